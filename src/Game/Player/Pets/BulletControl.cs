using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.Player.Pets;

/// <summary>
/// A pet's bullet: flies 10 units straight ahead and goes back to the pool. What it hits on the way is
/// the trigger dispatch's business (it carries the tag "Bullet" and a trigger volume), which hands it
/// back to the pool at once.
/// </summary>
public class BulletControl : Component
{
    /// <summary>How far a bullet flies.</summary>
    public const float Distance = 10f;

    public Tween? _tween;

    private Action? _backToPool;

    protected override void OnCreated() => _backToPool = () => ObjectPool.ins?.PutObject(SceneObject, 0);

    // a bullet taken off the track ends its flight, so an old flight can neither move it when it is
    // handed out again nor give it back to the pool a second time
    protected override void OnDeactivated() => Stop();

    /// <summary>Starts at <paramref name="self"/>'s position and flies forward for <paramref name="speed"/> seconds.</summary>
    public void SetTarget(Transform self, float speed)
    {
        Stop();
        Transform.Position = self.Position;
        _tween = Transform.MoveZ(Transform.Position.Z + Distance, speed)
            .SetEase(Ease.Linear)
            .OnComplete(_backToPool!);
    }

    private void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }
}
