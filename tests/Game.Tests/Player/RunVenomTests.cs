/*
 * Checks the venom during a run: how its tentacles follow the level and the foot points, whom it
 * eats, who flees and how the level rises. RunVenomTests works on a small bed: people are placed
 * with Runner, Start brings the venom up, and a direct call to run does one scan, whose eating and
 * fleeing play out as the host advances. Tentacles and TargetPos go by the same index, which each
 * arm also keeps as m_index. RunVenomInRunSceneTests boots the whole game instead and lets a held
 * pointer drive the venom.
 */
using System.Numerics;
using Engine;
using Game.Content.Venom;
using Game.Core;
using Game.Enemies;
using Game.Player.Tentacles;

namespace Game.Tests.Player;

[Collection("Engine")]
public sealed class RunVenomTests : IDisposable
{
    private readonly VenomBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private Engine.Animation.Animator Anim(EnemyContrl p) => p.m_Animator!;

    // level, tentacles, scale of each tentacle (0.3 × (1 + min(level, 200) × 0.01))
    [Theory]
    [InlineData(0, 2, 0.3f)]
    [InlineData(4, 2, 0.312f)]
    [InlineData(5, 3, 0.315f)]
    [InlineData(14, 4, 0.342f)]
    [InlineData(64, 14, 0.492f)]
    [InlineData(65, 15, 0.495f)]
    [InlineData(200, 15, 0.9f)]
    [InlineData(500, 15, 0.9f)]   // both the count and the thickness stop rising
    public void TentacleCountAndThicknessFollowTheLevel(int level, int count, float scale)
    {
        _bed.Start();
        // The rows follow two tentacles at level 0 and one more for each full 5 levels, up to 15:
        // level 14 gives 2 + 2 = 4, level 64 gives 2 + 12 = 14. The thickness goes on rising up to
        // level 200, where it is 0.3 × 3 = 0.9.
        _bed.Venom.SetScale(level);

        Assert.Equal(count, _bed.Venom.m_TentacleNum);
        Assert.Equal(count, _bed.Venom.Tentacles.Count);
        Assert.Equal(count, _bed.Venom.TargetPos.Count);
        Assert.All(_bed.Venom.Tentacles, t => Assert.Equal(scale, t.LocalScale.X, 4));
        // every tentacle knows its place in the list
        for (var i = 0; i < count; i++) Assert.Equal(i, _bed.Venom.Tentacles[i].SceneObject.GetComponent<AttackTentacle>()!.m_index);
    }

    [Fact]
    public void LoweringTheLevelReturnsTheNewestTentaclesToThePool()
    {
        _bed.Start();
        _bed.Venom.SetScale(30);
        // A copy, because SetScale shortens the live list: level 30 gives 8 tentacles, level 10
        // leaves the first 4.
        var eight = _bed.Venom.Tentacles.ToList();
        Assert.Equal(8, eight.Count);

        _bed.Venom.SetScale(10);
        _bed.Host.Step(2);

        Assert.Equal(eight.Take(4), _bed.Venom.Tentacles);
        Assert.All(eight.Skip(4), t => Assert.False(t.SceneObject.IsOn));
        Assert.All(eight.Take(4), t => Assert.True(t.SceneObject.IsOn));
    }

    [Fact]
    public void FirstTentaclesArePlantedOnDistinctFootPointsNearThem()
    {
        // Set before Start, so that all fifteen are planted by the starting draw, which must not
        // give two of them the same foot point.
        _bed.Venom.m_TentacleNum = 15;
        _bed.Start();

        var feet = _bed.Venom.TargetPos;
        Assert.Equal(15, feet.Distinct().Count());
        Assert.DoesNotContain(_bed.Venom.EndPoints[0], feet);
        for (var i = 0; i < 15; i++)
        {
            var end = _bed.Venom.Tentacles[i].SceneObject.GetComponent<AttackTentacle>()!.m_endPos;
            var foot = feet[i].Position;
            // The end is scattered by up to 0.3 along X and along Z, while its height stays
            // exactly that of the foot point.
            Assert.InRange(MathF.Abs(end.X - foot.X), 0, 0.3f);
            Assert.InRange(MathF.Abs(end.Z - foot.Z), 0, 0.3f);
            Assert.Equal(foot.Y, end.Y);
        }
    }

