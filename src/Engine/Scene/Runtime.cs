using System.Buffers;
using System.Reflection;

namespace Engine;

/// <summary>
/// The process-wide scene state: every live object and component, the first-run queue, the per-frame
/// lists and the deferred destruction queue. Changes made during a phase are committed at known points,
/// so no loop sees a list change under it.
/// </summary>
public static class Runtime
{
    private const int MaxUnloadPasses = 8;
    private static ulong _order;
    private static readonly List<SceneObject> Roots = new();
    private static readonly List<Component> FrameList = new();
    private static readonly List<Component> LateList = new();
    private static readonly List<Component> PauseList = new();
    private static readonly List<Component> FirstRunQueue = new();
    private static readonly List<Component> FirstRunBatch = new();
    private static readonly List<SceneObject> DestroyQueue = new();
    private static readonly List<(SceneObject obj, double at)> DelayedDestroy = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly List<Component> BuildCreated = new();
    private static readonly Dictionary<Type, HookMask> HookCache = new();
    private static int _buildDepth;
    private static bool _listsNeedCompaction;
    private static bool _iterating;

    /// <summary>Grows whenever activation or sibling order changes anywhere; the UI uses it to know when to re-sort.</summary>
    public static int HierarchyVersion { get; internal set; }

    internal static int CurrentSceneHandle { get; set; } = 1;

    internal static bool IsBuilding => _buildDepth > 0;

    public static IReadOnlyList<SceneObject> RootObjects => Roots;

    internal static ulong NextOrder() => ++_order;

    internal static void AddRoot(SceneObject obj)
    {
        obj.RootSlot = Roots.Count;
        Roots.Add(obj);
        HierarchyVersion++;
    }

    internal static void RemoveRoot(SceneObject obj)
    {
        var i = obj.RootSlot;
        if (i < 0) return;
        Roots.RemoveAt(i);
        for (var k = i; k < Roots.Count; k++) Roots[k].RootSlot = k;
        obj.RootSlot = -1;
        HierarchyVersion++;
    }

    /// <summary>Moves a root to another place in the root order (clamped), as sibling order does for children.</summary>
    internal static void MoveRoot(SceneObject obj, int index)
    {
        if (obj.RootSlot < 0) return;
        Roots.RemoveAt(obj.RootSlot);
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
        for (var k = 0; k < Roots.Count; k++) Roots[k].RootSlot = k;
        HierarchyVersion++;
    }

    /// <summary>Runs a build (a template factory, a scene builder) with creation hooks held until it returns, so references set by the builder are seen by <c>OnCreated</c>.</summary>
    public static T Build<T>(Func<T> build)
    {
        _buildDepth++;
        var mark = BuildCreated.Count;
        var orderMark = _order;
        T result;
        try
        {
            result = build();
        }
        catch
        {
            // a failed build leaves nothing behind: its objects go without hooks, also those it put
            // under objects that were there before
            for (var i = Roots.Count - 1; i >= 0; i--) DestroyMadeSince(Roots[i], orderMark);
            for (var i = mark; i < BuildCreated.Count; i++)
            {
                var c = BuildCreated[i];
                if (!c.IsDestroyed) { c.IsDestroyed = true; _listsNeedCompaction = true; }
            }
            BuildCreated.RemoveRange(mark, BuildCreated.Count - mark);
            _buildDepth--;
            throw;
        }
        _buildDepth--;
        if (_buildDepth == 0) FlushBuild(mark);
        return result;
    }

    private static void DestroyMadeSince(SceneObject obj, ulong orderMark)
    {
        if (obj.Order > orderMark)
        {
            DestroyNow(obj, runHooks: false);
            return;
        }
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyMadeSince(children[i].SceneObject, orderMark);
    }

    private static void FlushBuild(int mark)
    {
        // hooks run in creation order; a hook may build more, which appends and is handled in this loop
        for (var i = mark; i < BuildCreated.Count; i++) BuildCreated[i].BuildFlushed = true;
        for (var i = mark; i < BuildCreated.Count; i++)
        {
            var c = BuildCreated[i];
            if (!c.IsDestroyed) c.RefreshActive();
        }
        BuildCreated.RemoveRange(mark, BuildCreated.Count - mark);
    }

    internal static void Register(Component c)
    {
        var type = c.GetType();
        if (!HookCache.TryGetValue(type, out var mask))
        {
            mask = HookMask.None;
            if (Overrides(type, "OnFrame", Type.EmptyTypes)) mask |= HookMask.Frame;
            if (Overrides(type, "OnLateFrame", Type.EmptyTypes)) mask |= HookMask.LateFrame;
            if (Overrides(type, "OnAppPause", AppPauseArgs)) mask |= HookMask.AppPause;
            HookCache[type] = mask;
        }
        c.Hooks = mask;
        if ((mask & HookMask.Frame) != 0) FrameList.Add(c);
        if ((mask & HookMask.LateFrame) != 0) LateList.Add(c);
        if ((mask & HookMask.AppPause) != 0) PauseList.Add(c);
        if (_buildDepth > 0) BuildCreated.Add(c);
        else
        {
            // nothing holds a component made outside a build, even if a later build activates its object
            c.BuildFlushed = true;
            c.RefreshActive();
        }
    }

