/*
 * Checks the geometry of the built-in meshes, the combining of parts and the refusal of bad mesh
 * data. Get turns the names in the theories into meshes, so that the winding and size tests can
 * run the same checks over many shapes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MeshesTests
{
    /// <summary>
    /// A name without its own arm in Get falls through to the combined pair, so a new primitive has
    /// to be added in both places.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "cube", "plane", "quad", "sphere", "cylinder", "cone", "capsule", "torus", "combined-mirrored" };

    /// <summary>
    /// The sphere of the pair is mirrored by a scale of -1 on x. Mirroring reverses the winding, so
    /// Combine has to turn those triangles round to pass the facing test.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "cube" => Meshes.Cube,
        "plane" => Meshes.Plane,
        "quad" => Meshes.Quad,
        "sphere" => Meshes.Sphere(10),
        "cylinder" => Meshes.Cylinder(8),
        "cone" => Meshes.Cone(8),
        "capsule" => Meshes.Capsule(8),
        "torus" => Meshes.Torus(),
        _ => Meshes.Combine("Pair",
            new MeshPart(Meshes.Cube, new Vector3(-1, 0, 0), Vector3.Zero, Vector3.One, Color.Red),
            new MeshPart(Meshes.Sphere(8), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(1, 0, 0))),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryTriangleFacesTheWayItsNormalsPoint(string name)
    {
        var mesh = Get(name);
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product follows the index order a, b, c, so swapping two indices flips its
            // sign. A triangle without area gives zero and fails the strict comparison too.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name}: triangle {i / 3} faces inwards");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData("cube", 0.5f, 0.5f)]
    [InlineData("sphere", 0.5f, 0.5f)]
    [InlineData("cylinder", 0.5f, 0.5f)]
    [InlineData("cone", 0.5f, 0.5f)]
    [InlineData("capsule", 0.5f, 1f)]
    [InlineData("plane", 0.5f, 0f)]
    public void PrimitivesHaveTheirStatedSize(string name, float halfWidth, float halfHeight)
    {
        // Extents are half sizes: the capsule's 1 means 2 units high, and the plane has no height
        // at all.
        var b = Get(name).Bounds;
        Assert.Equal(halfWidth, b.Extents.X, 3);
        Assert.Equal(halfHeight, b.Extents.Y, 3);
        Assert.True(b.Center.Length() < 1e-5f, $"{name} is off centre: {b.Center}");
    }

    [Fact]
    public void PrimitivesAreSharedAndLowPoly()
    {
        Assert.Same(Meshes.Cube, Meshes.Cube);
        // Equal segment counts share one instance, so changing such a mesh would change it for all
        // its users.
        Assert.Same(Meshes.Sphere(8), Meshes.Sphere(8));
        Assert.NotSame(Meshes.Sphere(8), Meshes.Sphere(12));
        // Six faces with four corners each: corners are not shared between faces, as each face
        // needs its own normal.
        Assert.Equal(24, Meshes.Cube.VertexCount);
        Assert.True(Meshes.Sphere().VertexCount < 120);
    }

    [Fact]
    public void CombineBakesTintsIntoVertexColours()
    {
        var m = Get("combined-mirrored");
        Assert.NotNull(m.Colors);
        // The first vertex belongs to the red cube; the last belongs to the sphere, which was
        // given no tint and so gets white.
        Assert.Equal(new Color32(255, 0, 0), m.Colors![0]);
        Assert.Equal(new Color32(255, 255, 255), m.Colors[^1]);
        // The cube sits at x = -1 and the sphere at 1, each 0.5 wide to either side.
        Assert.Equal(-1.5f, m.Bounds.Min.X, 3);
        Assert.Equal(1.5f, m.Bounds.Max.X, 3);
    }

    [Fact]
    public void BadDataIsRefusedWithTheReason()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("Bad", new Vector3[3], new Vector3[3], new Vector2[3], [0, 1, 3]));
        Assert.Contains("index 3", e.Message);
        Assert.Throws<ArgumentException>(() => new Mesh("Short", new Vector3[3], new Vector3[2], new Vector2[3], [0, 1, 2]));
    }
}
