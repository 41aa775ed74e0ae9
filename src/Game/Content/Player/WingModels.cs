using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Player;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Player;

/// <summary>
/// The wings by level, from the origin (between the shoulder blades) out to both sides and back (−z).
/// Level 0 is two small bony nubs; levels 1 to 4 are bat wings, 5 to 8 feathered wings, 9 to 12 crystal
/// wings with a glow; each level spreads wider and adds a rib or feather.
/// </summary>
public static class WingModels
{
    /// <summary>The wings by level (0 to 12), named "Limbs_Level-" and the level in three digits; every figure's "Limbs" parent holds all of them.</summary>
    public static readonly ModelSet Models = new(0, Appearance.MaxWing, Appearance.WingName, Make);

    /// <summary>Half the distance from tip to tip.</summary>
    public static float SpanOf(int level) => level == 0 ? 0.25f : 0.45f + 0.075f * level;

    private static Mesh Make(int level)
    {
        var parts = new List<MeshPart>();
        var span = SpanOf(level);
        for (var s = -1; s <= 1; s += 2)
        {
            if (level == 0)
            {
                parts.Add(Piece(Meshes.Cone(6), new Color(0.85f, 0.82f, 0.75f), at: new Vector3(s * 0.15f, 0.05f, -0.08f), size: new Vector3(0.1f, 0.25f, 0.1f), turn: new Vector3(-60, 0, -s * 50)));
                continue;
            }
            var kind = (level - 1) / 4;
            var step = (level - 1) % 4;
            var ribs = 3 + step;
            // the arm of the wing: from the back up to a raised elbow, then out and down to the tip
            var root = new Vector3(s * 0.12f, 0.05f, -0.1f);
            var elbow = new Vector3(s * span * 0.45f, 0.45f + span * 0.35f, -0.2f);
            var tip = new Vector3(s * span, 0.3f + span * 0.25f, -0.3f);
            var boneColor = kind switch { 0 => new Color(0.2f, 0.12f, 0.25f), 1 => new Color(0.95f, 0.85f, 0.6f), _ => new Color(0.35f, 0.7f, 0.95f) };
            AddBeam(parts, root, elbow, 0.07f, boneColor);
            AddBeam(parts, elbow, tip, 0.06f, boneColor);
            for (var r = 0; r < ribs; r++)
            {
                // ribs fan down from points along the arm, longest near the elbow
                var along = (r + 1f) / ribs;
                var from = along < 0.4f ? Vector3.Lerp(root, elbow, along / 0.4f) : Vector3.Lerp(elbow, tip, (along - 0.4f) / 0.6f);
                var droop = span * (0.5f + 0.3f * (1 - MathF.Abs(along - 0.4f)));
                var end = from + new Vector3(s * 0.1f * along, -droop, -0.05f);
                switch (kind)
                {
                    case 0: // bat wing: dark membrane between thin fingers
                        AddBeam(parts, from, end, 0.03f, boneColor);
                        AddPanel(parts, from, end, span / ribs * 1.1f, new Color(0.45f, 0.15f, 0.5f));
                        break;
                    case 1: // feathers: long white blades with golden tips
                        AddPanel(parts, from, end, 0.16f + 0.02f * step, new Color(0.97f, 0.96f, 0.92f));
                        parts.Add(Piece(Meshes.Sphere(6), new Color(1f, 0.8f, 0.3f), at: end, size: new Vector3(0.1f), turn: Vector3.Zero));
                        break;
                    default: // crystal shards with a glowing core
                        var crystal = Color.Lerp(new Color(0.4f, 0.85f, 1f), new Color(0.95f, 0.4f, 1f), step / 3f);
                        AddPanel(parts, from, end, 0.14f, crystal);
                        parts.Add(Piece(Meshes.Cone(4), crystal * 1.2f, at: end, size: new Vector3(0.12f, 0.26f, 0.06f), turn: new Vector3(0, 0, 180)));
                        break;
                }
            }
            if (kind == 2) parts.Add(Piece(Meshes.Sphere(8), new Color(1f, 1f, 0.85f), at: tip, size: new Vector3(0.16f), turn: Vector3.Zero));
        }
        return Meshes.Combine("Wing_" + level, parts.ToArray());
    }

    /// <summary>A thin box from one point to another.</summary>
    private static void AddBeam(List<MeshPart> parts, Vector3 from, Vector3 to, float thickness, Color c) =>
        parts.Add(Stretched(Meshes.Cube, from, to, new Vector2(thickness, thickness), c));

    /// <summary>A flat blade from one point to another, <paramref name="width"/> wide, lying roughly in the x-y plane.</summary>
    private static void AddPanel(List<MeshPart> parts, Vector3 from, Vector3 to, float width, Color c) =>
        parts.Add(Stretched(Meshes.Sphere(8), from, to, new Vector2(width, 0.025f), c));

    // a unit mesh scaled to (width, length, depth) and turned so its y axis runs from one point to the other
    private static MeshPart Stretched(Mesh mesh, Vector3 from, Vector3 to, Vector2 widthDepth, Color c)
    {
        var d = to - from;
        var length = d.Length();
        var y = length > 1e-5f ? d / length : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, y) is var cx && cx.LengthSquared() > 1e-6f ? cx : Vector3.UnitX);
        var z = Vector3.Cross(x, y);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        var m = Matrix4x4.CreateScale(widthDepth.X, length, widthDepth.Y) * basis * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        return new MeshPart(mesh, m, c);
    }
}
