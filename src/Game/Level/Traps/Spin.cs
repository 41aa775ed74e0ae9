using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>The endless spin the hazards share: half a turn about one axis, then the other half, restarting.</summary>
internal static class Spin
{
    public static Sequence HalfTurns(Transform t, Vector3 axis, float halfSeconds) =>
        Tweens.Sequence()
            .Then(t.LocalRotateTo(axis * 180, halfSeconds, RotateMode.FastBeyond360).Ease(Ease.Linear))
            .Then(t.LocalRotateTo(axis * 360, halfSeconds, RotateMode.FastBeyond360).Ease(Ease.Linear))
            .Loop(-1, LoopMode.Restart);
}
