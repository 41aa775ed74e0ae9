using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Track;

namespace Game.Content.Levels;

/// <summary>
/// The look of a level piece: the solid floor, the striped track with its kerbs, the land and scenery on
/// both sides, and the sky, fog and sunlight of the piece's theme. Ten passes share a theme; the boss
/// arena has its own. The last piece's scenery meshes are kept, since a run played again builds its piece
/// anew; the next piece lets them go, so an hour of passes holds one piece's scenery, not fifty.
/// </summary>
public static class TrackLook
{
    /// <summary>The drawn track; the player keeps within ±2.7 of its middle.</summary>
    public const float TrackWidth = 5.6f;
    /// <summary>The solid floor is a little wider than the drawn track, so a knock-back at the edge still lands on it.</summary>
    public const float FloorWidth = 7f;
    /// <summary>Scenery keeps this far from the middle, clear of the worm eggs beside the track.</summary>
    public const float SceneryFrom = 7f;
    private const float ChunkLength = 40f;
    /// <summary>
    /// Ambient plus the sun on a flat floor lights a surface about this much over its colour; the theme's
    /// surface colours are what the player should see, so the textures hold them divided by it.
    /// </summary>
    private const float FloorLight = 1.38f;

    private static (int Piece, Mesh[] Meshes) _scenery = (-1, Array.Empty<Mesh>());

    /// <summary>The themes: pieces 1–10, 11–20, … 41–50, then the boss arena.</summary>
    public static readonly Theme[] Themes =
    {
        new("草原", new(0.95f, 0.95f, 0.98f), new(0.4f, 0.66f, 0.98f), new(0.95f, 0.3f, 0.3f), new(0.45f, 0.75f, 0.35f), new(0.38f, 0.66f, 0.3f),
            new(0.4f, 0.65f, 0.95f), new(0.8f, 0.9f, 1f), new(0.52f, 0.58f, 0.66f), new(1f, 0.97f, 0.9f), 1.1f, SceneryKind.Meadow),
        new("沙漠", new(0.98f, 0.9f, 0.75f), new(0.95f, 0.6f, 0.35f), new(0.3f, 0.55f, 0.95f), new(0.92f, 0.78f, 0.5f), new(0.85f, 0.7f, 0.45f),
            new(0.45f, 0.6f, 0.9f), new(1f, 0.85f, 0.65f), new(0.58f, 0.52f, 0.48f), new(1f, 0.92f, 0.78f), 1.15f, SceneryKind.Desert),
        new("糖果", new(1f, 0.94f, 0.97f), new(0.98f, 0.55f, 0.75f), new(0.55f, 0.35f, 0.9f), new(0.75f, 0.92f, 0.8f), new(0.65f, 0.85f, 0.72f),
            new(0.6f, 0.55f, 0.95f), new(1f, 0.82f, 0.9f), new(0.6f, 0.52f, 0.62f), new(1f, 0.95f, 0.98f), 1.05f, SceneryKind.Candy),
        new("夜城", new(0.46f, 0.48f, 0.64f), new(0.18f, 0.19f, 0.3f), new(0.2f, 0.95f, 1f), new(0.2f, 0.22f, 0.3f), new(0.16f, 0.18f, 0.26f),
            new(0.05f, 0.06f, 0.18f), new(0.3f, 0.2f, 0.45f), new(0.42f, 0.42f, 0.58f), new(0.8f, 0.82f, 1f), 0.9f, SceneryKind.City),
        new("冰原", new(0.95f, 0.98f, 1f), new(0.6f, 0.82f, 0.95f), new(0.2f, 0.45f, 0.85f), new(0.9f, 0.95f, 1f), new(0.82f, 0.9f, 0.98f),
            new(0.45f, 0.65f, 0.9f), new(0.88f, 0.94f, 1f), new(0.6f, 0.65f, 0.72f), new(0.95f, 0.98f, 1f), 1.05f, SceneryKind.Ice),
        // the arena's bands are pale warm stone, so the dark attack forms and the bosses stand out on them
        new("熔岩", new(0.86f, 0.74f, 0.62f), new(0.72f, 0.58f, 0.48f), new(1f, 0.5f, 0.1f), new(0.3f, 0.22f, 0.22f), new(0.24f, 0.18f, 0.18f),
            new(0.2f, 0.08f, 0.15f), new(0.75f, 0.3f, 0.2f), new(0.5f, 0.4f, 0.42f), new(1f, 0.85f, 0.7f), 1f, SceneryKind.Volcano),
    };

