namespace VenomRun.Balance;

/// <summary>What one currency gained and lost in a pass, by where the player was when it changed.</summary>
public sealed class CurrencyFlow(string name)
{
    private readonly SortedDictionary<string, long> _in = new(StringComparer.Ordinal), _out = new(StringComparer.Ordinal);

    public long Earned => _in.Values.Sum();
    public long Spent => _out.Values.Sum();

    public void Change(string source, long by)
    {
        if (by > 0) _in[source] = _in.GetValueOrDefault(source) + by;
        else if (by < 0) _out[source] = _out.GetValueOrDefault(source) - by;
    }

    /// <summary>"diamonds run +120 diamonds home -200": each source's gains and losses apart.</summary>
    public IEnumerable<string> BySource() =>
        _in.Select(p => $"{name} {p.Key} +{p.Value}").Concat(_out.Select(p => $"{name} {p.Key} -{p.Value}"));
}
