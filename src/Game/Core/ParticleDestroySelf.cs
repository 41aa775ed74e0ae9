using Engine;

namespace Game.Core;

/// <summary>Gives a pooled effect back to the pool a fixed time after each showing.</summary>
public class ParticleDestroySelf : Component
{
    public float Time = 1f;

    protected override void OnActivated() => ObjectPool.ins?.PutObject(SceneObject, Time);
}
