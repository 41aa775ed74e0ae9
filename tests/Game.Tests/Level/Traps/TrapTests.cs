/*
 * Exercises the track's hazards and moving pieces inside a booted run scene, one placed template
 * per case. Breakable traps are hit by handing a collider straight to the trigger item or by
 * calling the trap's own damage method. Pads and the slope are tested by moving the player's body
 * onto them and stepping the host, so the contact comes from the engine. Animated parts are judged
 * by where they stand after a set amount of simulated time. The test bed boots the whole game, so
 * the tests share the "Engine" collection and dispose the bed afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Track;
using Game.Level.Traps;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Level.Traps;

[Collection("Engine")]
public sealed class TrapTests : IDisposable
{
    /// <summary>
    /// The bed parks the player and the other colliders at z = -50, so nothing touches an item here
    /// until a test makes it happen.
    /// </summary>
    private static readonly Vector3 Spot = new(0, 0, 10);
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    private static Color Tint(MeshRenderer? r) => r!.Material!.Color;

    [Fact]
    public void ATowerOfFiveAndThreeFallsInTwoStagesUnderHitsOfFour()
    {
        // Petattack is the damage of one bullet, so the first ring goes 5, 1, -3 and the second 3,
        // -1.
        _bed.Run.Petattack = 4;
        var tower = _bed.Place(TrackPieces.TowerTrap(5, 3), Spot);
        var trap = tower.GetComponent<TowerTrapControl>()!;
        Assert.Equal(("5", "3"), (trap.hpText!.Text, trap.hp2Text!.Text));

        _bed.Enter(tower, Bullet);
        Assert.Equal((1, 3), (trap.m_Number, trap.m_Number2));
        // One hit takes 0.06 off green and blue: 0.9 - 0.06 = 0.84, while red stays at 0.9.
        Assert.Equal(new Color(0.9f, 0.84f, 0.84f, 1), Tint(trap.hexagonMesh));

        _bed.Enter(tower, Bullet);
        // The sinking by one unit is animated, so the height is read after a pause.
        _bed.Host.AdvanceSeconds(0.35f);
        Assert.Equal((-3, "-3"), (trap.m_Number, trap.hpText.Text));
        Assert.Equal(-1, tower.Transform.Position.Y, 3);
        Assert.False(trap.hexagon!.IsOn);
        Assert.True(trap.m_Collider!.Enabled);

        // The 3 points of overkill on the first ring are not carried over: the second still starts
        // from 3 and ends at 3 - 4 = -1. The bullet is handed over directly, so it can strike
        // again although a hit switches it off.
        _bed.Enter(tower, Bullet);
        _bed.Host.AdvanceSeconds(0.35f);
        Assert.Equal((-1, "-1"), (trap.m_Number2, trap.hp2Text.Text));
        Assert.Equal(new Color(0.9f, 0.84f, 0.84f, 1), Tint(trap.hexagon2Mesh));
        Assert.Equal(-2, tower.Transform.Position.Y, 3);
        Assert.False(trap.hexagon2!.IsOn);
        // With both rings gone the tower's own collider closes and the door collider takes over.
        Assert.False(trap.m_Collider.Enabled);
        Assert.True(trap.m_DoorCollider!.Enabled);
        Assert.Equal(3, _bed.TipTexts("AttackTip").Count);
    }

    [Fact]
    public void TheTowersRingPalesBySixHundredthsPerHitWithinALayer()
    {
        // A first layer of 100 outlasts the three hits, so the paling is not interrupted by a
        // change of layer.
        var trap = _bed.Place<TowerTrapControl>(TrackPieces.TowerTrap(100, 10), Spot);

        trap.SetHp(1);
        trap.SetHp(1);
        trap.SetHp(1);

        Assert.Equal(new Color(0.9f, 0.9f - 0.18f, 0.9f - 0.18f, 1), Tint(trap.hexagonMesh));
        Assert.Equal(3, trap.colorIndex);
    }

    [Fact]
    public void ABoxTrapCountsDownAndBurstsAtZero()
    {
        var box = _bed.Place(TrackPieces.BoxTrap(10), Spot);
        var trap = box.GetComponent<BoxTrapControl>()!;
        Assert.Equal("10", trap.hpText!.Text);

        trap.SetHp(4);
        Assert.Equal("6", trap.hpText.Text);
        Assert.True(box.IsOn);

        trap.SetHp(6);
        Assert.Equal("0", trap.hpText.Text);
        Assert.False(box.IsOn);
        Assert.Single(_bed.Shown("BoxEff"));
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 2)]
    public void ASpeedPadSetsThePlayersSpeedWhileItIsOnAndFourAfter(bool boost, float onPad)
    {
        _bed.Place(TrackPieces.SpeedPad(boost, length: 4), Spot);

        // The pad is 4 long and centred on the spot, so it reaches from z = 8 to 12; the later
        // move to z = 20 is clear of it.
        _bed.MovePlayer(Spot);
        _bed.Host.Step();
        Assert.Equal(onPad, _bed.Player.m_Speed);

        _bed.MovePlayer(Spot + new Vector3(0, 0, 10));
        _bed.Host.Step();
        Assert.Equal(4, _bed.Player.m_Speed);
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void APadsArrowsScrollHalfAUnitPerSecondOfRunningClock(bool boost, float after1s)
    {
        var pad = _bed.Place(TrackPieces.SpeedPad(boost), Spot).GetComponent<SpeedPadProperty>()!;
        // Placing the pad already ran a frame, so the clock is measured from here and not from
        // zero.
        var start = pad.TimeValue;

        _bed.Host.AdvanceSeconds(1f);

        Assert.Equal(2f, pad.TimeValue - start, 3);
        // The clock gains 2 per second and the offset is half the clock, signed by direction;
        // doubling the offset gives back the clock, negative for a boost pad.
        Assert.Equal(after1s * pad.TimeValue, pad.Renderer!.Material!.TextureOffset.Y * 2, 3);
    }

    [Fact]
    public void AConveyorBeltRunsTowardsThePlayer()
    {
        // The name is written in full because System.Numerics has a Plane too.
        var plane = _bed.Place(TrackPieces.Conveyor(), Spot).GetComponent<Game.Level.Traps.Plane>()!;
        _bed.Host.AdvanceSeconds(1f);

        Assert.NotNull(plane.Renderer);
        Assert.Equal(-0.5f * plane.TimeValue, plane.Conveyer_Belt!.Material!.TextureOffset.Y, 4);
        Assert.True(plane.TimeValue > 1.9f);
    }

    [Fact]
    public void TheSlopeLowersThePlayerStepByStepAfterMovesAndLevelsItOnLeaving()
    {
        _bed.Place(TrackPieces.Slope(length: 8), Spot);

        _bed.MovePlayer(Spot);
        _bed.Host.Step();
        // Coming onto the slope lowers the player by one step of 0.1.
        Assert.Equal(-0.1f, _bed.Player.Transform.Position.Y, 4);

        _bed.Host.Step(3); // standing still lowers nothing more
        Assert.Equal(-0.1f, _bed.Player.Transform.Position.Y, 4);

        // The slope waits for a move message before the next step down, and one message buys one
        // step even over two frames.
        Game.Core.EventUtil.SendMessage(Game.Core.EventKey.OnMove, _bed.Player.Transform.Position);
        _bed.Host.Step(2);
        Assert.Equal(-0.2f, _bed.Player.Transform.Position.Y, 4);

        // The move sets the whole position, so the sunken height is passed along; otherwise the
        // return to 0 would prove nothing.
        _bed.MovePlayer(new Vector3(0, -0.2f, Spot.Z + 20));
        _bed.Host.Step();
        Assert.Equal(0, _bed.Player.Transform.Position.Y, 4);
    }

    [Fact]
    public void ASpringboardCarriesThePlayerUpAndForwardByItsValues()
    {
        var board = _bed.Place(TrackPieces.Springboard(rise: 3, forward: 6), Spot);
        // The player is still at its parking place, not at the board, so the carry is measured
        // from where the player stands.
        var start = _bed.Player.Transform.Position;

        _bed.Enter(board, Body);
        _bed.Host.AdvanceSeconds(0.25f);

        var p = _bed.Player.Transform.Position;
        // The bounds sit around half of the full carry of 3 up and 6 forward, which shows a
        // gradual movement and not a jump.
        Assert.InRange(p.Y - start.Y, 1f, 2f);
        Assert.InRange(p.Z - start.Z, 2f, 4f);
        Assert.Empty(_bed.Raised());
    }

    // where each moving hazard's moving part is after the given time (all start from the placement)
    [Theory]
    [InlineData("SpikeStick", 3f, 3f, 0f)]
    [InlineData("SpikeStick", 6f, 0f, 0f)]
    [InlineData("CeartrapH", 4f, -2f, 0f)]
    [InlineData("GeartrapV", 2f, 0f, 0f)]
    [InlineData("GeartrapV", 4f, 0f, -1f)]
    public void MovingHazardsSweepBackAndForth(string which, float seconds, float x, float y)
    {
        var root = _bed.Place(which switch
        {
            "SpikeStick" => TrackPieces.SpikeStick(),
            "CeartrapH" => TrackPieces.Ceartrap(true),
            _ => TrackPieces.Geartrap(true),
        }, Spot);
        var moving = root.Transform.GetChild(0);

        // Placing the piece has already run one frame of the sweep, so that frame is taken off the
        // wait.
        _bed.Host.AdvanceSeconds(seconds - 1f / 60f);

        Assert.Equal(x, moving.LocalPosition.X, 1);
        Assert.Equal(y, moving.LocalPosition.Y, 1);
    }

    [Fact]
    public void SpinningPartsTurnWithoutEnd()
    {
        var fan = _bed.Place(TrackPieces.AirBlower(), Spot).GetComponent<Air_blowerControl>()!.fan!.Transform;
        var ingot = _bed.Place(TrackPieces.Ingot(), Spot + Vector3.UnitX * 3).Transform.GetChild(0);

        _bed.Host.AdvanceSeconds(0.4f - 1f / 60f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared: 1 means equal, and 0.99 allows about 16 degrees of error.
        var fanHalf = Quaternion.Dot(fan.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        // Together with the first 0.4 s this brings the ingot to 1.5 s.
        _bed.Host.AdvanceSeconds(1.1f);

        Assert.True(MathF.Abs(fanHalf) > 0.99f, "the fan is a quarter turn round after 0.4 s");
        Assert.True(MathF.Abs(Quaternion.Dot(ingot.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))) > 0.99f,
            "the ingot is half way round after 1.5 s");
    }
}
