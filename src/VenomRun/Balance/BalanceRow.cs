namespace VenomRun.Balance;

/// <summary>One pass of the balance run, as a line of balance.csv.</summary>
public sealed class BalanceRow
{
    public const string CsvHead = "pass,result,change_level,rows,boss,diamonds_owned,diamonds_earned,diamonds_spent,gold_earned,gold_spent,ingots_earned,ingots_spent,by_source,purchases,bought_level,bought_speed,wing_level,skins_owned,run_seconds";

    /// <summary>The reward rows of every pass piece; a run through the win line has passed them all.</summary>
    public const int AllRows = 15;

    public int Pass;
    /// <summary>"win" (through the win line), "rows" (stopped at a reward row), "boss won", "boss lost", or "stuck" (no end in time).</summary>
    public string Result = "stuck";
    /// <summary>The player's level when the change point turned the venom into its forms: the run's level plus the profile's.</summary>
    public int ChangeLevel;
    public int Rows;
    public bool IsBoss;
    public bool BossBeaten;
    public long DiamondsOwned;
    public readonly CurrencyFlow Diamonds = new("diamonds"), Gold = new("gold"), Ingots = new("ingots");
    public int Purchases;
    public int BoughtLevel, BoughtSpeed, WingLevel, SkinsOwned;
    public double RunSeconds;

    public bool Lost => Result is "boss lost" or "stuck";

    public string ToCsv()
    {
        var sources = string.Join("; ", Diamonds.BySource().Concat(Gold.BySource()).Concat(Ingots.BySource()));
        return string.Join(',', Pass, Result, ChangeLevel, Rows, IsBoss ? (BossBeaten ? "beaten" : "not beaten") : "",
            DiamondsOwned, Diamonds.Earned, Diamonds.Spent, Gold.Earned, Gold.Spent, Ingots.Earned, Ingots.Spent,
            sources, Purchases, BoughtLevel, BoughtSpeed, WingLevel, SkinsOwned,
            RunSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }

}
