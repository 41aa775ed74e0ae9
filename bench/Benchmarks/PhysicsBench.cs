/*
 * Times one headless frame of a synthetic physics scene: a long ground box, rows of trigger items,
 * and a kinematic player body carrying trigger arms. Run builds the scene once, then the local
 * function Frame moves the player and the movers, makes one overlap query and steps the physics.
 * An unmeasured stretch runs first, and the same loop is then timed for its mean cost and
 * allocations.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Benchmarks;

/// <summary>A 200 m track with 1,000 colliders, 200 of them moving, a player body with a few triggers, and overlap queries: time per physics step.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        _ = new HeadlessHost();
        var movers = new List<Transform>();
        var ground = new SceneObject("Track");
        ground.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 220);
        // Starts at 1 because the ground is the first of the 1,000 colliders. Items lie in five
        // columns, 0.2 m apart in z: i = 7 gives x = 7 % 5 - 2 = 0 and z = 1.4.
        for (var i = 1; i < 1000; i++)
        {
            var o = new SceneObject("Item" + i);
            o.Transform.Position = new Vector3(i % 5 - 2, 1, i * 0.2f);
            var c = o.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            if (i % 5 == 0) movers.Add(o.Transform);
        }
        var player = new SceneObject("Player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        player.AddComponent<CapsuleCollider>().IsTrigger = true;
        for (var k = 0; k < 4; k++)
        {
            var arm = new SceneObject("Tentacle" + k, player.Transform);
            arm.Transform.LocalPosition = new Vector3(k - 1.5f, 0, 1);
            arm.AddComponent<BoxCollider>().IsTrigger = true;
        }
        var results = new List<Collider>(64);

        void Frame(int f)
        {
            // A lap is 400 frames of 0.5 m, so the player covers 200 m and jumps back to the
            // start. The movers drift 200 × 0.02 = 4 m one way and then back, so they don't wander
            // off however many laps are run.
            var lap = f % 400;
            player.Transform.Position = new Vector3(0, 1, lap * 0.5f);
            var sway = lap < 200 ? 0.02f : -0.02f;
            for (var i = 0; i < movers.Count; i++) movers[i].Position += new Vector3(sway, 0, 0);
            Physics.OverlapBox(player.Transform.Position, new Vector3(0.75f, 10, 2), Quaternion.Identity, ~0, results);
            Physics.Step(1f / 60f);
        }

        // 2,000 frames are five whole laps, so the measured frames begin with the scene back at
        // its starting layout.
        for (var f = 0; f < 2000; f++) Frame(f);
        const int frames = 20000;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++) Frame(f);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"physics: {watch.Elapsed.TotalMicroseconds / frames:0.0} µs per frame (1,000 colliders, 200 moving, one query), {allocated} bytes allocated over {frames} frames");
    }
}
