/*
 * Calls arrive through the Add methods, become an ordered list of steps, and are issued again in
 * that order by Replay. UI vertices take a side path: they gather in a pending buffer that becomes
 * one step when their texture, mode or blending changes, when another kind of step arrives, or at
 * Stop. Meshes are copied into buffers the capture owns, while textures and framebuffers are kept
 * only as handles, so those must still exist at replay. The order of use is Start, the Add calls,
 * Stop, any number of Replay calls, then Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One frame's drawing kept as the raylib calls it came to: camera passes, shader terms, mesh draws with
/// copies of their meshes and instances, and the UI's vertices. The frame benchmark records the busiest
/// frame with it and replays those calls straight into the window, to see what the drawing alone costs
/// without the renderer's own work around it. Recording is off unless a capture is started.
/// </summary>
internal sealed unsafe class FrameCapture : IDisposable
{
    /// <summary>The capture being recorded this frame, or null (the usual case: nothing is kept).</summary>
    public static FrameCapture? Recording { get; private set; }

    /// <summary>How a mesh draw treats what is behind it: solid replaces it, see-through blends without writing depth, quads also show both faces.</summary>
    public enum Surface { Solid, SeeThrough, Quads }

    /// <summary>
    /// Each record holds the arguments of one call. Replay picks its action by the record's type
    /// and has no default case, so a new kind of step also needs a case there or it is passed over
    /// silently.
    /// </summary>
    private abstract record Step;
    private sealed record Clear(Raylib_cs.Color Color) : Step;
    private sealed record BeginTexture(RenderTexture2D Target) : Step;
    private sealed record EndTexture : Step;
    private sealed record BeginStill(uint Framebuffer, int Width, int Height) : Step;
    private sealed record EndStill(int X, int Y, int Width, int Height) : Step;
    private sealed record Restore(uint Framebuffer, int Width, int Height, int X, int Y) : Step;
    private sealed record BeginWorld(Camera3D Camera, float Near, float Far) : Step;
    private sealed record EndWorld : Step;
    private sealed record Flush : Step;
    private sealed record Scene(Vector3 LightDir, Color LightColor, Color Ambient, Color Rim, Vector3 ViewPos, bool Fog, Color FogColor, float FogStart, float FogEnd) : Step;
    private sealed record Fog(bool On, float Start, float End) : Step;
    private sealed record SurfaceTerms(Raylib_cs.Texture2D? Texture, Vector2 UvOffset, Vector2 UvScale, Color Emission, Color Rim, bool Unlit) : Step;
    private sealed record Draw(Mesh Mesh, Matrix4x4[] Instances, Surface Surface) : Step;
    private sealed record UiRun(uint Texture, DrawMode Mode, BlendMode Blend, float[] Vertices) : Step;

    private readonly List<Step> _steps = new();
    /// <summary>
    /// Owns the copied meshes, each listed once however many draws use it, so Dispose unloads none
    /// twice.
    /// </summary>
    private readonly List<Mesh> _copies = new();
    private readonly Dictionary<(uint Vao, int Triangles, int Pass), Mesh> _copyOf = new();
    /// <summary>
    /// The pending UI run, eight floats a vertex: x, y, u, v, then r, g, b, a. The three fields
    /// below describe the vertices in it and mean nothing while it is empty.
    /// </summary>
    private readonly List<float> _ui = new();
    private uint _uiTexture;
    private DrawMode _uiMode;
    private BlendMode _uiBlend;
    private int _pass;

    /// <summary>Starts recording; the next frame drawn is kept until <see cref="Stop"/>.</summary>
    public static FrameCapture Start() => Recording = new FrameCapture();

    /// <summary>
    /// The last UI run has no later step to close it, so it is closed here; without that the final
    /// vertices would be missing from the replay. The mesh copies stay alive until Dispose.
    /// </summary>
    public void Stop()
    {
        EndUiRun();
        if (Recording == this) Recording = null;
    }

    public int MeshDraws => _steps.Count(s => s is Draw);
    /// <summary>
    /// Counts closed runs only; vertices still pending are not included until Stop or another step
    /// closes them.
    /// </summary>
    public int UiRuns => _steps.Count(s => s is UiRun);

    public void AddClear(Raylib_cs.Color color) => Add(new Clear(color));
    public void AddBeginTexture(RenderTexture2D target) => Add(new BeginTexture(target));
    public void AddEndTexture() => Add(new EndTexture());
    public void AddBeginStill(uint framebuffer, int width, int height) => Add(new BeginStill(framebuffer, width, height));
    /// <summary>Back from the still picture to the window's picture at this place.</summary>
    public void AddEndStill(int x, int y, int width, int height) => Add(new EndStill(x, y, width, height));
    public void AddRestore(uint framebuffer, int width, int height, int x, int y) => Add(new Restore(framebuffer, width, height, x, y));

    public void AddBeginWorld(Camera3D camera, float near, float far)
    {
        // A new pass number makes the keys in AddDraw miss, so a mesh rewritten between two passes
        // is copied again instead of replaying its earlier contents.
        _pass++;
        Add(new BeginWorld(camera, near, far));
    }

    public void AddEndWorld() => Add(new EndWorld());
    public void AddFlush() => Add(new Flush());

    public void AddScene(Vector3 lightDir, Color lightColor, Color ambient, Color rim, Vector3 viewPos, bool fog, Color fogColor, float fogStart, float fogEnd) =>
        Add(new Scene(lightDir, lightColor, ambient, rim, viewPos, fog, fogColor, fogStart, fogEnd));

    public void AddFog(bool on, float start, float end) => Add(new Fog(on, start, end));

    public void AddSurface(Raylib_cs.Texture2D? texture, Vector2 uvOffset, Vector2 uvScale, Color emission, Color rim, bool unlit) =>
        Add(new SurfaceTerms(texture, uvOffset, uvScale, emission, rim, unlit));

    /// <summary>Keeps a draw with a copy of the mesh as it is now (tubes and quads are rewritten every pass).</summary>
    public void AddDraw(Mesh mesh, Matrix4x4* instances, int count, Surface surface)
    {
        // Draws of one vertex array within a pass share a copy, but only at the same triangle
        // count: the copy holds just the indices that count needs, so one made for 10 triangles
        // has 30 indices and could not serve a draw of 20.
        var key = (mesh.VaoId, mesh.TriangleCount, _pass);
        if (!_copyOf.TryGetValue(key, out var copy))
        {
            copy = Copy(mesh);
            _copyOf[key] = copy;
            _copies.Add(copy);
        }
        // The instances are copied out of the caller's memory, so the step is unaffected if that
        // memory is written again.
        Add(new Draw(copy, new ReadOnlySpan<Matrix4x4>(instances, count).ToArray(), surface));
    }

    // every other step ends the UI run before it, so the steps keep the order of the calls
    private void Add(Step step)
    {
        EndUiRun();
        _steps.Add(step);
    }

    /// <summary>
    /// Needs an indexed mesh with all five arrays present in CPU memory, since each is read without
    /// a null check. Four vertices and two triangles, for example, copy 48 bytes of positions, 32
    /// of texture coordinates, 48 of normals, 16 of colours and 12 of indices. The arrays come from
    /// raylib's allocator because UnloadMesh frees them with it.
    /// </summary>
    private static Mesh Copy(Mesh source)
    {
        var vertices = source.VertexCount;
        var indices = source.TriangleCount * 3;
        var m = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        Buffer.MemoryCopy(source.Vertices, m.Vertices, vertices * 3 * sizeof(float), vertices * 3 * sizeof(float));
        Buffer.MemoryCopy(source.TexCoords, m.TexCoords, vertices * 2 * sizeof(float), vertices * 2 * sizeof(float));
        Buffer.MemoryCopy(source.Normals, m.Normals, vertices * 3 * sizeof(float), vertices * 3 * sizeof(float));
        Buffer.MemoryCopy(source.Colors, m.Colors, vertices * 4, vertices * 4);
        Buffer.MemoryCopy(source.Indices, m.Indices, indices * sizeof(ushort), indices * sizeof(ushort));
        // Gives the copy its own GPU buffers and writes their ids into m, so this has to come
        // before m is returned and stored.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>One UI vertex: window position, texture coordinates and colour, drawn with this texture, mode and blending.</summary>
    public void AddUiVertex(uint texture, DrawMode mode, BlendMode blend, Vector2 p, float u, float v, Rendering.Color32 c)
    {
        // Must run before the fields are overwritten, because the run being closed is stored with
        // the old texture, mode and blending.
        if (texture != _uiTexture || mode != _uiMode || blend != _uiBlend) EndUiRun();
        _uiTexture = texture;
        _uiMode = mode;
        _uiBlend = blend;
        _ui.Add(p.X); _ui.Add(p.Y); _ui.Add(u); _ui.Add(v);
        _ui.Add(c.R); _ui.Add(c.G); _ui.Add(c.B); _ui.Add(c.A);
    }

    private void EndUiRun()
    {
        if (_ui.Count == 0) return;
        // Goes to the list directly: Add calls this method first, and with the buffer not yet
        // cleared the two would call each other without end.
        _steps.Add(new UiRun(_uiTexture, _uiMode, _uiBlend, _ui.ToArray()));
        _ui.Clear();
    }

    /// <summary>Issues the kept calls again into the current target (the window's back buffer, between BeginDrawing and EndDrawing).</summary>
    public void Replay(LitShader shader)
    {
        var uiOpen = false;
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            // Neighbouring UI runs share one culling-off stretch, which is closed only when a
            // different step follows or the list ends.
            if (step is not UiRun && uiOpen)
            {
                EndUi();
                uiOpen = false;
            }
            switch (step)
            {
                case Clear c: Raylib.ClearBackground(c.Color); break;
                case BeginTexture b: Raylib.BeginTextureMode(b.Target); break;
                case EndTexture: Raylib.EndTextureMode(); break;
                case BeginStill b:
                    // Vertices still queued in raylib's batch belong to the current target, so
                    // they are drawn before the framebuffer changes.
                    Rlgl.DrawRenderBatchActive();
                    StillPicture.Bind(b.Framebuffer, b.Width, b.Height);
                    break;
                case EndStill e:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableFramebuffer();
                    Rlgl.Viewport(e.X, e.Y, e.Width, e.Height);
                    Rlgl.Scissor(e.X, e.Y, e.Width, e.Height);
                    break;
                case Restore r: StillPicture.Copy(r.Framebuffer, r.Width, r.Height, r.X, r.Y); break;
                case BeginWorld w:
                    // Set before BeginMode3D, which builds its projection from the clip planes in
                    // force.
                    Rlgl.SetClipPlanes(w.Near, w.Far);
                    Raylib.BeginMode3D(w.Camera);
                    Rlgl.PushMatrix();
                    // Mirrors x, so 2 becomes -2. That reverses the triangles' winding, which is
                    // why culling switches to front faces (0) for the pass and back to back faces
                    // (1) at its end.
                    Rlgl.Scalef(-1, 1, 1);
                    Rlgl.SetCullFace(0);
                    break;
                case EndWorld:
                    // Queued geometry is drawn while the pass's culling and camera still apply;
                    // the mirror matrix is then popped before EndMode3D undoes its own.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetCullFace(1);
                    Rlgl.PopMatrix();
                    Raylib.EndMode3D();
                    break;
                case Flush: DriverFlush.Now(); break;
                case Scene s: shader.SetScene(s.LightDir, s.LightColor, s.Ambient, s.Rim, s.ViewPos, s.Fog, s.FogColor, s.FogStart, s.FogEnd); break;
                case Fog f: shader.SetFog(f.On, f.Start, f.End); break;
                case SurfaceTerms t: shader.SetSurface(t.Texture, t.UvOffset, t.UvScale, t.Emission, t.Rim, t.Unlit); break;
                case Draw d: ReplayDraw(shader, d); break;
                case UiRun u:
                    if (!uiOpen) Rlgl.DisableBackfaceCulling();
                    uiOpen = true;
                    ReplayUi(u);
                    break;
            }
        }
        if (uiOpen) EndUi();
    }

    /// <summary>
    /// Expects blending, depth writes and back-face culling to be on at entry, and turns back on
    /// whatever it turned off. Quads take the see-through branch as well, so they draw with neither
    /// depth writes nor culling.
    /// </summary>
    private static void ReplayDraw(LitShader shader, Draw d)
    {
        if (d.Surface == Surface.Solid) Rlgl.DisableColorBlend();
        else Rlgl.DisableDepthMask();
        if (d.Surface == Surface.Quads) Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* m = d.Instances) Raylib.DrawMeshInstanced(d.Mesh, shader.Material, m, d.Instances.Length);
        if (d.Surface == Surface.Quads) Rlgl.EnableBackfaceCulling();
        if (d.Surface == Surface.Solid) Rlgl.EnableColorBlend();
        else Rlgl.EnableDepthMask();
    }

    private static void ReplayUi(UiRun run)
    {
        var v = run.Vertices;
        var perPrimitive = run.Mode == DrawMode.Quads ? 4 : 3;
        Ui.UiRenderer.UseBlend(run.Blend);
        Rlgl.SetTexture(run.Texture);
        Rlgl.Begin(run.Mode);
        for (var k = 0; k < v.Length; k += 8)
        {
            // Asked only at the first vertex of a primitive, so a full batch is flushed between
            // primitives and not inside one. With quads, k = 32 is vertex 4, and 4 % 4 = 0 starts
            // the second quad.
            if (k / 8 % perPrimitive == 0) Rlgl.CheckRenderBatchLimit(perPrimitive);
            // Colour and texture coordinates come before the position, because Vertex2f emits the
            // vertex with the values current at that moment.
            Rlgl.Color4ub((byte)v[k + 4], (byte)v[k + 5], (byte)v[k + 6], (byte)v[k + 7]);
            Rlgl.TexCoord2f(v[k + 2], v[k + 3]);
            Rlgl.Vertex2f(v[k], v[k + 1]);
        }
        Rlgl.End();
    }

    private static void EndUi()
    {
        Ui.UiRenderer.UseBlend(BlendMode.Alpha);
        // Drawn before culling returns, or queued UI triangles facing away would be dropped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Frees the copies' CPU and GPU memory, so it needs raylib's graphics context, and Replay must
    /// not follow: the draw steps still refer to those meshes.
    /// </summary>
    public void Dispose()
    {
        if (Recording == this) Recording = null;
        foreach (var m in _copies) Raylib.UnloadMesh(m);
        _copies.Clear();
    }
}
