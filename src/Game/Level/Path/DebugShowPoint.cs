using System.Numerics;
using Engine;

namespace Game.Level.Path;

/// <summary>A marker that hands out random points in a small square around itself.</summary>
public class DebugShowPoint : Component
{
    public DebugDrawColor color;
    /// <summary>Half-width of the square, in world units.</summary>
    public float W = 0.3f;

    public Vector3 Pos => Transform.Position;

    /// <summary>The marker's position moved by independent uniform amounts in [−W, W] along z, then x; y unchanged.</summary>
    public Vector3 GetRandomPos()
    {
        var p = Transform.Position;
        var dz = Rng.Range(-W, W);
        var dx = Rng.Range(-W, W);
        return new Vector3(p.X + dx, p.Y, p.Z + dz);
    }
}
