using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Storage;
using Game;
using Game.Content.Track;
using Game.Content.Venom;
using Game.Flow;
using Game.Player;

namespace Benchmarks;

/// <summary>
/// One headless frame of the run scene in its busiest stretch: the booted game, the venom body with 15
/// tentacles of the full bone count walking up and down the track (stepping, retracting, growing, drifting,
/// and scanning for people every step), 60 people standing beside the track with their limbs animated, and
/// three attack forms punching with a target search each. The forms are stand-ins of this file until the
/// attack form lands: two forearms each thrown forward and back, and an overlap-box search per punch.
/// Prints the median and 95th percentile frame cost and the bytes allocated per steady frame.
/// </summary>
internal static class RunBenchmark
{
    private const int People = 60, Forms = 3;
    private const int WarmupFrames = 1200, MeasuredFrames = 3000;

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "venom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        App.Options = new LaunchOptions { DataDir = dataDir };
        Settings.Open(Path.Combine(dataDir, "settings.json"));
        GameEntry.Boot();
        host.StepUntil(() => SceneManager.ActiveSceneName == "S1", 120, "the run scene to load");
        var venom = BuildScene();

        host.Step(WarmupFrames);

        var costs = new double[MeasuredFrames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        // frames that allocated at all, and the largest, so a rare timer shows apart from a steady leak
        var allocatingFrames = 0;
        var largest = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            costs[i] = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes <= 0) continue;
            allocatingFrames++;
            largest = Math.Max(largest, bytes);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Log.ConsoleEnabled = true;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }

        Array.Sort(costs);
        var bones = venom.Tentacles[0].Find("Bones")!.ChildCount;
        Console.WriteLine($"run: {venom.Tentacles.Count} tentacles x {bones} bones, {People} people, {Forms} punching forms (stand-ins), {MeasuredFrames} frames");
        Console.WriteLine($"  frame median {costs[MeasuredFrames / 2]:F3} ms, p95 {costs[MeasuredFrames * 95 / 100]:F3} ms, max {costs[^1]:F3} ms");
        Console.WriteLine($"  allocated per steady frame {(double)allocated / MeasuredFrames:F1} bytes; {allocatingFrames} of {MeasuredFrames} frames allocated, the largest {largest} bytes");
    }

    private static RunVenom BuildScene()
    {
        var control = new SceneObject("GameContral").AddComponent<GameContral>();
        control.m_gameIsStart = true;

        // people stand beside the track, out of the venom's reach and flight range, so the steady state lasts
        var piece = new SceneObject("Piece").Transform;
        for (var i = 0; i < People; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var x = side * (12 + i % 3 * 2);
            var z = i / 2 * 1.5f;
            PersonTemplates.PlaceRunner(piece, new Vector3(x, 0, z), new Vector3(x, 0, z + 10));
        }

        var player = new SceneObject("MainPlayer");
        var venom = VenomBody.Build(player.Transform, new Vector3(0, VenomBody.Height, 0));
        venom.init();
        venom.UpdateTentacleInfo();
        venom.SetScale(70);
        player.AddComponent<Walker>().Venom = venom;

        for (var f = 0; f < Forms; f++)
        {
            var form = new SceneObject("AttackForm" + f, player.Transform);
            form.Transform.LocalPosition = new Vector3((f - 1) * 1.2f, 0, 0);
            var punch = form.AddComponent<PunchingForm>();
            punch.Phase = f * 0.4f;
            punch.LeftHand = Forearm(form.Transform, -0.45f);
            punch.RightHand = Forearm(form.Transform, 0.45f);
        }

        // targets for the searches, on the punch layers
        for (var i = 0; i < 40; i++)
        {
            var block = new SceneObject("Block" + i) { Layer = GameLayers.Ragdoll };
            block.Transform.Position = new Vector3(i % 4 - 1.5f, 0.5f, 4 + i / 4 * 4f);
            block.AddComponent<BoxCollider>().IsTrigger = true;
        }
        return venom;
    }

    private static Transform Forearm(Transform form, float x)
    {
        var arm = new SceneObject("Forearm", form);
        arm.Transform.LocalPosition = new Vector3(x, 1.2f, 0.3f);
        var hand = new SceneObject("Hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 0, 0.6f);
        return arm.Transform;
    }

    /// <summary>The run controller's input step for a held button: forward along the track, turning at each end, and the venom's move step.</summary>
    private sealed class Walker : Component
    {
        private const float Speed = 4, Length = 40;
        public RunVenom? Venom;
        private float _direction = 1;

        protected internal override void OnLateFrame()
        {
            var p = Transform.Position;
            p.Z += _direction * Speed * Time.DeltaTime;
            if (p.Z > Length || p.Z < 0) _direction = -_direction;
            Transform.Position = p;
            Venom!.run();
        }
    }

    /// <summary>Stand-in attack form: forearms punching in turn at 2 punches a second, a target search with each punch.</summary>
    private sealed class PunchingForm : Component
    {
        public Transform? LeftHand, RightHand;
        public float Phase;
        private readonly List<Collider> _targets = new();
        private int _lastPunch = -1;
        private int _mask;

        protected internal override void OnFirstRun() => _mask = GameLayers.AttackMask;

        protected internal override void OnFrame()
        {
            var t = (float)Time.GameTime * 2 + Phase;
            var punch = (int)t;
            var reach = MathF.Sin((t - punch) * MathF.PI);
            var left = punch % 2 == 0;
            Throw(left ? LeftHand : RightHand, reach);
            Throw(left ? RightHand : LeftHand, 0);
            if (punch == _lastPunch) return;
            _lastPunch = punch;
            Physics.OverlapBox(Transform.Position + new Vector3(0, 1, 5), new Vector3(1.5f, 1.5f, 5), Quaternion.Identity, _mask, _targets);
        }

        private static void Throw(Transform? arm, float reach)
        {
            if (arm == null) return;
            var p = arm.LocalPosition;
            arm.LocalPosition = new Vector3(p.X, p.Y, 0.3f + reach * 0.9f);
            arm.LocalRotation = MathUtil.Euler(-20 * reach, 0, 0);
        }
    }
}
