/*
 * Checks the gun of a pet inside the booted game: when it fires, how far a bullet flies, how
 * bullets are reused and what a hit takes off a crate. The constructor loads the run scene, sets
 * the pet figures on the run controller and arms a pet model by hand. A test then sends track
 * events with Raise, moves game time on through the host and counts bullets with Flying. Tests
 * that need another PetSpeed set it before the shot it is meant for.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Attack;
using Game.Content.Player;
using Game.Content.Track;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Traps;
using Game.Player.Pets;

namespace Game.Tests.Player.Pets;

/// <summary>
/// Scene, run controller and events are reached through statics. xUnit does not run classes of one
/// collection in parallel, which keeps the engine tests apart.
/// </summary>
[Collection("Engine")]
public sealed class PetControlTests : IDisposable
{
    private const int Shooter = 7;
    private readonly TestGame _game;
    private readonly GameContral _run;
    private readonly PetControl _pet;

    public PetControlTests()
    {
        _game = new TestGame().Boot();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && GameContral.Ins != null, 600, "the run scene to load");
        _run = GameContral.Ins!;
        // the scene's own player changes into its fighters on the change point: keep them far from this pet
        var player = _run.m_player!;
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        player.Transform.Position = new Vector3(0, 0, -300);
        _run.PetId = Shooter;
        _run.Petattack = 6;
        // slow bullets stay in the air long enough to be counted
        _run.PetSpeed = 5;
        var model = PetModels.Models.Build(Shooter)!;
        model.Transform.Position = new Vector3(0, 1, 0);
        _pet = PetGuns.Arm(model, Shooter);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private static void Raise(TriggerType kind) => EventUtil.SendMessage(EventKey.OnTriggerOpen, kind);

    /// <summary>The pet's bullets now in flight.</summary>
    private static List<SceneObject> Flying()
    {
        var found = new List<SceneObject>();
        // The name picks the bullets out from the manager's other children, such as hit effects,
        // and IsOn leaves out those handed back after their flight.
        foreach (var child in GameManager.manager!.Transform.Children)
            if (child.SceneObject.Name == "Bullet_Shooter" && child.SceneObject.IsOn) found.Add(child.SceneObject);
        return found;
    }

    [Fact]
    public void FiresOneBulletASecondFromTheChangePointToTheEndOfTheRun()
    {
        Host.AdvanceSeconds(2.5f);
        Assert.Empty(Flying());

        Raise(TriggerType.Door);
        Host.AdvanceSeconds(1f);
        Assert.Empty(Flying());

        Raise(TriggerType.Change);
        // The first bullet comes a second after the event, so 3 s give three. With 5 s flights
        // none has landed, even 2 s later when the oldest is about 4 s old.
        Host.AdvanceSeconds(3f);
        Assert.Equal(3, Flying().Count);

        Raise(TriggerType.EndItem);
        Host.AdvanceSeconds(2f);
        Assert.Equal(3, Flying().Count);
    }

    [Theory]
    [InlineData(TriggerType.EndItem)]
    [InlineData(TriggerType.Win)]
    public void TheEndOfTheRunStopsFiring(TriggerType end)
    {
        Raise(TriggerType.Change);
        Raise(end);
        Host.AdvanceSeconds(3f);
        Assert.Empty(Flying());
    }

    [Fact]
    public void AfterBeingShownAgainTheNextBulletComesOneFullSecondLater()
    {
        Raise(TriggerType.Change);
        Host.AdvanceSeconds(0.7f);
        _pet.SceneObject.SetActive(false);
        Host.AdvanceSeconds(0.5f);
        _pet.SceneObject.SetActive(true);

        // A timer that kept its 0.7 s would fire 0.3 s after the pet is shown. Nothing by 0.95 s
        // and one bullet by 1.05 s mean that the wait began again from zero.
        Host.AdvanceSeconds(0.95f);
        Assert.Empty(Flying());
        Host.AdvanceSeconds(0.1f);
        Assert.Single(Flying());
    }

    [Fact]
    public void AHiddenPetHearsNothing()
    {
        _pet.SceneObject.SetActive(false);
        Raise(TriggerType.Change);
        _pet.SceneObject.SetActive(true);
        // The Change event is not made up for once the pet is back, so the time passes without a
        // shot.
        Host.AdvanceSeconds(2.5f);
        Assert.Empty(Flying());
    }

    // the pet speed is the flight's length in seconds, over 10 units
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void ABulletFliesTenUnitsAheadAndGoesBackToThePool(float seconds)
    {
        _run.PetSpeed = seconds;
        var muzzle = _pet.targetPoint!.Position;
        Raise(TriggerType.Change);
        Host.StepUntil(() => Flying().Count == 1, 90, "the first bullet");
        var bullet = Flying()[0];
        // The bullet may already have moved for a frame when it is first counted: at 10 units in
        // 0.4 s that is 25 / 60 = 0.42 units, hence the 0.5.
        Assert.True(Vector3.Distance(muzzle, bullet.Transform.Position) < 0.5f, "it starts at the muzzle");

        Host.AdvanceSeconds(seconds / 2);
        Assert.InRange(bullet.Transform.Position.Z - muzzle.Z, 4.5f, 5.5f);
        Host.AdvanceSeconds(seconds / 2 + 0.05f);
        Assert.False(bullet.IsOn);
        Assert.Contains(bullet, ObjectPool.ins!.pool["Bullet_Shooter"]);
    }

    [Fact]
    public void AReturnedBulletFliesAgainFromTheMuzzleAtTheNewPace()
    {
        _run.PetSpeed = 0.4f;
        var muzzle = _pet.targetPoint!.Position;
        Raise(TriggerType.Change);
        Host.StepUntil(() => Flying().Count == 1, 90, "the first bullet");
        var first = Flying()[0];
        // A 0.4 s flight is over before the next shot is due, so the count drops to zero in
        // between and the pool has this bullet to hand out again.
        Host.StepUntil(() => Flying().Count == 0, 60, "the first bullet to end its flight");

        _run.PetSpeed = 1f;
        Host.StepUntil(() => Flying().Count == 1, 90, "the second bullet");
        Assert.Same(first, Flying()[0]);
        Assert.True(Vector3.Distance(muzzle, first.Transform.Position) < 0.5f, "it starts again at the muzzle");
        // Half of a 1 s flight is 5 units; at the former 0.4 s pace the flight would be over by
        // now.
        Host.AdvanceSeconds(0.5f);
        Assert.InRange(first.Transform.Position.Z - muzzle.Z, 4.5f, 5.5f);
    }

    [Fact]
    public void ABulletHitsATrackObjectThroughItsTrigger()
    {
        var crate = TrackPieces.BoxTrap(50).Spawn(new Vector3(0, 0, 4), Quaternion.Identity)!.GetComponent<BoxTrapControl>()!;
        _run.PetSpeed = 0.4f;
        Raise(TriggerType.Change);
        Host.StepUntil(() => Flying().Count == 1, 90, "the first bullet");
        var bullet = Flying()[0];

        Host.StepUntil(() => crate.m_Number < 50, 30, "the bullet to reach the crate");
        // One hit takes off the pet attack set in the constructor: 50 − 6 = 44.
        Assert.Equal(44, crate.m_Number);
        // handed back to the pool at once, it hits nothing more on its way
        Host.Step(10);
        Assert.False(bullet.IsOn);
        Assert.Equal(44, crate.m_Number);
        Assert.Contains(GameManager.manager!.Transform.Children, c => c.SceneObject.Name == "BulletBoom_Shooter");
    }
}
