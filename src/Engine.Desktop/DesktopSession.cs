using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The open window and everything drawn in it, one frame at a time: input → game frame → texture
/// cameras → screen cameras and UI into the 720 × 1280 virtual screen → letterboxed onto the window.
/// Every call must come from the thread that opened it.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    public const int MinWidth = 180, MinHeight = 320;

    private readonly RenderTexture2D _screen;
    private readonly SceneRenderer _renderer;
    private readonly InputSnapshot _input = new();
    private readonly RaylibAudio? _audio;
    private readonly float? _fixedStep;
    private readonly WindowPlacement _placement;
    private int _targetFps = -1;
    private bool _handCursor;
    private bool _disposed;

    private DesktopSession(RenderTexture2D screen, SceneRenderer renderer, RaylibAudio? audio, float? fixedStep, WindowPlacement placement)
    {
        _placement = placement;
        _screen = screen;
        _renderer = renderer;
        _audio = audio;
        _fixedStep = fixedStep;
        Audio.AudioDevice.Current = audio;
    }

    public int Frames { get; private set; }
    /// <summary>Time spent inside raylib's drawing calls so far (the window's swap included).</summary>
    public NativeTimer Native => _renderer.Native;
    public long GameTicks { get; private set; }
    /// <summary>Time spent drawing the UI so far (its raylib calls included).</summary>
    public long UiTicks { get; private set; }
    public int LastBatchCount => _renderer.LastBatchCount;
    public int LastTriangleCount => _renderer.LastTriangleCount;

    public bool IsFullScreen => _placement.IsFullScreen;

    /// <summary>
    /// Opens the window, or returns null and says why (no display, no OpenGL, no shader support). With a
    /// <paramref name="placeFile"/>, the window opens where that file says and is remembered there when it closes.
    /// </summary>
    public static DesktopSession? Open(LaunchOptions options, out string problem, WindowLook? look = null, string? placeFile = null)
    {
        look ??= WindowLook.Untitled;
        if (!DisplayCheck.CanOpenWindow(out problem)) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // X aborts the process on a window far larger than its screen, so none opens larger than the screen
        var (screenWidth, screenHeight) = DisplayCheck.ScreenSize();
        Raylib.InitWindow(Math.Clamp(options.Width, MinWidth, Math.Max(screenWidth, MinWidth)),
            Math.Clamp(options.Height, MinHeight, Math.Max(screenHeight, MinHeight)), look.Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "the window could not be opened (see the lines above from the graphics library)";
            return null;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        look.Apply();
        // Escape belongs to the game (back / pause), not to closing the window
        Raylib.SetExitKey(KeyboardKey.Null);
        var screen = Raylib.LoadRenderTexture((int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight);
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);
        var renderer = new SceneRenderer();
        if (!renderer.IsValid)
        {
            problem = "the graphics driver refused the game's shader (OpenGL 3.3 is needed)";
            Raylib.CloseWindow();
            return null;
        }
        return new DesktopSession(screen, renderer, RaylibAudio.Open(), options.FixedStep, WindowPlacement.Restore(placeFile));
    }

    /// <summary>Runs one frame; false once the window was asked to close or the game asked to quit.</summary>
    public bool Step()
    {
        if (Raylib.WindowShouldClose() || GameLoop.QuitRequested) return false;
        if (_targetFps != Time.TargetFrameRate)
        {
            _targetFps = Time.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(_targetFps, 0));
        }
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        InputSampler.Sample(_input, box);

        var start = Stopwatch.GetTimestamp();
        GameLoop.Frame(_fixedStep ?? Raylib.GetFrameTime(), _input);
        GameTicks += Stopwatch.GetTimestamp() - start;
        _input.ClearTaps();
        _audio?.Update();
        WindowKeys();

        _renderer.RenderTextureCameras();
        var t = Native.Start();
        Raylib.BeginTextureMode(_screen);
        Native.Stop(t);
        _renderer.RenderScreenCameras();
        var ui = Stopwatch.GetTimestamp();
        Ui.UiRenderer.DrawScreen();
        UiTicks += Stopwatch.GetTimestamp() - ui;
        t = Native.Start();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        if (box.IsExact)
        {
            WindowBlit.Copy(_screen);
        }
        else
        {
            // bars only when the window is not 9:16; otherwise the picture covers every pixel
            if (box.Offset.X >= 0.5f || box.Offset.Y >= 0.5f) Raylib.ClearBackground(Raylib_cs.Color.Black);
            // render textures are stored bottom-up: a negative source height turns the picture upright
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(_screen.Texture, new Rectangle(0, 0, Letterbox.VirtualWidth, -Letterbox.VirtualHeight),
                box.Destination, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndDrawing();
        Native.Stop(t);
        _renderer.EndFrame();
        Frames++;
        return true;
    }

    // the window's own keys and pointer, after the frame has read the input: F11 or Alt+Enter switch full
    // screen, and the pointer is a hand over what can be pressed
    private void WindowKeys()
    {
        if (Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && Input.IsAltHeld)) _placement.ToggleFullScreen();
        if (Engine.Ui.UiEvents.IsPointerOverPressable == _handCursor) return;
        _handCursor = !_handCursor;
        Raylib.SetMouseCursor(_handCursor ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>Writes the virtual screen as a PNG; a file that cannot be written is reported in the log, not thrown.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"could not write the screenshot to '{path}': {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(_screen.Texture);
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot written to '{path}'");
        else Log.Warn($"could not write the screenshot to '{path}'");
        return ok;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_audio != null)
        {
            Audio.AudioDevice.Current = null;
            _audio.Close();
        }
        _placement.Close();
        // GPU resources go before the window: unloading after CloseWindow crashes
        _renderer.Unload();
        // the faces' glyph textures die with this window's context; a later window loads its own
        Fonts.Reset();
        MeshCache.Clear();
        Textures.Clear();
        RenderTextures.Clear();
        Raylib.UnloadRenderTexture(_screen);
        Raylib.CloseWindow();
    }
}
