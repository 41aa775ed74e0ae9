/*
 * Covers what a track item does when something enters it: which entrants count for which kind,
 * what it does to the run level, which hub events it sends and which effects and tips appear. Most
 * tests place an item, pass one of the bed's named colliders directly to its trigger handler, then
 * read the level, the recorded events and the pooled objects on show. Calling the handler directly
 * makes the number and order of contacts exact, with no physics in between. Time is stepped only
 * where something flies, rises or returns to the pool. The booted game and its storage are static,
 * so the tests share the "Engine" collection.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Track;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Gates;
using Game.Level.Traps;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Level;

[Collection("Engine")]
public sealed class TriggerItemTests : IDisposable
{
    private static readonly Vector3 Spot = new(0, 0, 10);
    /// <summary>
    /// xUnit builds the class anew for every test case, so each one starts with a fresh bed at
    /// level 30. That is high enough to take the largest loss, 20, without reaching the floor of 1.
    /// </summary>
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Kinds with a track template use it, so their own controls take part. The rest, such as
    /// Enemy, EndItem and GeneModification, get a bare trigger sphere that carries just the kind.
    /// </summary>
    private static Template Of(TriggerType kind) => kind switch
    {
        TriggerType.Num => TrackPieces.NumBall(),
        TriggerType.Diamond => TrackPieces.Diamond(),
        TriggerType.Trap => TrackPieces.Trap(),
        TriggerType.End => TrackPieces.End(),
        TriggerType.Win => TrackPieces.Win(),
        TriggerType.Trampoline => TrackPieces.Trampoline(),
        TriggerType.Speed => TrackPieces.SpeedPad(true),
        TriggerType.IsDown => TrackPieces.IsDown(),
        TriggerType.Change => TrackPieces.Change(),
        TriggerType.TowerTrap => TrackPieces.TowerTrap(50, 50),
        TriggerType.Double => TrackPieces.DoubleGate(),
        TriggerType.YearKey => TrackPieces.YearKey(),
        TriggerType.Wall => TrackPieces.Wall(),
        TriggerType.Springboard => TrackPieces.Springboard(),
        TriggerType.BoxTrap => TrackPieces.BoxTrap(50),
        _ => new Template(kind.ToString(), () =>
        {
            var o = new SceneObject(kind.ToString());
            o.AddComponent<SphereCollider>().IsTrigger = true;
            o.AddComponent<TriggerItem>().ItemType = kind;
            return o;
        }),
    };

    // level starts at 30; "raised" is whether "OnTriggerOpen" carried the item's own kind
    [Theory]
    [InlineData(TriggerType.Num, Body, true, 31, false)]
    [InlineData(TriggerType.Num, Bullet, true, 31, false)]
    [InlineData(TriggerType.Num, Stone, true, 31, false)]
    [InlineData(TriggerType.Diamond, Body, true, 30, false)]
    [InlineData(TriggerType.Diamond, PlayerTagged, true, 30, false)]
    [InlineData(TriggerType.Diamond, Hand, false, 30, true)]
    [InlineData(TriggerType.Trap, Body, true, 10, true)]
    [InlineData(TriggerType.Trap, PlayerTagged, false, 30, true)]
    [InlineData(TriggerType.Trap, Hand, false, 30, true)]
    [InlineData(TriggerType.End, Body, true, 30, true)]
    [InlineData(TriggerType.End, Bullet, false, 30, true)]
    [InlineData(TriggerType.Win, Body, true, 30, true)]
    [InlineData(TriggerType.Win, Stone, false, 30, true)]
    [InlineData(TriggerType.Trampoline, Stone, true, 30, true)]
    [InlineData(TriggerType.Speed, Hand, true, 30, true)]
    [InlineData(TriggerType.IsDown, Bullet, true, 30, true)]
    [InlineData(TriggerType.GeneModification, Stone, true, 30, true)]
    [InlineData(TriggerType.Change, Hand, true, 30, false)]
    [InlineData(TriggerType.Change, Stone, true, 30, false)]
    [InlineData(TriggerType.TowerTrap, Body, true, 15, true)]
    [InlineData(TriggerType.TowerTrap, Hand, false, 30, true)]
    [InlineData(TriggerType.TowerTrap, Stone, false, 30, true)]
    [InlineData(TriggerType.Double, Body, true, 30, false)]
    [InlineData(TriggerType.Double, Hand, true, 30, false)]
    [InlineData(TriggerType.Double, Bullet, false, 30, true)]
    [InlineData(TriggerType.YearKey, Body, true, 30, false)]
    [InlineData(TriggerType.YearKey, PlayerTagged, false, 30, true)]
    [InlineData(TriggerType.Enemy, Body, true, 15, true)]
    [InlineData(TriggerType.Enemy, Stone, false, 30, true)]
    [InlineData(TriggerType.Wall, Body, true, 30, true)]
    [InlineData(TriggerType.Wall, Hand, false, 30, true)]
    [InlineData(TriggerType.Springboard, Body, false, 30, true)]
    [InlineData(TriggerType.BoxTrap, Body, true, 20, true)]
    [InlineData(TriggerType.BoxTrap, Bullet, false, 30, true)]
    [InlineData(TriggerType.EndItem, Body, true, 30, true)]
    [InlineData(TriggerType.EndItem, Stone, false, 30, true)]
    public void EachKindReactsOnlyToWhoCounts(TriggerType kind, string who, bool raised, int level, bool stillActive)
    {
        // The level column follows from the start of 30: a trap costs 20, a tower or an enemy 15,
        // a box 10, and a number ball adds 1.
        var item = _bed.Place(Of(kind), Spot);

        _bed.Enter(item, who);

        Assert.Equal(raised, _bed.Raised().Contains(kind));
        Assert.Equal(level, _bed.Run.CurrentLevel);
        // IsOn tells whether the contact used the item up. It is independent of the event: a tower
        // that hurt the body stays, while a diamond disappears.
        Assert.Equal(stillActive, item.IsOn);
    }

    [Fact]
    public void ANumberBallAddsExactlyOneLevelEachTimeAndSplashesWhereTheEntrantIs()
    {
        var ball = _bed.Place(TrackPieces.NumBall(), Spot);

        _bed.Enter(ball, Bullet);
        // The first contact switched the ball off; it is switched on again to show that a second
        // use adds one level more, 30 + 1 + 1 = 32.
        ball.SetActive(true);
        _bed.Enter(ball, Stone);

        Assert.Equal(32, _bed.Run.CurrentLevel);
        Assert.Equal(new[] { 1, 1 }, _bed.Sent(EventKey.OnUpdateLevel));
        var splash = Assert.Single(_bed.Shown("Black").Take(1));
        // The bed's entrants stand at (20, 0, -50) and the ball at (0, 0, 10), so a splash placed
        // at the ball would not match.
        Assert.Equal(_bed.Entering(Bullet).Transform.Position, splash.Transform.Position);
    }

    [Theory]
    [InlineData(TriggerType.Trap, 20)]
    [InlineData(TriggerType.TowerTrap, 15)]
    [InlineData(TriggerType.Enemy, 15)]
    [InlineData(TriggerType.BoxTrap, 10)]
    public void AHurtingItemHurtsTheBodyOnceWithATipOfTheLevelsLost(TriggerType kind, int loss)
    {
        var item = _bed.Place(Of(kind), Spot);

        _bed.Enter(item, Body);
        // The second contact must change nothing: after the first one m_IsTrap is set, and it
        // keeps the body from being hurt again.
        _bed.Enter(item, Body);

        Assert.Equal(30 - loss, _bed.Run.CurrentLevel);
        // A single entry proves the loss was sent once; for a trap it is -20, and the tip shows
        // the same number above the word "Level".
        Assert.Equal(new[] { -loss }, _bed.Sent(EventKey.OnUpdateLevel));
        Assert.Equal(new[] { $"{-loss}\nLevel" }, _bed.TipTexts("DamageTip"));
        Assert.Single(_bed.Shown("Damage"));
        Assert.True(item.GetComponent<TriggerItem>()!.m_IsTrap);
        Assert.Single(_bed.Raised(), kind);
    }

    [Theory]
    [InlineData(TriggerType.Trap, 12, 1)]
    [InlineData(TriggerType.Trap, 30, 10)]
    [InlineData(TriggerType.Trap, 21, 1)]
    [InlineData(TriggerType.TowerTrap, 10, 1)]
    [InlineData(TriggerType.Enemy, 16, 1)]
    [InlineData(TriggerType.BoxTrap, 11, 1)]
    [InlineData(TriggerType.BoxTrap, 1, 1)]
    public void ALossNeverTakesTheLevelBelowOne(TriggerType kind, int before, int after)
    {
        // ChangeLevel takes a difference, not a target, so to reach 12 from 30 it is given -18.
        GameContral.ChangeLevel(before - _bed.Run.CurrentLevel);
        var item = _bed.Place(Of(kind), Spot);

        _bed.Enter(item, Body);

        // The loss is cut off at 1: 12 - 20 gives 1 and 21 - 20 gives 1 exactly, while 30 - 20
        // leaves 10 untouched by the limit.
        Assert.Equal(after, _bed.Run.CurrentLevel);
    }

    [Fact]
    public void HandsAndBulletsKeepBreakingATrapThatHasHurtTheBody()
    {
        // Bullets hit with Petattack and hands with the player's getPower, so a value set here
        // keeps the two damages apart in the sums below.
        _bed.Run.Petattack = 3;
        var trap = _bed.Place(TrackPieces.BoxTrap(20), Spot);
        var control = trap.GetComponent<BoxTrapControl>()!;

        _bed.Enter(trap, Body);
        _bed.Enter(trap, Body);
        _bed.Enter(trap, Hand);
        _bed.Enter(trap, Bullet);

        // The two body contacts take nothing from the box; the hand and the bullet do, although
        // the box has already hurt the body.
        Assert.Equal(20 - _bed.Player.getPower() - 3, control.m_Number);
        // Two body contacts cost one loss of 10.
        Assert.Equal(20, _bed.Run.CurrentLevel);
        Assert.Equal(new[] { $"{_bed.Player.getPower()}", "3" }, _bed.TipTexts("AttackTip"));
        // A bullet is spent by its hit and switched off.
        Assert.False(_bed.Entering(Bullet).SceneObject.IsOn);
    }

    [Fact]
    public void AWallBuzzesOnEveryContactAndNeverHurts()
    {
        var wall = _bed.Place(TrackPieces.Wall(), Spot);

        for (var i = 0; i < 3; i++) _bed.Enter(wall, Body);

        Assert.Equal(new[] { TriggerType.Wall, TriggerType.Wall, TriggerType.Wall }, _bed.Raised());
        Assert.Equal(30, _bed.Run.CurrentLevel);
        Assert.Empty(_bed.Sent(EventKey.OnUpdateLevel));
        // The flag that silences a hurting item after its first contact stays unset on a wall,
        // which is why all three contacts raise the event.
        Assert.False(wall.GetComponent<TriggerItem>()!.m_IsTrap);
    }

    [Fact]
    public void AnEnemyReachingTheBossEndEndsTheRunOnlyTheFirstTime()
    {
        var enemy = _bed.Place(Of(TriggerType.Enemy), Spot);
        var other = _bed.Place(Of(TriggerType.Enemy), Spot + Vector3.UnitX);

        _bed.Enter(enemy, Marker);
        Assert.Empty(_bed.Raised()); // spawning has not started: the marker does nothing yet

        // StopCreat is the latch: the marker counts only while it is false, and the first enemy to
        // arrive sets it again, so the second one finds it closed.
        _bed.Run.StopCreat = false;
        _bed.Enter(enemy, Marker);
        _bed.Enter(other, Marker);

        // The event carries EndItem, not the enemy's own kind.
        Assert.Equal(new[] { TriggerType.EndItem }, _bed.Raised());
        Assert.True(_bed.Run.StopCreat);
    }

    [Theory]
    [InlineData(PropType.Level, 40, EventKey.OnUpdateLevel)]
    [InlineData(PropType.Speed, 30, EventKey.OnAttackSpeed)]
    [InlineData(PropType.Range, 30, EventKey.OnAttackRange)]
    public void APropGivesTenOfItsKindAndGoesBackToThePool(PropType type, int level, string sent)
    {
        // The prop has to come from the pool, not from a plain spawn, because the test expects it
        // to go back there. Props is indexed by the number of the PropType.
        var prop = ObjectPool.ins!.GetObject(TrackPieces.Props[(int)type], Spot, Quaternion.Identity, null)!;
        _bed.Host.Step();

        _bed.Enter(prop, Body);
        // The prop is given two frames to get back to the pool.
        _bed.Host.Step(2);

        // Only the level prop changes the run level, 30 + 10 = 40; the speed and range props send
        // their 10 through their own events and leave it at 30.
        Assert.Equal(level, _bed.Run.CurrentLevel);
        Assert.Equal(new[] { 10 }, _bed.Sent(sent));
        Assert.Equal(new[] { TriggerType.Prop }, _bed.Raised());
        Assert.False(prop.IsOn);
        Assert.Single(_bed.Shown("GreenDoor"));
    }

    [Fact]
    public void APropFliesTwentyFourTowardsThePlayerInFiveSecondsThenReturnsToThePool()
    {
        var prop = ObjectPool.ins!.GetObject(TrackPieces.Props[0], Spot, Quaternion.Identity, null)!;

        _bed.Host.AdvanceSeconds(2.5f);
        // 24 units in 5 s is 4.8 per second, so after 2.5 s the prop has covered 12 and stands at
        // z = -2.
        Assert.Equal(Spot.Z - 12, prop.Transform.Position.Z, 1);
        // The total of 5.1 s is just past the flight's end. At z = -14 the prop is still far from
        // the player at -50, so it is the time that ends it and not a contact.
        _bed.Host.AdvanceSeconds(2.6f);

        Assert.False(prop.IsOn);
    }

    [Fact]
    public void TheIngotKeyPaysTenIngotsOnceAndLightsUp()
    {
        // The ingot count lives in stored user data, so the test compares with the amount found
        // and does not assume zero.
        var before = LocalStorage.Ins.getUserInfo().yearNum;
        var key = _bed.Place(TrackPieces.YearKey(), Spot);

        _bed.Enter(key, Body);

        Assert.Equal(before + 10, LocalStorage.Ins.getUserInfo().yearNum);
        // IsOn is an object's own switch: the lit child reads true although the key above it is
        // already off.
        Assert.True(key.Transform.GetChild(0).SceneObject.IsOn);
        Assert.False(key.IsOn);
        var tip = Assert.Single(_bed.Shown("Key3DTip"));
        _bed.Host.AdvanceSeconds(0.9f);
        // The tip rises for about a second: at 0.9 s it is close to its full height of 3, and at
        // 1.1 s it is gone.
        Assert.InRange(tip.Transform.Position.Y, Spot.Y + 2.5f, Spot.Y + 3);
        _bed.Host.AdvanceSeconds(0.2f);
        Assert.False(tip.IsOn);
    }

    [Fact]
    public void TheEnemyVideoGivesFiftyLevelsOnlyWhenWatched()
    {
        var item = _bed.Place(Of(TriggerType.Enemy), Spot).GetComponent<TriggerItem>()!;

        item.Click_adButton_ADenemy(false);
        Assert.Equal(30, _bed.Run.CurrentLevel);
        // The flag is set even when the video was not watched to the end; only the reward depends
        // on that.
        Assert.True(_bed.Run.isPlayAD);

        item.Click_adButton_ADenemy(true);
        Assert.Equal(80, _bed.Run.CurrentLevel);
        // The level rises by 50 but the event carries 0, so a listener that adds up the amounts
        // sent does not count these levels.
        Assert.Equal(new[] { 0 }, _bed.Sent(EventKey.OnUpdateLevel));
        Assert.Equal(new[] { "等级+50" }, _bed.TipTexts("UITip"));
    }

    [Fact]
    public void ReachingTheEndBlockStoresItsBestScore()
    {
        var block = _bed.Place(Of(TriggerType.EndItem), Spot);
        // The score belongs to the block's own property component, which is added here because the
        // bare template has none.
        block.AddComponent<Game.Level.End.EndItemProperty>().Maxscore = 37;

        _bed.Enter(block, Body);

        Assert.Equal(37, LocalStorage.Ins._MaxScore);
    }

    // where the hit spark of a hand lands, relative to the item
    [Theory]
    [InlineData(TriggerType.BoxTrap, 0f, 2f, -2f)]
    [InlineData(TriggerType.EndItem, 0f, 2f, -2f)]
    [InlineData(TriggerType.Enemy, 0f, 1f, -0.5f)]
    [InlineData(TriggerType.Door, 0f, 1.5f, -1f)]
    public void AHandHitSparksAtTheKindsOwnPoint(TriggerType kind, float x, float y, float z)
    {
        // A door needs the real gate template, since the fallback would build a trigger without
        // any gate parts.
        var item = _bed.Place(kind == TriggerType.Door ? TrackPieces.Gate(DoorType.AddLevel, 10) : Of(kind), Spot);

        _bed.Enter(item, Hand);

        var sparks = new List<SceneObject>();
        // The spark can be any one of four effects, so all four names are searched and exactly one
        // object must turn up.
        for (var i = 1; i <= 4; i++) sparks.AddRange(_bed.Shown("AttackEff" + i));
        var spark = Assert.Single(sparks);
        Assert.Equal(Spot + new Vector3(x, y, z), spark.Transform.Position);
    }

    [Fact]
    public void ABulletHitBurstsWithTheEquippedPetsEffectAboveTheItem()
    {
        var booms = new List<Template>();
        for (var id = 0; id < 3; id++)
        {
            var name = "Boom" + id;
            booms.Add(new Template(name, () => new SceneObject(name)));
        }
        // The effect list is replaced by three that differ in name, so the name on show reveals
        // which index was used.
        Game.Flow.GameManager.manager!.BulletBoom = booms;
        // PetId is the index into that list, so 2 must give "Boom2" and not the first entry.
        _bed.Run.PetId = 2;
        var trap = _bed.Place(TrackPieces.BoxTrap(50), Spot);

        _bed.Enter(trap, Bullet);

        var boom = Assert.Single(_bed.Shown("Boom2"));
        Assert.Equal(Spot + Vector3.UnitY, boom.Transform.Position);
        Assert.Empty(_bed.Shown("Boom0"));
    }

    /// <summary>A DNA machine with one model holding one piece, the piece's trigger on the DNA layer.</summary>
    private SceneObject DnaPiece()
    {
        var machine = new SceneObject("DNAMachine");
        machine.AddComponent<Game.Level.Dna.DNAItem>().affiliation = 2;
        var model = new SceneObject("Model0", machine.Transform);
        var piece = new SceneObject("Piece", model.Transform) { Layer = GameLayers.DNA };
        piece.AddComponent<SphereCollider>().IsTrigger = true;
        piece.AddComponent<TriggerItem>().ItemType = TriggerType.DNAMachine;
        machine.Transform.Position = Spot;
        // One frame lets the first-run hooks of the machine and the piece finish before anything
        // enters.
        _bed.Host.Step();
        return piece;
    }

    [Theory]
    [InlineData(Hand, 0)]
    [InlineData(Bullet, 0)]
    [InlineData(Body, GameLayers.DNA)]
    [InlineData(Stone, GameLayers.DNA)]
    public void ADnaPieceRaisesItsKindForAnythingAndLeavesTheSearchWhenHit(string who, int layerAfter)
    {
        var piece = DnaPiece();

        _bed.Enter(piece, who);

        Assert.Equal(new[] { TriggerType.DNAMachine }, _bed.Raised());
        // A hit moves the piece from the DNA layer to layer 0, so a later search by layer passes
        // over it; the body and the stone leave it where it was.
        Assert.Equal(layerAfter, piece.Layer);
        var hit = layerAfter == 0;
        Assert.Equal(hit ? 1 : 0, _bed.TipTexts("AttackTip").Count);
        // The bullet goes off in just one case, when it was the one that hit; for the other
        // entrants it must still be on.
        Assert.Equal(!hit || who != Bullet, _bed.Entering(Bullet).SceneObject.IsOn);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AHitSendsOnePiecePerAttackFormIntoTheEggOfItsAffiliation(int forms)
    {
        var machine = new SceneObject("DNAMachine") { Tag = "DNA" };
        machine.AddComponent<Game.Level.Dna.DNAItem>().affiliation = 2;
        var model = new SceneObject("Model0", machine.Transform);
        var pieces = new List<SceneObject>();
        // Six pieces, half a unit apart, are more than the largest form count of 3, so the number
        // taken is limited by the forms and not by the supply.
        for (var i = 0; i < 6; i++)
        {
            var piece = new SceneObject("Piece", model.Transform) { Layer = GameLayers.DNA };
            piece.Transform.LocalPosition = new Vector3(0, 0.5f * i, 0);
            piece.AddComponent<SphereCollider>().IsTrigger = true;
            piece.AddComponent<TriggerItem>().ItemType = TriggerType.DNAMachine;
            pieces.Add(piece);
        }
        machine.Transform.Position = Spot;
        var eggObject = new SceneObject("Egg") { Tag = TriggerItem.WormEggTag };
        eggObject.Transform.Position = Spot + new Vector3(0, 0, 20);
        var egg = eggObject.AddComponent<Game.Level.Dna.Worm_EggContral>();
        // The egg shares the machine's affiliation of 2, while the other egg has 5 and must end
        // with nothing.
        egg.m_Affiliation = 2;
        egg.m_EndDNAPos = eggObject;
        var stranger = new SceneObject("OtherEgg") { Tag = TriggerItem.WormEggTag }.AddComponent<Game.Level.Dna.Worm_EggContral>();
        stranger.m_Affiliation = 5;
        _bed.Host.AdvanceSeconds(0.6f); // the egg's refresh shows the machine's model
        // The number of attack forms decides how many pieces one hit sends off.
        _bed.Run.m_AttackNum = forms;

        _bed.Enter(pieces[0], Hand);

        // The struck piece counts as the first, so with 3 forms two neighbours leave along with
        // it.
        Assert.Equal(forms, pieces.Count(p => p.Layer == 0));
        Assert.Equal(0, pieces[0].Layer);
        // The pieces fly to the egg, which counts them on arrival, so the count is read after the
        // flight.
        _bed.Host.AdvanceSeconds(3.4f);
        Assert.Equal(forms, egg.m_DNACount);
        Assert.Equal(0, stranger.m_DNACount);
    }

    [Fact]
    public void APunchAimsAtAGatesNumberAndOtherwiseAtTheItem()
    {
        var gate = _bed.Place(TrackPieces.Gate(DoorType.AddLevel, 10), Spot).GetComponent<TriggerItem>()!;
        var wall = _bed.Place(TrackPieces.Wall(), Spot + Vector3.UnitX).GetComponent<TriggerItem>()!;

        // A gate is aimed at through its "Num" child; a wall has no such aim and gives its own
        // position.
        Assert.Equal(gate.Transform.Find("Num")!.Position, gate.getAttackPos());
        Assert.Equal(wall.Transform.Position, wall.getAttackPos());
    }
}
