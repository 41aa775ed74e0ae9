using System.Numerics;
using Raylib_cs;
using Engine.Rendering;
using EngineCamera = Engine.Rendering.Camera;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Draws the world for every active camera: cameras with a target texture first, each into its own
/// texture, then the screen cameras in depth order. A pass paints the sky (or a colour), the lit mesh
/// batches, tubes, the sky dome, blob shadows, see-through meshes, particles and 3D texts. The first
/// screen camera starts from its still picture when it has one: the sky and the solid meshes that stood
/// still are copied in from it, and only the rest is drawn.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly LitShader _shader = new();
    private readonly MeshBatches _batches = new();
    private readonly QuadBuffer _shadows = new(2048);
    private readonly QuadBuffer _particles = new(12000);
    private readonly TextDrawer _texts = new();
    private readonly SkyDome _sky = new();
    private readonly StillPicture _still = new();
    private readonly EngineTexture _disc = MakeDisc();
    private readonly List<EngineCamera> _order = new();

    /// <summary>Time spent inside raylib's drawing calls.</summary>
    public NativeTimer Native { get; } = new();

    public bool IsValid => _shader.IsValid;

    public LitShader Shader => _shader;

    public int LastBatchCount { get; private set; }
    public int LastTriangleCount { get; private set; }
    /// <summary>Solid meshes the last frame took from the still picture instead of drawing them.</summary>
    public int LastKeptCount { get; private set; }

    // a soft round spot, dark in the middle and fading to nothing at the rim
    private static EngineTexture MakeDisc()
    {
        const int n = 64;
        var t = new EngineTexture("SoftDisc", n, n);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2 - 1;
                var dy = (y + 0.5f) / n * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp((1 - r) / 0.5f, 0, 1);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>New 3D texts into their atlas, then the cameras that draw into textures; call outside any other texture mode.</summary>
    public void RenderTextureCameras()
    {
        _texts.Prepare(Native);
        SortCameras(toTextures: true);
        for (var i = 0; i < _order.Count; i++)
        {
            var cam = _order[i];
            var rt = RenderTextures.Get(cam.TargetTexture!);
            var t = Native.Start();
            Raylib.BeginTextureMode(rt);
            Native.Stop(t);
            FrameCapture.Recording?.AddBeginTexture(rt);
            DrawCamera(cam, null);
            FrameCapture.Recording?.AddEndTexture();
            t = Native.Start();
            Raylib.EndTextureMode();
            Native.Stop(t);
        }
    }

    /// <summary>Screen cameras into the window's picture (drawing narrowed to <paramref name="area"/>).</summary>
    public void RenderScreenCameras(in WindowPicture.Area area)
    {
        SortCameras(toTextures: false);
        LastKeptCount = 0;
        if (_order.Count == 0) Clear(Raylib_cs.Color.Black);
        for (var i = 0; i < _order.Count; i++) DrawCamera(_order[i], i == 0 ? area : null);
    }

    public void EndFrame()
    {
        LastBatchCount = _batches.BatchCount;
        LastTriangleCount = _batches.TriangleCount;
        _batches.EndFrame();
        MeshCache.EndFrame();
    }

    private void SortCameras(bool toTextures)
    {
        _order.Clear();
        var all = DrawList.Cameras;
        for (var i = 0; i < all.Count; i++)
            if ((all[i].TargetTexture != null) == toTextures) _order.Add(all[i]);
        // by depth, creation order breaking ties (the list is in creation order and this sort is stable)
        for (var i = 1; i < _order.Count; i++)
        {
            var c = _order[i];
            var j = i - 1;
            while (j >= 0 && _order[j].Depth > c.Depth)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = c;
        }
    }

    // with an area, the pass may use the still picture, which is made to the area's size and copied into it
    private void DrawCamera(EngineCamera cam, WindowPicture.Area? area)
    {
        var view = ViewFrustum.Of(cam);
        SetScene(view, out var lightDir, out var lightColor);
        var still = area.HasValue ? _still : null;
        still?.Begin(cam, lightDir, lightColor, area!.Value.Width, area.Value.Height);
        _batches.Collect(view, cam.CullingMask, still);
        still?.EndCollect();
        if (still is { Dirty: true }) DrawStill(cam, view, area!.Value);
        // drawing the picture may have given it up
        var kept = still is { InUse: true };

        var t = Native.Start();
        if (kept)
        {
            still!.Restore(area!.Value.X, area.Value.Y);
            LastKeptCount = still.KeptCount;
        }
        else
        {
            ClearFor(cam);
        }
        Rlgl.DrawRenderBatchActive();
        WorldMapping.BeginWorld(cam);
        Native.Stop(t);
        // solid surfaces replace what is behind them: without blending the renderer need not read it
        Rlgl.DisableColorBlend();
        _batches.DrawOpaque(_shader, Native);
        DrawTubes(cam.CullingMask);
        DriverFlush.Now();
        FrameCapture.Recording?.AddFlush();
        if (cam.Clear == CameraClear.Sky && !kept) _sky.Draw(_shader, view, Native);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawShadows();
        _batches.DrawSeeThrough(_shader, Native);
        DrawParticles(view, cam.CullingMask);
        _texts.Draw(_shader, view, cam.CullingMask, Native);
        t = Native.Start();
        WorldMapping.EndWorld();
        Native.Stop(t);
    }

    private static void ClearFor(EngineCamera cam)
    {
        switch (cam.Clear)
        {
            case CameraClear.Sky:
                // the dome paints the sky later, where nothing else did
                Clear(RaylibColor.From(RenderSettings.SkyBottom));
                break;
            case CameraClear.SolidColor:
                Clear(RaylibColor.From(cam.ClearColor));
                break;
        }
    }

    // the picture of what stood still: the clear, the kept solid meshes and the sky, as the pass would draw them
    private void DrawStill(EngineCamera cam, in ViewFrustum view, in WindowPicture.Area area)
    {
        var t = Native.Start();
        if (!_still.BeginDrawing(area.Width, area.Height))
        {
            Native.Stop(t);
            return;
        }
        FrameCapture.Recording?.AddBeginStill(_still.Framebuffer, area.Width, area.Height);
        ClearFor(cam);
        Rlgl.DrawRenderBatchActive();
        WorldMapping.BeginWorld(cam);
        Native.Stop(t);
        Rlgl.DisableColorBlend();
        _batches.DrawKept(_shader, Native);
        Rlgl.DrawRenderBatchActive();
        if (cam.Clear == CameraClear.Sky) _sky.Draw(_shader, view, Native);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        t = Native.Start();
        WorldMapping.EndWorld();
        _still.EndDrawing();
        FrameCapture.Recording?.AddEndStill(area.X, area.Y, area.Width, area.Height);
        // back to the window's picture (the world pass put the projection back as it was)
        Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Native.Stop(t);
    }

    private static void Clear(Raylib_cs.Color color)
    {
        FrameCapture.Recording?.AddClear(color);
        Raylib.ClearBackground(color);
    }

    private void SetScene(in ViewFrustum view, out Vector3 dir, out Color lightColor)
    {
        var light = Light.Main;
        dir = -Vector3.UnitY;
        lightColor = Color.Black;
        if (light != null)
        {
            dir = Vector3.Normalize(light.Transform.Forward);
            lightColor = light.Color * light.Intensity;
        }
        _shader.SetScene(dir, lightColor, RenderSettings.AmbientColor, RenderSettings.RimColor, view.Position,
            RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);
    }

    private void DrawTubes(int cullingMask)
    {
        var tubes = DrawList.Tubes;
        for (var i = 0; i < tubes.Count; i++)
        {
            var tube = tubes[i];
            if (!tube.Visible || (cullingMask & (1 << tube.SceneObject.Layer)) == 0) continue;
            var mesh = tube.RebuildMesh();
            if (mesh == null) continue;
            var gpu = MeshCache.Get(mesh);
            MeshBatches.DrawSingle(_shader, gpu, mesh.TriangleCount, Matrix4x4.Identity, tube.Material, unlit: false, Native);
        }
    }

    private void DrawShadows()
    {
        var casters = _batches.ShadowCasters;
        if (casters.Count == 0) return;
        _shadows.Begin();
        var ground = RenderSettings.ShadowGroundY;
        for (var i = 0; i < casters.Count; i++)
        {
            var r = casters[i];
            var world = r.Transform.WorldMatrix;
            var b = r.Mesh!.Bounds;
            var centre = Vector3.Transform(b.Center, world);
            var sx = new Vector3(world.M11, world.M12, world.M13).Length();
            var sy = new Vector3(world.M21, world.M22, world.M23).Length();
            var sz = new Vector3(world.M31, world.M32, world.M33).Length();
            var size = r.ShadowSize > 0 ? r.ShadowSize : 2.8f * MathF.Max(b.Extents.X * sx, b.Extents.Z * sz);
            var height = centre.Y - b.Extents.Y * sy - ground;
            // the shadow fades as the object rises, and is gone once it is well clear of the ground
            var fade = 1 - Math.Clamp(height / (size * 2 + 0.5f), 0, 1);
            if (fade <= 0 || size <= 0) continue;
            var half = size * 0.5f;
            _shadows.Add(new Vector3(centre.X, ground + 0.02f, centre.Z), new Vector3(half, 0, 0), new Vector3(0, 0, half),
                new Color(0, 0, 0, RenderSettings.ShadowStrength * fade));
        }
        _shadows.Draw(_shader, Textures.Get(_disc), Native);
    }

    private void DrawParticles(in ViewFrustum view, int cullingMask)
    {
        var effects = DrawList.Particles;
        if (effects.Count == 0) return;
        _particles.Begin();
        var right = view.Right * 0.5f;
        var up = view.Up * 0.5f;
        for (var e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if ((cullingMask & (1 << fx.SceneObject.Layer)) == 0) continue;
            var list = fx.Particles;
            for (var i = 0; i < list.Length; i++)
            {
                fx.Appearance(list[i], out var color, out var size);
                if (size <= 0 || color.A <= 0) continue;
                if (!_particles.Add(list[i].Position, right * size, up * size, color)) break;
            }
        }
        _particles.Draw(_shader, Textures.Get(_disc), Native);
    }

    /// <summary>Frees the GPU side; call before the window closes.</summary>
    public void Unload()
    {
        _shadows.Unload();
        _particles.Unload();
        _texts.Unload();
        _sky.Unload();
        _still.Unload();
        _shader.Unload();
    }
}
