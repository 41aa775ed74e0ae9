/*
 * Turns its object a full circle about y every 3 seconds at a constant rate, restarting endlessly.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>A spinning ingot.</summary>
public class YuanCortol : Component
{
    protected override void OnFirstRun() =>
        Transform.RotateTo(new Vector3(0, 360, 0), 3, RotateMode.FastBeyond360).Ease(Ease.Linear).Loop(-1, LoopMode.Restart);
}
