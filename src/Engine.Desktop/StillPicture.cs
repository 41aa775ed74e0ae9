using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Engine.Rendering;
using EngineCamera = Engine.Rendering.Camera;
using EngineMesh = Engine.Rendering.Mesh;
using EngineMaterial = Engine.Rendering.Material;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// The still part of the first screen camera's world kept as a picture with its depth: the sky and the solid meshes
/// that have looked the same for <see cref="SettleFrames"/> frames under an unchanged camera, light and scene look.
/// A frame copies the picture into the window instead of clearing it, then draws the rest live over it, tested
/// against the kept depth. A kept mesh that changes in any way (place, colour, material, mesh, level of detail, or
/// going out of sight) leaves the picture in that very frame and the picture is drawn again without it; any change
/// of the camera, the light, the scene's look or the picture's size empties it.
/// </summary>
internal sealed unsafe class StillPicture
{
    /// <summary>How many frames a mesh, and the camera and scene, must stay unchanged before the mesh is kept in the picture.</summary>
    public const int SettleFrames = 60;
    // a picture not used for this long gives its memory back
    private const int ForgetAfterFrames = 120;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, Nearest = 0x2600;
    private const uint RenderbufferTarget = 0x8D41, Depth24Stencil8 = 0x88F0;

    /// <summary>Everything about a mesh renderer that shows in the picture.</summary>
    public readonly record struct Look(
        EngineMesh Mesh, int MeshVersion, Matrix4x4 Instance, EngineMaterial? Material,
        EngineTexture? Texture, int TextureVersion, Vector2 Offset, Vector2 Scale, bool Unlit, Color Emission, Color Rim)
    {
        public static Look Of(EngineMesh mesh, in Matrix4x4 instance, EngineMaterial? material)
        {
            var texture = material?.Texture;
            return new Look(mesh, mesh.Version, instance, material, texture, texture?.Version ?? 0,
                material?.TextureOffset ?? Vector2.Zero, material?.TextureScale ?? Vector2.One,
                material?.Unlit ?? false, material?.Emission ?? Color.Black, material?.Rim ?? Color.Black);
        }
    }

    /// <summary>Everything about the camera pass as a whole that shows in the picture.</summary>
    private readonly record struct SceneLook(
        EngineCamera Camera, Matrix4x4 View, float FieldOfView, float Near, float Far, float Aspect, int PixelHeight, int CullingMask,
        CameraClear Clear, Color ClearColor, Vector3 LightDir, Color LightColor, Color Ambient, Color RimColor,
        bool Fog, Color FogColor, float FogStart, float FogEnd, Color SkyTop, Color SkyBottom, int Width, int Height);

    private sealed class Track
    {
        public Look Look;
        public int ChangedFrame;
        public int SeenFrame;
        public bool Kept;
    }

    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private SceneLook _scene;
    private int _frame, _sceneChangedFrame, _usedFrame;
    private int _kept, _keptSeen;
    private bool _dirty, _broken;
    private uint _framebuffer, _color, _depth;
    private int _width, _height;

    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private static delegate* unmanaged[Cdecl]<uint> _getError;
    private static delegate* unmanaged[Cdecl]<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged[Cdecl]<uint, uint, int, int, void> _renderbufferStorage;
    private static bool _looked;

    /// <summary>The picture's framebuffer, 0 while it has none.</summary>
    public uint Framebuffer => _framebuffer;

    /// <summary>True while this frame draws from the picture: the kept meshes and the sky are in it, and only the rest is drawn live.</summary>
    public bool InUse { get; private set; }

    /// <summary>True when the picture must be drawn again this frame, after <see cref="Keeps"/> has seen every mesh.</summary>
    public bool Dirty => InUse && _dirty;

    /// <summary>Meshes in the picture this frame.</summary>
    public int KeptCount => InUse ? _kept : 0;

    /// <summary>Starts a frame of the camera pass: compares the camera and the scene's look with the last frame's.</summary>
    public void Begin(EngineCamera camera, Vector3 lightDir, Color lightColor, int width, int height)
    {
        _frame++;
        _keptSeen = 0;
        var scene = new SceneLook(camera, camera.WorldToCameraMatrix, camera.FieldOfView, camera.Near, camera.Far, camera.Aspect,
            camera.PixelHeight, camera.CullingMask, camera.Clear, camera.ClearColor, lightDir, lightColor,
            RenderSettings.AmbientColor, RenderSettings.RimColor, RenderSettings.Fog, RenderSettings.FogColor,
            RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.SkyTop, RenderSettings.SkyBottom, width, height);
        if (!scene.Equals(_scene))
        {
            _scene = scene;
            _sceneChangedFrame = _frame;
            if (_kept > 0) ForgetKept();
        }
        InUse = !_broken && camera.Clear != CameraClear.DepthOnly && _frame - _sceneChangedFrame >= SettleFrames;
    }

