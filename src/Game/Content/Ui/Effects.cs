using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Content.Ui;

/// <summary>Endless little motions that make window elements feel alive; each stops with its element.</summary>
public static class Effects
{
    /// <summary>Grows to <paramref name="scale"/> and back, for ever.</summary>
    public static Tween Pulse(Transform t, float scale = 1.08f, float halfPeriod = 0.6f) =>
        t.ScaleTo(new Vector3(scale, scale, 1), halfPeriod).Ease(Ease.InOutSine).Loop(-1, LoopMode.PingPong);

    /// <summary>Turns about the screen axis at <paramref name="degreesPerSecond"/>, for ever.</summary>
    public static Tween Spin(Transform t, float degreesPerSecond) =>
        t.LocalRotateTo(new Vector3(0, 0, -360), 360f / MathF.Abs(degreesPerSecond), RotateMode.FastBeyond360)
            .Ease(Ease.Linear).Loop(-1, LoopMode.Restart);

    /// <summary>Bobs up and down by <paramref name="distance"/> pixels, for ever.</summary>
    public static Tween Bob(Transform t, float distance = 12f, float halfPeriod = 0.8f) =>
        t.LocalMoveY(distance, halfPeriod).SetRelative().Ease(Ease.InOutSine).Loop(-1, LoopMode.PingPong);
}
