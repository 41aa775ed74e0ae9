using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics world: registered colliders and bodies, the layer collision matrix, overlap queries and
/// the per-frame step. The step moves simulated bodies in fixed sub-steps of <see cref="FixedStep"/>
/// (so results do not depend on the frame rate), then raises trigger enter / stay / exit once.
/// </summary>
public static class Physics
{
    /// <summary>The length of one simulation sub-step, in game seconds.</summary>
    public const float FixedStep = 1f / 60f;
    private const int MaxResolveIterations = 4;
    private const float MinDepth = 1e-5f;
    private const float StepHeight = 0.25f;

    private static readonly List<Collider> All = new();
    private static readonly List<Rigidbody> Bodies = new();
    private static readonly BroadPhase Grid = new();
    private static readonly uint[] IgnoreMasks = new uint[Layers.Count];
    private static readonly List<Collider> Candidates = new();
    private static double _accumulator;

    /// <summary>The acceleration of simulated bodies with gravity on.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    private static Vector3 DefaultGravity => new(0, -9.81f, 0);

    /// <summary>Rises whenever a body appears or goes, so colliders know to look for theirs again.</summary>
    internal static int BodyVersion { get; private set; }

    /// <summary>Colliders on layers <paramref name="a"/> and <paramref name="b"/> no longer (or again) meet.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            IgnoreMasks[a] |= 1u << b;
            IgnoreMasks[b] |= 1u << a;
        }
        else
        {
            IgnoreMasks[a] &= ~(1u << b);
            IgnoreMasks[b] &= ~(1u << a);
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (IgnoreMasks[a] & (1u << b)) != 0;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active colliders on the masked layers that overlap the oriented box, in creation order; returns their count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results)
    {
        var shape = Shape.Box(center, halfExtents, rotation);
        return Overlap(shape, layerMask, results);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active colliders on the masked layers that overlap the sphere, in creation order; returns their count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        var shape = Shape.Sphere(center, radius);
        return Overlap(shape, layerMask, results);
    }

    internal static bool LayersCollide(int a, int b) => (IgnoreMasks[a & 31] & (1u << (b & 31))) == 0;

    private static int Overlap(in Shape shape, int layerMask, List<Collider> results)
    {
        results.Clear();
        Sync();
        Candidates.Clear();
        Grid.Query(shape.Aabb(), Candidates);
        for (var i = 0; i < Candidates.Count; i++)
        {
            var c = Candidates[i];
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            if (Narrow.Overlaps(shape, c.WorldShape)) results.Add(c);
        }
        Candidates.Clear();
        SortById(results);
        return results.Count;
    }

    internal static void Step(float dt)
    {
        if (dt <= 0) return;
        Sync();
        _accumulator += dt;
        // a hair of slack so float frame times of exactly one sub-step are not carried over
        while (_accumulator >= FixedStep - 1e-7)
        {
            _accumulator -= FixedStep;
            Simulate(FixedStep);
        }
        if (_accumulator < 0) _accumulator = 0;
        Sync();
        TriggerPairs.Update(All, Grid);
    }

    [ResetsStatics]
    internal static void Reset()
    {
        for (var i = 0; i < All.Count; i++)
        {
            All[i].Slot = -1;
            All[i].Cells = default;
        }
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].Slot = -1;
        All.Clear();
        Bodies.Clear();
        Grid.Clear();
        Candidates.Clear();
        Array.Clear(IgnoreMasks);
        Gravity = DefaultGravity;
        _accumulator = 0;
        BodyVersion++;
    }

    internal static void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        c.Slot = All.Count;
        c.Generation++;
        All.Add(c);
        c.Refresh();
        Grid.Update(c, c.Bounds);
    }

    internal static void Unregister(Collider c)
    {
        var i = c.Slot;
        if (i < 0) return;
        var last = All.Count - 1;
        All[i] = All[last];
        All[i].Slot = i;
        All.RemoveAt(last);
        c.Slot = -1;
        Grid.Remove(c);
    }

    internal static void AddBody(Rigidbody b)
    {
        if (b.Slot >= 0) return;
        b.Slot = Bodies.Count;
        Bodies.Add(b);
        BodyVersion++;
    }

    internal static void RemoveBody(Rigidbody b)
    {
        var i = b.Slot;
        if (i < 0) return;
        var last = Bodies.Count - 1;
        Bodies[i] = Bodies[last];
        Bodies[i].Slot = i;
        Bodies.RemoveAt(last);
        b.Slot = -1;
        b.Solids.Clear();
        BodyVersion++;
    }

    /// <summary>Brings every registered collider's world volume and grid cells up to date; unchanged ones cost a version check.</summary>
    private static void Sync()
    {
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (c.Refresh() || !c.Cells.Filed) Grid.Update(c, c.Bounds);
        }
    }

    private static void Simulate(float h)
    {
        var any = false;
        for (var i = 0; i < Bodies.Count; i++)
        {
            var b = Bodies[i];
            b.Solids.Clear();
            if (!b.IsKinematic) any = true;
        }
        if (!any) return;
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (c.IsTrigger) continue;
            var body = c.AttachedBody;
            if (body != null && !body.IsKinematic) body.Solids.Add(c);
        }
        for (var i = 0; i < Bodies.Count; i++)
        {
            var b = Bodies[i];
            if (b.IsKinematic) continue;
            var v0 = b.Velocity;
            if (b.UseGravity) b.Velocity = v0 + Gravity * h;
            // the mean of the old and new velocity: exact under constant gravity at any sub-step length
            var move = (v0 + b.Velocity) * (0.5f * h);
            if (move != Vector3.Zero) b.Transform.Position += move;
            Resolve(b);
        }
    }

    /// <summary>Pushes a simulated body out of the solid colliders it sank into and drops its velocity into them.</summary>
    private static void Resolve(Rigidbody b)
    {
        for (var iteration = 0; iteration < MaxResolveIterations; iteration++)
        {
            var pushed = false;
            for (var s = 0; s < b.Solids.Count; s++)
            {
                var own = b.Solids[s];
                Candidates.Clear();
                Grid.Query(own.Bounds, Candidates);
                for (var k = 0; k < Candidates.Count; k++)
                {
                    var other = Candidates[k];
                    if (other.IsTrigger || other.AttachedBody == b) continue;
                    if (!LayersCollide(own.SceneObject.Layer, other.SceneObject.Layer)) continue;
                    if (!Narrow.Penetration(own.WorldShape, other.WorldShape, out var n, out var depth) || depth < MinDepth) continue;
                    StepUp(own.Bounds, other.Bounds, ref n, ref depth);
                    b.Transform.Position += n * depth;
                    var into = Vector3.Dot(b.Velocity, n);
                    if (into < 0) b.Velocity -= n * into;
                    pushed = true;
                }
            }
            Candidates.Clear();
            if (!pushed) return;
        }
    }

    /// <summary>
    /// A body whose bottom is only a little below the top of what it touched climbs onto it instead of
    /// being pushed back, so seams and small steps between track pieces do not stop it.
    /// </summary>
    private static void StepUp(in Bounds body, in Bounds other, ref Vector3 n, ref float depth)
    {
        if (n.Y > 0.7f) return;
        var rise = other.Max.Y - body.Min.Y;
        if (rise <= 0 || rise > StepHeight || body.Center.Y < other.Max.Y) return;
        n = Vector3.UnitY;
        depth = rise;
    }

    internal static void SortById(List<Collider> list)
    {
        // insertion sort: stable, in place, and the lists are short and nearly sorted
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Id > c.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
    }
}
