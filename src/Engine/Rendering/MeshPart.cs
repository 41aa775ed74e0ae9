using System.Numerics;

namespace Engine.Rendering;

/// <summary>One piece of a combined mesh: a mesh placed by a matrix, with its vertices tinted by a colour.</summary>
public readonly struct MeshPart
{
    public MeshPart(Mesh mesh, Matrix4x4 transform, Color color)
    {
        Mesh = mesh;
        Transform = transform;
        Color = color;
    }

    public MeshPart(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.White) { }

    /// <summary>A piece placed by position, rotation (Euler degrees) and scale.</summary>
    public MeshPart(Mesh mesh, Vector3 position, Vector3 eulerDegrees, Vector3 scale, Color color)
        : this(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position), color) { }

    public Mesh Mesh { get; }
    public Matrix4x4 Transform { get; }
    public Color Color { get; }
}
