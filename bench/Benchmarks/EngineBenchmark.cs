using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// One headless frame of a synthetic scene: 2,000 objects with per-frame hooks, 15 chains of 20 bones
/// bent every frame and read back like a tentacle's tube, spinning props of which 300 also run endless
/// tweens, and 1,000 colliders of which 200 move (15 venom heads with kinematic bodies lapping the
/// track, and shuttling track pieces).
/// Prints the median and 95th percentile frame cost and the bytes allocated per steady frame.
/// </summary>
internal static class EngineBenchmark
{
    private const int Chains = 15, BonesPerChain = 20, TotalObjects = 2000, TweenCount = 300;
    // with the venom heads: 1,000 colliders, 200 of them moving
    private const int TrackPieces = 1000 - Chains, MovingPieces = 200 - Chains;
    private const float LapSeconds = 20, MinWarmupSeconds = 6;
    private const int WarmupFrames = (int)(LapSeconds * 60) * 3, WarmupBlock = 1000, MaxWarmupFrames = 60_000, MeasuredFrames = 3000;

    // made once, so the measured frames' allocation count holds only what the frames allocate
    private static readonly Stopwatch Watch = new();

    public static void Run()
    {
        var host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        var objects = BuildScene();

        // warm-up: laps until the pooled lists have grown to their steady size, then blocks of frames
        // for some seconds and until the cost stops falling (pinned to one core, the JIT's background
        // thread needs seconds to replace the first quick code with optimised code)
        var clock = Stopwatch.StartNew();
        host.Step(WarmupFrames);
        var warmup = WarmupFrames;
        var block = new double[WarmupBlock];
        var best = double.MaxValue;
        for (var flat = 0; (flat < 2 || clock.Elapsed.TotalSeconds < MinWarmupSeconds) && warmup < MaxWarmupFrames; warmup += WarmupBlock)
        {
            Measure(host, block);
            var median = block[WarmupBlock / 2];
            flat = median < best * 0.97 ? 0 : flat + 1;
            best = Math.Min(best, median);
        }

        var costs = new double[MeasuredFrames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Measure(host, costs);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Log.ConsoleEnabled = true;

        Console.WriteLine($"engine: {objects} objects, {Chains}x{BonesPerChain} bones, {Tweens.ActiveCount} tweens, {Routines.Count} routines, {TrackPieces + Chains} colliders ({MovingPieces + Chains} moving), {MeasuredFrames} frames after {warmup} warm-up frames");
        Console.WriteLine($"  frame median {costs[MeasuredFrames / 2]:F3} ms, p95 {costs[MeasuredFrames * 95 / 100]:F3} ms, max {costs[^1]:F3} ms");
        Console.WriteLine($"  allocated per steady frame {(double)allocated / MeasuredFrames:F1} bytes ({allocated} over {MeasuredFrames} frames)");
    }

    /// <summary>Runs one frame per slot and leaves the costs in milliseconds, sorted.</summary>
    private static void Measure(HeadlessHost host, double[] costs)
    {
        for (var i = 0; i < costs.Length; i++)
        {
            Watch.Restart();
            host.Step();
            costs[i] = Watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(costs);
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
            var tweened = count - (TotalObjects - TweenCount);
            if (tweened >= 0) Animate(prop.Transform, tweened);
            count++;
        }
        return count;
    }

    /// <summary>An endless tween of one of three kinds: a bob, a pulse, or a loop along a path.</summary>
    private static void Animate(Transform t, int k)
    {
        var start = t.Position;
        var tween = (k % 3) switch
        {
            0 => t.MoveY(start.Y + 1, 0.5f + k % 7 * 0.1f).Loop(-1, LoopMode.PingPong).Ease(Ease.InOutSine),
            1 => t.ScaleTo(1.5f, 0.4f + k % 5 * 0.1f).Loop(-1, LoopMode.PingPong).Ease(Ease.OutBack),
            _ => t.PathTo(new[] { start + Vector3.UnitX, start + Vector3.UnitZ, start - Vector3.UnitX, start }, 2f)
                .Loop(-1, LoopMode.Restart).Ease(Ease.Linear),
        };
        tween.StartAfter(k % 10 * 0.05f);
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

    /// <summary>Moves its track piece back and forth, flipping direction from a timed routine.</summary>
    private sealed class Shuttle : Component
    {
        public float Phase;
        private Vector3 _origin;
        private float _side = 1;

        protected internal override void OnFirstRun()
        {
            _origin = Transform.Position;
            StartRoutine(Flip());
        }

        private IEnumerator<Wait> Flip()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f + Phase % 1f);
                _side = -_side;
                yield return Wait.NextFrame;
            }
        }

        protected internal override void OnFrame() =>
            Transform.Position = _origin + new Vector3(_side * MathF.Sin((float)Time.GameTime * 2f + Phase) * 2f, 0, 0);
    }

    /// <summary>Turns its prop a little every frame.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
    }
}
