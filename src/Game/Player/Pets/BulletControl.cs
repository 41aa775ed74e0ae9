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

    /// <summary>The flight: its progress from 0 to 1. Kept and restarted for every shot of the same length, as bullets fly all through the attack.</summary>
    public Tween _tween;

    private float _fromZ;
    private Action<float>? _fly;
    private Action? _backToPool;

    protected override void OnCreated()
    {
        _fly = progress =>
        {
            var p = Transform.Position;
            p.Z = _fromZ + Distance * progress;
            Transform.Position = p;
        };
        _backToPool = () => ObjectPool.ins?.PutObject(SceneObject, 0);
    }

    // a bullet taken off the track stops its flight, so the old flight neither moves it when it is handed
    // out again nor gives it back to the pool a second time
    protected override void OnDeactivated() => _tween.Pause();

    /// <summary>Starts at <paramref name="self"/>'s position and flies forward for <paramref name="speed"/> seconds, linearly.</summary>
    public void SetTarget(Transform self, float speed)
    {
        Transform.Position = self.Position;
        _fromZ = Transform.Position.Z;
        if (_tween.IsActive && _tween.Duration == speed)
        {
            _tween.Restart();
            return;
        }
        _tween.Kill();
        _tween = Tweens.Value(0, 1, speed, _fly!)
            .Ease(Ease.Linear)
            .KeepAfterEnd()
            .OnComplete(_backToPool!)
            .SetTarget(this);
    }
}