    [Fact]
    public void DistinctDrawNeverTakesTheDefaultAndEndsWhenOnlyItIsLeft()
    {
        // The draw is random, so it is repeated; picking three of the four values 1 to 4 leaves
        // room for a repeated value or a 0 to show up.
        for (var round = 0; round < 20; round++)
        {
            var picked = Game.Player.RunVenom.GetRandomDistinctElements(Enumerable.Range(0, 5), 3);
            Assert.Equal(3, picked.Distinct().Count());
            Assert.DoesNotContain(0, picked);
        }
        // more asked for than there are other values: the draw stops instead of spinning on the 0
        Assert.Equal(new[] { 1, 2 }, Game.Player.RunVenom.GetRandomDistinctElements(new[] { 0, 1, 2, 2 }, 5).Order());
        Assert.Empty(Game.Player.RunVenom.GetRandomDistinctElements<int>(null, 3));
        Assert.Empty(Game.Player.RunVenom.GetRandomDistinctElements(new[] { 1, 2 }, 0));
    }

    [Fact]
    public void ATentacleLeftBehindStepsToItsOwnFootPoint()
    {
        _bed.Start(runStarted: true);
        _bed.Host.Step(30); // both tentacles have grown
        var arm = _bed.Venom.Tentacles[1].SceneObject.GetComponent<AttackTentacle>()!;
        var reach = _bed.Venom.TargetPos[1].SceneObject.GetComponent<Game.Level.Path.FootPoint>()!.MaxDistance;

        // This goes 0.1 past the limit kept by the foot point the arm stands on, just enough to
        // make the arm step over.
        _bed.Venom.Transform.Position += new Vector3(0, 0, reach + 0.1f);
        _bed.Venom.run();

        Assert.Same(_bed.Venom.EndPoints[1], _bed.Venom.TargetPos[1]);
        Assert.True(arm.m_isBorn);
        Assert.Equal(_bed.Venom.Tentacles[1].Position, arm.m_bornPos);
        // A scatter of 0.3 on both axes comes to at most √(0.09 + 0.09) ≈ 0.424, hence the 0.43.
        Assert.InRange(Vector3.Distance(arm.m_endPos, _bed.Venom.EndPoints[1].Position), 0, 0.43f);
    }

    [Fact]
    public void TwoPeopleWithinReachAreBothEatenInOneStep()
    {
        var near = _bed.Runner(1.5f);
        var edge = _bed.Runner(2.05f, x: 0.5f);
        var off = _bed.Runner(12f);
        _bed.Start(runStarted: true);
        var levels = new List<int>();
        EventUtil.AddListener(EventKey.OnUpdateLevel, a => levels.Add(a.Int));
        var level = _bed.Control.CurrentLevel;

        _bed.Venom.run();

        Assert.True(_bed.Venom.m_isAttack);
        Assert.True(Anim(near).GetBool("IsCaughted"));
        Assert.True(Anim(edge).GetBool("IsCaughted"));
        Assert.Equal(2, CountGrabs());
        _bed.Venom.run(); // an eat in progress halts the scan
        Assert.False(off.m_IsMoveEnd);

        _bed.Host.AdvanceSeconds(0.5f);

        // Each person eaten sends an event of its own worth 5 levels, rather than one event of 10
        // for the step.
        Assert.Equal(new[] { 5, 5 }, levels);
        Assert.Equal(level + 10, _bed.Control.CurrentLevel);
        Assert.False(near.SceneObject.IsOn);
        Assert.False(edge.SceneObject.IsOn);
        Assert.Equal(new[] { off.SceneObject }, _bed.Venom.m_Enemys);
        Assert.False(_bed.Venom.m_isAttack);
        _bed.Host.Step();
        Assert.Equal(0, CountGrabs());
    }

