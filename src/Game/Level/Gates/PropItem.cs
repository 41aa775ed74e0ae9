using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.Level.Gates;

/// <summary>A bonus prop flying down the track towards the player, spinning; it goes back to the pool at the end of its flight.</summary>
public class PropItem : Component
{
    public PropType m_Type;

    protected override void OnActivated()
    {
        // a prop handed out again starts a fresh flight from where the pool put it
        Tweens.Kill(Transform);
        Transform.RotateTo(new Vector3(0, 360, 0), 1, RotateMode.FastBeyond360).Ease(Ease.Linear).Loop(-1, LoopMode.Restart);
        Transform.MoveZ(Transform.Position.Z - 24, 5).Ease(Ease.Linear)
            .OnComplete(() => ObjectPool.ins?.PutObject(SceneObject, 0));
    }
}
