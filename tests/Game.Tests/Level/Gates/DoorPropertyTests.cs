/*
 * Checks the gates on the track: what they show, how hits change them and what passing them gives.
 * A hand or bullet entering a gate first knocks down its walls, then uses up its move budget or
 * steps its number up to a cap; the body entering it applies the number and switches the gate off.
 * Gate places one with the wanted settings, Hit sends hits and the bed records sent events,
 * effects and tips. Numbers are signed, and zero counts as a loss.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Track;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Gates;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Level.Gates;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the tests
/// change static state such as LocalStorage.Ins and AudioDevice.Current.
/// </summary>
[Collection("Engine")]
public sealed class DoorPropertyTests : IDisposable
{
    private static readonly Vector3 Spot = new(1.4f, 0, 10);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Red = new(1, 0, 0, 1);
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// By default a hit steps the number by one, and the gate has no walls and no moves to spend.
    /// </summary>
    private DoorProperty Gate(DoorType type, int num, int onceNum = 1, int doorCount = 0, int walls = 0) =>
        _bed.Place<DoorProperty>(TrackPieces.Gate(type, num, onceNum, doorCount, walls), Spot);

    private static string Shown(DoorProperty gate) => gate.Num!.Text;

    private static Color Sign(DoorProperty gate) =>
        gate.Transform.Find("DoorColor")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color;

    private static string Label(DoorProperty gate) => gate.Transform.Find("Name")!.SceneObject.GetComponent<Text3D>()!.Text;

    /// <summary>
    /// Each pass of the loop is a new entry of the collider, since the gate reacts to entering and
    /// not to staying. The body is sent separately, because it passes the gate instead of hitting
    /// it.
    /// </summary>
    private void Hit(DoorProperty gate, int times = 1, string who = Hand)
    {
        for (var i = 0; i < times; i++) _bed.Enter(gate.SceneObject, who);
    }

    [Theory]
    [InlineData(DoorType.AddLevel, 10, "+10", 10, "等级", true)]
    [InlineData(DoorType.AddSpeed, 20, "+20", 20, "攻速", true)]
    [InlineData(DoorType.ReduceLevel, 10, "-10", -10, "等级", false)]
    [InlineData(DoorType.ReduceSpeed, 5, "-5", -5, "攻速", false)]
    [InlineData(DoorType.AddRange, 30, "+30", 30, "范围", true)]
    [InlineData(DoorType.ReduceRange, 15, "-15", -15, "范围", false)]
    [InlineData(DoorType.AddDiamond, 50, "+50", 50, "", true)]
    public void AGateShowsItsSignedNumberLabelAndSign(DoorType type, int num, string text, int held, string label, bool green)
    {
        var gate = Gate(type, num);

        Assert.Equal(text, Shown(gate));
        // Reducing gates are created with a positive number but hold it negated, so stepping up
        // works the same for both kinds.
        Assert.Equal(held, gate.m_Num);
        Assert.Equal(label, Label(gate));
        Assert.Equal(green ? Green : Red, Sign(gate));
        Assert.Equal("+1", gate.OnceNum!.Text);
    }

    [Fact]
    public void AReducingGateClimbsThroughZeroToPlusOneAndThenAddsIt()
    {
        var gate = Gate(DoorType.ReduceLevel, 10);
        var seen = new List<(string, Color)>();

        for (var i = 0; i < 11; i++)
        {
            Hit(gate);
            seen.Add((Shown(gate), Sign(gate)));
        }

        Assert.Equal(("-9", Red), seen[0]);
        Assert.Equal(("-1", Red), seen[8]);
        // From -10, the tenth hit reaches zero, which has no sign and is still red; the gate turns
        // green only at the eleventh, and is then worth a level.
        Assert.Equal(("0", Red), seen[9]);
        Assert.Equal(("+1", Green), seen[10]);
        _bed.Enter(gate.SceneObject, Body);
        Assert.Equal(31, _bed.Run.CurrentLevel);
        // Skipping all but one element compares the last level change sent.
        Assert.Equal(new[] { 1 }, _bed.Sent(EventKey.OnUpdateLevel).Skip(_bed.Sent(EventKey.OnUpdateLevel).Count() - 1));
        Assert.False(gate.SceneObject.IsOn);
    }

    [Fact]
    public void ANegativeStepShowsItsMinusPaintsTheBadgeRedAndLowersTheNumber()
    {
        var gate = Gate(DoorType.AddLevel, 2, onceNum: -1);

        Hit(gate, 2);

        Assert.Equal("-1", gate.OnceNum!.Text);
        Assert.Equal(Red, gate.Transform.Find("Other")!.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
        // Two steps of -1 take 2 to 0, so an adding gate can be worn down until its sign turns
        // red.
        Assert.Equal("0", Shown(gate));
        Assert.Equal(Red, Sign(gate));
    }

    [Fact]
    public void BelowPassTenTheCapIs100AndAGateAtTheCapNoLongerChangesButStillPulses()
    {
        var gate = Gate(DoorType.AddLevel, 99, onceNum: 5);
        Assert.Equal(100, gate.MaxCount);

        Hit(gate);
        // The cap is tested before the step and does not cut it: 99 is below 100, so the step of 5
        // lands on 104. The next hit finds the number past the cap and leaves it there.
        Assert.Equal(104, gate.m_Num);
        Hit(gate);
        _bed.Host.AdvanceSeconds(0.1f);

        Assert.Equal(104, gate.m_Num);
        Assert.Equal("+104", Shown(gate));
        // The pulse is caught while the gate is stretched; by 0.3 seconds it must be back at its
        // exact size, or repeated hits would leave it deformed.
        Assert.True(gate.Transform.LocalScale.Y > 1.01f);
        _bed.Host.AdvanceSeconds(0.2f);
        Assert.Equal(Vector3.One, gate.Transform.LocalScale);
    }

    [Theory]
    [InlineData(100, 1, 100)]   // exactly at the cap: no more steps
    [InlineData(99, 1, 100)]    // a step may reach the cap
    [InlineData(99, 3, 100)]
    public void AGateSteppingByOneStopsAtItsCap(int num, int hits, int shown)
    {
        var gate = Gate(DoorType.AddLevel, num);

        // From 99, the first of three hits reaches 100 and the other two change nothing.
        Hit(gate, hits);

        Assert.Equal(shown, gate.m_Num);
        Assert.Equal("+" + shown, Shown(gate));
    }

    [Fact]
    public void PassNineStillHasTheCapOf100()
    {
        LocalStorage.Ins.PassNum = 9;
        // Twenty gates are made because one cap of 100 could also come from a random draw.
        for (var i = 0; i < 20; i++) Assert.Equal(100, Gate(DoorType.AddLevel, 10).MaxCount);
    }

    [Fact]
    public void FromPassTenTheCapIsDrawnFromFourValues()
    {
        LocalStorage.Ins.PassNum = 10;
        var caps = new HashSet<int>();
        // Enough draws for more than one value to turn up; the subset check alone would also pass
        // if each cap were 100.
        for (var i = 0; i < 40; i++) caps.Add(Gate(DoorType.AddLevel, 10).MaxCount);

        Assert.Subset(new HashSet<int> { 100, 200, 300, 500 }, caps);
        Assert.True(caps.Count > 1);
    }

    [Fact]
    public void WallsFallOnePerHitBeforeTheNumberMovesAndKeepThePlayerOut()
    {
        var gate = Gate(DoorType.AddLevel, 10, walls: 3);
        var walls = gate.m_Walls;
        Assert.All(walls, w => Assert.True(w.IsOn));

        // While walls stand, the body changes nothing: the gate stays, the level stays at 30 and
        // no trigger is reported.
        _bed.Enter(gate.SceneObject, Body);
        Assert.True(gate.SceneObject.IsOn);
        Assert.Equal(30, _bed.Run.CurrentLevel);
        Assert.Empty(_bed.Raised());

        // Three hits use up three walls and leave the number at 10. The wall count is zero at
        // once, but the walls vanish only after their fall, hence the wait.
        Hit(gate, 3, Bullet);
        Assert.Equal(10, gate.m_Num);
        Assert.Equal(0, gate.m_WallNumber);
        _bed.Host.AdvanceSeconds(0.8f);
        Assert.All(walls, w => Assert.False(w.IsOn));

        Hit(gate);
        Assert.Equal(11, gate.m_Num);
        _bed.Enter(gate.SceneObject, Body);
        Assert.Equal(41, _bed.Run.CurrentLevel);
    }

    [Fact]
    public void AKnockedWallFliesApartToBothSides()
    {
        var gate = Gate(DoorType.AddLevel, 10, walls: 1);
        var wall = gate.m_Walls[0];

        Hit(gate);
        // Late enough for both halves to have reached their full distance, early enough for the
        // wall to be still shown.
        _bed.Host.AdvanceSeconds(0.35f);

        Assert.Equal(-2.5f, wall.Transform.Find("Left")!.LocalPosition.X, 3);
        Assert.Equal(2.5f, wall.Transform.Find("Right")!.LocalPosition.X, 3);
        Assert.True(wall.IsOn);
    }

    [Fact]
    public void AStepBudgetMovesTheGateTwoAlongTheTrackPerHitThenItPulses()
    {
        // The size of the budget is the number of moves and its sign the direction, so 2 allows
        // two moves forward and -1 one move back.
        var forward = Gate(DoorType.AddLevel, 10, doorCount: 2);
        var back = _bed.Place<DoorProperty>(TrackPieces.Gate(DoorType.AddLevel, 10, doorCount: -1), Spot + new Vector3(-2.8f, 0, 0));

        Hit(forward);
        // Each move of 2 units gets time to finish before the next hit.
        _bed.Host.AdvanceSeconds(0.25f);
        Hit(forward);
        _bed.Enter(back.SceneObject, Hand);
        _bed.Host.AdvanceSeconds(0.25f);
        Hit(forward);
        _bed.Enter(back.SceneObject, Hand);
        _bed.Host.AdvanceSeconds(0.1f);

        // Two hits moved the gate by 2 × 2 = 4. The third found the budget spent and pulsed
        // instead, which the stretched scale shows.
        Assert.Equal(Spot.Z + 4, forward.Transform.Position.Z, 3);
        Assert.Equal(0, forward.m_DoorCount);
        Assert.True(forward.Transform.LocalScale.Y > 1.01f);
        // the backward budget was one step: the second hit pulses in place
        Assert.Equal(Spot.Z - 2, back.Transform.Position.Z, 3);
        Assert.Equal(0, back.m_DoorCount);
        Assert.True(back.Transform.LocalScale.Y > 1.01f);
    }

    [Theory]
    [InlineData(DoorType.AddSpeed, 20, EventKey.OnAttackSpeed, 20)]
    [InlineData(DoorType.ReduceSpeed, 20, EventKey.OnAttackSpeed, -20)]
    [InlineData(DoorType.AddRange, 30, EventKey.OnAttackRange, 30)]
    [InlineData(DoorType.ReduceRange, 10, EventKey.OnAttackRange, -10)]
    public void PassingASpeedOrRangeGateSendsItsNumber(DoorType type, int num, string sent, int value)
    {
        var gate = Gate(type, num);

        _bed.Enter(gate.SceneObject, Body);

        // The event carries the signed number, so a reducing gate needs no event of its own. The
        // run level stays out of it.
        Assert.Equal(new[] { value }, _bed.Sent(sent));
        Assert.Equal(30, _bed.Run.CurrentLevel);
        Assert.Equal(new[] { TriggerType.Door }, _bed.Raised());
    }

    [Theory]
    [InlineData(DoorType.AddLevel, 10, 40, "GreenDoor")]
    [InlineData(DoorType.ReduceLevel, 10, 20, "RedDoor")]
    [InlineData(DoorType.ReduceLevel, 50, 1, "RedDoor")]
    public void PassingALevelGateChangesTheLevelKeepingItAtLeastOne(DoorType type, int num, int level, string effect)
    {
        var gate = Gate(type, num);

        _bed.Enter(gate.SceneObject, Body);

        // 30 + 10 and 30 − 10 apply in full, while 30 − 50 would be -20 and is held at 1.
        Assert.Equal(level, _bed.Run.CurrentLevel);
        Assert.Single(_bed.Shown(effect));
    }

    [Fact]
    public void PassingAGateAtPlusOneIsAGain()
    {
        var sounds = new Ui.Run.SoundLog();
        // The audio device is static, so it is set back to null before the first assertion, where
        // a failure would otherwise leave the log installed for later tests.
        Engine.Audio.AudioDevice.Current = sounds;
        var gate = Gate(DoorType.AddLevel, 1);

        _bed.Enter(gate.SceneObject, Body);
        Engine.Audio.AudioDevice.Current = null;

        Assert.Single(_bed.Shown("GreenDoor"));
        Assert.Empty(_bed.Shown("RedDoor"));
        Assert.Equal((1, 0), (sounds.Count("加门"), sounds.Count("减门")));
        Assert.Equal(31, _bed.Run.CurrentLevel);
    }

    [Theory]
    [InlineData(DoorType.AddLevel, 0, 0)]
    [InlineData(DoorType.ReduceLevel, 1, 1)]   // -1 stepped up to 0
    public void PassingAGateAtZeroIsALossThatChangesNothing(DoorType type, int num, int hits)
    {
        var sounds = new Ui.Run.SoundLog();
        Engine.Audio.AudioDevice.Current = sounds;
        var gate = Gate(type, num);
        Hit(gate, hits);
        // Zero is reached in two ways, as a starting number and as -1 stepped up once, and both
        // must behave alike.
        Assert.Equal(0, gate.m_Num);

        _bed.Enter(gate.SceneObject, Body);
        Engine.Audio.AudioDevice.Current = null;

        Assert.Single(_bed.Shown("RedDoor"));
        Assert.Empty(_bed.Shown("GreenDoor"));
        Assert.Equal(["0\nLevel"], _bed.TipTexts("DamageTip"));
        Assert.Equal(1, sounds.Count("减门"));
        Assert.Equal(0, sounds.Count("加门"));
        Assert.Equal(30, _bed.Run.CurrentLevel);
        // The level change is sent even when it is zero.
        Assert.Equal(new[] { 0 }, _bed.Sent(EventKey.OnUpdateLevel));
    }

    [Fact]
    public void ALosingGateShowsItsNumberWithTheWordOfWhatItChanges()
    {
        _bed.Enter(Gate(DoorType.ReduceSpeed, 8).SceneObject, Body);
        // The second gate stands 5 units further on, and both losses must be recorded in the order
        // they were passed.
        _bed.Enter(_bed.Place(TrackPieces.Gate(DoorType.ReduceLevel, 6), Spot + Vector3.UnitZ * 5), Body);

        Assert.Equal(new[] { "-8\nSpeed", "-6\nLevel" }, _bed.TipTexts("DamageTip"));
        Assert.Equal(2, _bed.Shown("Damage").Count);
    }

    [Fact]
    public void ADiamondGatePaysIntoTheProfile()
    {
        var before = LocalStorage.Ins.getUserInfo().diamondNum;

        _bed.Enter(Gate(DoorType.AddDiamond, 50).SceneObject, Body);

        Assert.Equal(before + 50, LocalStorage.Ins.getUserInfo().diamondNum);
        Assert.Empty(_bed.Sent(EventKey.OnUpdateLevel));
    }

    [Fact]
    public void AColouredGateIgnoresHitsAndKeepsItsColour()
    {
        var gate = Gate(DoorType.AddLevel, 10);
        // With this flag the gate's colour belongs to someone else: hits give no step and no tip,
        // while UpdateDoor still sets number and text but leaves the sign alone.
        gate.m_IsColor = true;
        // a worm egg paints its gates black or green itself
        var colour = new Color(0, 0, 0, 1);
        gate.Transform.Find("DoorColor")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color = colour;

        Hit(gate, 2);
        Hit(gate, 1, Bullet);
        gate.UpdateDoor(60);

        Assert.Equal(60, gate.m_Num);
        Assert.Equal("+60", Shown(gate));
        Assert.Equal(colour, Sign(gate));
        Assert.Empty(_bed.TipTexts("AttackTip"));
    }

    [Fact]
    public void AHitBurstsAndShowsThePowerOrThePetAttack()
    {
        // (0 bonus + 200 run level) / 100 × 2 + 1
        GameContral.ChangeLevel(200 - _bed.Run.CurrentLevel, announced: 0);
        Assert.Equal(5, _bed.Player.getPower());
        _bed.Run.Petattack = 7;
        var gate = Gate(DoorType.AddLevel, 10);

        Hit(gate);
        Hit(gate, 1, Bullet);

        // A hand shows the player's power and a bullet the pet's attack.
        Assert.Equal(new[] { "5", "7" }, _bed.TipTexts("AttackTip"));
        Assert.Equal(2, _bed.Shown("Bobobo").Count);
        Assert.False(_bed.Entering(Bullet).SceneObject.IsOn);
        // The strength shown does not count here: each of the two hits adds one step, 10 + 2. The
        // bullet is used up by its hit.
        Assert.Equal(12, gate.m_Num);
    }

    [Fact]
    public void ASlidingGateStartsOnItsSideAndSwingsAcross()
    {
        var right = _bed.Place(TrackPieces.Gate(DoorType.AddLevel, 10, move: true, reduce: true), Spot);
        var left = _bed.Place(TrackPieces.Gate(DoorType.AddLevel, 10, move: true), Spot);
        // one frame of the slide has run since each was placed
        Assert.InRange(right.Transform.Position.X, 1.9f, 2f);
        Assert.InRange(left.Transform.Position.X, -2f, -1.9f);

        // In two seconds both gates cross the middle, so each must now be on the side where the
        // other began.
        _bed.Host.AdvanceSeconds(2f);

        Assert.InRange(right.Transform.Position.X, -1.6f, 0f);
        Assert.InRange(left.Transform.Position.X, 0f, 1.6f);
    }

    [Fact]
    public void TheDoubleGatesSignTurnsAndMirrorsWhileItsBackFacesThePlayer()
    {
        var sign = _bed.Place(TrackPieces.DoubleGate(), Spot).Transform.Find("Sign")!;

        _bed.Host.AdvanceSeconds(2f);
        // X and Z are both negated while the back is turned, and by 4.1 seconds the scale must
        // have returned to normal.
        Assert.Equal(new Vector3(-1, 1, -1), sign.LocalScale);
        _bed.Host.AdvanceSeconds(2.1f);
        Assert.Equal(Vector3.One, sign.LocalScale);
    }
}