    [Fact]
    public void ALaterEatTakesThePutAwayGrabAimedAndStretchedAfresh()
    {
        _bed.Runner(1.5f);
        var later = _bed.Runner(12f);
        _bed.Start(runStarted: true);
        // This counts the grabs that are put away as well, so an equal number at the end proves
        // that the later eat made no new one.
        var made = AllGrabs();
        _bed.Venom.run();
        var first = OnlyGrab();
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.False(first.IsOn);

        later.Transform.Position = _bed.Venom.Transform.Position + new Vector3(0, 0, 1.8f);
        _bed.Venom.run();

        Assert.Same(first, OnlyGrab());
        // The Z scale follows the distance to the victim: 80 × 1.8 = 144. A stretch kept from the
        // first eat at 1.5 would be 120.
        Assert.True(Vector3.Distance(new Vector3(60, 60, 80 * 1.8f), first.Transform.LocalScale) < 1e-3f);
        Assert.Equal(made, AllGrabs());
    }

    private int AllGrabs() => _bed.Venom.Transform.Children.Count(c => c.SceneObject.Name == "AloneTentacle");

    private SceneObject OnlyGrab() =>
        Assert.Single(_bed.Venom.Transform.Children, c => c.SceneObject.Name == "AloneTentacle" && c.SceneObject.IsOn).SceneObject;

    private int CountGrabs()
    {
        var n = 0;
        foreach (var child in _bed.Venom.Transform.Children)
            if (child.SceneObject.Name == "AloneTentacle" && child.SceneObject.IsOn && !child.SceneObject.IsDestroyed) n++;
        return n;
    }

    // rangeIndex, wing, distance from the body, eaten, sent fleeing; reach = (10 × rangeIndex + 40 × wing) × 0.01 + 2
    [Theory]
    [InlineData(1, 0, 2.05f, true, false)]
    [InlineData(1, 0, 2.15f, false, true)]
    [InlineData(3, 0, 2.25f, true, false)]
    [InlineData(1, 2, 2.85f, true, false)]
    [InlineData(1, 0, 9.95f, false, true)]    // flight starts within 10
    [InlineData(1, 0, 10.1f, false, false)]
    public void ReachFollowsTheRangeAndFlightStartsWithinTen(int rangeIndex, int wing, float distance, bool eaten, bool flees)
    {
        // Both figures go into the store before Start. With rangeIndex 1 and wing 2 the reach is
        // (10 + 80) × 0.01 + 2 = 2.9, so someone at 2.85 is eaten; without a wing it is 2.1, and
        // someone at 2.15 flees.
        var info = VenomBed.Store.getUserInfo();
        info.rangeIndex = rangeIndex;
        info._equipWing = wing;
        VenomBed.Store.setUserInfo(info);
        var person = _bed.Runner(distance);
        _bed.Start(runStarted: true);

        _bed.Venom.run();

        Assert.Equal(eaten, Anim(person).GetBool("IsCaughted"));
        // m_IsMoveEnd is already true right after the scan, so it marks a flight that has begun
        // rather than one that is over.
        Assert.Equal(flees, person.m_IsMoveEnd);
    }

    [Fact]
    public void ARunnerFleesToItsEndPointOnceAndStops()
    {
        var person = _bed.Runner(5f);
        var end = person.m_EndPoint!.Position;
        _bed.Start(runStarted: true);

        _bed.Venom.run();
        Assert.True(Anim(person).GetBool("IsRun"));
        _bed.Host.AdvanceSeconds(1.5f);
        var halfway = person.Transform.Position;
        _bed.Venom.run(); // a second alarm does not restart the run
        // The two waits make 3.1 s, enough for the whole flight counted from the first alarm.
        _bed.Host.AdvanceSeconds(1.6f);

        Assert.True(halfway.Z < end.Z);
        Assert.Equal(end, person.Transform.Position);
        Assert.False(Anim(person).GetBool("IsRun"));
    }

    /// <summary>Places a runner when it first runs, as a level piece made by the run controller's first run does.</summary>
    private sealed class PieceMaker : Component
    {
        public VenomBed? Bed;
        public EnemyContrl? Made;
        protected override void OnFirstRun() => Made = Bed!.Runner(1.5f);
    }

    [Fact]
    public void PeoplePlacedByAnotherFirstRunOfTheSameFrameAreOnTheList()
    {
        var maker = new SceneObject("Piece maker").AddComponent<PieceMaker>();
        // This has to be set before Start lets the first run happen, since the maker uses it
        // there.
        maker.Bed = _bed;
        var early = _bed.Runner(6f);

        _bed.Start();

        Assert.Equal(new[] { early.SceneObject, maker.Made!.SceneObject }, _bed.Venom.m_Enemys);
    }

