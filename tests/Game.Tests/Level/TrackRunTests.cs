using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Track;
using Game.Flow;
using Game.Level;
using Game.Level.Gates;
using Game.Tests.Flow;

namespace Game.Tests.Level;

/// <summary>The real run scene on a short track made of the track templates, played by holding forward.</summary>
[Collection("Engine")]
public sealed class TrackRunTests : IDisposable
{
    private readonly RunBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static SceneObject Floor()
    {
        var piece = new SceneObject("TestStretch");
        var floor = new SceneObject("Floor", piece.Transform) { Layer = GameLayers.Ground };
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(6, 1, 100);
        ground.Center = new Vector3(0, -0.5f, 40);
        return piece;
    }

    /// <summary>A floor with a ball at 3, a +10 gate at 6, a boost pad from 9 to 13 and a crate at 20.</summary>
    private static SceneObject Stretch()
    {
        var piece = Floor();
        Put(TrackPieces.NumBall(), piece, 3);
        Put(TrackPieces.Gate(DoorType.AddLevel, 10), piece, 6);
        Put(TrackPieces.SpeedPad(true, 4), piece, 11);
        Put(TrackPieces.BoxTrap(50), piece, 20);
        return piece;
    }

    private static void Put(Template t, SceneObject piece, float z) =>
        t.Spawn(new Vector3(0, 0, z), Quaternion.Identity, piece.Transform);

    private void RunOn(Func<SceneObject> stretch)
    {
        var map = GameManager.manager!.Map;
        map.Clear();
        for (var i = 0; i <= 50; i++) map.Add(new Template("TestStretch", stretch));
        _bed.Reload();
        _bed.Ready();
    }

    [Fact]
    public void RunningDownTheTrackCollectsPassesSpeedsUpAndBouncesOffACrate()
    {
        RunOn(Stretch);
        var raised = new List<TriggerType>();
        Game.Core.EventUtil.AddListener(Game.Core.EventKey.OnTriggerOpen, a => raised.Add(a.TriggerType));

        _bed.Host.HoldKey(Key.W);
        _bed.Host.StepUntil(() => _bed.Z > 10, 300, "the player reaching the pad");
        Assert.Equal(12, _bed.Contral.CurrentLevel);
        Assert.Equal(8f, _bed.Player.m_Speed);

        _bed.Host.StepUntil(() => _bed.Z > 14, 300, "the player leaving the pad");
        Assert.Equal(4f, _bed.Player.m_Speed);

        _bed.Host.StepUntil(() => raised.Contains(TriggerType.BoxTrap), 300, "the player reaching the crate");
        _bed.Host.ReleaseKey(Key.W);
        _bed.Host.AdvanceSeconds(0.3f);

        Assert.Equal(2, _bed.Contral.CurrentLevel);
        Assert.Equal(new[] { TriggerType.Num, TriggerType.Door, TriggerType.Speed, TriggerType.BoxTrap }, raised);
        Assert.True(_bed.Z < 20, "the crate knocks the player back");
    }

    /// <summary>
    /// Each gate's change reaches the body through the main player's level listener and the weapon through
    /// the run controller's; the main panel raises "OnBuyLV" on the way up past a hundred, but only the run
    /// controller's listener brings the weapon back down.
    /// </summary>
    [Fact]
    public void PassingLevelGatesResizesTheBodyAndChangesTheWeaponInHand()
    {
        RunOn(() =>
        {
            var piece = Floor();
            Put(TrackPieces.Gate(DoorType.AddLevel, 10), piece, 5);
            Put(TrackPieces.Gate(DoorType.AddLevel, 100), piece, 10);
            Put(TrackPieces.Gate(DoorType.ReduceLevel, 100), piece, 15);
            return piece;
        });
        var venom = _bed.Player.Venom!;
        var form = _bed.Player.AttackPlayerList[0];
        var seen = new List<(int Level, int Tentacles, string Weapon)>();
        string Weapon() => Assert.Single(Enumerable.Range(0, form.LeftWeapon!.ChildCount)
            .Select(form.LeftWeapon.GetChild), c => c.SceneObject.IsOn).SceneObject.Name;
        void Look() => seen.Add((_bed.Contral.CurrentLevel, venom.Tentacles.Count, Weapon()));

        Look();
        _bed.Host.HoldKey(Key.W);
        foreach (var z in new[] { 7f, 12f, 17f })
        {
            _bed.Host.StepUntil(() => _bed.Z > z, 300, $"the player passing z {z}");
            Look();
        }

        // the tentacles follow the level gained (from the 1 announced at the start) plus the run level: n / 5 + 2, at most 15
        Assert.Equal(new[]
        {
            (1, 2, "Hand_Level-01"),
            (11, 6, "Hand_Level-01"),
            (111, 15, "Hand_Level-02"),
            (11, 6, "Hand_Level-01"),
        }, seen);
    }

    /// <summary>A floor and, at 6, a gate pair as the pieces lay it: +10 in the left half, +20 in the right.</summary>
    private static SceneObject GatePair()
    {
        var piece = Floor();
        TrackPieces.Gate(DoorType.AddLevel, 10).Spawn(new Vector3(-Game.Content.Levels.PieceLayout.Half, 0, 6), Quaternion.Identity, piece.Transform);
        TrackPieces.Gate(DoorType.AddLevel, 20).Spawn(new Vector3(Game.Content.Levels.PieceLayout.Half, 0, 6), Quaternion.Identity, piece.Transform);
        return piece;
    }

    [Theory]
    // the body is wider than the seam between the halves: at the seam and beside it it touches both gates
    [InlineData(-1.3f, 10)]
    [InlineData(-0.4f, 10)]
    [InlineData(-0.05f, 10)]
    [InlineData(0.05f, 20)]
    [InlineData(0.4f, 20)]
    [InlineData(1.3f, 20)]
    public void AWideVenomTakesTheHalfOfAGatePairItsMiddleIsIn(float x, int gained)
    {
        RunOn(GatePair);
        GameContral.ChangeLevel(300 - _bed.Contral.CurrentLevel, announced: 0);
        _bed.PlaceAt(x);

        _bed.Host.HoldKey(Key.W);
        _bed.Host.StepUntil(() => _bed.Z > 9, 300, "the player running through the pair");

        Assert.Equal(300 + gained, _bed.Contral.CurrentLevel);
        // the half taken closes the other
        var piece = SceneObject.Find("TestStretch")!.Transform;
        Assert.DoesNotContain(Enumerable.Range(0, piece.ChildCount).Select(piece.GetChild),
            c => c.SceneObject.GetComponent<DoorProperty>() != null && c.SceneObject.IsOn);
    }

    [Fact]
    public void RightOnTheSeamOfAGatePairExactlyOneHalfIsTaken()
    {
        RunOn(GatePair);
        GameContral.ChangeLevel(300 - _bed.Contral.CurrentLevel, announced: 0);
        _bed.PlaceAt(0);

        _bed.Host.HoldKey(Key.W);
        _bed.Host.StepUntil(() => _bed.Z > 9, 300, "the player running through the pair");

        Assert.Contains(_bed.Contral.CurrentLevel, new[] { 310, 320 });
    }
}
