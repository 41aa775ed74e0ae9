using Engine;

namespace Game.Content.Effects;

/// <summary>
/// A beat of slow motion at a big moment (a boss falling, the win): the game runs at <see cref="Scale"/> for
/// <see cref="Seconds"/> real seconds, then at full speed again. A pause in the background (time scale 0) is left alone,
/// and the beat ends early when its object goes away.
/// </summary>
public sealed class SlowMotionBeat : Component
{
    public const float Scale = 0.3f, Seconds = 0.7f;

    private float _left;
    private bool _slowed;

    public void Begin()
    {
        if (Time.TimeScale < 1) return;
        Time.TimeScale = Scale;
        _left = Seconds;
        _slowed = true;
    }

    protected override void OnLateFrame()
    {
        if (_slowed && (_left -= Time.UnscaledDeltaTime) <= 0) End();
    }

    protected override void OnDeactivated() => End();

    private void End()
    {
        if (_slowed && Time.TimeScale == Scale) Time.TimeScale = 1;
        _slowed = false;
    }
}
