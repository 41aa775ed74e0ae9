using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Flow;
using Game.Level;

namespace Game.Player.Pets;

/// <summary>
/// Sits on a pet model and, from the run's change point until the run ends, fires one bullet straight
/// ahead every second from its muzzle. The one-second clock restarts each time the model is shown.
/// </summary>
public class PetControl : Component
{
    /// <summary>Seconds between two bullets.</summary>
    public const float Interval = 1f;

    /// <summary>Which of the game manager's bullets this pet fires.</summary>
    public int index;
    /// <summary>The muzzle: bullets start at its position.</summary>
    public Transform? targetPoint;
    public bool isStart;
    public Tween tween;

    private float _clock;
    private Action<EventArg>? _onTriggerOpen;
    private Action<float>? _setClock;
    private Action? _tick;

    protected override void OnCreated()
    {
        _onTriggerOpen = OnTriggerOpen;
        _setClock = v => _clock = v;
        _tick = StartBulletMove;
    }

    protected override void OnActivated()
    {
        EventUtil.AddListener(EventKey.OnTriggerOpen, _onTriggerOpen!);
        tween.Kill();
        tween = Tweens.Value(0, 1, Interval, _setClock!)
            .Ease(Ease.Linear)
            .Loop(-1, LoopMode.Restart)
            .OnLoopEnd(_tick!)
            .SetTarget(this);
    }

    protected override void OnDeactivated()
    {
        tween.Kill();
        tween = default;
        EventUtil.RemoveListener(EventKey.OnTriggerOpen, _onTriggerOpen!);
    }

    /// <summary>The change point starts the firing; the end of the run, lost or won, stops it.</summary>
    public void OnTriggerOpen(EventArg arg)
    {
        switch (arg.TriggerType)
        {
            case TriggerType.Change:
                isStart = true;
                break;
            case TriggerType.EndItem:
            case TriggerType.Win:
                isStart = false;
                break;
        }
    }

    /// <summary>Fires one bullet from the muzzle while firing is on.</summary>
    public void StartBulletMove()
    {
        if (!isStart) return;
        var manager = GameManager.manager;
        var pool = ObjectPool.ins;
        var muzzle = targetPoint ?? Transform;
        if (manager == null || pool == null || index < 0 || index >= manager.Bullets.Count) return;
        var bullet = pool.GetObject(manager.Bullets[index], muzzle.Position, Quaternion.Identity, manager.Transform);
        bullet?.GetComponent<BulletControl>()?.SetTarget(muzzle, GameContral.Ins?.PetSpeed ?? 1f);
    }
}
