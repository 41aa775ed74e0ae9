namespace Engine;

/// <summary>Frame time. Scaled values stop while <see cref="TimeScale"/> is 0; unscaled ones keep running.</summary>
public static class Time
{
    /// <summary>The longest frame the loop accepts; longer pauses (a debugger, a stall) count as this.</summary>
    public const float MaxFrame = 1f / 3f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>How fast game time runs; 0 freezes it. Negative or NaN values count as 0, so game time never runs back.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 ? value : 0;
    }

    /// <summary>Seconds of game time since start (scaled).</summary>
    public static double GameTime { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static int FrameCount { get; private set; }
    /// <summary>True between the start and the end of a frame; false in code that runs between frames (boot, tests).</summary>
    internal static bool InFrame { get; private set; }
    /// <summary>The frame rate the desktop host aims for; 0 means uncapped.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void BeginFrame(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        if (dt > MaxFrame) dt = MaxFrame;
        InFrame = true;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += dt;
    }

    internal static void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }

    [ResetsStatics]
    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1;
        GameTime = UnscaledTime = 0;
        FrameCount = 0;
        InFrame = false;
        TargetFrameRate = 60;
    }
}
