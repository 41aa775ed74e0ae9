using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the loop in fixed steps with scripted input and no drawing. Everything the game does works
/// here; tests and the auto-player drive the game through it.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>Starts a fresh engine with a seeded random source.</summary>
    public HeadlessHost(float stepSeconds = 1f / 60f, int seed = 1)
    {
        GameLoop.ResetEngine();
        Rng.Seed(seed);
        StepSeconds = stepSeconds;
    }

    public float StepSeconds { get; set; }

    /// <summary>The scripted input; it stays as set between frames (taps are cleared after each frame).</summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>Runs frames; none once the game has asked to quit.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !GameLoop.QuitRequested; i++)
        {
            GameLoop.Frame(StepSeconds, Input);
            Input.ClearTaps();
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void AdvanceSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / StepSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; fails with the description after maxFrames. Returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var i = 0; ; i++)
        {
            if (condition()) return i;
            if (i >= maxFrames) throw new TimeoutException($"gave up after {maxFrames} frames waiting for: {description}");
            Step();
        }
    }

    public void HoldPointer(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerDown = true;
    }

    public void MovePointer(Vector2 screen) => Input.PointerPosition = screen;

    public void ReleasePointer() => Input.PointerDown = false;

    /// <summary>Presses and holds the pointer at a point for one frame, then releases it for one frame: a click.</summary>
    public void Click(Vector2 screen)
    {
        HoldPointer(screen);
        Step();
        ReleasePointer();
        Step();
    }

    public void HoldKey(Key key) => Input.KeysDown[(int)key] = true;
    public void ReleaseKey(Key key) => Input.KeysDown[(int)key] = false;

    /// <summary>A key tapped during the next frame.</summary>
    public void TapKey(Key key) => Input.KeysTapped[(int)key] = true;

    /// <summary>Sends the app to the background (true) or brings it back (false) from the next frame on.</summary>
    public void SetBackground(bool background) => Input.Focused = !background;
}