    [Fact]
    public void ADeadOrPutAwayPersonIsNotEaten()
    {
        var person = _bed.Runner(1.5f);
        _bed.Start(runStarted: true);
        // Switched off after Start, so the person is already on the list; the scan has to pass
        // over it because of its state, not because it is absent.
        person.SceneObject.SetActive(false);

        _bed.Venom.run();

        Assert.False(_bed.Venom.m_isAttack);
        Assert.Contains(person.SceneObject, _bed.Venom.m_Enemys);
    }

    [Fact]
    public void TheBodyBouncesWhenTheLevelChangesDuringTheRun()
    {
        _bed.Start(runStarted: true);
        var model = _bed.Venom.Transform.GetChild(0).GetChild(0);

        _bed.Venom.SetScale(20);
        _bed.Host.AdvanceSeconds(0.2f);
        // The model is up at 0.25 after 0.2 s and back at its rest height after another 0.2 s.
        Assert.Equal(0.25f, model.LocalPosition.Y, 3);
        _bed.Host.AdvanceSeconds(0.2f);
        Assert.Equal(VenomBody.ModelRestY, model.LocalPosition.Y, 3);
    }

    [Fact]
    public void ForgettingAllTentaclesLeavesThemButEmptiesTheLists()
    {
        _bed.Start();
        var first = _bed.Venom.Tentacles[0];

        _bed.Venom.removeAllTentacle();
        _bed.Venom.m_TentacleNum = 1;
        _bed.Venom.UpdateTentacleInfo();

        Assert.Single(_bed.Venom.TargetPos);
        Assert.True(first.SceneObject.IsOn);
        Assert.NotSame(first, _bed.Venom.Tentacles[0]); // the pool forgot the old ones
    }
}

/// <summary>
/// Here the test never calls run itself: the game's own frames do the scanning, with physics and
/// pointer input in play.
/// </summary>
[Collection("Engine")]
public sealed class RunVenomInRunSceneTests : IDisposable
{
    private readonly TestGame _game = new TestGame().Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void HoldingTheButtonWalksTheBodyOverThePersonAheadAndEatsIt()
    {
        // the run scene without a level piece
        Game.Flow.GameManager.manager!.Map.Clear();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && Game.Flow.GameContral.Ins != null, 120, "the run scene");
        SceneManager.LoadScene(1);
        _game.Host.Step(2);
        // Fetched after the reload has had its two steps; taken earlier, it could be the
        // controller of the scene just left.
        var run = Game.Flow.GameContral.Ins!;
        var venom = run.m_player!.Venom!;
        var start = venom.Transform.Position;
        var person = PersonTemplates.PlaceRunner(new SceneObject("Piece").Transform, new Vector3(0, 0, start.Z + 6), new Vector3(0, 0, start.Z + 9))!;
        // The person is placed after the scene has started, so it is put on the venom's list by
        // hand.
        venom.AddEnemys(person.SceneObject);
        var level = run.CurrentLevel;
        // no level piece here: a floor of its own keeps the player on the ground
        var floor = new SceneObject("Floor") { Layer = Game.Content.Track.GameLayers.Ground };
        // A centre at −0.5 with a height of 1 puts the top at 0, and a length of 200 around start
        // + 50 reaches from 50 behind the body to 150 ahead.
        floor.Transform.Position = new Vector3(0, -0.5f, start.Z + 50);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20, 1, 200);

        run.StopCreat = false;
        run.m_isReady = true;
        _game.Host.HoldPointer(new Vector2(360, 400));
        _game.Host.StepUntil(() => !person.SceneObject.IsOn, 600, "the person ahead to be eaten");

        // The test does not set this flag: the run has started under the held pointer.
        Assert.True(run.m_gameIsStart);
        Assert.Equal(level + 5, run.CurrentLevel);
        Assert.True(venom.Transform.Position.Z > start.Z + 3);
        // the tentacles kept up: each is within reach of its foot point or on its way there
        foreach (var t in venom.Tentacles)
        {
            var arm = t.SceneObject.GetComponent<AttackTentacle>()!;
            Assert.True(arm.m_isBorn || Vector3.Distance(arm.m_bornPos, t.Position) <= 3.5f + 0.1f);
        }
    }
}
