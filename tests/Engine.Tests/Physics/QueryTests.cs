/*
 * Checks the overlap queries, collider bounds, layer names and collision matrix, and that busy
 * frames allocate nothing. Place builds the colliders; tests then move or switch them and query
 * through PhysicsWorld, an alias needed because the Physics class shares its name with its
 * namespace. A query fills the caller's list and replaces what it held, so one list serves many
 * calls. A new HeadlessHost forgets the layer names of the last one, so layers are defined after
 * it is created.
 */
using System.Numerics;
using Engine.Physics;
using PhysicsWorld = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class QueryTests
{
    /// <summary>
    /// All colliders made here are triggers, which the overlap queries still report. The shape is
    /// left at its defaults for the caller to change.
    /// </summary>
    private static T Place<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Layer = layer;
        var c = o.AddComponent<T>();
        c.IsTrigger = true;
        return c;
    }

    [Fact]
    public void OverlapBoxListsMaskedLayersInCreationOrder()
    {
        var host = new HeadlessHost();
        Layers.Define(8, "AI");
        Layers.Define(9, "EndItem");
        Layers.Define(10, "DNA");
        var far = Place<BoxCollider>("Far", new Vector3(0, 0, 30), 8);
        var person = Place<CapsuleCollider>("Person", new Vector3(0.5f, 0, 3), 8);
        var wall = Place<BoxCollider>("Wall", new Vector3(0, 0, 2), 0);
        var block = Place<BoxCollider>("Block", new Vector3(-0.5f, 0, 1), 9);
        var egg = Place<SphereCollider>("Egg", new Vector3(0, 8, 4), 10);
        host.Step();
        var results = new List<Collider>();
        // An unknown name adds no bit. Shifting by its index of -1 would set bit 31 in C#.
        var mask = Layers.Mask("AI", "EndItem", "DNA", "NoSuchLayer");
        Assert.Equal((1 << 8) | (1 << 9) | (1 << 10), mask);

        // The second argument holds half sizes: y reaches from -10 to 10, which takes in the egg
        // at 8. Far lies beyond z = 5, and the wall is inside the box but on layer 0, outside the
        // mask.
        var n = PhysicsWorld.OverlapBox(Vector3.Zero, new Vector3(0.75f, 10, 5), Quaternion.Identity, mask, results);
        Assert.Equal(3, n);
        // The person comes before the block although the block is nearer, because order follows
        // creation and not distance.
        Assert.Equal(new Collider[] { person, block, egg }, results);

        // re-activating an earlier collider and moving them keeps creation order
        person.SceneObject.SetActive(false);
        person.SceneObject.SetActive(true);
        block.Transform.Position = new Vector3(0, 0, 4);
        far.Transform.Position = new Vector3(0, 0, -2);
        // No step has run since the moves, so the query itself must work with the current
        // transforms.
        PhysicsWorld.OverlapBox(Vector3.Zero, new Vector3(0.75f, 10, 5), Quaternion.Identity, mask, results);
        Assert.Equal(new Collider[] { far, person, block, egg }, results);

        wall.SceneObject.SetActive(false);
        // The mask ~0 admits every layer, so only being inactive can keep the wall out.
        PhysicsWorld.OverlapBox(Vector3.Zero, new Vector3(0.75f, 10, 5), Quaternion.Identity, ~0, results);
        Assert.DoesNotContain(wall, results);
    }

    public enum Kind { Box, Sphere, Capsule }

    /// <summary>
    /// The probe has radius 0.1. The turned box has its corner at 1.41 on the x axis, so 1.3 is
    /// inside, while unturned its face is at 1 and 1.3 is too far. The point (1.2, 1.2) lies 1.70
    /// out along the diagonal, where the turned face is at 1. For the sphere, (0.9, 0.9) is 1.27
    /// from the centre and beyond 1.1, though inside its AABB.
    /// </summary>
    [Theory]
    // a box turned 45° about y: its AABB reaches further than the box itself
    [InlineData(Kind.Box, 45f, 1.2f, 0f, 1.2f, false)]
    [InlineData(Kind.Box, 45f, 0.6f, 0f, 0.6f, true)]
    [InlineData(Kind.Box, 45f, 1.3f, 0f, 0f, true)]
    [InlineData(Kind.Box, 0f, 1.3f, 0f, 0f, false)]
    // a lying capsule (along x, 3 long) is found at its end but not above its middle beyond the radius
    [InlineData(Kind.Capsule, 0f, 1.45f, 0f, 0f, true)]
    [InlineData(Kind.Capsule, 0f, 0f, 0.8f, 0f, false)]
    [InlineData(Kind.Sphere, 0f, 0.9f, 0f, 0.9f, false)]
    [InlineData(Kind.Sphere, 0f, 0.6f, 0f, 0.6f, true)]
    public void OverlapSphereFollowsTheTrueShape(Kind kind, float turn, float x, float y, float z, bool found)
    {
        var host = new HeadlessHost();
        Collider c = kind switch
        {
            Kind.Box => Place<BoxCollider>("Shape", Vector3.Zero),
            Kind.Sphere => Place<SphereCollider>("Shape", Vector3.Zero),
            _ => Place<CapsuleCollider>("Shape", Vector3.Zero),
        };
        if (c is BoxCollider box) box.Size = new Vector3(2, 2, 2);
        if (c is SphereCollider sphere) sphere.Radius = 1;
        if (c is CapsuleCollider capsule)
        {
            capsule.Direction = 0;
            capsule.Height = 3;
            capsule.Radius = 0.5f;
        }
        c.Transform.EulerAngles = new Vector3(0, turn, 0);
        host.Step();
        var results = new List<Collider>();
        PhysicsWorld.OverlapSphere(new Vector3(x, y, z), 0.1f, ~0, results);
        // The shape is the only collider in the scene, so a count of 1 means it was found.
        Assert.Equal(found, results.Count == 1);
    }

    [Fact]
    public void BoundsFollowTheTransformWithRotationAndScale()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("Child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        // The parent's x scale of 2 doubles both the offset, 1 to 2, and the half width, 0.5 to 1.
        // No step has run, so the bounds are current as soon as they are read.
        Assert.Equal(new Vector3(2, 0, 0), box.Bounds.Center);
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), box.Bounds.Extents);

        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var b = box.Bounds;
        // a quarter turn about y sends local +x to world -z in this left-handed world
        Assert.Equal(0f, b.Center.X, 1e-4f);
        // The centre, 2 along local x, now points to -z: 10 - 2 = 8. The half sizes in x and z
        // change places with the turn.
        Assert.Equal(8f, b.Center.Z, 1e-4f);
        Assert.Equal(0.5f, b.Extents.X, 1e-4f);
        Assert.Equal(1f, b.Extents.Z, 1e-4f);

        box.Size = new Vector3(1, 4, 1);
        Assert.Equal(2f, box.Bounds.Extents.Y, 1e-4f);
        host.Step();
    }

    [Fact]
    public void LayerNamesAndTheCollisionMatrix()
    {
        _ = new HeadlessHost();
        Layers.Define(12, "Ragdoll");
        Assert.Equal(12, Layers.NameToLayer("Ragdoll"));
        Assert.Equal("Ragdoll", Layers.LayerToName(12));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(-1, Layers.NameToLayer("Nothing"));
        Assert.Equal(-1, Layers.NameToLayer(""));
        // The matrix is symmetric: the pair is set as (12, 3), read as (3, 12), and cleared the
        // other way round.
        PhysicsWorld.IgnoreLayerCollision(12, 3);
        Assert.True(PhysicsWorld.GetIgnoreLayerCollision(3, 12));
        PhysicsWorld.IgnoreLayerCollision(3, 12, false);
        Assert.False(PhysicsWorld.GetIgnoreLayerCollision(12, 3));
        // Layers run from 0 to 31, one for each bit of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsWorld.IgnoreLayerCollision(32, 0));

        _ = new HeadlessHost();
        Assert.Equal(-1, Layers.NameToLayer("Ragdoll"));
    }

    [Fact]
    public void ABusyTrackStepsWithoutAllocating()
    {
        var host = new HeadlessHost();
        var movers = new List<Transform>();
        for (var i = 0; i < 1000; i++)
        {
            var c = Place<BoxCollider>("Item" + i, new Vector3(i % 5 - 2, 0, i * 0.2f));
            // One item in five moves, 200 in all, so the step has both resting and moving
            // colliders to handle.
            if (i % 5 == 0) movers.Add(c.Transform);
        }
        var player = Place<SphereCollider>("Player", Vector3.Zero);
        player.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var results = new List<Collider>(64);
        // the same lap over and over: after the first, every list has reached its size
        void Frame(int f)
        {
            var lap = f % 200;
            player.Transform.Position = new Vector3(0, 0, lap * 0.5f);
            // A lap goes 100 frames forward and 100 back, so the movers return to about where they
            // began and do not drift into new places over many laps.
            var sway = lap < 100 ? 0.02f : -0.02f;
            for (var i = 0; i < movers.Count; i++) movers[i].Position += new Vector3(0, 0, sway);
            PhysicsWorld.OverlapBox(player.Transform.Position, new Vector3(0.75f, 10, 2), Quaternion.Identity, ~0, results);
            host.Step();
        }
        // Five laps of warm-up let the lists grow before anything is measured.
        for (var f = 0; f < 1000; f++) Frame(f);
        // Counts only this thread's allocations, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 1000; f < 1400; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACrowdWalkingIntoFreshCellsFindsItselfWithoutAllocating()
    {
        var host = new HeadlessHost();
        // forty colliders packed into one grid cell, far more than a cell holds when first filed
        var crowd = new List<Transform>();
        // Eight columns by five rows, 0.4 apart. The integer division i / 8 must come before the
        // multiplication, since it gives the row.
        for (var i = 0; i < 40; i++) crowd.Add(Place<SphereCollider>("Member" + i, new Vector3(i % 8 * 0.4f, 0, i / 8 * 0.4f)).Transform);
        var results = new List<Collider>(64);
        void Frame(int f)
        {
            for (var i = 0; i < crowd.Count; i++) crowd[i].Position = new Vector3(i % 8 * 0.4f, 0, f + i / 8 * 0.4f);
            // Centred on the crowd and moving with it: x from -0.5 to 3.5 and z from f - 1 to f +
            // 3 cover all forty members.
            PhysicsWorld.OverlapBox(new Vector3(1.5f, 0, f + 1), new Vector3(2, 1, 2), Quaternion.Identity, ~0, results);
            host.Step();
        }
        // The warm-up is short on purpose of the check: the crowd moves on by 1 each frame, so
        // later frames cannot rely on cells already visited.
        for (var f = 0; f < 10; f++) Frame(f);
        Assert.Equal(40, results.Count);
        // every step from here files the whole crowd under cells it has never been in
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 10; f < 410; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Finding all forty again shows that no member was dropped to keep the allocation at zero.
        Assert.Equal(40, results.Count);
    }
}
