namespace Engine;

/// <summary>
/// A behaviour on a scene object. Hook order, for every component:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when added (inside a template build: when the build ends; on an inactive object: when it first becomes active).</item>
/// <item><see cref="OnActivated"/> each time it becomes enabled and active in the hierarchy (right after <see cref="OnCreated"/> the first time).</item>
/// <item><see cref="OnFirstRun"/> once, in the first-run phase of the frame after it became active, before its first <see cref="OnFrame"/>.</item>
/// <item><see cref="OnFrame"/> once per frame, then <see cref="OnLateFrame"/> after every component's per-frame update, routines and tweens.</item>
/// <item><see cref="OnDeactivated"/> each time it stops being enabled and active; <see cref="OnDestroyed"/> once, at the end of the frame of its destruction.</item>
/// </list>
/// Trigger hooks come from the physics step, app background / foreground from the host. Within a phase, components run in creation order.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Active;
    internal bool FirstRunDone;
    internal bool FirstRunQueued;
    internal bool BuildFlushed; // false while the build that made it still holds its creation hooks
    internal int RoutineCount;
    internal ulong Order;
    internal HookMask Hooks;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no per-frame hooks; its object and children are unaffected.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshActive();
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsLive => Active;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnFirstRun() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }
    /// <summary>A collider of this object (or of a child whose body is here) started to overlap another.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>Once per physics step while the overlap goes on.</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    /// <summary>The overlap ended, or one side was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component. Its body runs at once up to its first wait; it stops when the object is deactivated or the component destroyed (disabling the component does not stop it).</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);

    internal void RefreshActive()
    {
        if (IsDestroyed) return;
        if (!Created)
        {
            // creation waits for an active object, and for the end of the build that made it
            if (!SceneObject.IsActiveInTree || (Runtime.IsBuilding && !BuildFlushed)) return;
            Created = true;
            Runtime.Safe(this, static c => c.OnCreated(), "OnCreated");
            if (IsDestroyed) return;
        }
        // routines belong to the object's activity, not to the enabled flag: disabling keeps them running
        if (!SceneObject.IsActiveInTree) Routines.StopAll(this);
        var now = _enabled && SceneObject.IsActiveInTree;
        if (now == Active) return;
        Active = now;
        if (now)
        {
            Runtime.Safe(this, static c => c.OnActivated(), "OnActivated");
            if (!FirstRunDone && !FirstRunQueued) Runtime.QueueFirstRun(this);
        }
        else
        {
            Runtime.Safe(this, static c => c.OnDeactivated(), "OnDeactivated");
        }
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}

[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    AppPause = 4,
}
