namespace Game.Core;

/// <summary>
/// Handlers by key, each key holding one ordered multicast handler. Two handlers are the same when they
/// have the same target and operation, so a handler built anew removes the registered one. A send calls
/// the handlers registered when it began: delegates are immutable, so changes during a send take effect
/// from the next send.
/// </summary>
public class EventSender<TKey, TArg> where TKey : notnull
{
    public readonly Dictionary<TKey, Action<TArg>> dict = new();

    public void AddListener(TKey key, Action<TArg> handler)
    {
        dict[key] = dict.TryGetValue(key, out var existing) ? existing + handler : handler;
    }

    /// <summary>Removes every registration of the handler under the key; the key goes when none is left.</summary>
    public void RemoveListener(TKey key, Action<TArg> handler)
    {
        if (!dict.TryGetValue(key, out var existing)) return;
        var rest = (Action<TArg>?)Delegate.RemoveAll(existing, handler);
        if (rest == null) dict.Remove(key);
        else dict[key] = rest;
    }

    public bool HasListener(TKey key) => dict.ContainsKey(key);

    public void SendMessage(TKey key, TArg arg)
    {
        if (dict.TryGetValue(key, out var handlers)) handlers(arg);
    }

    public void Clear() => dict.Clear();
}
