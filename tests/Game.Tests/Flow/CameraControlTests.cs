/*
 * Checks how CameraControl follows the player, which pose each preset gives, and which instance
 * and event handlers stay in force across scene loads. The follow and preset tests build a bare
 * rig without booting the game, while the scene tests boot it and wait for the run scene. In both,
 * a preset sets the offset at once, and the follow then moves the camera towards player plus
 * offset on each step. Some presets also turn the camera over time, so their angles are read only
 * after the clock has advanced.
 */
using Engine.Storage;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Flow;
using Game.Level;

namespace Game.Tests.Flow;

[Collection("Engine")]
public sealed class CameraControlTests : IDisposable
{
    private readonly TestGame _game;

    public CameraControlTests() => _game = new TestGame();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a player and a rig with a child camera, the least that CameraControl needs here. Both
    /// references are assigned after AddComponent but before the first step, so callers must not
    /// expect a start pose until they have stepped the host.
    /// </summary>
    private static (CameraControl control, Transform camera, Transform player) Rig(Vector3 playerAt)
    {
        var player = new SceneObject("Player");
        player.Transform.Position = playerAt;
        var rig = new SceneObject("Rig");
        var camera = new SceneObject("Camera", rig.Transform);
        var control = rig.AddComponent<CameraControl>();
        control.m_Camera = camera.Transform;
        control.player_Transform = player.Transform;
        return (control, camera.Transform, player.Transform);
    }

    // frame time, share of the distance closed in one frame
    [Theory]
    [InlineData(1f / 60f, 8f / 60f)]
    [InlineData(1f / 30f, 8f / 30f)]
    [InlineData(1f / 8f, 1f)]   // at 8 frames per second or fewer the camera jumps to its point
    [InlineData(1f / 4f, 1f)]
    public void FollowClosesEightTimesTheFrameTimeOfTheDistance(float frame, float share)
    {
        // Must be set before stepping, since the share closed is 8 times the frame time, capped at
        // 1: a frame of 1/4 second gives 2 and counts as 1.
        _game.Host.StepSeconds = frame;
        var (control, camera, _) = Rig(new Vector3(0, 0, 10));

        _game.Host.Step(); // first run applies the start preset, then the follow runs once
        // The target is (0, 4.418, 4) and the start (0, 4.418, −6), 10 apart along Z. At 60 frames
        // per second the first step closes 10 × 8/60 = 1.333, which puts the camera at Z −4.667.
        var target = new Vector3(0, 0, 10) + control.offset;
        var start = new Vector3(0, 4.418f, -6);
        var expected = start + (target - start) * share;
        Assert.True(Vector3.Distance(expected, camera.Position) < 1e-3f, $"expected {expected}, got {camera.Position}");

        _game.Host.Step();
        // The share applies to the distance that is left, so the second step is shorter: 8.667 ×
        // 8/60 = 1.156, to Z −3.511.
        var second = expected + (target - expected) * share;
        Assert.True(Vector3.Distance(second, camera.Position) < 1e-3f, $"expected {second}, got {camera.Position}");
    }

    [Fact]
    public void PresetsSetThePoseAndTheOffset()
    {
        var (control, camera, _) = Rig(Vector3.Zero);
        _game.Host.Step();
        Assert.Equal(new Vector3(0, 4.418f, -6), control.offset);
        Assert.Equal(new Vector3(0, 4.418f, -6), control.Transform.LocalPosition);

        // Applied at once, without a step. The rig's own Z of −7 differs from the follow offset's
        // −8, so the two have to be checked separately.
        control.changeCameraAngle(CameraAnglePreset.Tentacles);
        Assert.Equal(new Vector3(0, 8, -8), control.offset);
        Assert.Equal(new Vector3(0, 8, -7), control.Transform.LocalPosition);
        AssertEuler(new Vector3(40, 0, 0), control.Transform.LocalEulerAngles);
        AssertEuler(Vector3.Zero, camera.LocalEulerAngles);

        control.changeCameraAngle(CameraAnglePreset.End);
        // This preset turns the camera over time, so the angle is read only after the turn has had
        // time to finish. 350 degrees is the same as −10.
        _game.Host.AdvanceSeconds(0.3f);
        AssertEuler(new Vector3(350, 0, 0), camera.LocalEulerAngles);

        // the boss preset changes nothing
        var pose = (control.Transform.LocalPosition, control.Transform.LocalRotation, camera.LocalRotation, control.offset);
        control.changeCameraAngle(CameraAnglePreset.Boss);
        Assert.Equal(pose, (control.Transform.LocalPosition, control.Transform.LocalRotation, camera.LocalRotation, control.offset));

        control.changeCameraAngle(CameraAnglePreset.Inbreak);
        Assert.Equal(new Vector3(0, 11, -6), control.offset);
        _game.Host.AdvanceSeconds(1.25f);
        AssertEuler(new Vector3(60, 0, 0), camera.EulerAngles);

        control.changeCameraAngle(CameraAnglePreset.UpLv);
        Assert.Equal(new Vector3(-3, 4, -3), control.offset);
        _game.Host.AdvanceSeconds(1.05f);
        AssertEuler(new Vector3(40, 40, 0), camera.EulerAngles);

        // a preset that sets the camera at once stops a turn still running
        control.changeCameraAngle(CameraAnglePreset.End);
        control.changeCameraAngle(CameraAnglePreset.Attack);
        // Long enough for the End turn to have reached 350 degrees, as it did above, had it not
        // been stopped.
        _game.Host.AdvanceSeconds(0.3f);
        AssertEuler(Vector3.Zero, camera.LocalEulerAngles);
    }

