/*
 * Checks the worm egg road: DNA machines lose pieces when hit, the pieces fly to the egg of the
 * same affiliation, and the egg's count opens three gates and shrinks its barrier. Road writes the
 * upgrade levels, places machines and egg and waits until the total is known. Tests then either
 * call SetWormAdd to count pieces directly or hit machine pieces and wait for them to land. Gene
 * level decides how many pieces a machine holds, door level what the gates are worth.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Enemies;
using Game.Core;
using Game.Level;
using Game.Level.Dna;
using Game.Level.Gates;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Level.Dna;

[Collection("Engine")]
public sealed class WormEggTests : IDisposable
{
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Changes the stored record and writes it back. It must run before the pieces are placed, or
    /// be followed by OnBuyGene, for the egg to work with the new levels.
    /// </summary>
    private void Upgrades(int gene, int door)
    {
        var record = LocalStorage.Ins.getUserInfo();
        record._buyGene = gene;
        record._buyDoor = door;
        LocalStorage.Ins.setUserInfo(record);
    }

    /// <summary>Three machines of affiliation 1, one of affiliation 2, and the egg of affiliation 1, set up.</summary>
    private (Worm_EggContral Egg, List<DNAItem> Machines) Road(int gene = 0, int door = 0, int sceneDna = 0)
    {
        Upgrades(gene, door);
        var machines = new List<DNAItem>();
        for (var i = 0; i < 3; i++) machines.Add(_bed.Place<DNAItem>(EnemyPieces.DnaMachine(1), new Vector3(0, 0, 10 + 6 * i)));
        // This machine has another affiliation, so its pieces must not appear in the egg's total.
        machines.Add(_bed.Place<DNAItem>(EnemyPieces.DnaMachine(2), new Vector3(0, 0, 28)));
        var egg = _bed.Place<Worm_EggContral>(EnemyPieces.WormEgg(1, sceneDna), new Vector3(0, 0, 40));
        // The egg knows its total only after a delay of about half a second; checking earlier
        // would meet an egg that is not set up.
        _bed.Host.AdvanceSeconds(0.55f);
        return (egg, machines);
    }

    /// <summary>
    /// A gate counts as open when its box collider is enabled, since that is what lets the player
    /// trigger it.
    /// </summary>
    private static bool[] Open(Worm_EggContral egg) => egg.m_DoorColliders.Select(g => g.GetComponent<BoxCollider>()!.Enabled).ToArray();

    /// <summary>
    /// The lamp is found by position as the gate's second child, so reordering the gate's children
    /// breaks this lookup.
    /// </summary>
    private static Color Lamp(SceneObject gate) => gate.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Material!.Color;

    [Fact]
    public void GatesOpenAtThirtySixtyAndAHundredPercentWhileTheBarrierShrinks()
    {
        var (egg, _) = Road();
        // Three machines of six pieces each.
        Assert.Equal(18, egg.m_DNANumber);
        Assert.Equal(new[] { false, false, false }, Open(egg));

        // (piece, gates open after it): 6/18 ≥ 0.3, 11/18 ≥ 0.6, 18/18
        var expected = new Dictionary<int, bool[]>
        {
            [5] = new[] { false, false, false }, [6] = new[] { true, false, false },
            [10] = new[] { true, false, false }, [11] = new[] { true, true, false },
            [17] = new[] { true, true, false }, [18] = new[] { true, true, true },
        };
        for (var n = 1; n <= 18; n++)
        {
            egg.SetWormAdd(1, 1);
            // The barrier narrows by an equal share with each piece: half its width after 9 of 18,
            // nothing after the last.
            Assert.Equal(1 - n / 18f, egg.m_Door!.Transform.LocalScale.X, 4);
            if (expected.TryGetValue(n, out var open)) Assert.Equal(open, Open(egg));
        }
        Assert.All(egg.m_DoorColliders, g => Assert.Equal(new Color(0, 1, 0, 1), Lamp(g)));

        // another affiliation's pieces are not counted
        egg.SetWormAdd(1, 2);
        Assert.Equal(18, egg.m_DNACount);
    }

    // totals with three machines of the egg's affiliation; the gates by door level; gene levels past the last model count as the last
    [Theory]
    [InlineData(0, 0, 0, 18, 30, 0f, 1f, 0f)]
    [InlineData(1, 2, 0, 27, 70, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(3, 5, 4, 52, 130, 1f, 0.2f, 0f)]
    [InlineData(6, 1, 0, 48, 50, 0f, 0f, 1f)]
    public void GeneLevelSetsTheTotalAndDoorLevelTheGatesAndBarrier(int gene, int door, int sceneDna, int total, int firstGate, float r, float g, float b)
    {
        var (egg, machines) = Road(gene, door, sceneDna);

        // Total is three machines times the pieces per machine, plus the loose pieces of the
        // scene: gene level 3 gives 3 × 16 + 4 = 52.
        Assert.Equal(total, egg.m_DNANumber);
        var nums = egg.m_DoorColliders.Select(d => d.GetComponent<DoorProperty>()!.m_Num).ToArray();
        // The first gate is worth 30 + 20 × door level, so level 5 gives 130, and the next two add
        // 30 each.
        Assert.Equal(new[] { firstGate, firstGate + 30, firstGate + 60 }, nums);
        Assert.Equal("+" + firstGate, egg.m_DoorColliders[0].Transform.Find("Num")!.SceneObject.GetComponent<Text3D>()!.Text);
        Assert.Equal(new Color(r, g, b, 1), egg.m_Door!.GetComponentInChildren<MeshRenderer>()!.Material!.Color);
        // Gene level 6 lies past the last model, so the last one is shown and the index stays
        // inside Items.
        var shown = Math.Min(gene, DNAItem.TopGeneLevel);
        Assert.All(machines, m => Assert.Equal(Worm_EggContral.DnaPerMachine[shown], m.Indexs.Count));
        Assert.All(machines, m => Assert.True(m.Items[shown].SceneObject.IsOn));
        Assert.All(machines, m => Assert.Single(m.Items, i => i.SceneObject.IsOn));
    }

    [Fact]
    public void BuyingAGeneLevelClosesTheOpenGatesAndRecountsTheTotal()
    {
        var (egg, _) = Road();
        for (var i = 0; i < 11; i++) egg.SetWormAdd(1, 1);
        Assert.Equal(new[] { true, true, false }, Open(egg));

        // The purchase is announced only after the record is stored, because the recount reads the
        // stored level.
        Upgrades(1, 0);
        EventUtil.SendMessage(EventKey.OnBuyGene);
        _bed.Host.AdvanceSeconds(0.55f);

        Assert.Equal((27, 11), (egg.m_DNANumber, egg.m_DNACount));
        // The count of 11 is kept, yet no gate is open although 11/27 is above 0.3: gates are
        // judged when a piece is added. The next one makes 12/27 ≈ 0.44, enough for the first gate
        // but not the second.
        Assert.Equal(new[] { false, false, false }, Open(egg));
        Assert.All(egg.m_DoorColliders, g => Assert.Equal(new Color(0, 0, 0, 1), Lamp(g)));
        egg.SetWormAdd(1, 1);
        Assert.Equal(new[] { true, false, false }, Open(egg));
    }

    // one piece per attack form flies; a double or triple hit on the same piece again does nothing
    [Theory]
    [InlineData(1, 1, 5, 1)]
    [InlineData(2, 2, 4, 2)]
    [InlineData(3, 2, 3, 3)]
    public void HitPiecesFlyIntoTheEggAndCountWhenTheyLand(int forms, int hits, int standing, int counted)
    {
        var (egg, machines) = Road();
        var machine = machines[0];
        _bed.Run.m_AttackNum = forms;
        // Kept before the hit, because the hit takes the piece out of Indexs and index 0 then
        // means another one.
        var piece = machine.Indexs[0].SceneObject;

        for (var i = 0; i < hits; i++) _bed.Enter(piece, Hand);

        Assert.Equal(standing, machine.Indexs.Count);
        Assert.True(egg.m_WormAnimator!.GetBool("IsOpen"));
        // The flight takes between 3.15 and 3.25 seconds. The egg opens on the hit but counts on
        // landing, so both sides of that moment are checked.
        _bed.Host.AdvanceSeconds(3.15f);
        Assert.Equal(0, egg.m_DNACount);
        _bed.Host.AdvanceSeconds(0.1f);
        Assert.Equal(counted, egg.m_DNACount);
        Assert.False(piece.IsOn);
        Assert.Equal(0, piece.Layer);
    }

    // the last standing pieces fly with the hit one, down to the very first
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void AMultipleHitOnTheLastFewPiecesEmptiesTheMachine(int left, int forms)
    {
        var (egg, machines) = Road();
        var machine = machines[0];
        // Single hits bring the machine down to the wanted number of pieces, one at a time; the
        // attack form is raised afterwards for the hit under test.
        _bed.Run.m_AttackNum = 1;
        while (machine.Indexs.Count > left) _bed.Enter(machine.Indexs[0].SceneObject, Hand);
        _bed.Run.m_AttackNum = forms;

        _bed.Enter(machine.Indexs[0].SceneObject, Hand);
        _bed.Host.AdvanceSeconds(3.3f);

        Assert.Empty(machine.Indexs);
        Assert.Equal(6, egg.m_DNACount);
    }

    [Fact]
    public void ADoubleHitOnTheLastPieceSendsOnlyThatPiece()
    {
        var (egg, machines) = Road();
        var machine = machines[0];
        _bed.Run.m_AttackNum = 1;
        while (machine.Indexs.Count > 1) _bed.Enter(machine.Indexs[0].SceneObject, Hand);
        _bed.Run.m_AttackNum = 2;

        _bed.Enter(machine.Indexs[0].SceneObject, Hand);
        _bed.Host.AdvanceSeconds(3.3f);

        Assert.Empty(machine.Indexs);
        // Six and not seven: the second form finds no piece left and adds nothing.
        Assert.Equal(6, egg.m_DNACount);
    }

    [Fact]
    public void AComposedRoadFeedsItsOwnEgg()
    {
        Upgrades(2, 0);
        var road = _bed.Place(EnemyPieces.DnaRoad(3, machines: 2), new Vector3(0, 0, 10));
        _bed.Host.AdvanceSeconds(0.55f);

        var egg = road.GetComponentInChildren<Worm_EggContral>()!;
        Assert.Equal(3, egg.m_Affiliation);
        // Two machines at gene level 2 hold 12 pieces each.
        Assert.Equal(24, egg.m_DNANumber);
        Assert.Equal(2, road.GetComponentsInChildren<DNAItem>().Count);
    }

    [Fact]
    public void PassingAnOpenGateGivesItsLevelsAndClosesAllThree()
    {
        var (egg, _) = Road();
        for (var i = 0; i < 18; i++) egg.SetWormAdd(1, 1);
        // The middle gate is worth 60 at door level 0, added to the run's starting level of 30.
        var gate = egg.m_DoorColliders[1];

        _bed.Enter(gate, Body);

        Assert.Equal(30 + 60, _bed.Run.CurrentLevel);
        Assert.Equal(new[] { false, false, false }, Open(egg));
        Assert.Contains(TriggerType.Door, _bed.Raised());
    }
}