    public static Theme ThemeOf(int pieceIndex) => pieceIndex <= 0 ? Themes[^1] : Themes[(pieceIndex - 1) / 10 % (Themes.Length - 1)];

    /// <summary>The floor, the track, the land, the scenery and the theme's sky under <paramref name="root"/>.</summary>
    public static void Dress(SceneObject root, int pieceIndex, LevelPieces.Ends ends)
    {
        var theme = ThemeOf(pieceIndex);
        var from = ends.FloorFrom;
        var length = ends.FloorTo - from;
        var middle = from + length / 2;

        var floor = new SceneObject("Ground", root.Transform) { Layer = GameLayers.Ground };
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(FloorWidth, 1, length);
        box.Center = new Vector3(0, -0.5f, middle);

        var track = Surface("Track", root.Transform, new Vector3(0, 0, middle), new Vector3(TrackWidth, 1, length), StripeTexture(theme));
        track.TextureScale = new Vector2(1, length / 8f);
        for (var side = -1; side <= 1; side += 2)
        {
            var kerb = new SceneObject("Kerb", root.Transform);
            kerb.Transform.LocalPosition = new Vector3(side * (TrackWidth / 2 + 0.2f), 0.08f, middle);
            kerb.Transform.LocalScale = new Vector3(0.4f, 0.16f, length);
            var r = kerb.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Cube;
            r.Material = new Material("Kerb", Color.White) { Texture = KerbTexture(theme), TextureScale = new Vector2(1, length / 2f) };
        }
        var land = Surface("Land", root.Transform, new Vector3(0, -0.04f, middle), new Vector3(120, 1, length + 80), LandTexture(theme));
        land.TextureScale = new Vector2(12, (length + 80) / 10f);

        var meshes = SceneryMeshes(pieceIndex, theme, from, ends.FloorTo);
        for (var i = 0; i < meshes.Length; i++)
        {
            var chunk = new SceneObject("Scenery", root.Transform);
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            r.Material = new Material("Scenery", Color.White);
        }
        root.AddComponent<PieceLook>().Theme = theme;
    }

