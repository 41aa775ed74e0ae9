using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Benchmarks;

/// <summary>
/// One headless frame of a synthetic scene: 2,000 objects with per-frame hooks, 15 chains of 20 bones
/// bent every frame and read back like a tentacle's tube, spinning props, and 1,000 colliders of which
/// 200 move (15 venom heads with kinematic bodies running down the track, and shuttling track pieces).
/// Prints the median and 95th percentile frame cost and the bytes allocated per steady frame.
/// </summary>
internal static class EngineBenchmark
{
    private const int Chains = 15, BonesPerChain = 20, TotalObjects = 2000;
    // with the venom heads: 1,000 colliders, 200 of them moving
    private const int TrackPieces = 1000 - Chains, MovingPieces = 200 - Chains;
    private const float LapSeconds = 20;
    private const int WarmupFrames = (int)(LapSeconds * 60) + 300, MeasuredFrames = 3000;

    public static void Run()
    {
        var host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        var objects = BuildScene();

        host.Step(WarmupFrames);

        var costs = new double[MeasuredFrames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Step();
            costs[i] = watch.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Log.ConsoleEnabled = true;

        Array.Sort(costs);
        Console.WriteLine($"engine: {objects} objects, {Chains}x{BonesPerChain} bones, {TrackPieces + Chains} colliders ({MovingPieces + Chains} moving), {MeasuredFrames} frames");
        Console.WriteLine($"  frame median {costs[MeasuredFrames / 2]:F3} ms, p95 {costs[MeasuredFrames * 95 / 100]:F3} ms, max {costs[^1]:F3} ms");
        Console.WriteLine($"  allocated per steady frame {(double)allocated / MeasuredFrames:F1} bytes");
    }

    /// <summary>Builds the scene and returns how many objects it holds.</summary>
    private static int BuildScene()
    {
        var count = 0;
        for (var c = 0; c < Chains; c++)
        {
            var root = new SceneObject($"Venom{c}");
            root.Transform.Position = new Vector3(c % 10 * 1.5f, 0, c * 2f);
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<SphereCollider>().IsTrigger = true;
            count++;
            var bones = new Transform[BonesPerChain];
            var parent = root.Transform;
            for (var b = 0; b < BonesPerChain; b++)
            {
                var bone = new SceneObject($"Bone{b}", parent);
                bone.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
                bones[b] = bone.Transform;
                parent = bone.Transform;
                count++;
            }
            var tentacle = root.AddComponent<Tentacle>();
            tentacle.Bones = bones;
            tentacle.Phase = c * 0.37f;
        }
        for (var i = 0; i < TrackPieces; i++)
        {
            var piece = new SceneObject($"Piece{i}");
            piece.Transform.Position = new Vector3(i % 10 * 1.5f, 0, i / 10 * 2f);
            piece.AddComponent<BoxCollider>().IsTrigger = true;
            if (i < MovingPieces) piece.AddComponent<Shuttle>().Phase = i * 0.1f;
            count++;
        }
        for (var i = count; i < TotalObjects; i++)
        {
            var prop = new SceneObject($"Prop{i}");
            prop.Transform.Position = new Vector3(i % 20, 1, i / 20);
            prop.AddComponent<Spinner>();
            count++;
        }
        return count;
    }

    /// <summary>Bends every bone of its chain each frame and reads the bones back, as a tube renderer would.</summary>
    private sealed class Tentacle : Component
    {
        public Transform[] Bones = Array.Empty<Transform>();
        public float Phase;
        public Vector3 Tip;
        private Vector3 _start;

        protected internal override void OnFirstRun() => _start = Transform.Position;

        protected internal override void OnFrame()
        {
            var t = (float)Time.GameTime + Phase;
            // laps of the same stretch of track, so the steady state revisits the same broad-phase cells
            Transform.Position = new Vector3(_start.X, _start.Y, _start.Z + (float)(Time.GameTime % LapSeconds));
            for (var i = 0; i < Bones.Length; i++)
                Bones[i].LocalRotation = MathUtil.Euler(MathF.Sin(t + i * 0.3f) * 10f, MathF.Cos(t * 1.3f + i * 0.2f) * 15f, 0);
        }

        protected internal override void OnLateFrame()
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < Bones.Length; i++) sum += Bones[i].Position;
            Tip = sum;
        }
    }

    /// <summary>Moves its track piece back and forth.</summary>
    private sealed class Shuttle : Component
    {
        public float Phase;
        private Vector3 _origin;

        protected internal override void OnFirstRun() => _origin = Transform.Position;

        protected internal override void OnFrame() =>
            Transform.Position = _origin + new Vector3(MathF.Sin((float)Time.GameTime * 2f + Phase) * 2f, 0, 0);
    }

    /// <summary>Turns its prop a little every frame.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
    }
}
