using System.Buffers;
namespace Engine;

/// <summary>
/// A node of the scene: name, tag, layer, an own active flag, one <see cref="Transform"/> and components.
/// Destruction is deferred to the end of the frame; an object marked with <see cref="KeepAcrossScenes"/>
/// (with its whole tree) survives scene loads.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _name;

    /// <summary>Creates an active root object in the current scene. Components added inside a template build get their creation hooks when the build ends.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        _name = name;
        Transform = new Transform(this);
        Order = Runtime.NextOrder();
        SceneHandle = Runtime.CurrentSceneHandle;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            Runtime.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public string Name { get => _name; set => _name = value ?? ""; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsOn => _activeSelf;
    public bool IsActiveInTree => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Marked for destruction at the end of this frame (or later, with a delay).</summary>
    public bool IsDestroying { get; internal set; }
    public bool SurvivesSceneLoad { get; private set; }
    internal ulong Order { get; }
    internal int SceneHandle { get; set; }
    internal int RootSlot = -1;
    public IReadOnlyList<Component> Components => _components;

    public bool HasTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        UpdateHierarchyActive(parentActive && value);
    }

    /// <summary>Marks this object's whole tree to survive scene loads; only roots can be marked, a child is moved to the root first.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null) Transform.SetParent(null, true);
        SurvivesSceneLoad = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        c.SceneObject = this;
        c.Order = Runtime.NextOrder();
        _components.Add(c);
        Runtime.Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or a descendant (depth-first); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var r = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys an object (and its tree) at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        Runtime.QueueDestroy(obj, delaySeconds);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Runtime.QueueDestroy(component);
    }

    /// <summary>The first active object with this name, searching roots in creation order and then their trees.</summary>
    public static SceneObject? Find(string name) => Runtime.Find(name);

    public static SceneObject? FindTagged(string tag) => Runtime.FindTagged(tag);

    public static T? FindObjectOfType<T>() where T : class => Runtime.FindObjectOfType<T>();

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with this tag, in the order of <see cref="Find"/>.</summary>
    public static void FindAllTagged(string tag, List<SceneObject> results) => Runtime.FindAllWithTag(tag, results);

    internal void OnParentChanged()
    {
        Runtime.HierarchyVersion++; // draw order and canvas membership depend on the parent
        var parent = Transform.Parent;
        if (parent == null)
        {
            if (RootSlot < 0) Runtime.AddRoot(this);
        }
        else
        {
            if (RootSlot >= 0) Runtime.RemoveRoot(this);
            SceneHandle = parent.SceneObject.SceneHandle;
            SurvivesSceneLoad = false;
        }
        var parentActive = parent == null || parent.SceneObject._activeInHierarchy;
        UpdateHierarchyActive(parentActive && _activeSelf);
    }

    internal void OnSiblingOrderChanged() => Runtime.HierarchyVersion++;

    internal int RootIndex() => RootSlot;

    private void UpdateHierarchyActive(bool active)
    {
        if (_activeInHierarchy == active) return;
        _activeInHierarchy = active;
        Runtime.HierarchyVersion++;
        // Own components first, then the children, as a parent's activation reaches its tree top-down.
        // A hook may switch this object again; the nested call has then settled the tree, so stop here.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshActive();
            if (_activeInHierarchy != active) return;
        }
        // a hook may move children out (back to a pool's root, say) or make new ones: walk those there were,
        // skipping any that left meanwhile; one added meanwhile took its state from this object when it came
        var children = Transform.Children;
        var n = children.Count;
        if (n == 0) return;
        var snapshot = ArrayPool<Transform>.Shared.Rent(n);
        try
        {
            for (var i = 0; i < n; i++) snapshot[i] = children[i];
            for (var i = 0; i < n; i++)
            {
                var child = snapshot[i];
                if (child.Parent != Transform) continue;
                child.SceneObject.UpdateHierarchyActive(active && child.SceneObject._activeSelf);
                if (_activeInHierarchy != active) return;
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
