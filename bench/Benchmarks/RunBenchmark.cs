using System.Numerics;
using Engine;
using Engine.Storage;
using Game;
using Game.Content.Venom;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Player;
using Game.Player.Attack;

namespace Benchmarks;

/// <summary>
/// One headless frame of the real run scene in its busiest stretch: the venom body at a level that gives
/// all 15 tentacles of the full bone count, walking up and down a stretch of ground (stepping, retracting,
/// growing and drifting, and scanning for people at every step), the three attack forms out and punching,
/// and 60 people standing beside the stretch with their limbs animated. The stretch lies behind the level
/// piece and the people stand out of reach and flight range, so every measured frame does the same work.
/// Prints the median and 95th percentile frame cost and the bytes allocated, with how many frames
/// allocated at all: the once-a-minute play-time report to analytics is the one allocation a long
/// measurement picks up.
/// </summary>
internal static class RunBenchmark
{
    private const int People = 60;
    private const int WarmupFrames = 1200, MeasuredFrames = 3000;
    private const float StretchStart = -200, StretchLength = 40;

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "venom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Log.ConsoleEnabled = false;
        try
        {
            var host = Boot(dataDir);
            Measure(host);
        }
        finally
        {
            Log.ConsoleEnabled = true;
            GameLoop.ResetEngine();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static HeadlessHost Boot(string dataDir)
    {
        var host = new HeadlessHost(seed: 1);
        App.DataDir = dataDir;
        Settings.Open(Path.Combine(dataDir, "settings.json"));
        GameEntry.Boot();
        host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && GameContral.Ins != null, 120, "the run scene to load");
        host.Step();

        var run = GameContral.Ins!;
        var player = run.m_player!;
        run.m_gameIsStart = true;
        // level 65 and more gives the body its 15 tentacles; two doubles bring out all three forms
        GameContral.ChangeLevel(80 - run.CurrentLevel, announced: 0);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);

        player.m_Rigidbody!.IsKinematic = true;
        player.m_Rigidbody.UseGravity = false;
        player.Transform.Position = new Vector3(0, 0, StretchStart);
        player.SceneObject.AddComponent<Walker>().Venom = player.Venom;

        var piece = new SceneObject("BenchPiece").Transform;
        for (var i = 0; i < People; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * (12 + i % 3 * 2), 0, StretchStart + i / 2 * 1.4f);
            PersonTemplates.PlaceRunner(piece, at, at + new Vector3(0, 0, 10));
        }
        return host;
    }

    private static void Measure(HeadlessHost host)
    {
        host.Step(WarmupFrames);
        var player = GameContral.Ins!.m_player!;
        var venom = player.Venom!;

        var measured = HeadlessFrames.Measure(host, MeasuredFrames);
        var bones = venom.Tentacles[0].Find("Bones")!.ChildCount;
        var forms = player.AttackPlayerList.Count(f => f.SceneObject.IsActiveInTree && f.animator?.CurrentState == AttackPlayer.AttackState);
        Console.WriteLine($"run: {venom.Tentacles.Count} tentacles x {bones} bones, {forms} attack forms punching, {People} people, {MeasuredFrames} frames");
        Console.WriteLine(measured.FrameLine);
        Console.WriteLine(measured.AllocationLine);
    }

    /// <summary>The main player's step for a held button, up and down the stretch: the move, the venom's move step, "OnMove".</summary>
    private sealed class Walker : Component
    {
        private const float Speed = 4;
        public RunVenom? Venom;
        private float _direction = 1;

        protected internal override void OnLateFrame()
        {
            var p = Transform.Position;
            p.Z += _direction * Speed * Time.DeltaTime;
            if (p.Z > StretchStart + StretchLength || p.Z < StretchStart) _direction = -_direction;
            Transform.Position = p;
            Venom!.run();
            EventUtil.SendMessage(EventKey.OnMove, p - Vector3.UnitY);
        }
    }
}
