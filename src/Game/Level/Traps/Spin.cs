using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>The endless spin the hazards share: half a turn about one axis, then the other half, restarting.</summary>
internal static class Spin
{
    public static Sequence HalfTurns(Transform t, Vector3 axis, float halfSeconds) =>
        Tweens.Sequence()
            .Append(t.LocalRotateTo(axis * 180, halfSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .Append(t.LocalRotateTo(axis * 360, halfSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);
}
