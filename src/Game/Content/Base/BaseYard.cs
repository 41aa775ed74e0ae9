/*
 * Lays out the base's ground, fence and scenery from the four walkable limits, and sets the
 * navigation polygon from the same numbers. Build works out the wall centre lines from those
 * limits, lays land and floor, raises the fence and the door, and hands the four lines to Props.
 * Walkable is a separate entry point: neither method calls the other, so a yard that is both seen
 * and walked needs both. The two textures are lazy statics reused between builds, while scene
 * objects are made anew under the given root.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Levels;

namespace Game.Content.Base;

/// <summary>
/// The base's walled yard in the meadow theme: a tiled floor, a fence of wall blocks with the people's door
/// at the top (+z) and the exit gate at the bottom, crates, barrels and lamps along the walls, and the
/// walkable area the venom and the people keep to. People are placed in x −22 … −13, z −4 … 0, and come in
/// at the door (−18, 0, 8).
/// </summary>
public static class BaseYard
{
    /// <summary>The walkable yard inside the walls.</summary>
    public const float MinX = -30, MaxX = -6, MinZ = -29, MaxZ = 9.5f;
    /// <summary>
    /// The gap is 4 wide with its middle at x −18; Build places the door there by a literal, and
    /// the door's posts are sized for this width, so the three must change together.
    /// </summary>
    private const float WallHeight = 1.6f, WallThickness = 1, GapFrom = -20, GapTo = -16;

    public static readonly Theme Theme = TrackLook.Themes[0];

    private static readonly Color Wall = new(0.62f, 0.66f, 0.78f), WallTop = new(0.95f, 0.3f, 0.3f);
    private static readonly Color Crate = new(0.78f, 0.55f, 0.3f), Barrel = new(0.3f, 0.6f, 0.95f), Lamp = new(0.25f, 0.25f, 0.3f);

    /// <summary>
    /// Painted when Build first asks for it, then shared by later builds.
    /// </summary>
    private static readonly Lazy<Texture2D> Tiles = new(() =>
    {
        var t = new Texture2D("BaseTiles", 32, 32) { Wrap = TextureWrap.Repeat, Smooth = false };
        var a = new Color(0.66f, 0.7f, 0.78f);
        var b = new Color(0.58f, 0.63f, 0.72f);
        // Row and column 0 form a one-pixel joint; the rest is a check of 16-pixel squares. Pixel
        // (5, 5) gets a, (20, 5) gets b, (20, 20) gets a again.
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
                t.SetPixel(x, y, x == 0 || y == 0 ? new Color(0.45f, 0.48f, 0.58f) : (x < 16) == (y < 16) ? a : b);
        return t;
    });

    /// <summary>The one walkable polygon: a convex yard, area 1.</summary>
    public static void Walkable()
    {
        // Clearing first drops whatever polygons were there, so calling this again still leaves
        // just this one.
        NavArea.Clear();
        NavArea.AddPolygon(new[]
        {
            new Vector3(MinX, 0, MinZ), new Vector3(MaxX, 0, MinZ), new Vector3(MaxX, 0, MaxZ), new Vector3(MinX, 0, MaxZ),
        });
    }

    public static void Build(Transform root)
    {
        // The limits give (−18, 0, −9.75), the middle that land and floor share.
        var centre = new Vector3((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
        // The land lies 0.05 lower so that it does not flicker through the floor where the two
        // overlap.
        var land = Flat("Land", root, centre + new Vector3(0, -0.05f, 0), new Vector3(120, 1, 120), Theme.Land);
        land.Texture = LandChecks.Value;
        land.TextureScale = new Vector2(12, 12);
        // One unit is added on each side, which carries the floor under the fence to the walls'
        // centre lines.
        var floor = Flat("Floor", root, centre, new Vector3(MaxX - MinX + 2, 1, MaxZ - MinZ + 2), Color.White);
        floor.Texture = Tiles.Value;
        floor.TextureScale = new Vector2((MaxX - MinX) / 4, (MaxZ - MinZ) / 4);

        // the fence: left, right, and top and bottom each with a gap of the door's width over x −20 … −16
        var left = MinX - WallThickness / 2 - 0.5f;
        // These are centre lines: half the thickness plus 0.5 keeps a wall's inner face half a
        // unit off the walkable edge. With the present limits left is −31, right −5, bottom −30
        // and top 10.5.
        var right = MaxX + WallThickness / 2 + 0.5f;
        var bottom = MinZ - WallThickness / 2 - 0.5f;
        var top = MaxZ + WallThickness / 2 + 0.5f;
        // The extra thickness takes the side walls half a block past both end lines, 41.5 in
        // total, which fills the corners.
        var length = top - bottom + WallThickness;
        WallBlock(root, new Vector3(left, 0, (top + bottom) / 2), new Vector3(WallThickness, WallHeight, length));
        WallBlock(root, new Vector3(right, 0, (top + bottom) / 2), new Vector3(WallThickness, WallHeight, length));
        // Each end line gets two blocks that stop at the gap: x −31 to −20 and x −16 to −5, both
        // 11 wide.
        foreach (var z in new[] { bottom, top })
        {
            WallBlock(root, new Vector3((left + GapFrom) / 2, 0, z), new Vector3(GapFrom - left, WallHeight, WallThickness));
            WallBlock(root, new Vector3((GapTo + right) / 2, 0, z), new Vector3(right - GapTo, WallHeight, WallThickness));
        }
        Door(root, new Vector3(-18, 0, top));

        Props(root, left, right, bottom, top);
    }

    private static readonly Lazy<Texture2D> LandChecks = new(() =>
    {
        var t = new Texture2D("BaseLand", 32, 32) { Wrap = TextureWrap.Repeat, Smooth = false };
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
                t.SetPixel(x, y, (x < 16) == (y < 16) ? Theme.Land : Theme.LandB);
        return t;
    });

    /// <summary>The door the people come in by: two posts, a lintel and a glowing arch over the gap.</summary>
    private static void Door(Transform root, Vector3 at)
    {
        var door = new SceneObject("Door", root);
        door.Transform.LocalPosition = at;
        // The posts' inner faces are 3.6 apart, the width of the glow, and each post covers a wall
        // end by 0.2 so no slit shows.
        var mesh = Meshes.Combine("DoorFrame",
            ModelKit.Piece(Meshes.Cube, Wall, at: new Vector3(-2.1f, 1.4f, 0), size: new Vector3(0.6f, 2.8f, 1.2f)),
            ModelKit.Piece(Meshes.Cube, Wall, at: new Vector3(2.1f, 1.4f, 0), size: new Vector3(0.6f, 2.8f, 1.2f)),
            ModelKit.Piece(Meshes.Cube, WallTop, at: new Vector3(0, 3, 0), size: new Vector3(4.8f, 0.5f, 1.3f)));
        ModelKit.Model("Frame", mesh, Color.White, door.Transform, shadow: true);
        var glow = ModelKit.Model("Glow", Meshes.Cube, new Color(0.5f, 0.9f, 1f, 0.5f), door.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 1.3f, 0.2f);
        glow.Transform.LocalScale = new Vector3(3.6f, 2.6f, 0.1f);
        glow.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.2f, 0.5f, 0.6f);
    }

    /// <summary>
    /// The position is the block's centre at ground level; the body is raised by half its height,
    /// and the red cap adds 0.2 on top and overhangs by 0.05 on each side.
    /// </summary>
    private static void WallBlock(Transform root, Vector3 at, Vector3 size)
    {
        var mesh = Meshes.Combine("Wall",
            ModelKit.Piece(Meshes.Cube, Wall, at: new Vector3(0, size.Y / 2, 0), size: size),
            ModelKit.Piece(Meshes.Cube, WallTop, at: new Vector3(0, size.Y + 0.1f, 0), size: new Vector3(size.X + 0.1f, 0.2f, size.Z + 0.1f)));
        var wall = ModelKit.Model("Wall", mesh, Color.White, root, shadow: false);
        wall.Transform.LocalPosition = at;
    }

    /// <summary>Crates, barrels and lamp posts along the outside of the fence, the theme's trees beyond.</summary>
    private static void Props(Transform root, float left, float right, float bottom, float top)
    {
        var parts = new List<MeshPart>();
        // The fixed seed gives the same layout at each build. Crates and trees draw from this one
        // sequence, so an added or removed draw shifts everything placed after it.
        var random = new Random(5);
        for (var z = bottom + 3; z < top - 2; z += 6)
        {
            Crates(parts, new Vector3(left - 1.6f, 0, z + (float)random.NextDouble()), random);
            Crates(parts, new Vector3(right + 1.6f, 0, z + (float)random.NextDouble() * 2), random);
        }
        // Barrels start at x −27, −20 and −13 along the top, with the bottom row shifted by 2.5.
        for (var x = left + 4; x < right - 2; x += 7)
        {
            parts.Add(ModelKit.Piece(Meshes.Cylinder(10), Barrel, at: new Vector3(x, 0.6f, top + 1.6f), size: new Vector3(0.9f, 1.2f, 0.9f)));
            parts.Add(ModelKit.Piece(Meshes.Cylinder(10), Barrel, at: new Vector3(x + 2.5f, 0.6f, bottom - 1.6f), size: new Vector3(0.9f, 1.2f, 0.9f)));
        }
        foreach (var (x, z) in new[] { (left, top), (right, top), (left, bottom), (right, bottom) })
        {
            parts.Add(ModelKit.Piece(Meshes.Cylinder(8), Lamp, at: new Vector3(x, 2, z), size: new Vector3(0.25f, 4, 0.25f)));
            parts.Add(ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.95f, 0.6f), at: new Vector3(x, 4.2f, z), size: new Vector3(0.7f)));
        }
        // Even turns plant on the left and odd on the right, 13 each, 6 to 20 units beyond the
        // wall line. The crown's underside sits 0.1 below the trunk's top, so the two join at any
        // height.
        for (var i = 0; i < 26; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var x = side < 0 ? left - 6 - (float)random.NextDouble() * 14 : right + 6 + (float)random.NextDouble() * 14;
            var z = bottom - 10 + (float)random.NextDouble() * (top - bottom + 20);
            var h = 1.5f + (float)random.NextDouble() * 1.5f;
            parts.Add(ModelKit.Piece(Meshes.Cylinder(6), new Color(0.5f, 0.33f, 0.2f), at: new Vector3(x, h / 2, z), size: new Vector3(0.35f, h, 0.35f)));
            parts.Add(ModelKit.Piece(Meshes.Sphere(8), Color.Lerp(Theme.Land, new Color(0.2f, 0.5f, 0.25f), 0.5f), at: new Vector3(x, h + 0.9f, z), size: new Vector3(2.2f, 2f, 2.2f)));
        }
        // The pieces are merged into one mesh and shown as a single model, so parts must be
        // complete by here.
        ModelKit.Model("Props", Meshes.Combine("BaseProps", parts.ToArray()), Color.White, root);
    }

    /// <summary>
    /// Half the time a smaller crate rests on the first, turned the opposite way; its centre at 1.4
    /// is the lower crate's height plus half its own.
    /// </summary>
    private static void Crates(List<MeshPart> parts, Vector3 at, Random random)
    {
        var turn = (float)random.NextDouble() * 30;
        parts.Add(ModelKit.Piece(Meshes.Cube, Crate, at: at + new Vector3(0, 0.5f, 0), size: new Vector3(1, 1, 1), turn: new Vector3(0, turn, 0)));
        if (random.Next(2) == 0)
            parts.Add(ModelKit.Piece(Meshes.Cube, Crate, at: at + new Vector3(0.2f, 1.4f, 0.1f), size: new Vector3(0.8f, 0.8f, 0.8f), turn: new Vector3(0, -turn, 0)));
    }

    /// <summary>
    /// Returns the material so that the caller can add a texture and its repeat.
    /// </summary>
    private static Material Flat(string name, Transform root, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Plane;
        r.Material = new Material(name, color);
        return r.Material;
    }
}
