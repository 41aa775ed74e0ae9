using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Textured, coloured quads in world space written afresh each pass and drawn in one call: blob shadows
/// and particles. The index buffer never changes; the vertex arrays are reused.
/// </summary>
internal sealed class QuadBuffer
{
    private readonly GpuMesh _mesh;
    private int _quads;

    public QuadBuffer(int capacity)
    {
        Capacity = Math.Min(capacity, Rendering.Mesh.MaxVertices / 4);
        _mesh = GpuMesh.Dynamic(Capacity * 4, Capacity * 6);
        var idx = _mesh.Indices;
        for (var q = 0; q < Capacity; q++)
        {
            var v = (ushort)(q * 4);
            idx[q * 6] = v; idx[q * 6 + 1] = (ushort)(v + 1); idx[q * 6 + 2] = (ushort)(v + 2);
            idx[q * 6 + 3] = v; idx[q * 6 + 4] = (ushort)(v + 2); idx[q * 6 + 5] = (ushort)(v + 3);
        }
        _mesh.Upload(0, indices: true);
    }

    public int Capacity { get; }

    public void Begin() => _quads = 0;

    /// <summary>Adds a quad centred on <paramref name="centre"/> spanning ±<paramref name="halfA"/> and ±<paramref name="halfB"/> with the whole texture; false when full.</summary>
    public bool Add(Vector3 centre, Vector3 halfA, Vector3 halfB, Color color) =>
        Add(centre, halfA, halfB, color, new Vector2(0, 0), new Vector2(1, 1));

    /// <summary>Adds a quad showing the texture from <paramref name="uvMin"/> (at −a −b) to <paramref name="uvMax"/> (at +a +b).</summary>
    public bool Add(Vector3 centre, Vector3 halfA, Vector3 halfB, Color color, Vector2 uvMin, Vector2 uvMax) =>
        Add(centre, halfA, halfB, color, color, uvMin, uvMax);

    /// <summary>Adds a quad whose colour runs from <paramref name="low"/> on the −b side to <paramref name="high"/> on the +b side.</summary>
    public bool Add(Vector3 centre, Vector3 halfA, Vector3 halfB, Color low, Color high, Vector2 uvMin, Vector2 uvMax)
    {
        if (_quads >= Capacity) return false;
        var n = Vector3.Normalize(Vector3.Cross(halfA, halfB));
        byte r = low.R8, g = low.G8, b = low.B8, a = low.A8;
        byte hr = high.R8, hg = high.G8, hb = high.B8, ha = high.A8;
        var v = _quads * 4;
        _mesh.SetVertex(v, centre - halfA - halfB, uvMin, n, r, g, b, a);
        _mesh.SetVertex(v + 1, centre + halfA - halfB, new Vector2(uvMax.X, uvMin.Y), n, r, g, b, a);
        _mesh.SetVertex(v + 2, centre + halfA + halfB, uvMax, n, hr, hg, hb, ha);
        _mesh.SetVertex(v + 3, centre - halfA + halfB, new Vector2(uvMin.X, uvMax.Y), n, hr, hg, hb, ha);
        _quads++;
        return true;
    }

    /// <summary>Draws the quads unlit with a texture (or, with none, in their colours alone), without writing depth and from both sides.</summary>
    public unsafe void Draw(LitShader shader, Texture2D? texture, NativeTimer timer)
    {
        if (_quads == 0) return;
        var t = timer.Start();
        _mesh.Upload(_quads * 4, indices: false);
        timer.Stop(t);
        shader.SetSurface(texture, Vector2.Zero, Vector2.One, Color.Black, Color.Black, unlit: true);
        var instance = MeshBatches.Instance(Matrix4x4.Identity, Color.White);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        t = timer.Start();
        shader.Draw(_mesh.Draw(_quads * 2), &instance, 1, FrameCapture.Surface.Quads);
        Rlgl.DrawRenderBatchActive();
        timer.Stop(t);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Unload() => _mesh.Unload();
}
