using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when the mesh's version changes: a mesh
/// of the same size reuses its buffers, and one whose vertices only moved (a tube, every frame) sends only
/// its positions and normals. Copies not drawn for a while are freed.
/// </summary>
internal static class MeshCache
{
    private const int ForgetAfterFrames = 600;

    private sealed class Entry
    {
        public required GpuMesh Gpu;
        public int LastUsed;
    }

    private static readonly Dictionary<EngineMesh, Entry> Uploaded = new(ReferenceEqualityComparer.Instance);
    private static readonly List<EngineMesh> Stale = new();
    private static int _frame;

    public static GpuMesh Get(EngineMesh mesh)
    {
        if (Uploaded.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = _frame;
            var gpu = entry.Gpu;
            if (gpu.Version == mesh.Version) return gpu;
            if (gpu.ShapeVersion == mesh.ShapeVersion && gpu.VertexCapacity == mesh.VertexCount)
            {
                gpu.MoveFrom(mesh);
                return gpu;
            }
            if (gpu.VertexCapacity == mesh.VertexCount && gpu.IndexCapacity == mesh.Indices.Length)
            {
                gpu.CopyFrom(mesh);
                gpu.Upload(mesh.VertexCount, indices: true);
                return gpu;
            }
            gpu.Unload();
            entry.Gpu = GpuMesh.FromMesh(mesh);
            return entry.Gpu;
        }
        var created = GpuMesh.FromMesh(mesh);
        Uploaded[mesh] = new Entry { Gpu = created, LastUsed = _frame };
        return created;
    }

    /// <summary>Counts a frame and now and then frees the copies nobody drew for a while.</summary>
    public static void EndFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames != 0) return;
        foreach (var (mesh, entry) in Uploaded)
            if (_frame - entry.LastUsed > ForgetAfterFrames) Stale.Add(mesh);
        foreach (var mesh in Stale)
        {
            Uploaded[mesh].Gpu.Unload();
            Uploaded.Remove(mesh);
        }
        Stale.Clear();
    }

    /// <summary>Frees every GPU mesh; call before the window closes.</summary>
    public static void Clear()
    {
        foreach (var entry in Uploaded.Values) entry.Gpu.Unload();
        Uploaded.Clear();
    }
}