    private static Material Surface(string name, Transform parent, Vector3 at, Vector3 scale, Texture2D texture)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Plane;
        r.Material = new Material(name, Color.White) { Texture = texture };
        return r.Material;
    }

    private static readonly Dictionary<Theme, Texture2D> Stripes = new(), Kerbs = new(), Lands = new();

    /// <summary>Bands across the track, 4 long each (the rows at the end fall on them), edge lines and a dashed middle line.</summary>
    private static Texture2D StripeTexture(Theme theme) => Cached(Stripes, theme, "TrackStripes", 64, (x, y) =>
    {
        var band = y < 32;
        if (x < 2 || x > 61) return Color.White;
        if (band && (x == 31 || x == 32) && y is > 6 and < 26) return theme.Line;
        return band ? theme.BandA : theme.BandB;
    });

    private static Texture2D KerbTexture(Theme theme) => Cached(Kerbs, theme, "Kerb", 16, (_, y) => y < 8 ? theme.Line : Color.White);

    /// <summary>Large soft checks, so the land moves visibly past the camera.</summary>
    private static Texture2D LandTexture(Theme theme) => Cached(Lands, theme, "Land", 32, (x, y) =>
        (x < 16) == (y < 16) ? theme.Land : theme.LandB);

    private static Texture2D Cached(Dictionary<Theme, Texture2D> cache, Theme theme, string name, int size, Func<int, int, Color> pixel)
    {
        if (cache.TryGetValue(theme, out var t)) return t;
        t = new Texture2D(name, size, size) { Wrap = TextureWrap.Repeat, Smooth = false };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, pixel(x, y) * (1 / FloorLight));
        t.Apply();
        cache[theme] = t;
        return t;
    }

    /// <summary>One combined mesh per 40 of track and side, the same every time the piece is built.</summary>
    private static Mesh[] SceneryMeshes(int pieceIndex, Theme theme, float from, float to)
    {
        if (_scenery.Piece == pieceIndex) return _scenery.Meshes;
        var random = new Random(7919 * (pieceIndex + 1));
        var list = new List<Mesh>();
        var parts = new List<MeshPart>();
        for (var z = from; z < to; z += ChunkLength)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                parts.Clear();
                for (var k = 0; k < 7; k++)
                {
                    var near = k < 4;
                    var x = side * (near ? SceneryFrom + (float)random.NextDouble() * 7 : 16 + (float)random.NextDouble() * 18);
                    var at = new Vector3(x, 0, z + (float)random.NextDouble() * ChunkLength);
                    SceneryItem(theme.Kind, near, at, random, parts);
                }
                list.Add(Meshes.Combine("Scenery", parts.ToArray()));
            }
        }
        _scenery = (pieceIndex, list.ToArray());
        return _scenery.Meshes;
    }

    /// <summary>One piece of scenery standing at <paramref name="at"/>: small things near the track, big ones behind.</summary>
    private static void SceneryItem(SceneryKind kind, bool near, Vector3 at, Random random, List<MeshPart> parts)
    {
        var s = 0.8f + (float)random.NextDouble() * 0.6f;
        var turn = new Vector3(0, (float)random.NextDouble() * 360, 0);
        void Add(Mesh mesh, Vector3 offset, Vector3 scale, Color color) =>
            parts.Add(new MeshPart(mesh, at + offset * s, turn, scale * s, color));

        switch (kind)
        {
            case SceneryKind.Meadow when near:
                Add(Meshes.Cylinder(8), new(0, 0.8f, 0), new(0.35f, 1.6f, 0.35f), new(0.5f, 0.33f, 0.2f));
                Add(Meshes.Sphere(10), new(0, 2.4f, 0), new(2.2f, 2f, 2.2f), new(0.3f, 0.7f, 0.3f));
                Add(Meshes.Sphere(8), new(0.9f, 0.4f, 0.6f), new(1.2f, 0.8f, 1.2f), new(0.35f, 0.75f, 0.3f));
                break;
            case SceneryKind.Meadow:
                Add(Meshes.Cone(10), new(0, 4f, 0), new(7f, 8f, 7f), new(0.35f, 0.6f, 0.4f));
                Add(Meshes.Cube, new(3.5f, 1.5f, 3f), new(3f, 3f, 3f), new(0.95f, 0.85f, 0.7f));
                Add(Meshes.Cone(4), new(3.5f, 3.6f, 3f), new(3.6f, 1.4f, 3.6f), new(0.85f, 0.3f, 0.25f));
                break;
            case SceneryKind.Desert when near:
                Add(Meshes.Cylinder(8), new(0, 1.3f, 0), new(0.6f, 2.6f, 0.6f), new(0.35f, 0.65f, 0.35f));
                Add(Meshes.Cylinder(8), new(0.5f, 1.6f, 0), new(0.4f, 1f, 0.4f), new(0.35f, 0.65f, 0.35f));
                Add(Meshes.Sphere(6), new(-1.2f, 0.2f, 0.8f), new(1.1f, 0.6f, 0.9f), new(0.75f, 0.55f, 0.4f));
                break;
            case SceneryKind.Desert:
                Add(Meshes.Cylinder(7), new(0, 3f, 0), new(8f, 6f, 7f), new(0.85f, 0.55f, 0.35f));
                Add(Meshes.Cylinder(7), new(0, 6.2f, 0), new(6f, 0.6f, 5.5f), new(0.92f, 0.65f, 0.42f));
                break;
            case SceneryKind.Candy when near:
                Add(Meshes.Cylinder(6), new(0, 1.2f, 0), new(0.15f, 2.4f, 0.15f), Color.White);
                Add(Meshes.Sphere(10), new(0, 2.7f, 0), new(1.4f, 1.4f, 0.5f), Pastel(random));
                Add(Meshes.Sphere(8), new(1.2f, 0.5f, 0.5f), new(1.1f, 1f, 1.1f), Pastel(random));
                break;
            case SceneryKind.Candy:
                Add(Meshes.Cylinder(10), new(0, 1.5f, 0), new(6f, 3f, 6f), new(0.95f, 0.75f, 0.55f));
                Add(Meshes.Sphere(12), new(0, 3.4f, 0), new(6.4f, 3f, 6.4f), Pastel(random));
                Add(Meshes.Sphere(8), new(0, 5.2f, 0), new(1.2f, 1.2f, 1.2f), new(0.9f, 0.15f, 0.25f));
                break;
            case SceneryKind.City when near:
                Add(Meshes.Cylinder(6), new(0, 1.8f, 0), new(0.15f, 3.6f, 0.15f), new(0.35f, 0.38f, 0.45f));
                Add(Meshes.Sphere(6), new(0, 3.7f, 0), new(0.5f, 0.5f, 0.5f), new(1.6f, 1.5f, 0.9f));
                break;
            case SceneryKind.City:
            {
                var h = 8 + (float)random.NextDouble() * 22;
                Add(Meshes.Cube, new(0, h / 2, 0), new(6f, h, 6f), new(0.16f, 0.18f, 0.3f));
                // lit window bands
                for (var y = 2f; y < h - 1; y += 3)
                    Add(Meshes.Cube, new(0, y, 0), new(6.1f, 0.5f, 6.1f), random.Next(3) == 0 ? new Color(1.4f, 0.5f, 1.2f) : new Color(0.4f, 1.3f, 1.5f));
                break;
            }
            case SceneryKind.Ice when near:
                Add(Meshes.Cone(6), new(0, 1.2f, 0), new(1.6f, 2.6f, 1.6f), new(0.3f, 0.5f, 0.45f));
                Add(Meshes.Cone(6), new(0, 2.4f, 0), new(1.1f, 1.6f, 1.1f), new(0.95f, 0.98f, 1f));
                Add(Meshes.Cone(5), new(1.3f, 0.7f, 0.4f), new(0.6f, 1.6f, 0.6f), new(0.6f, 0.85f, 1f));
                break;
            case SceneryKind.Ice:
                Add(Meshes.Cone(5), new(0, 5f, 0), new(6f, 10f, 6f), new(0.75f, 0.88f, 1f));
                Add(Meshes.Cone(5), new(3f, 3f, 2f), new(3.5f, 6f, 3.5f), new(0.9f, 0.96f, 1f));
                break;
            case SceneryKind.Volcano when near:
                Add(Meshes.Sphere(6), new(0, 0.5f, 0), new(1.8f, 1.2f, 1.5f), new(0.25f, 0.2f, 0.22f));
                Add(Meshes.Sphere(6), new(0.6f, 0.1f, 0.9f), new(0.7f, 0.3f, 0.7f), new(1.6f, 0.6f, 0.15f));
                break;
            case SceneryKind.Volcano:
                Add(Meshes.Cone(8), new(0, 5f, 0), new(12f, 10f, 12f), new(0.3f, 0.22f, 0.24f));
                Add(Meshes.Cone(8), new(0, 9.2f, 0), new(3f, 1.6f, 3f), new(1.6f, 0.5f, 0.1f));
                break;
        }
    }

    private static Color Pastel(Random random) => (random.Next(4)) switch
    {
        0 => new Color(1f, 0.6f, 0.75f),
        1 => new Color(0.6f, 0.85f, 1f),
        2 => new Color(1f, 0.9f, 0.5f),
        _ => new Color(0.7f, 1f, 0.7f),
    };
}
