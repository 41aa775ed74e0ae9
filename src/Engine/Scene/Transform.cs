using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object within its parent. The world is left-handed:
/// x right, y up, z forward. World matrices are cached and recomputed only after a change
/// on this transform or one of its ancestors.
/// </summary>
public sealed class Transform
{
    private int _version;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // most transforms are leaves: the list is made with the first child
    private List<Transform>? _children;

    // Invariant: a dirty transform has only dirty descendants, so invalidation may stop at a dirty node.
    private bool _dirty = true;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Inverses? _inverses;

    // the inverses are asked of few transforms (mostly parents of what is placed in world space), so they are
    // kept apart, made on first use, instead of in every transform
    private sealed class Inverses
    {
        public Matrix4x4 Matrix;
        public Quaternion Rotation;
        public bool MatrixDirty = true, RotationDirty = true;
    }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Grows on every change of this transform's world placement; cheap change detection for caches.</summary>
    public int Version
    {
        get
        {
            // a clean transform hears of every later change above it (invalidation stops only at dirty ones)
            if (_dirty) Recompute();
            return _version;
        }
    }

    public Transform? Parent => _parent;
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => _children is { } children ? children[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // an unset (all-zero) quaternion would spread NaN through the whole tree below
            _localRotation = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (_dirty) Recompute();
            var inverses = _inverses ??= new Inverses();
            if (inverses.MatrixDirty)
            {
                if (!Matrix4x4.Invert(_world, out inverses.Matrix)) inverses.Matrix = CollapsedInverse();
                inverses.MatrixDirty = false;
            }
            return inverses.Matrix;
        }
    }

    /// <summary>
    /// The inverse when a scale of zero somewhere up the tree (a window popping in) leaves none: undoes
    /// every move and turn and each scale that has extent, and maps collapsed axes to 0.
    /// </summary>
    private Matrix4x4 CollapsedInverse()
    {
        var unscale = new Vector3(Reciprocal(_localScale.X), Reciprocal(_localScale.Y), Reciprocal(_localScale.Z));
        var local = Matrix4x4.CreateTranslation(-_localPosition)
                    * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_localRotation))
                    * Matrix4x4.CreateScale(unscale);
        return _parent == null ? local : _parent.WorldToLocalMatrix * local;
    }

    private static float Reciprocal(float v) => v == 0 ? 0 : 1 / v;

    public Vector3 Position
    {
        get
        {
            // a dirty transform (just moved, about to turn) needs only its translation, not a whole new matrix
            if (!_dirty) return _world.Translation;
            return _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        }
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty) Recompute();
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : _parent.WorldRotationInverse * value;
    }

    // kept with the world data so children turned every frame do not invert their parent's rotation each time
    private Quaternion WorldRotationInverse
    {
        get
        {
            if (_dirty) Recompute();
            var inverses = _inverses ??= new Inverses();
            if (inverses.RotationDirty)
            {
                inverses.Rotation = Quaternion.Inverse(_worldRotation);
                inverses.RotationDirty = false;
            }
            return inverses.Rotation;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The scale in world space, ignoring rotation and shear.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by degrees about an axis given in this transform's own space or in world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                Log.Warn($"cannot parent '{SceneObject.Name}' under its own descendant; kept its old parent");
                return;
            }
        }
        Vector3 pos = default;
        Quaternion rot = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        _parent?._children!.Remove(this);
        _parent = parent;
        if (parent != null) (parent._children ??= new List<Transform>()).Add(this);
        Invalidate();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        SceneObject.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent == null ? SceneObject.RootIndex() : _parent._children!.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            Runtime.MoveRoot(SceneObject, index);
            return;
        }
        var list = _parent._children!;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SceneObject.OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or by a path of names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            Transform? next = null;
            if (current._children == null) return null;
            foreach (var c in current._children)
            {
                if (span.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name, depth-first in child order.</summary>
    public Transform? FindDeep(string name)
    {
        if (_children == null) return null;
        foreach (var c in _children)
        {
            if (c.SceneObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    private void Invalidate()
    {
        _version++;
        if (_dirty) return;
        _dirty = true;
        if (_inverses != null) _inverses.MatrixDirty = true;
        if (_children == null) return;
        for (var i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private void Recompute()
    {
        // scale × rotation without the full product: each rotation row takes its axis's scale
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.X *= _localScale.X;
        local.Y *= _localScale.Y;
        local.Z *= _localScale.Z;
        local.Translation = _localPosition;
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldRotation = _parent.Rotation * _localRotation;
        }
        _dirty = false;
        if (_inverses == null) return;
        _inverses.MatrixDirty = true;
        _inverses.RotationDirty = true;
    }

    internal void DetachForDestroy()
    {
        _parent?._children!.Remove(this);
        _parent = null;
    }
}