    private static readonly Type[] AppPauseArgs = { typeof(bool) };

    private static bool Overrides(Type type, string method, Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal static void QueueFirstRun(Component c)
    {
        c.FirstRunQueued = true;
        FirstRunQueue.Add(c);
    }

    /// <summary>Runs one hook of a component, logging a failure; pass a static lambda so that showing and hiding objects allocates nothing.</summary>
    internal static void Safe(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{hookName} of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e.Message}\n{e.StackTrace}");
        }
    }

    internal static void RunFirstRuns()
    {
        // only what was queued before this phase began; components made now first run next frame
        FirstRunBatch.AddRange(FirstRunQueue);
        FirstRunQueue.Clear();
        for (var i = 0; i < FirstRunBatch.Count; i++)
        {
            var c = FirstRunBatch[i];
            c.FirstRunQueued = false;
            if (c.IsDestroyed || c.FirstRunDone) continue;
            if (!c.Active) continue; // queued again when it next becomes active
            c.FirstRunDone = true;
            Safe(c, static c => c.OnFirstRun(), "OnFirstRun");
        }
        FirstRunBatch.Clear();
    }

    internal static void RunFrame()
    {
        _iterating = true;
        var n = FrameList.Count;
        for (var i = 0; i < n; i++)
        {
            var c = FrameList[i];
            if (!c.Active || !c.FirstRunDone || c.IsDestroyed) continue;
            try { c.OnFrame(); }
            catch (Exception e) { Log.Error($"OnFrame of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e.Message}\n{e.StackTrace}"); }
        }
        _iterating = false;
    }

    internal static void RunLateFrame()
    {
        _iterating = true;
        var n = LateList.Count;
        for (var i = 0; i < n; i++)
        {
            var c = LateList[i];
            if (!c.Active || !c.FirstRunDone || c.IsDestroyed) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) { Log.Error($"OnLateFrame of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e.Message}\n{e.StackTrace}"); }
        }
        _iterating = false;
    }

    /// <summary>Tells every live component that the app went to the background or came back.</summary>
    public static void SendAppPause(bool paused)
    {
        _iterating = true;
        var n = PauseList.Count;
        for (var i = 0; i < n; i++)
        {
            var c = PauseList[i];
            if (c.IsDestroyed || !c.Created) continue;
            Safe(c, paused ? static c => c.OnAppPause(true) : static c => c.OnAppPause(false), "OnAppPause");
        }
        _iterating = false;
    }

    internal static void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0)
        {
            DelayedDestroy.Add((obj, Time.GameTime + delay));
            return;
        }
        if (obj.IsDestroying) return;
        obj.IsDestroying = true;
        DestroyQueue.Add(obj);
    }

    internal static void QueueDestroy(Component c) => ComponentDestroyQueue.Add(c);

    /// <summary>Runs deferred destruction: delayed destroys that are due, then everything queued this frame.</summary>
    internal static void CommitDestruction()
    {
        if (DelayedDestroy.Count > 0)
        {
            for (var i = DelayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, at) = DelayedDestroy[i];
                if (obj.IsDestroyed) { DelayedDestroy.RemoveAt(i); continue; }
                if (at <= Time.GameTime)
                {
                    DelayedDestroy.RemoveAt(i);
                    QueueDestroy(obj, 0);
                }
            }
        }
        // a destroy hook may queue more; keep going until the queues are empty
        while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < ComponentDestroyQueue.Count; i++) DestroyComponentNow(ComponentDestroyQueue[i]);
            ComponentDestroyQueue.Clear();
            for (var i = 0; i < DestroyQueue.Count; i++)
            {
                var obj = DestroyQueue[i];
                if (!obj.IsDestroyed) DestroyNow(obj, runHooks: true);
            }
            DestroyQueue.Clear();
        }
        // a scene built at once from inside a hook destroys mid-phase; the lists shrink at the frame's end instead
        if (_listsNeedCompaction && !_iterating) Compact();
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // a disabled component may still run routines; they end with it
        Routines.StopAll(c);
        if (c.Active)
        {
            c.Active = false;
            Safe(c, static c => c.OnDeactivated(), "OnDeactivated");
        }
        c.IsDestroyed = true;
        if (c.Created) Safe(c, static c => c.OnDestroyed(), "OnDestroyed");
        c.SceneObject.RemoveComponent(c);
        _listsNeedCompaction = true;
    }

    internal static void DestroyNow(SceneObject obj, bool runHooks)
    {
        if (obj.IsDestroyed) return;
        // children first go with their parent; hooks see the tree still in place
        DestroyChildren(obj, runHooks);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (runHooks && c.Active)
            {
                c.Active = false;
                Routines.StopAll(c);
                Safe(c, static c => c.OnDeactivated(), "OnDeactivated");
            }
            c.Active = false;
            c.IsDestroyed = true;
            Routines.StopAll(c);
            if (runHooks && c.Created) Safe(c, static c => c.OnDestroyed(), "OnDestroyed");
        }
        // a child made by one of this object's own destroy hooks goes with it too
        DestroyChildren(obj, runHooks);
        obj.IsDestroyed = true;
        obj.IsDestroying = true;
        if (obj.RootSlot >= 0) RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
        HierarchyVersion++;
        _listsNeedCompaction = true;
    }

    /// <summary>
    /// Destroys the children, last first, from a copy of the list: a child's hooks may move a sibling out (that
    /// one then lives on where it went) or make new children, which a second round takes.
    /// </summary>
    private static void DestroyChildren(SceneObject obj, bool runHooks)
    {
        var children = obj.Transform.Children;
        for (var round = 0; round < MaxUnloadPasses && children.Count > 0; round++)
        {
            var n = children.Count;
            var snapshot = ArrayPool<Transform>.Shared.Rent(n);
            try
            {
                for (var i = 0; i < n; i++) snapshot[i] = children[i];
                for (var i = n - 1; i >= 0; i--)
                    if (snapshot[i].Parent == obj.Transform) DestroyNow(snapshot[i].SceneObject, runHooks);
            }
            finally
            {
                Array.Clear(snapshot, 0, n);
                ArrayPool<Transform>.Shared.Return(snapshot);
            }
        }
    }

    private static void Compact()
    {
        FrameList.RemoveAll(static c => c.IsDestroyed);
        LateList.RemoveAll(static c => c.IsDestroyed);
        PauseList.RemoveAll(static c => c.IsDestroyed);
        _listsNeedCompaction = false;
    }

    /// <summary>Destroys every root object of the old scenes that is not marked to survive, with hooks, at once.</summary>
    internal static void DestroySceneObjects()
    {
        // destroy hooks may make objects of their own (effects, debris); those belong to the old scene too
        for (var pass = 0; pass < MaxUnloadPasses; pass++)
        {
            var destroyed = false;
            for (var i = Roots.Count - 1; i >= 0; i--)
            {
                if (i >= Roots.Count) continue;
                var root = Roots[i];
                if (root.SurvivesSceneLoad) continue;
                DestroyNow(root, runHooks: true);
                destroyed = true;
            }
            DelayedDestroy.RemoveAll(static d => d.obj.IsDestroyed);
            CommitDestruction();
            if (!destroyed) return;
        }
        Log.Warn("destroy hooks kept making objects while the scene unloaded; the last of them carried into the next scene");
    }

    internal static SceneObject? Find(string name)
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            var r = FindActive(Roots[i], name);
            if (r != null) return r;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.IsActiveInTree || obj.IsDestroying) return null;
        if (obj.Name == name) return obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var r = FindActive(children[i].SceneObject, name);
            if (r != null) return r;
        }
        return null;
    }

    internal static SceneObject? FindTagged(string tag)
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            var r = FindTag(Roots[i], tag);
            if (r != null) return r;
        }
        return null;
    }

    private static SceneObject? FindTag(SceneObject obj, string tag)
    {
        if (!obj.IsActiveInTree || obj.IsDestroying) return null;
        if (obj.Tag == tag) return obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var r = FindTag(children[i].SceneObject, tag);
            if (r != null) return r;
        }
        return null;
    }

    internal static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        for (var i = 0; i < Roots.Count; i++) CollectTag(Roots[i], tag, results);
    }

    private static void CollectTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.IsActiveInTree || obj.IsDestroying) return;
        if (obj.Tag == tag) results.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTag(children[i].SceneObject, tag, results);
    }

    internal static T? FindObjectOfType<T>() where T : class
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            var r = Roots[i].GetComponentInChildren<T>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Forgets every object and queue; for tests and for a fresh start of the engine.</summary>
    [ResetsStatics]
    internal static void Reset()
    {
        Roots.Clear();
        FrameList.Clear();
        LateList.Clear();
        PauseList.Clear();
        FirstRunQueue.Clear();
        FirstRunBatch.Clear();
        DestroyQueue.Clear();
        DelayedDestroy.Clear();
        ComponentDestroyQueue.Clear();
        BuildCreated.Clear();
        _buildDepth = 0;
        _order = 0;
        _listsNeedCompaction = false;
        _iterating = false;
        CurrentSceneHandle = 1;
        HierarchyVersion++;
    }
}
