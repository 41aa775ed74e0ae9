using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Level.Base;
using Game.Player.Attack;

namespace Game.Level;

/// <summary>The inbreak base's kinds: the venom's base where the storage is unloaded, the offers, the machine and the gold pick-ups.</summary>
public partial class TriggerItem
{
    /// <summary>How high over the venom's base an unloaded person is lifted before it drops in.</summary>
    private static readonly Vector3 UnloadLift = new(0, 5, 0);
    private const float LiftSeconds = 0.6f, LiftStagger = 0.2f, DropSeconds = 0.3f, PoolDelay = 0.1f;

    // an unloading under way at this base: the storage is emptied only when its last person has dropped in
    private bool _unloading;

    private void EnterBaseKind(Collider other)
    {
        var o = other.SceneObject;
        var player = o.HasTag(PlayerTag);
        switch (ItemType)
        {
            case TriggerType.VenomBase:
                if (player && LocalStorage.Ins.StorageEnemyCount >= 2 && !_unloading) Unload(other.Transform.Position);
                Raise();
                break;
            case TriggerType.AD_FreeDiamond:
                if (player) GetComponent<AD_FreeDiamondControl>()?.ShowTrigger();
                break;
            case TriggerType.DiamondMachine:
                if (player && DiamondMachineControl.Unlocked) GetComponent<DiamondMachineControl>()?.SetUpLv();
                break;
            case TriggerType.NextLevel:
                if (!player) return;
                GetComponent<NextLevelLoad>()?.ShowTrigger();
                Raise();
                break;
            case TriggerType.Gold:
                if (!player) return;
                ScreenIcon(GameManager.manager?.gold, Transform.Position);
                Sound("吃钻石");
                Deactivate();
                break;
        }
    }

    /// <summary>
    /// Half the stored people (rounded down) rise from the venom one after another over its base and drop in,
    /// each sending a gold icon to the counter; when the last is in, ten gold a person is paid and the storage is empty.
    /// </summary>
    private void Unload(Vector3 from)
    {
        var manager = GameManager.manager;
        var pool = ObjectPool.ins;
        if (manager?.RunAI == null || pool == null) return;
        var people = LocalStorage.Ins.StorageEnemyCount / 2;
        var anim = GetComponent<VenomBase>()?.anim;
        anim?.SetBool("IsPlay", true);
        _unloading = true;
        var top = Transform.Position + UnloadLift;
        for (var i = 0; i < people; i++)
        {
            var person = pool.GetObject(manager.RunAI, from, Quaternion.Identity, manager.Transform);
            if (person == null) continue;
            var control = person.GetComponent<EnemyContrl>();
            if (control != null)
            {
                control.isCreat = true;
                control.Caught();
            }
            var last = i == people - 1;
            person.Transform.MoveTo(top, LiftSeconds + LiftStagger * i).OnComplete(() => DropIn(person, control, last ? people : 0, anim));
        }
    }

    /// <summary>One unloaded person drops into the base; <paramref name="payFor"/> is the whole unloading's count on the last one, else 0.</summary>
    private void DropIn(SceneObject person, EnemyContrl? control, int payFor, Engine.Animation.Animator? anim)
    {
        var manager = GameManager.manager;
        if (payFor > 0) anim?.SetBool("IsPlay", false);
        Effect(manager?.Aisquirt, Transform.Position);
        person.Transform.MoveTo(Transform.Position, DropSeconds).OnComplete(() =>
        {
            ScreenIcon(GameManager.manager?.gold, Transform.Position);
            ObjectPool.ins?.PutObject(person, PoolDelay);
            if (payFor == 0) return;
            if (control != null) control.isCreat = false;
            var store = LocalStorage.Ins;
            store.Gold += payFor * 10;
            store.StorageEnemyCount = 0;
            _unloading = false;
            EventUtil.SendMessage(EventKey.OnUserGoldUpdate);
            EventUtil.SendMessage(EventKey.OnStorageEnemy);
        });
    }
}
