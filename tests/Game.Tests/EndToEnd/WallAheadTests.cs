using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Track;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Gates;

namespace Game.Tests.EndToEnd;

/// <summary>The auto-player facing a wall in one half with a big gate behind it on the same side.</summary>
[Collection("Engine")]
public sealed class WallAheadTests : IDisposable
{
    private const float WallZ = 10, GateZ = 15;
    private readonly TestGame _game = new();
    private readonly List<TriggerType> _raised = new();

    public void Dispose() => _game.Dispose();

    private static Template Piece(int side) => new("WallTrack", () =>
    {
        var piece = new SceneObject("WallTrack");
        var floor = new SceneObject("Floor", piece.Transform) { Layer = GameLayers.Ground };
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(7, 1, 120);
        ground.Center = new Vector3(0, -0.5f, 50);
        // the wall against the kerb, as levels place it, and a gate worth far more than a wall costs right behind it, in the outer third
        TrackPieces.Wall().Spawn(new Vector3(side * 1.55f, 0, WallZ), Quaternion.Identity, piece.Transform);
        TrackPieces.Gate(DoorType.AddLevel, 100).Spawn(new Vector3(side * 1.75f, 0, GateZ), Quaternion.Identity, piece.Transform);
        TrackPieces.Win().Spawn(new Vector3(0, 0, 60), Quaternion.Identity, piece.Transform);
        return piece;
    });

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void RunsPastTheWallInTheFreeHalfInsteadOfBouncingOffItTowardsTheGate(int side)
    {
        GameEntry.Boot();
        var map = GameManager.manager!.Map;
        map.Clear();
        for (var i = 0; i <= 50; i++) map.Add(Piece(side));
        EventUtil.AddListener(EventKey.OnTriggerOpen, a => _raised.Add(a.TriggerType));
        AutoPlayer.Install();

        _game.Host.StepUntil(() => GameContral.Ins?.m_player is { } p && p.Transform.Position.Z > WallZ + 1, 60 * 20, "the venom passing the wall");
        Assert.DoesNotContain(TriggerType.Wall, _raised);
        Assert.True(GameContral.Ins!.m_player!.Transform.Position.X * side < 0, "the venom runs in the free half");
    }
}
