using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Gates;

/// <summary>
/// Turns the double-attack gate's sign round and round; the sign is mirrored while its back faces the
/// player, so its text always reads the right way.
/// </summary>
public class DoubleDoorRotate : Component
{
    protected override void OnFirstRun()
    {
        Tweens.Sequence()
            .Then(Transform.RotateTo(new Vector3(0, 90, 0), 1, RotateMode.FastBeyond360).Ease(Ease.Linear))
            .Then(Transform.ScaleTo(new Vector3(-1, 1, -1), 0.01f))
            .Then(Transform.RotateTo(new Vector3(0, 270, 0), 2, RotateMode.FastBeyond360).Ease(Ease.Linear))
            .Then(Transform.ScaleTo(Vector3.One, 0.01f))
            .Then(Transform.RotateTo(new Vector3(0, 360, 0), 1, RotateMode.FastBeyond360).Ease(Ease.Linear))
            .Loop(-1, LoopMode.Restart);
    }
}
