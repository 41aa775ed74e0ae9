/*
 * Checks the mesh a TubeRenderer builds around a chain of transforms. MakeTube creates one child
 * object per point, and each test then calls RebuildMesh by hand and reads the mesh arrays. One
 * test measures ring positions, taper and winding; the other moves and destroys points to see what
 * a rebuild reuses, what it marks as changed and when it yields no mesh.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class TubeRendererTests
{
    private static TubeRenderer MakeTube(params Vector3[] points)
    {
        var root = new SceneObject("Tentacle");
        var tube = root.AddComponent<TubeRenderer>();
        for (var i = 0; i < points.Length; i++)
        {
            var bone = new SceneObject($"Bone{i}", root.Transform);
            bone.Transform.Position = points[i];
            tube.Points.Add(bone.Transform);
        }
        return tube;
    }

    [Fact]
    public void TubeRunsThroughItsPointsTapersAndFacesOutwards()
    {
        _ = new HeadlessHost();
        var tube = MakeTube(new(0, 0, 0), new(0, 0, 2), new(1, 0, 4), new(1, 1, 6));
        tube.StartRadius = 0.4f;
        tube.EndRadius = 0.1f;
        tube.Sides = 6;
        tube.Subdivisions = 4;
        var mesh = tube.RebuildMesh()!;

        var ringVerts = 7;
        // Three spans of 4 subdivisions plus the closing ring give 3 * 4 + 1 = 13 rings. Each
        // holds 7 vertices for 6 sides, and two more lie outside the rings, 93 in all.
        var rings = (mesh.VertexCount - 2) / ringVerts;
        Assert.Equal(13, rings);
        // rings 0, 4, 8, 12 sit on the points; their average is the point, their spread the radius
        Vector3[] points = [new(0, 0, 0), new(0, 0, 2), new(1, 0, 4), new(1, 1, 6)];
        for (var k = 0; k < 4; k++)
        {
            var ring = k * 4;
            var centre = Vector3.Zero;
            for (var j = 0; j < 6; j++) centre += mesh.Vertices[ring * ringVerts + j];
            centre /= 6;
            Assert.True((centre - points[k]).Length() < 1e-3f, $"ring {ring} is off its point: {centre}");
            var radius = (mesh.Vertices[ring * ringVerts] - centre).Length();
            // The radius falls evenly by ring number: 0.4, 0.3, 0.2 and 0.1 at rings 0, 4, 8 and
            // 12.
            Assert.Equal(0.4f + (0.1f - 0.4f) * ring / 12f, radius, 3);
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product follows the winding order, so a positive dot with the summed
            // normals ties the two together; a triangle without area gives 0 and fails too.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void RebuildFollowsMovedPointsInTheSameArraysAndSkipsDestroyedOnes()
    {
        var host = new HeadlessHost();
        var tube = MakeTube(new(0, 0, 0), new(0, 0, 1), new(0, 0, 2), new(0, 0, 3));
        var mesh = tube.RebuildMesh()!;
        var vertices = mesh.Vertices;
        var version = mesh.Version;
        var shape = mesh.ShapeVersion;

        tube.Points[2].Position = new Vector3(0, 3, 2);
        // The first rebuild has already made the arrays, so this one must refill them without
        // allocating a byte.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Same(mesh, tube.RebuildMesh());
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Same(vertices, mesh.Vertices);
        Assert.True(mesh.Version > version);
        // only the vertices moved: a renderer may send just the positions and normals
        Assert.Equal(shape, mesh.ShapeVersion);
        Assert.True(mesh.Bounds.Max.Y > 2.9f);

        // one point fewer: new triangles, which a renderer must send again
        SceneObject.Destroy(tube.Points[3].SceneObject);
        host.Step();
        Assert.Same(mesh, tube.RebuildMesh());
        Assert.NotEqual(shape, mesh.ShapeVersion);

        SceneObject.Destroy(tube.Points[1].SceneObject);
        SceneObject.Destroy(tube.Points[2].SceneObject);
        host.Step();
        // Only the first point is left, and one point spans no tube.
        Assert.Null(tube.RebuildMesh());
    }
}
