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

    /// <summary>A floor with a ball at 3, a +10 gate at 6, a boost pad from 9 to 13 and a crate at 20.</summary>
    private static SceneObject Stretch()
    {
        var piece = new SceneObject("TestStretch");
        var floor = new SceneObject("Floor", piece.Transform) { Layer = GameLayers.Ground };
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(6, 1, 100);
        ground.Center = new Vector3(0, -0.5f, 40);
        Put(TrackPieces.NumBall(), piece, 3);
        Put(TrackPieces.Gate(DoorType.AddLevel, 10), piece, 6);
        Put(TrackPieces.SpeedPad(true, 4), piece, 11);
        Put(TrackPieces.BoxTrap(50), piece, 20);
        return piece;
    }

    private static void Put(Template t, SceneObject piece, float z) =>
        t.Spawn(new Vector3(0, 0, z), Quaternion.Identity, piece.Transform);

    [Fact]
    public void RunningDownTheTrackCollectsPassesSpeedsUpAndBouncesOffACrate()
    {
        var map = GameManager.manager!.Map;
        map.Clear();
        for (var i = 0; i <= 50; i++) map.Add(new Template("TestStretch", Stretch));
        _bed.Reload();
        _bed.Ready();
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
}
