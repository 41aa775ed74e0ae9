using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Content.Venom;
using Game.Level.End;
using Game.Level.Gates;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A short level piece of real track objects with one right choice at each step: a +20 gate beside a
/// −20 gate (given as 20), spikes on that same side further on, two people on the other side, then the change
/// point, five reward rows and the win line. <c>goodLeft</c> mirrors it.
/// </summary>
internal static class TestTrack
{
    public const float GoodGateZ = 8, TrapZ = 18, PeopleZ = 26, ChangeZ = 36, RowsZ = 42;
    public const int GoodGate = 20;
    public const int Rows = 5;
    public const float WinZ = RowsZ + RewardGroups.RowSpacing * Rows + 5;

    public static Template Piece(bool goodLeft) => new("TestTrack", () => Build(goodLeft));

    private static SceneObject Build(bool goodLeft)
    {
        var side = goodLeft ? -1 : 1;
        var piece = new SceneObject("TestTrack");
        var floor = new SceneObject("Floor", piece.Transform) { Layer = GameLayers.Ground };
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(6, 1, 120);
        ground.Center = new Vector3(0, -0.5f, 50);

        Put(TrackPieces.Gate(DoorType.AddLevel, GoodGate), piece, side * 1.3f, GoodGateZ);
        Put(TrackPieces.Gate(DoorType.ReduceLevel, 20), piece, -side * 1.3f, GoodGateZ);
        // the spikes stand where the good gate was, so staying put is wrong
        Put(TrackPieces.Trap(), piece, side * 1.3f, TrapZ);
        PersonTemplates.PlaceRunner(piece.Transform, new Vector3(-side * 1.8f, 0, PeopleZ), new Vector3(-side * 1.8f, 0, PeopleZ + 6));
        PersonTemplates.PlaceRunner(piece.Transform, new Vector3(-side * 1.2f, 0, PeopleZ + 1.5f), new Vector3(-side * 1.2f, 0, PeopleZ + 6));
        Put(TrackPieces.Change(), piece, 0, ChangeZ);
        Put(EnemyPieces.RewardRows(Rows), piece, 0, RowsZ);
        Put(TrackPieces.Win(), piece, 0, WinZ);
        return piece;
    }

    private static void Put(Template t, SceneObject piece, float x, float z) =>
        t.Spawn(new Vector3(x, 0, z), Quaternion.Identity, piece.Transform);
}
