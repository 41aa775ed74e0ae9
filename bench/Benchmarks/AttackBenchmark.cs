using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Storage;
using Game.Core;
using Game.Flow;
using Game.Level;

namespace Benchmarks;

/// <summary>
/// The run scene after the change point: three attack forms punching on their animation's beat with the
/// pet firing, first at the air, then at a crate that never breaks (every punch and bullet lands through
/// the trigger dispatch). Prints the median and 95th percentile frame cost and the bytes allocated per
/// steady frame of each.
/// </summary>
internal static class AttackBenchmark
{
    private const int WarmupFrames = 600, MeasuredFrames = 3000;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "venom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost(seed: 1);
        App.DataDir = dir;
        Settings.Open(Path.Combine(dir, "settings.json"));
        Game.GameEntry.Boot();
        host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && GameContral.Ins != null, 600, "the run scene");
        // the dragon: the fastest bullets
        var info = LocalStorage.Ins.getUserInfo();
        info.petInfo[9].islock = false;
        info.petInfo[9].isequip = true;
        info._equipPet = 9;
        LocalStorage.Ins.setUserInfo(info);
        EventUtil.SendMessage(EventKey.OnPetEquip);
        var run = GameContral.Ins!;
        var player = run.m_player!;
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        run.m_AttackNum = 3;
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Change);
        // at the top speed each hand punches six times a second; the forms stand still, so the crate stays in reach
        player.m_Speed = 0;
        player.AttackPlayerList.ForEach(f => f.SetAttackSpeed(4600));

        Measure(host, "attack, punching the air");
        var crate = Game.Content.Track.TrackPieces.BoxTrap(int.MaxValue).Spawn(player.Transform.Position + new Vector3(0, 0, 4), Quaternion.Identity)!;
        Measure(host, "attack, punching a crate");
        Log.ConsoleEnabled = true;
        SceneObject.Destroy(crate);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void Measure(HeadlessHost host, string label)
    {
        host.Step(WarmupFrames);
        var costs = new double[MeasuredFrames];
        var watch = new Stopwatch();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Step();
            costs[i] = watch.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(costs);
        Console.WriteLine($"{label}: 3 forms, {MeasuredFrames} frames");
        Console.WriteLine($"  frame median {costs[MeasuredFrames / 2]:F3} ms, p95 {costs[MeasuredFrames * 95 / 100]:F3} ms, max {costs[^1]:F3} ms");
        Console.WriteLine($"  allocated per steady frame {(double)allocated / MeasuredFrames:F1} bytes");
    }
}
