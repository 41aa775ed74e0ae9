/*
 * Covers the wandering people of the base: the capture ring, the choice of destinations, fleeing,
 * and the reset when a person is put away. Each test boots the game, waits for the scene S1 and
 * spawns a person straight from its template. Tests that need walking first register a navigation
 * polygon, then step the host so that the person can act. Ring tests call SetTip themselves, one
 * call for each frame.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Content.Venom;
using Game.Core;
using Game.Enemies;

namespace Game.Tests.Enemies;

[Collection("Engine")]
public sealed class EnemyContrlTests : IDisposable
{
    private readonly TestGame _game = new TestGame().Boot();

    public EnemyContrlTests() => _game.Host.StepUntil(() => SceneManager.ActiveSceneName == "S1", 60, "the run scene to load");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Spawned from the template directly, not through the pool, so each call hands the test a
    /// person of its own.
    /// </summary>
    private static EnemyContrl Wanderer(Vector3 at) =>
        PersonTemplates.Ai.Spawn(at, Quaternion.Identity)!.GetComponent<EnemyContrl>()!;

    // tentacle attack, seconds until the ring is empty
    [Theory]
    [InlineData(100, 5f)]
    [InlineData(200, 2.5f)]
    public void TheRingDrainsByTheTentacleAttack(int attack, float seconds)
    {
        LocalStorage.Ins.TentacleAttack = attack;
        var person = Wanderer(Vector3.Zero);
        _game.Host.Step();
        // At attack 100 the ring needs 5 × 60 = 300 frames, at 200 it needs 150.
        var frames = (int)MathF.Round(seconds * 60);

        var drained = 0;
        var empty = false;
        // The bound on the count ends the loop even if the ring stays filled, so a failure shows
        // in the range check and not as a hang.
        while (!empty && drained <= frames + 1)
        {
            _game.Host.Step();
            // SetTip drains by the time of the current frame, so one step must go before each
            // call.
            empty = person.SetTip();
            drained++;
        }
        // summed frame times may leave a sliver for one more frame
        Assert.InRange(drained, frames, frames + 1);
        Assert.Equal("0%", person.textNumber!.Content);
        Assert.True(person.tip!.IsOn);

        person.CloseTip();
        Assert.False(person.tip.IsOn);
        Assert.Equal("100%", person.textNumber.Content);
    }

    [Fact]
    public void TheRingShowsTheTruncatedPercentage()
    {
        var person = Wanderer(Vector3.Zero);
        _game.Host.Step();
        // Starting from half, one frame leaves about 0.4967; truncation shows 49 where rounding
        // would show 50.
        person.progress!.FillAmount = 0.5f;
        _game.Host.Step();
        person.SetTip(); // one frame at 100: 0.2 / 60 off the fill

        Assert.Equal("49%", person.textNumber!.Content);
    }

    [Fact]
    public void WanderingAndFleeingStayInThePeopleArea()
    {
        // The polygon is wider than the range checked below, so the limits on x and z come from
        // the person's own choice, not from the edge of the walkable ground.
        NavArea.AddPolygon(new[] { new Vector3(-30, 0, -10), new Vector3(-30, 0, 30), new Vector3(0, 0, 30), new Vector3(0, 0, -10) });
        var person = Wanderer(new Vector3(-15, 0, 0));
        _game.Host.Step();

        for (var i = 0; i < 30; i++)
        {
            person.NewDestination();
            var d = person.nav!.Destination;
            // Thirty picks are checked because a single one could fall inside the range by chance.
            Assert.InRange(d.X, -20, -10);
            Assert.True(d.Z >= -4);
        }
        person.StartRuning();
        Assert.True(person.m_Animator!.GetBool("Runing"));
        // Fleeing heads for z 3 and keeps x at -15. No frame has run since the picks above, so the
        // person still stands where it was.
        Assert.Equal(3, person.nav!.Destination.Z, 3);
        Assert.Equal(-15, person.nav.Destination.X, 3);
        person.SetStopRuning();
        Assert.False(person.m_Animator.GetBool("Runing"));
    }

    [Fact]
    public void StartingInTheBaseFillsTheRingAndSetsTheMeat()
    {
        var person = Wanderer(new Vector3(-15, 0, 0));
        // Puts the person in a grasped state with a partly drained ring, which StartAI must undo.
        person.SetGrasp();
        person.progress!.FillAmount = 0.2f;

        person.StartAI();

        Assert.Equal(2, person.meat);
        Assert.False(person.m_Tentacle!.IsOn);
        Assert.Equal(1, person.progress.FillAmount);
        Assert.True(person.m_Animator!.GetBool("IsRun"));
    }

    [Fact]
    public void AWanderingPersonKeepsItsDestinationUntilItArrivesThenPicksTheNext()
    {
        NavArea.AddPolygon(new[] { new Vector3(-30, 0, -10), new Vector3(-30, 0, 30), new Vector3(0, 0, 30), new Vector3(0, 0, -10) });
        var person = Wanderer(new Vector3(-15, 0, 0));
        person.StartAI();
        var nav = person.nav!;
        // Kept as the last known target; a change of the agent's destination is how the test
        // notices a new pick.
        var heading = nav.Destination;
        var picked = 0;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            _game.Host.Step();
            if (nav.Destination == heading) continue;
            var at = person.Transform.Position;
            // Distance is measured on the ground plane, so a difference in height does not count.
            var left = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(heading.X, heading.Z));
            // The extra 0.3 allows for movement within the frame on which the next destination was
            // chosen.
            Assert.True(left <= nav.StoppingDistance + 0.3f, $"a new destination {left:0.00} short of the last one");
            heading = nav.Destination;
            picked++;
        }
        // 1800 frames are 30 s at 60 a second; fewer than three picks would mean the person got
        // stuck.
        Assert.InRange(picked, 3, 1000);
    }

    [Fact]
    public void APersonBeingPlacedNeitherWandersNorReacts()
    {
        NavArea.AddPolygon(new[] { new Vector3(-30, 0, -10), new Vector3(-30, 0, 30), new Vector3(0, 0, 30), new Vector3(0, 0, -10) });
        var person = Wanderer(new Vector3(-15, 0, 0));
        // While this flag is set neither the passing frames nor a direct call to NewDestination
        // may give the agent a path.
        person.isCreat = true;
        _game.Host.Step(5);

        person.NewDestination();

        Assert.False(person.nav!.HasPath);
    }

    [Fact]
    public void PutAwayAPersonWaitsAtTheOriginWithItsRingHidden()
    {
        var person = Wanderer(new Vector3(-15, 0, 2));
        person.tip!.SetActive(true);

        // Switching the object off is what hides the ring and resets position and rotation, so the
        // next user does not inherit them.
        person.SceneObject.SetActive(false);

        Assert.False(person.tip.IsOn);
        Assert.Equal(Vector3.Zero, person.Transform.Position);
        Assert.Equal(Quaternion.Identity, person.Transform.Rotation);
    }
}
