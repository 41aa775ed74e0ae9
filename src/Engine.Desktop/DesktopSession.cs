using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The open window and everything drawn in it, one frame at a time: input → game frame → texture
/// cameras → screen cameras and UI onto the 720 × 1280 virtual screen, letterboxed in the window.
/// Every call must come from the thread that opened it.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    public const int MinWidth = 180, MinHeight = 320;
    /// <summary>Frames a second at most while the game is paused by losing the focus or being minimised.</summary>
    public const int PausedFrameRate = 10;

    private readonly SceneRenderer _renderer;
    private readonly InputSnapshot _input = new();
    private readonly RaylibAudio? _audio;
    private readonly float? _fixedStep;
    private readonly WindowPlacement _placement;
    private int _targetFps = -1;
    private bool _handCursor;
    // when a scene came, what the old one held natively can go back once the new one is drawn
    private int _scenesSeen;
    private bool _disposed;

    private DesktopSession(SceneRenderer renderer, RaylibAudio? audio, float? fixedStep, WindowPlacement placement)
    {
        _placement = placement;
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
    /// <summary>Solid meshes the last frame copied in from the world's still picture instead of drawing them.</summary>
    public int LastKeptCount => _renderer.LastKeptCount;

    public bool IsFullScreen => _placement.IsFullScreen;

    /// <summary>
    /// Opens the window, or returns null and says why (no display, no OpenGL, no shader support). With a
    /// <paramref name="placeFile"/>, the window opens where that file says and is remembered there when it closes.
    /// <paramref name="whileOpening"/>, when given, runs on a worker thread while the window opens and its shaders
    /// compile, and is finished when this returns (its failure is thrown here); it must not touch the window,
    /// the renderer or the sound. It does not run when there is no display at all.
    /// </summary>
    public static DesktopSession? Open(LaunchOptions options, out string problem, WindowLook? look = null, string? placeFile = null, Action? whileOpening = null)
    {
        look ??= WindowLook.Untitled;
        if (!DisplayCheck.CanOpenWindow(out problem)) return null;
        var working = whileOpening == null ? Task.CompletedTask
            : Task.Factory.StartNew(whileOpening, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // the glyphs need no window either
        Fonts.Prepare();
        var session = OpenWindow(options, look, placeFile, out problem);
        try
        {
            working.GetAwaiter().GetResult();
        }
        catch
        {
            session?.Dispose();
            throw;
        }
        return session;
    }

    private static DesktopSession? OpenWindow(LaunchOptions options, WindowLook look, string? placeFile, out string problem)
    {
        problem = "";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // hidden until it stands at its remembered place and size, so it does not open at one and jump to the other
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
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
        var renderer = new SceneRenderer();
        if (!renderer.IsValid)
        {
            problem = "the graphics driver refused the game's shader (OpenGL 3.3 is needed)";
            Raylib.CloseWindow();
            return null;
        }
        var placement = WindowPlacement.Restore(placeFile);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return new DesktopSession(renderer, RaylibAudio.Open(), options.FixedStep, placement);
    }

    /// <summary>Runs one frame; false once the window was asked to close or the game asked to quit.</summary>
    public bool Step()
    {
        if (Raylib.WindowShouldClose() || GameLoop.QuitRequested) return false;
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        InputSampler.Sample(_input, box);
        // paused in the background, the picture hardly changes: a few frames a second keep it alive for little power
        var fps = _input.Focused && !_input.Minimised ? Math.Max(Time.TargetFrameRate, 0)
            : Time.TargetFrameRate is > 0 and < PausedFrameRate ? Time.TargetFrameRate : PausedFrameRate;
        if (_targetFps != fps)
        {
            _targetFps = fps;
            Raylib.SetTargetFPS(fps);
        }

        var start = Stopwatch.GetTimestamp();
        GameLoop.Frame(_fixedStep ?? Raylib.GetFrameTime(), _input);
        GameTicks += Stopwatch.GetTimestamp() - start;
        _input.ClearTaps();
        _audio?.Update();
        WindowKeys();

        Draw(box, screenshot: null);
        _renderer.EndFrame();
        if (_scenesSeen != SceneManager.LoadCount)
        {
            _scenesSeen = SceneManager.LoadCount;
            NativeMemory.GiveBack();
        }
        Frames++;
        return true;
    }

    /// <summary>Draws a captured frame's calls again, straight into the window, and shows it.</summary>
    public void Replay(FrameCapture capture)
    {
        Raylib.BeginDrawing();
        capture.Replay(_renderer.Shader);
        Raylib.EndDrawing();
    }

    /// <summary>The least a frame costs: clearing the window and showing it.</summary>
    public void ClearAndShow()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Texture cameras and the UI's kept pictures first, then the screen cameras and the UI straight into the window's back buffer, inside
    /// the letterbox: the viewport and scissor hold the picture, so no off-screen copy of it is made.
    /// With a path, the picture is also read back and written as a PNG before it is shown.
    /// </summary>
    private bool Draw(in Letterbox box, string? screenshot)
    {
        _renderer.RenderTextureCameras();
        var area = WindowPicture.AreaOf(box, Raylib.GetScreenHeight());
        var ui = Stopwatch.GetTimestamp();
        Ui.UiRenderer.Prepare(area.Width, area.Height);
        UiTicks += Stopwatch.GetTimestamp() - ui;
        var t = Native.Start();
        Raylib.BeginDrawing();
        WindowPicture.Begin(area, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Native.Stop(t);
        _renderer.RenderScreenCameras(area);
        ui = Stopwatch.GetTimestamp();
        Ui.UiRenderer.DrawScreen();
        UiTicks += Stopwatch.GetTimestamp() - ui;
        t = Native.Start();
        var written = screenshot != null && WindowPicture.Save(area, screenshot);
        WindowPicture.End(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        Native.Stop(t);
        return written;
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

    /// <summary>
    /// Draws the current frame once more, without advancing the game, and writes it as a 720 × 1280 PNG; a file
    /// that cannot be written is reported in the log, not thrown.
    /// </summary>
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
        var ok = Draw(new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), path);
        _renderer.EndFrame();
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
        Ui.UiRenderer.Unload();
        // the faces' glyph textures die with this window's context; a later window loads its own
        Fonts.Reset();
        MeshCache.Clear();
        Textures.Clear();
        RenderTextures.Clear();
        Raylib.CloseWindow();
    }
}
