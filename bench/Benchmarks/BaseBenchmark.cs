using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Storage;
using Game;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Level.Base;
using Game.Player;
using Game.Ui;
using Game.Ui.Run;

namespace Benchmarks;

/// <summary>
/// One frame of the inbreak base at its busiest: 40 people wandering over the yard, the venom (five
/// tentacles to grab with, 15 to walk on) holding five of them whose rings drain slowly, stepping to and
/// fro by the stick every frame, the panel and its upgrade group shown, the machine filling. Headless: the
/// median and 95th percentile frame cost and the bytes allocated per steady frame; then the same in a
/// 720 × 1280 window, uncapped, against the 16.7 ms of 60 frames a second (needs a display).
/// </summary>
internal static class BaseBenchmark
{
    private const int People = 40, Held = 5;
    private const int WarmupFrames = 600, MeasuredFrames = 3000, WindowFrames = 300;
    private const double FrameBudgetMs = 1000.0 / 60;

    public static void Run()
    {
        Headless();
        InWindow();
    }

    private static void Headless()
    {
        var host = new HeadlessHost(seed: 1);
        using var game = Enter(() => host.Step());
        host.Step(WarmupFrames);
        var venom = BaseVenom()!;

        var measured = HeadlessFrames.Measure(host, MeasuredFrames);
        var wandering = venom.m_Enemys.Count(o => o.IsActiveInTree);
        Console.WriteLine($"base: {wandering} people out, {venom.oldEnemys.Count} held, {venom.Tentacles.Count} walking tentacles, panel shown, {MeasuredFrames} frames headless");
        Console.WriteLine(measured.FrameLine);
        Console.WriteLine(measured.AllocationLine);
    }

    private static void InWindow()
    {
        using var session = DesktopSession.Open(new LaunchOptions { Width = 720, Height = 1280 }, out var problem);
        if (session == null)
        {
            Console.WriteLine($"base: no window ({problem}); the window figures need a display");
            return;
        }
        GameLoop.ResetEngine();
        Rng.Seed(1);
        using var game = Enter(() => session.Step());
        for (var i = 0; i < 60; i++) session.Step();
        Time.TargetFrameRate = 0;
        var meter = new WindowFrameMeter(session, WindowFrames);
        for (var i = 0; i < WindowFrames; i++) meter.Step();
        var result = meter.Stop();
        Console.WriteLine($"  in the window at 720x1280, uncapped: {WindowFrames} frames, {BaseVenom()?.oldEnemys.Count ?? 0} held");
        Console.WriteLine(result.FrameLine);
        Console.WriteLine(result.ShareLine);
        Console.WriteLine($"  60 frames per second: {(result.P95Ms <= FrameBudgetMs ? "kept" : "NOT kept")} (p95 {result.P95Ms:F2} ms against {FrameBudgetMs:F2} ms)");
    }

    private static RunVenom? BaseVenom() => SceneObject.FindObjectOfType<FreePanel>()?.venom;

    /// <summary>Boots a profile at a base level with no arrivals due, enters the base with 40 people and makes the venom hold five.</summary>
    private static AutoplayGame Enter(Action step)
    {
        var game = AutoplayGame.Boot(5, autoplay: false);
        // base level 5 budgets 40 people, so no arrival is due; a slow drain keeps the held ones held
        Settings.SetInt("EnemyLevel", 5);
        Settings.SetInt("TentacleNumber", Held);
        Settings.SetInt("TentacleNumberLv", 5);
        Settings.SetInt("TentacleAttack", 1);
        Settings.SetInt("StorageMax", 120);
        Settings.Save();
        Until(step, () => SceneManager.ActiveSceneIndex == 1 && UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), "the home screen");
        GameManager.manager!.venom = People;
        UIManager.Instacne.CloseUI(UIName.MainPanel);
        SceneManager.LoadScene(NextLevelLoad.BaseSceneIndex);
        Until(step, () => BaseVenom() is { m_Enemys.Count: People }, "the base with its people");
        var venom = BaseVenom()!;
        var panel = SceneObject.FindObjectOfType<FreePanel>()!;
        panel.UpLv!.SetActive(true);

        // the nearest five stand still beside the venom and are grabbed
        var at = venom.Transform.Position;
        var people = venom.m_Enemys.Select(o => o.GetComponent<EnemyContrl>()).OfType<EnemyContrl>().Take(Held).ToList();
        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            p.nav!.IsStopped = true;
            p.Transform.Position = at + new Vector3(-2 + i, -at.Y, 2);
        }
        venom.FindEnemy();
        venom.SceneObject.AddComponent<Stepper>().Stick = SceneObject.FindObjectOfType<JoystickMoveMax>();
        step();
        return game;
    }

    private static void Until(Action step, Func<bool> done, string what)
    {
        for (var i = 0; i < 60 * 30 && !done(); i++) step();
        if (!done()) throw new TimeoutException($"base benchmark: gave up waiting for {what}");
    }

    /// <summary>The stick pushed left and right in turn, as a player keeping near what they hold.</summary>
    private sealed class Stepper : Component
    {
        public JoystickMoveMax? Stick;
        private float _t;

        protected internal override void OnFrame()
        {
            _t += Time.DeltaTime;
            Stick?.SetVector(new Vector2(MathF.Sin(_t * 2) >= 0 ? 0.3f : -0.3f, 0.01f));
        }
    }
}
