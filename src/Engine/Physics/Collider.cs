using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A trigger or solid volume on a scene object. Its world volume follows the object's transform
/// (position, rotation, scale) and is recomputed only when the transform or the shape changed.
/// It takes part in physics while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private Vector3 _center;
    private int _shapeVersion;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;
    private int _bodyTransformVersion = -1;
    private int _bodyGlobalVersion = -1;
    private Shape _shape;
    private Bounds _bounds;
    private Rigidbody? _body;

    /// <summary>Rises with creation, so it orders colliders the way they were made.</summary>
    internal readonly int Id = ++_nextId;
    /// <summary>Index in the physics registry while registered, else -1.</summary>
    internal int Slot = -1;
    /// <summary>Rises on every registration, so a pair from an earlier activation is told apart.</summary>
    internal int Generation;
    internal int QueryStamp;
    internal GridCells Cells;

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and never blocks; a solid collider is something bodies rest on.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the volume.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>The active rigid body on this object or its nearest ancestor with one, if any.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            // a refreshed volume leaves the transform clean, so a later re-parenting anywhere above raises its version
            Refresh();
            var t = Transform;
            if (t.Version != _bodyTransformVersion || Physics.BodyVersion != _bodyGlobalVersion)
            {
                _body = FindBody(t);
                _bodyTransformVersion = t.Version;
                _bodyGlobalVersion = Physics.BodyVersion;
            }
            return _body;
        }
    }

    internal ref readonly Shape WorldShape
    {
        get
        {
            Refresh();
            return ref _shape;
        }
    }

    /// <summary>The closest point of the world volume to a point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly var s = ref WorldShape;
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                var d = point - s.Center;
                var x = Math.Clamp(Vector3.Dot(d, s.AxisX), -s.Half.X, s.Half.X);
                var y = Math.Clamp(Vector3.Dot(d, s.AxisY), -s.Half.Y, s.Half.Y);
                var z = Math.Clamp(Vector3.Dot(d, s.AxisZ), -s.Half.Z, s.Half.Z);
                return s.Center + s.AxisX * x + s.AxisY * y + s.AxisZ * z;
            }
            default:
            {
                var seg = s.P1 - s.P0;
                var len = seg.LengthSquared();
                var t = len > 0 ? Math.Clamp(Vector3.Dot(point - s.P0, seg) / len, 0, 1) : 0;
                var c = s.P0 + seg * t;
                var off = point - c;
                var dist = off.Length();
                return dist <= s.Radius ? point : c + off / dist * s.Radius;
            }
        }
    }

    /// <summary>The world shape from the object's world matrix (rows are the scaled world axes).</summary>
    internal abstract Shape BuildShape(in Matrix4x4 world);

    protected void ShapeChanged() => _shapeVersion++;

    /// <summary>True when the world volume was recomputed.</summary>
    internal bool Refresh()
    {
        var t = Transform;
        if (t.Version == _cachedTransformVersion && _shapeVersion == _cachedShapeVersion) return false;
        // reading the matrix leaves the transform clean, so any later change raises its version again
        var m = t.WorldMatrix;
        _shape = BuildShape(m);
        _bounds = _shape.Aabb();
        _cachedTransformVersion = t.Version;
        _cachedShapeVersion = _shapeVersion;
        return true;
    }

    protected internal sealed override void OnActivated() => Physics.Register(this);

    protected internal sealed override void OnDeactivated() => Physics.Unregister(this);

    private static Rigidbody? FindBody(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsLive) return rb;
        }
        return null;
    }

    protected static Vector3 Row(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    protected static Vector3 Unit(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }
}
