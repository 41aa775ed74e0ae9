using System.Numerics;
using Engine;
using Engine.Rendering;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Attack;

/// <summary>
/// The meshes of the attack figure, about 2.4 tall, facing +z, made once and shared by every form.
/// Skin-covered parts are white in their vertex colours so the skin texture shows as it is; muscle
/// shading comes from slightly darker and lighter pieces.
/// </summary>
internal static class AttackModels
{
    private static Mesh? _body, _face, _leg, _leftForearm, _rightForearm;

    /// <summary>Hips, belly, a broad chest with pectorals, shoulder caps, neck, head and jaw.</summary>
    public static Mesh Body => _body ??= Meshes.Combine("AttackBody",
        Piece(Meshes.Sphere(14), Shade(0.92f), at: new(0, 1.02f, 0), size: new(0.66f, 0.42f, 0.46f)),
        Piece(Meshes.Sphere(14), Shade(1f), at: new(0, 1.27f, 0.02f), size: new(0.6f, 0.52f, 0.44f)),
        Piece(Meshes.Sphere(16), Shade(0.95f), at: new(0, 1.6f, 0.03f), size: new(1.08f, 0.64f, 0.62f)),
        Piece(Meshes.Sphere(12), Shade(1.05f), at: new(-0.21f, 1.62f, 0.2f), size: new(0.44f, 0.34f, 0.3f)),
        Piece(Meshes.Sphere(12), Shade(1.05f), at: new(0.21f, 1.62f, 0.2f), size: new(0.44f, 0.34f, 0.3f)),
        Piece(Meshes.Sphere(12), Shade(1.05f), at: new(-0.1f, 1.3f, 0.2f), size: new(0.2f, 0.18f, 0.12f)),
        Piece(Meshes.Sphere(12), Shade(1.05f), at: new(0.1f, 1.3f, 0.2f), size: new(0.2f, 0.18f, 0.12f)),
        Piece(Meshes.Sphere(12), Shade(0.9f), at: new(-0.52f, 1.78f, 0), size: new(0.46f, 0.4f, 0.46f)),
        Piece(Meshes.Sphere(12), Shade(0.9f), at: new(0.52f, 1.78f, 0), size: new(0.46f, 0.4f, 0.46f)),
        Piece(Meshes.Cylinder(10), Shade(0.85f), at: new(0, 1.92f, 0), size: new(0.3f, 0.2f, 0.3f)),
        Piece(Meshes.Sphere(14), Shade(1f), at: new(0, 2.13f, 0.04f), size: new(0.5f, 0.46f, 0.5f)),
        Piece(Meshes.Sphere(12), Shade(0.9f), at: new(0, 2.01f, 0.13f), size: new(0.44f, 0.22f, 0.4f)));

    /// <summary>The big white eyes slanting up to the sides, and a row of teeth.</summary>
    public static Mesh Face => _face ??= MakeFace();

    /// <summary>A leg hanging from the hip (its origin): thigh, shin and foot.</summary>
    public static Mesh Leg => _leg ??= Meshes.Combine("AttackLeg",
        Piece(Meshes.Capsule(10), Shade(0.95f), at: new(0, -0.26f, 0), size: new(0.34f, 0.26f, 0.36f)),
        Piece(Meshes.Capsule(10), Shade(0.9f), at: new(0, -0.7f, 0.02f), size: new(0.26f, 0.24f, 0.28f)),
        Piece(Meshes.Sphere(10), Shade(0.8f), at: new(0, -0.95f, 0.1f), size: new(0.28f, 0.14f, 0.44f)));

    /// <summary>The left forearm: the fist at the origin, the arm reaching to the elbow along +x.</summary>
    public static Mesh LeftForearm => _leftForearm ??= MakeForearm(1);

    /// <summary>The right forearm, mirrored: reaching along −x.</summary>
    public static Mesh RightForearm => _rightForearm ??= MakeForearm(-1);

    private static Mesh MakeForearm(int toElbow)
    {
        var parts = new List<MeshPart>
        {
            // the fist with a ridge of knuckles facing the way it punches (+z at rest)
            Piece(Meshes.Sphere(12), Shade(1f), at: new(0, 0, 0), size: new(0.44f, 0.4f, 0.44f)),
            Piece(Meshes.Capsule(8), Shade(1.1f), at: new(0, 0, 0.17f), size: new(0.12f, 0.18f, 0.12f), turn: new(0, 0, 90)),
            // the forearm, thickest towards the elbow
            Piece(Meshes.Capsule(10), Shade(0.92f), at: new(toElbow * 0.3f, 0, 0), size: new(0.26f, 0.3f, 0.28f), turn: new(0, 0, 90)),
            Piece(Meshes.Sphere(10), Shade(0.85f), at: new(toElbow * 0.52f, 0, 0), size: new(0.28f, 0.26f, 0.28f)),
        };
        // venom spikes along the back of the forearm
        for (var i = 0; i < 3; i++)
            parts.Add(Piece(Meshes.Cone(6), Shade(0.7f), at: new(toElbow * (0.18f + i * 0.14f), 0, -0.13f), size: new(0.07f, 0.16f, 0.07f), turn: new(-90, 0, 0)));
        return Meshes.Combine(toElbow > 0 ? "AttackForearmLeft" : "AttackForearmRight", parts.ToArray());
    }

    private static Mesh MakeFace()
    {
        var white = new Color(0.97f, 0.97f, 0.97f);
        var gum = new Color(0.55f, 0.08f, 0.12f);
        var parts = new List<MeshPart>
        {
            Piece(Meshes.Sphere(12), white, at: new(-0.12f, 2.2f, 0.26f), size: new(0.2f, 0.1f, 0.06f), turn: new(0, -18, -24)),
            Piece(Meshes.Sphere(12), white, at: new(0.12f, 2.2f, 0.26f), size: new(0.2f, 0.1f, 0.06f), turn: new(0, 18, 24)),
            Piece(Meshes.Sphere(12), gum, at: new(0, 2.0f, 0.3f), size: new(0.32f, 0.08f, 0.06f)),
        };
        for (var i = 0; i < 7; i++)
        {
            var x = (i - 3) * 0.042f;
            parts.Add(Piece(Meshes.Cone(4), white, at: new(x, 2.02f, 0.32f), size: new(0.035f, 0.06f, 0.02f), turn: new(0, 0, 180)));
            parts.Add(Piece(Meshes.Cone(4), white, at: new(x + 0.02f, 1.98f, 0.32f), size: new(0.035f, 0.05f, 0.02f)));
        }
        return Meshes.Combine("AttackFace", parts.ToArray());
    }

    private static Color Shade(float f) => new(f, f, f);

}
