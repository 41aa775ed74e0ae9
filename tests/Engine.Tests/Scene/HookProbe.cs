namespace Engine.Tests.Scene;

/// <summary>
/// Writes every lifecycle hook it receives to a shared journal as "Name.Hook". The journal is static
/// because creation hooks may run inside AddComponent, before a test could hand the probe a list.
/// </summary>
internal class HookProbe : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>The journal entries of one object, in order, without its per-frame entries when asked.</summary>
    public static List<string> Of(string objectName, bool withFrames = true) =>
        Journal.Where(e => e.StartsWith(objectName + ".", StringComparison.Ordinal))
            .Select(e => e[(objectName.Length + 1)..])
            .Where(h => withFrames || (h != "Frame" && h != "LateFrame"))
            .ToList();

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnActivated() => Note("Activated");
    protected internal override void OnFirstRun() => Note("FirstRun");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnLateFrame() => Note("LateFrame");
    protected internal override void OnDeactivated() => Note("Deactivated");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
