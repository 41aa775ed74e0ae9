/*
 * Runs the free tentacle, the swaying row and the pulse in a headless engine and compares their
 * positions and scales after a known number of frames. The TestGame is not booted, so only what a
 * test spawns takes part, and time moves only through Host.Step and AdvanceSeconds, at 1/60 s a
 * frame. The engine keeps static state, so the tests share the Engine collection and Dispose
 * resets it after each one.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Venom;
using Game.Core;
using Game.Player.Tentacles;

namespace Game.Tests.Player.Tentacles;

[Collection("Engine")]
public sealed class TentacleCompanionsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFreeTentacleLaysItsBonesOnItsCurveAndFollowsItsStretch()
    {
        var grab = TentacleTemplates.AloneTentacle.Spawn(Vector3.Zero, Quaternion.Identity)!;
        // The stretch is set before the first step because that frame lays the points and bones
        // read below.
        grab.Transform.LocalScale = new Vector3(60, 60, 80 * 4f);
        var alone = grab.GetComponent<AloneTentacle>()!;
        _game.Host.Step();

        var curve = alone.Points.Select(p => p.Position).ToList();
        var n = alone.Bones.Count;
        Assert.Equal(TentacleTemplates.GrabBoneCount, n);
        // Bone i sits at i / n along the curve, so the last one stops at (n - 1) / n, short of the
        // tip.
        for (var i = 0; i < n; i++)
            Assert.True(Vector3.Distance(BezierUtils.BezierCurve(curve, (float)i / n), alone.Bones[i].Position) < 1e-3f);
        // stretched by 80 × 4 the tip reaches 4 ahead
        Assert.Equal(4f, alone.Points[^1].Position.Z, 2);
        Assert.True(Vector3.Distance(Vector3.UnitZ, alone.Points[0].Forward) < 0.01f);

        // put away it lies as it was made, so handed out again it looks new until its next frame
        var made = TentacleTemplates.AloneTentacle.Spawn()!.GetComponent<AloneTentacle>()!;
        grab.SetActive(false);
        for (var i = 0; i < n; i++) Assert.Equal(made.Bones[i].LocalPosition, alone.Bones[i].LocalPosition);
        Assert.Equal(made.Points[0].LocalRotation, alone.Points[0].LocalRotation);
        grab.SetActive(true);

        alone.SetWide(2);
        Assert.Equal(new Vector3(2.333334f, 2.333334f, 2.5f), alone.Collider!.Size);
        Assert.Equal(new Vector3(0.6f), grab.Transform.Find("Tentacle")!.LocalScale);
    }

    [Fact]
    public void ARowStartsSwayingOneChildEveryFifthOfASecond()
    {
        var row = new SceneObject("Row");
        for (var i = 0; i < 3; i++) new SceneObject("Arm" + i, row.Transform);
        var list = row.AddComponent<TentaclesList>();

        _game.Host.Step(2);
        Assert.Equal(1, list.index);
        _game.Host.AdvanceSeconds(0.2f);
        Assert.Equal(2, list.index);
        // The steps so far add up to 2 + 12 + 15 = 29 frames, which the next wait subtracts to
        // land on frame 120.
        _game.Host.AdvanceSeconds(0.25f);
        Assert.Equal(3, list.index);

        // the first started in the first frame: it reaches x 4 after 120 frames and is back after 240
        _game.Host.Step(120 - 29);
        Assert.Equal(4f, row.Transform.GetChild(0).LocalPosition.X, 3);
        // Child 2 started about 0.4 s after the first, so it is still on its way out.
        Assert.True(row.Transform.GetChild(2).LocalPosition.X < 4f);
        _game.Host.Step(120);
        Assert.Equal(0f, row.Transform.GetChild(0).LocalPosition.X, 3);
    }

    [Fact]
    public void ThePulseGrowsToOnePointTwoAndBack()
    {
        var o = new SceneObject("Pulse");
        o.AddComponent<TentacleEffect>();
        // started in the first frame, it peaks after 60 frames and is back after 120
        _game.Host.Step(60);
        Assert.Equal(1.2f, o.Transform.LocalScale.X, 3);
        _game.Host.Step(60);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
    }
}
