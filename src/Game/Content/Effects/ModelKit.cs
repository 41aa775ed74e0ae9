using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Effects;

/// <summary>Small helpers the effect and pick-up builders share: a rendered part, a particle burst.</summary>
internal static class ModelKit
{
    /// <summary>An object drawing one mesh in one colour (tints in the mesh's vertex colours multiply it).</summary>
    public static SceneObject Model(string name, Mesh mesh, Color color, Transform? parent = null, bool shadow = false)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
        r.CastShadow = shadow;
        return o;
    }

    /// <summary>One part of a hand-built model: its mesh and colour, placed at a point, sized, and turned (Euler degrees).</summary>
    public static MeshPart Piece(Mesh mesh, Color color, Vector3 at, Vector3 size, Vector3 turn = default) =>
        new(mesh, at, turn, size, color);

    /// <summary>The dark violet around every 3D number and label, so white text reads on any colour.</summary>
    public static readonly Color TextOutline = new(0.1f, 0.05f, 0.15f);

    /// <summary>A 3D text with the shared outline; a billboard turns to the camera, otherwise it faces −z as the track's signs do.</summary>
    public static Text3D Label(Transform parent, string name, Vector3 position, float size, Color color, bool billboard = true)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<Text3D>();
        t.Size = size;
        t.Color = color;
        t.OutlineColor = TextOutline;
        t.Billboard = billboard;
        return t;
    }

    /// <summary>A burst of particles; with <paramref name="returnAfter"/> above 0 the object goes back to the pool that long after each showing.</summary>
    public static ParticleEffect Burst(SceneObject o, Color from, Color to, int count, float speed, float lifetime,
        float size, float sizeEnd = 0, float gravity = 0, float spread = 180f, float radius = 0, float returnAfter = 0)
    {
        var p = o.AddComponent<ParticleEffect>();
        p.Color = from;
        p.ColorEnd = to;
        p.Count = count;
        p.Speed = speed;
        p.Lifetime = lifetime;
        p.Size = size;
        p.SizeEnd = sizeEnd;
        p.Gravity = gravity;
        p.Spread = spread;
        p.Radius = radius;
        if (returnAfter > 0) o.AddComponent<Core.ParticleDestroySelf>().Time = returnAfter;
        return p;
    }
}
