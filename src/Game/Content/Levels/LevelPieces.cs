using System.Numerics;
using Engine;
using Game.Content.Enemies;
using Game.Content.Track;

namespace Game.Content.Levels;

/// <summary>
/// The 51 level pieces of the game manager's map: piece 0 is the boss arena, pieces 1 to 50 one cycle of
/// passes built from <see cref="Pieces"/>. Every pass piece is the same frame around its data: the run
/// stretch from just ahead of the start, the change point, the fight stretch, the end line, the reward rows
/// and the win line behind them, on one solid floor that reaches past both ends. See README.md beside this file.
/// </summary>
public static partial class LevelPieces
{
    public const int Count = 51;
    /// <summary>Where the first beat of the run stretch begins; the player starts at the origin.</summary>
    public const float RunStart = 8f;
    /// <summary>Reward rows laid after the fight: as many as the first skin has block values for.</summary>
    public const int RewardRowCount = 15;
    /// <summary>From the end line to the first reward row: the forms reach about this far.</summary>
    public const float EndToRows = 9f;
    /// <summary>Floor behind the start and beyond the win line.</summary>
    public const float FloorBehind = 15f, FloorBeyond = 25f;

    /// <summary>Boss arena: the spawn spots stand here, the forms reach the boss from its first step.</summary>
    public const float BossSpawnZ = 10.5f;
    /// <summary>The boss-end line, just behind where the boss's walk of 11 ends, so it is reached only as the walk ends.</summary>
    public const float BossEndZ = -2.05f;
    /// <summary>Seconds between two draws of the arena's spawn point: short, so people fill the arena from the start.</summary>
    public const float BossRepeat = 1f;

    /// <summary>The map, in the game manager's order.</summary>
    public static IReadOnlyList<Template> Map { get; } = MakeMap();

    private static List<Template> MakeMap()
    {
        var map = new List<Template>(Count) { new("Map0", BossArena) };
        for (var i = 1; i < Count; i++)
        {
            var index = i;
            map.Add(new Template("Map" + index, () => PassPiece(index)));
        }
        return map;
    }

    /// <summary>Where the reward rows begin and the win line stands in a pass piece; for the look and for checks.</summary>
    public readonly record struct Ends(float Change, float End, float Rows, float Win, float FloorFrom, float FloorTo);

    private static SceneObject PassPiece(int index)
    {
        var data = Pieces[index - 1];
        var root = new SceneObject("Map" + index);
        var layout = new PieceLayout(root.Transform);
        var change = layout.Lay(data.Run, RunStart);
        Put(TrackPieces.Change(), root, change);
        var end = layout.Lay(data.Fight, change + 2 + PieceLayout.Gap);
        Put(TrackPieces.End(), root, end);
        var rows = end + EndToRows;
        Put(EnemyPieces.RewardRows(RewardRowCount, 1), root, rows);
        var win = rows + Game.Level.End.RewardGroups.RowSpacing * RewardRowCount - 1;
        Put(TrackPieces.Win(), root, win);
        var ends = new Ends(change, end, rows, win, -FloorBehind, win + FloorBeyond);
        TrackLook.Dress(root, index, ends);
        return root;
    }

    /// <summary>
    /// The boss arena: the player stands at the origin in its fighting stance; the spawn point ahead sends
    /// people and props down the middle and then the boss, and the boss-end line lies just behind the player.
    /// </summary>
    private static SceneObject BossArena()
    {
        var root = new SceneObject("Map0");
        var spots = new[] { new Vector3(-0.8f, 0, 0), new Vector3(0, 0, 0), new Vector3(0.8f, 0, 0) };
        Put(EnemyPieces.SpawnPoint(spots, BossRepeat), root, BossSpawnZ);
        Put(TrackPieces.BossEnd(), root, BossEndZ);
        TrackLook.Dress(root, 0, new Ends(0, 0, 0, 0, -FloorBehind, BossSpawnZ + 40));
        return root;
    }

    private static void Put(Template template, SceneObject root, float z)
    {
        if (template.Spawn(new Vector3(0, 0, z), Quaternion.Identity, root.Transform) == null)
            throw new InvalidOperationException($"'{template.Name}' did not build");
    }
}
