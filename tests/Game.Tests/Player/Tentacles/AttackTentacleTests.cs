/*
 * Checks one tentacle arm on its own: its bones laid along a curve shaped by five control points,
 * its step to a new end point, its drift and its widening. A bare run controller supplies
 * m_gameIsStart, which decides between an animated change and an instant one. setEndPoint begins a
 * step, move lays the points on the straight line and picks drift targets, and Frame advances time
 * and has UpdatePos place the bones.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Content.Venom;
using Game.Core;
using Game.Flow;
using Game.Player.Tentacles;

namespace Game.Tests.Player.Tentacles;

[Collection("Engine")]
public sealed class AttackTentacleTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly GameContral _control;
    private readonly AttackTentacle _arm;
    private static readonly Vector3 End = new(2, -1, 3);

    public AttackTentacleTests()
    {
        _control = new SceneObject("GameContral").AddComponent<GameContral>();
        _arm = TentacleTemplates.Tentacle.Spawn(new Vector3(0, 1, 0), Quaternion.Identity)!.GetComponent<AttackTentacle>()!;
        _arm.setIndex(3);
    }

    public void Dispose() => _game.Dispose();

    private int N => _arm.Bones.Count;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    private List<Vector3> ControlPositions() => _arm.Points.Select(p => p.Position).ToList();

    private void Frame()
    {
        // Time moves first, then the bones are placed for it. The frame counts in the tests rest
        // on one UpdatePos call for each step.
        _game.Host.Step();
        _arm.UpdatePos();
    }

    [Fact]
    public void ReadsItsChainAndFiveControlPoints()
    {
        Assert.Equal(TentacleTemplates.BoneCount, N);
        Assert.Equal(5, _arm.Points.Count);
        Assert.All(_arm.Points, p => Assert.Equal("GameObject", p.SceneObject.Name));
        Assert.Equal(3, _arm.getIndex());
    }

    [Fact]
    public void DuringARunItRetractsThenGrowsThenDrifts()
    {
        _control.m_gameIsStart = true;
        _arm.setEndPoint(End);
        // Adding 1 makes whole-number division round up: for 10 bones ceil(9 / 2) and 10 / 2 are
        // both 5, for 11 bones ceil(10 / 2) and 11 / 2 are 5 too.
        var frames = (N - 1 + 1) / 2; // each half lasts ceil((n − 1) / 2) frames
        var before = _arm.Bones.Select(b => b.Position).ToList();

        var states = new List<string>();
        for (var i = 0; i < 2 * frames + 1; i++)
        {
            // Read before the frame, so each entry names the phase in which the frame starts. The
            // one extra pass catches the first drifting frame.
            states.Add(_arm.m_isBorn ? _arm.m_isshou ? "retract" : "grow" : "drift");
            Frame();
            if (i == 0) Assert.Equal(before.Skip(1).Take(N - 2), _arm.Bones.Skip(1).Take(N - 2).Select(b => b.Position)); // counter still 0
        }

        Assert.Equal(Enumerable.Repeat("retract", frames).Concat(Enumerable.Repeat("grow", frames)).Append("drift"), states);
        Near(End, _arm.Bones[N - 1].Position);
        Near(_arm.Points[0].Position, _arm.Bones[0].Position);
    }

    [Fact]
    public void GrowingBonesLieOnTheCurveAndDriftingOnesSitAboveIt()
    {
        _control.m_gameIsStart = true;
        _arm.setEndPoint(End);
        while (_arm.m_isshou) Frame();
        Frame();
        Frame(); // the growth front has passed bone 2
        // Read after the frames, so that bones and curve belong to the same moment.
        var curve = ControlPositions();
        Near(BezierUtils.BezierCurve(curve, 2f / N), _arm.Bones[2].Position);

        while (_arm.m_isBorn) Frame();
        Frame();
        curve = ControlPositions();
        // bone 1 is pinned to the root with bone 0
        for (var i = 2; i <= N - 2; i++)
            Near(BezierUtils.BezierCurve(curve, (float)i / N) + new Vector3(0, 0.2f, 0), _arm.Bones[i].Position);
    }

    [Fact]
    public void BeforeTheRunANewEndPointIsDrawnAtOnce()
    {
        _arm.setEndPoint(End);

        Assert.False(_arm.m_isBorn);
        Frame();
        Near(End, _arm.Bones[N - 1].Position);
        var curve = ControlPositions();
        // Bone i sits at i / N on the curve, so bone N / 2 falls exactly on 0.5 for an even bone
        // count. The 0.2 lift shows that it is drawn as drifting straight away.
        Near(BezierUtils.BezierCurve(curve, 0.5f) + new Vector3(0, 0.2f, 0), _arm.Bones[N / 2].Position);
    }

    [Fact]
    public void OutOfRangeIsNeverReportedWhileGrowingAndIsMeasuredFromWhereItStood()
    {
        _control.m_gameIsStart = true;
        var start = _arm.Transform.Position;
        _arm.setEndPoint(End);
        _arm.Transform.Position = start + new Vector3(0, 0, 50);
        // 50 units are far over the limit, yet a growing arm does not ask for another step before
        // it has landed.
        Assert.False(_arm.checkIsOutMaxRange(2.5f));

        while (_arm.m_isBorn) Frame();
        _arm.Transform.Position = start + new Vector3(0, 0, 2.4f);
        Assert.False(_arm.checkIsOutMaxRange(2.5f));
        _arm.Transform.Position = start + new Vector3(0, 0, 2.6f);
        // the end point is 3.6 away from here, yet only the distance from the start counts
        Assert.True(_arm.checkIsOutMaxRange(2.5f));
        Assert.False(_arm.checkIsOutMaxRange(2.7f));
    }

    [Fact]
    public void TheDriftPicksNewTargetsOnceItsSecondIsOver()
    {
        _arm.setEndPoint(End);
        _arm.move(); // start the drift from the straight line towards fresh targets
        var first = _arm.mCenterEndPos.ToList();
        var frames = 0;
        while (_arm.interval <= 1)
        {
            Frame();
            frames++;
        }
        Assert.Equal(first, _arm.mCenterEndPos);
        Assert.Equal(61, frames); // at 1/60 s the factor first exceeds 1 on the 61st frame
        // the points went a little past their targets before the pick
        Frame();
        // The old targets become the new starts, so the next drift carries on from where the last
        // one aimed.
        Assert.Equal(first, _arm.mCenterStartPos);
        Assert.NotEqual(first, _arm.mCenterEndPos);
    }

    [Fact]
    public void MovingPullsThePointsOntoTheStraightLine()
    {
        _arm.setEndPoint(End);
        _arm.move();

        var r = _arm.Transform.Position;
        float[] f = { 0.25f, 0.5f, 0.75f };
        for (var k = 0; k < 3; k++)
        {
            // From the root (0, 1, 0) to the end (2, −1, 3) the quarter point is (0.5, 1.5, 0.75):
            // X and Z follow the line, while the height is the root's plus 0.5 whatever the height
            // of the end.
            var expected = new Vector3(r.X + (End.X - r.X) * f[k], r.Y + 0.5f, r.Z + (End.Z - r.Z) * f[k]);
            Near(expected, _arm.mCenterStartPos[k]);
            var target = _arm.mCenterEndPos[k];
            Assert.InRange(MathF.Abs(target.X - expected.X), 0, 0.3f);
            Assert.Equal(expected.Y, target.Y);
        }
        Assert.Equal(0, _arm.interval, 3);
        Near(End, _arm.Points[4].Position);
    }

    [Fact]
    public void WideningDuringTheRunOvershootsThenSettlesAndRelaysThePoints()
    {
        _control.m_gameIsStart = true;
        _arm.setEndPoint(End);
        while (_arm.m_isBorn) Frame();
        _arm.move();
        // These targets lie off the line where the starts are, so the relaying after the widening
        // can be told apart.
        var drifting = _arm.mCenterEndPos.ToList();

        _arm.SetWide(2, true);
        _game.Host.AdvanceSeconds(0.2f);
        // Width 2 means 0.3 × 2 = 0.6; on the way the arm swells to 0.9 at 0.2 s and comes back by
        // 0.4 s.
        Assert.Equal(0.9f, _arm.Transform.LocalScale.X, 3);
        Assert.Equal(drifting, _arm.mCenterEndPos);
        _game.Host.AdvanceSeconds(0.2f);
        Assert.Equal(0.6f, _arm.Transform.LocalScale.X, 3);
        // laid on the line again: start and target agree
        Assert.Equal(_arm.mCenterStartPos, _arm.mCenterEndPos);

        _control.m_gameIsStart = false;
        _arm.SetWide(1, true);
        Assert.Equal(0.3f, _arm.Transform.LocalScale.X, 5);
        // Outside a run the width is set in one go, with no tween left to change it later.
        Assert.False(Tweens.IsTweening(_arm.Transform));
    }
}
