/*
 * Exercises the people on the track: hit points and their label, the two kinds of death, the
 * patrol and the forward walk, and hits that arrive through the trigger dispatch. Each test places
 * a person on a fresh TrackBed, strikes it with SetDamage or a simulated entry, then advances the
 * host's clock to sample the motion. The sampled times depend on one another, because each advance
 * adds to those before it in the same test.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Enemies;
using Game.Enemies;
using Game.Tests.Level;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Enemies;

[Collection("Engine")]
public sealed class BaseEnemyControlTests : IDisposable
{
    private static readonly Vector3 Spot = new(0, 0, 10);
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Patrol, forward walk and burst death are off unless asked for, so a test sees just the
    /// behaviour it names.
    /// </summary>
    private BaseEnemyControl Place(int hp, bool patrol = false, bool forward = false, bool burst = false) =>
        _bed.Place<BaseEnemyControl>(EnemyPieces.Person(hp, patrol, forward, burst), Spot);

    // a person survives only while some hit points remain
    [Theory]
    [InlineData(5, 4, true, "1")]
    [InlineData(5, 5, false, "")]
    [InlineData(5, 9, false, "")]
    public void AHitTakesItsDamageOffAndKillsAtZero(int hp, int damage, bool alive, string shown)
    {
        var person = Place(hp);
        Assert.Equal(hp.ToString(), person.m_TextMesh!.Text);

        person.SetDamage(damage);

        // m_Num is not clamped: 5 hit points less 9 leaves -4, while the label goes blank at zero
        // or below.
        Assert.Equal(hp - damage, person.m_Num);
        Assert.Equal(shown, person.m_TextMesh.Text);
        Assert.Equal(alive, person.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(!alive, person.m_BreathAnimator!.GetBool("Die"));
        // The head's material turns opaque black on death and keeps another colour while the
        // person lives.
        Assert.Equal(!alive, person.m_SkinnedMeshHead!.Material!.Color == new Color(0, 0, 0, 1));
    }

    [Fact]
    public void APlainDeathLeavesItsDiamondAndThrowsTheBodyAway()
    {
        var person = Place(2);
        var diamond = person.m_Diamond!;
        Assert.False(diamond.IsOn);
        // Recorded before the blow, because the diamond is detached from the person on death and
        // must keep this world position.
        var lies = diamond.Transform.Position;
        var body = person.m_Enemy!.Transform;
        var start = body.Position;

        person.SetDamage(2);

        // left on the track where the person stood, not carried off with the body
        Assert.True(diamond.IsOn);
        Assert.Null(diamond.Transform.Parent);
        AssertNear(lies, diamond.Transform.Position);
        Assert.Equal(0, person.SceneObject.Layer);
        Assert.Equal(new Color(0, 0, 0, 1), person.m_SkinnedMeshBody!.Material!.Color);
        // up and forward first, then down and further forward
        _bed.Host.AdvanceSeconds(0.4f);
        // Near the top of the throw the body is 3 up and 3 forward; the 0.3 tolerance allows for
        // sampling slightly off the peak.
        AssertNear(start + new Vector3(0, 3, 3), body.Position, 0.3f);
        _bed.Host.AdvanceSeconds(0.45f);
        // At 0.85 s in all the body is back at its starting height, 8 units on.
        AssertNear(start + new Vector3(0, 0, 8), body.Position);
        Assert.True(person.SceneObject.IsOn);
        _bed.Host.AdvanceSeconds(1.05f);
        // The whole person is switched off by 1.9 s, yet the diamond stays on because it no longer
        // has a parent.
        Assert.False(person.SceneObject.IsOn);
        Assert.True(diamond.IsOn);
    }

    [Fact]
    public void ABurstDeathPopsAPooledDiamondAndHopsTheBody()
    {
        var person = Place(2, burst: true);
        var body = person.m_Enemy!.Transform;
        var start = body.Position;

        person.SetDamage(3);

        // In a burst death the person's own diamond stays hidden and one from the pool appears 2
        // units above the spot instead.
        Assert.False(person.m_Diamond!.IsOn);
        Assert.False(person.GetComponent<CapsuleCollider>()!.Enabled);
        var popped = Assert.Single(_bed.Shown("Diamond3"));
        AssertNear(Spot + new Vector3(0, 2, 0), popped.Transform.Position);
        _bed.Host.AdvanceSeconds(0.4f);
        // The hop is smaller than the plain throw: 2 up and 1 forward at its peak, landing 2 units
        // forward.
        AssertNear(start + new Vector3(0, 2, 1), body.Position, 0.3f);
        _bed.Host.AdvanceSeconds(0.45f);
        AssertNear(start + new Vector3(0, 0, 2), body.Position);
        _bed.Host.AdvanceSeconds(1.05f);
        Assert.False(person.SceneObject.IsOn);
    }

    [Fact]
    public void APatrolTurnsAtEachEndAndKeepsGoingAfterDeathWhileTheWalkStops()
    {
        var patrol = Place(3, patrol: true);
        var walker = _bed.Place<BaseEnemyControl>(EnemyPieces.Person(3, forward: true), Spot + new Vector3(3, 0, 0));
        _bed.Host.AdvanceSeconds(2.1f);
        // The first leg ends at 2 s, so 2.1 s catches the person just after its turn, a little
        // short of the far end.
        Assert.InRange(patrol.Transform.Position.X, 1.7f, 1.9f);
        // turned round to walk back (its face, on −z, now looks along −x), the label still facing the player
        AssertNear(Vector3.UnitX, RoundDir(patrol.Transform.Forward));
        AssertNear(Vector3.UnitZ, RoundDir(patrol.m_TextMesh!.Transform.Forward));
        // The walk covers 20 units in 5 s towards lower z: after 2.1 s that is 8.4 units, so z is
        // 1.6.
        AssertNear(new Vector3(3, 0, 10 - 20 * 2.1f / 5), walker.Transform.Position, 0.1f);

        patrol.SetDamage(3);
        walker.SetDamage(3);
        var walkerZ = walker.Transform.Position.Z;
        _bed.Host.AdvanceSeconds(0.5f);
        // Half a second after the killing blow the patrol has moved on along its way back, whereas
        // the walker's z has not changed.
        Assert.InRange(patrol.Transform.Position.X, 0.6f, 1f);
        Assert.Equal(walkerZ, walker.Transform.Position.Z, 3);
    }

    // the patrol is a four-second round trip that starts over for as long as the person is on
    [Theory]
    [InlineData(2.1f)]
    [InlineData(6.1f)]
    [InlineData(10.1f)]
    public void APatrolGoesRoundAgainAndAgain(float seconds)
    {
        var patrol = Place(3, patrol: true);
        // 2.1, 6.1 and 10.1 s are the same moment of the first, second and third round, so one
        // expected range serves them all.
        _bed.Host.AdvanceSeconds(seconds);
        Assert.InRange(patrol.Transform.Position.X, 1.7f, 1.9f);
        AssertNear(Vector3.UnitX, RoundDir(patrol.Transform.Forward));
    }

    [Theory]
    [InlineData(Hand)]
    [InlineData(Bullet)]
    public void HandsAndBulletsHitThroughTheDispatch(string who)
    {
        _bed.Run.Petattack = 2;
        var person = Place(10);
        // A hand hits with the player's power and a bullet with Petattack, set to 2 above, so a
        // bullet leaves 8 of 10.
        var damage = who == Hand ? _bed.Player.getPower() : 2;

        _bed.Enter(person.SceneObject, who);

        Assert.Equal(10 - damage, person.m_Num);
        Assert.Equal((10 - damage).ToString(), person.m_TextMesh!.Text);
    }

    /// <summary>
    /// Rounding each component lets a direction that is slightly off its axis compare as a unit
    /// axis.
    /// </summary>
    private static Vector3 RoundDir(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
