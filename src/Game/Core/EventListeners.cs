namespace Game.Core;

/// <summary>
/// A component's handlers on the event hub, listed once so that the ones added are the ones removed, in the
/// order given. Adding twice adds nothing more; removing what was never added removes nothing.
/// </summary>
public sealed class EventListeners
{
    private readonly (string Key, Action<EventArg> Handler)[] _handlers;
    private bool _added;

    public EventListeners(params (string Key, Action<EventArg> Handler)[] handlers) => _handlers = handlers;

    public void Add()
    {
        if (_added) return;
        foreach (var (key, handler) in _handlers) EventUtil.AddListener(key, handler);
        _added = true;
    }

    public void Remove()
    {
        if (!_added) return;
        foreach (var (key, handler) in _handlers) EventUtil.RemoveListener(key, handler);
        _added = false;
    }
}
