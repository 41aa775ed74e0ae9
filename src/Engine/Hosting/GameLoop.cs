namespace Engine;

/// <summary>
/// The frame, in one place. Order: input → activation of a held scene load → first-run hooks →
/// UI pointer events → physics (bodies, triggers) → per-frame hooks → timed routines → tweens →
/// after-update hooks → deferred destruction and pending scene loads. Drawing is the host's, after.
/// </summary>
public static class GameLoop
{
    private static bool _paused;

    /// <summary>Scripted input (the auto-player): writes the host's snapshot before each frame reads it; null when a person plays.</summary>
    public static Action<InputSnapshot>? InputScript { get; set; }

    /// <summary>Keeps each frame's input and the wall clock's readings, when the session is recorded.</summary>
    public static Recording.SessionRecorder? Recorder { get; set; }

    /// <summary>Gives each frame the recorded input and time step instead of the host's, when a replay plays.</summary>
    public static Recording.SessionPlayback? Playback { get; set; }

    /// <summary>True from the frame that saw the window lose its focus or get minimised until it is back: the game is paused.</summary>
    public static bool InBackground => _paused;

    /// <summary>The game asked to end (its quit button); the host stops after this frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to stop after this frame, as closing the window does.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds (clamped to <see cref="Time.MaxFrame"/>).</summary>
    public static void Frame(float dt, InputSnapshot input)
    {
        // a replay's input replaces the host's and the script's whole; what is recorded is what the frame reads
        if (Playback != null) dt = Playback.Frame(input);
        Recorder?.BeginFrame();
        var background = !input.Focused || input.Minimised;
        if (background != _paused)
        {
            _paused = background;
            Runtime.SendAppPause(background);
        }
        Time.BeginFrame(dt);
        if (Playback == null) InputScript?.Invoke(input);
        Recorder?.Frame(dt, input);
        Input.Apply(input);
        SceneManager.AdvanceAsync();
        Runtime.RunFirstRuns();
        Ui.UiEvents.Dispatch();
        Physics.Physics.Step(Time.DeltaTime);
        Runtime.RunFrame();
        Routines.Advance();
        Tweening.Tweens.Advance();
        Runtime.RunLateFrame();
        Runtime.CommitDestruction();
        SceneManager.CommitPending();
        Time.EndFrame();
    }

    /// <summary>
    /// A fresh engine and game, for start-up and tests: every object, scene, template, tween, routine, queue
    /// and the rest of the process-wide state is forgotten (<see cref="StaticState.ResetAll"/>).
    /// </summary>
    public static void ResetEngine() => StaticState.ResetAll();

    [ResetsStatics]
    private static void Reset()
    {
        _paused = false;
        QuitRequested = false;
        InputScript = null;
        Recorder = null;
        Playback = null;
    }
}