    /// <summary>
    /// Takes a visible solid mesh's look this frame; true when it is in the picture (it is then drawn only into the
    /// picture, and only when the picture is drawn again).
    /// </summary>
    public bool Keeps(MeshRenderer renderer, in Look look)
    {
        // while the camera or the scene's look changes nothing can be kept: no mesh is followed (nor a follower made), so a
        // run that moves the camera every frame pays nothing here
        if (_sceneChangedFrame == _frame) return false;
        if (!_tracks.TryGetValue(renderer, out var track))
        {
            track = new Track { Look = look, ChangedFrame = _frame };
            _tracks[renderer] = track;
        }
        else if (!track.Look.Equals(look))
        {
            track.Look = look;
            track.ChangedFrame = _frame;
            if (track.Kept) Release(track);
        }
        else if (!track.Kept && InUse && _frame - track.ChangedFrame >= SettleFrames)
        {
            track.Kept = true;
            _kept++;
            _dirty = true;
        }
        track.SeenFrame = _frame;
        if (track.Kept) _keptSeen++;
        return track.Kept && InUse;
    }

    /// <summary>Ends the look-taking of a frame: a kept mesh not seen this frame (hidden, gone, out of sight) leaves the picture.</summary>
    public void EndCollect()
    {
        if (_keptSeen != _kept)
        {
            foreach (var track in _tracks.Values)
                if (track.Kept && track.SeenFrame != _frame) Release(track);
        }
        if (_frame % ForgetAfterFrames == 0)
        {
            foreach (var (renderer, track) in _tracks)
                if (_frame - track.SeenFrame > ForgetAfterFrames) _gone.Add(renderer);
            for (var i = 0; i < _gone.Count; i++) _tracks.Remove(_gone[i]);
            _gone.Clear();
        }
        if (InUse && _kept == 0) InUse = false;
        if (InUse) _usedFrame = _frame;
        else if (_framebuffer != 0 && _frame - _usedFrame > ForgetAfterFrames) Unload();
    }

    private void Release(Track track)
    {
        track.Kept = false;
        _kept--;
        _dirty = true;
    }

    private void ForgetKept()
    {
        foreach (var track in _tracks.Values) track.Kept = false;
        _kept = 0;
        _dirty = true;
    }

    /// <summary>
    /// Binds the picture's framebuffer to draw into, made to the given size; false (and the picture is given up for
    /// good, everything then drawn live) when the driver cannot make one.
    /// </summary>
    public bool BeginDrawing(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Unload();
            if (!Load(width, height))
            {
                Unload();
                _broken = true;
                InUse = false;
                return false;
            }
        }
        Bind(_framebuffer, width, height);
        return true;
    }

    /// <summary>Draws into a framebuffer of the given size from now on.</summary>
    public static void Bind(uint framebuffer, int width, int height)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.Scissor(0, 0, width, height);
    }

    /// <summary>Back to the window's back buffer after drawing the picture.</summary>
    public void EndDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        _dirty = false;
    }

    /// <summary>Copies the picture, colour and depth, into the window's back buffer at the given place (GL's window coordinates).</summary>
    public void Restore(int x, int y)
    {
        FrameCapture.Recording?.AddRestore(_framebuffer, _width, _height, x, y);
        Copy(_framebuffer, _width, _height, x, y);
    }

    /// <summary>Copies colour and depth of a framebuffer into the window's back buffer.</summary>
    public static void Copy(uint framebuffer, int width, int height, int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        _blit(0, 0, width, height, x, y, x + width, y + height, ColorBufferBit | DepthBufferBit, Nearest);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private bool Load(int width, int height)
    {
        if (!LookUp()) return false;
        while (_getError() != 0) { }
        _width = width;
        _height = height;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0) return false;
        _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // depth with stencil, as the window's own: a depth copy between buffers of other formats is refused
        uint depth;
        _genRenderbuffers(1, &depth);
        _depth = depth;
        _bindRenderbuffer(RenderbufferTarget, depth);
        _renderbufferStorage(RenderbufferTarget, Depth24Stencil8, width, height);
        _bindRenderbuffer(RenderbufferTarget, 0);
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer) || _getError() != 0) return false;
        // a driver that will not copy this depth into the window (its depth is of another format) says so now; what the
        // trial copies into the window's picture is drawn over in this frame
        Copy(_framebuffer, width, height, 0, 0);
        return _getError() == 0;
    }

    private static bool LookUp()
    {
        if (_looked) return _blit != null;
        _looked = true;
        // raylib keeps the GL entry points it loaded in exported pointer variables
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        nint Find(string name) => NativeLibrary.TryGetExport(lib, name, out var slot) ? *(nint*)slot : 0;
        var blit = Find("glad_glBlitFramebuffer");
        var error = Find("glad_glGetError");
        var gen = Find("glad_glGenRenderbuffers");
        var bind = Find("glad_glBindRenderbuffer");
        var storage = Find("glad_glRenderbufferStorage");
        if (blit == 0 || error == 0 || gen == 0 || bind == 0 || storage == 0) return false;
        _getError = (delegate* unmanaged[Cdecl]<uint>)error;
        _genRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)gen;
        _bindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)bind;
        _renderbufferStorage = (delegate* unmanaged[Cdecl]<uint, uint, int, int, void>)storage;
        _blit = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
        return true;
    }

    /// <summary>Frees the picture's buffers; the next frame that draws the picture makes them again.</summary>
    public void Unload()
    {
        // raylib frees the depth buffer attached to a framebuffer with it
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        _framebuffer = _color = _depth = 0;
    }
}