    [Theory]
    // the home screen of an ordinary pass shows the start pose, that of a boss arena the attack pose
    [InlineData(5, 4.418f, -6f)]
    [InlineData(6, 8f, -8f)]
    public void TheRunSceneOpensOnThePoseOfItsPass(int pass, float height, float back)
    {
        // The pass is stored before booting because the run scene picks its opening pose while it
        // loads.
        _game.Store(() => Settings.SetInt("PassNum", pass));
        _game.Boot();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && CameraControl.Ins != null, 30, "the run scene");
        _game.Host.Step();

        Assert.Equal(new Vector3(0, height, back), CameraControl.Ins!.offset);
    }

    [Fact]
    public void BaseSceneTurnsToTheGeneRoomAndTheRunSceneDoesNot()
    {
        _game.Boot();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && CameraControl.Ins != null, 30, "the run scene");
        _game.Host.Step();
        var run = CameraControl.Ins!;
        // The run scene's camera must ignore the very event that moves the base's camera further
        // down.
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.GeneModification);
        Assert.Equal(new Vector3(0, 4.418f, -6), run.offset);

        SceneManager.LoadScene(2);
        _game.Host.Step(2);
        var inBase = CameraControl.Ins!;
        Assert.NotSame(run, inBase);
        Assert.Equal(new Vector3(0, 11, -6), inBase.offset);

        // Another trigger type on the same event must leave the camera alone; only the gene room's
        // trigger switches the offset to (−3, 4, −3).
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Diamond);
        Assert.Equal(new Vector3(0, 11, -6), inBase.offset);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.GeneModification);
        Assert.Equal(new Vector3(-3, 4, -3), inBase.offset);

        // leaving the base removes the handler (the run scene's own listeners stay)
        SceneManager.LoadScene(1);
        _game.Host.Step(2);
        // Zero serves as a marker on the camera that has left: a handler still registered would
        // overwrite it with (−3, 4, −3).
        inBase.offset = Vector3.Zero;
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.GeneModification);
        Assert.Equal(Vector3.Zero, inBase.offset);
    }

    /// <summary>
    /// The static instance belongs to the first live control. When that one is destroyed, the
    /// waiting second is not promoted; the next control created takes the place.
    /// </summary>
    [Fact]
    public void ASecondCameraControlDoesNotReplaceALiveOne()
    {
        var (first, _, _) = Rig(Vector3.Zero);
        var (second, _, _) = Rig(Vector3.Zero);
        Assert.Same(first, CameraControl.Ins);

        SceneObject.Destroy(first.SceneObject);
        // The step lets the destruction take effect before the third control looks for a live
        // instance.
        _game.Host.Step();
        var (third, _, _) = Rig(Vector3.Zero);
        Assert.Same(third, CameraControl.Ins);
        Assert.NotSame(second, CameraControl.Ins);
    }

    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        for (var i = 0; i < 3; i++)
        {
            // Compares by the shortest turn, so 359.98 and 0 differ by 0.02 degrees and pass,
            // where plain subtraction would fail.
            var d = MathF.Abs(MathUtil.DeltaAngle(expected[i], actual[i]));
            Assert.True(d < 0.05f, $"expected {expected}, got {actual}");
        }
    }
}
