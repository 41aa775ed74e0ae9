/*
 * Routes named events through one static EventSender, running the handlers synchronously inside
 * the send.
 */
using Engine;

namespace Game.Core;

/// <summary>The process-wide hub of named events; every call forwards to <see cref="sender"/>.</summary>
public static class EventUtil
{
    public static readonly EventSender<string, EventArg> sender = new();

    public static void AddListener(string name, Action<EventArg> handler) => sender.AddListener(name, handler);

    public static void RemoveListener(string name, Action<EventArg> handler) => sender.RemoveListener(name, handler);

    public static bool HasListener(string name) => sender.HasListener(name);

    /// <summary>
    /// A handler that reads Int, TriggerType or Vector from this empty argument throws.
    /// </summary>
    public static void SendMessage(string name) => sender.SendMessage(name, EventArg.None);

    public static void SendMessage(string name, EventArg arg) => sender.SendMessage(name, arg);

    /// <summary>
    /// An EventListeners added earlier still counts as added, so its Add registers nothing until
    /// its Remove has run.
    /// </summary>
    [ResetsStatics]
    public static void Clear() => sender.Clear();
}
