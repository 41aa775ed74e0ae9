using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Enemies;
using Game.Flow;

namespace Game.Player;

/// <summary>
/// The base half: tentacles grab people and beaten bosses near the body, drain their capture ring while
/// they stay close, then swallow them: people into the storage, bosses for diamonds and gold.
/// </summary>
public partial class RunVenom
{
    public const float GrabDistance = 3.5f;
    /// <summary>Beyond this a grab lets go, and a person not grabbed calms down.</summary>
    public const float HoldDistance = 5;
    private const int BossDrops = 8;

    /// <summary>The grab scan: grabs what is within 3.5 while storage and free tentacles allow; sends off or calms the rest.</summary>
    public void FindEnemy()
    {
        var store = LocalStorage.Ins;
        var body = Transform.Position;
        for (var i = 0; i < m_Enemys.Count; i++)
        {
            var obj = m_Enemys[i];
            if (obj.IsDestroyed || !obj.IsActiveInTree) continue;
            var person = obj.GetComponent<EnemyContrl>();
            var d = Vector3.Distance(obj.Transform.Position, body);
            if (d <= GrabDistance)
            {
                var stored = store.StorageEnemyCount;
                var capacity = store.StorageMax;
                if (stored >= capacity) return;
                if (oldEnemys.Count >= store.TentacleNumber)
                {
                    m_isAttack = true;
                    return;
                }
                if (person != null && capacity < person.meat + stored)
                {
                    m_isAttack = true;
                    return;
                }
                // one tentacle per victim: a victim already held ends the scan
                if (IsHeld(obj)) return;
                var grab = Grab(obj, d, 1f);
                if (grab == null) return;
                ShowRande?.SetActive(true);
                oldEnemys.Add(new Tentacle(obj, grab));
                if (person != null)
                {
                    person.SetGrasp();
                    person.StartRuning();
                }
            }
            else if (person != null)
            {
                if (d <= HoldDistance) person.StartRuning();
                else person.SetStopRuning();
            }
        }
    }

    /// <summary>Once per frame in the base: lets go of victims that got away and drains the held ones; false while one is being pulled in.</summary>
    private bool HoldGrabs()
    {
        var body = Transform.Position;
        for (var i = 0; i < oldEnemys.Count; i++)
        {
            var grab = oldEnemys[i];
            var obj = grab.enemy;
            var d = obj.IsDestroyed ? float.PositiveInfinity : Vector3.Distance(obj.Transform.Position, body);
            if (d > HoldDistance)
            {
                Release(grab);
                // the grab that moves into this place is looked at next frame
                oldEnemys.RemoveAt(i);
                continue;
            }
            if (isCaught) return false;
            grab.tentacle.Transform.LookAt(obj.Transform.Position + new Vector3(0, 1, 0));
            grab.tentacle.Transform.LocalScale = new Vector3(60, 60, 120 * d);
            if (Drain(obj)) PullIn(grab, body);
        }
        return true;
    }

    /// <summary>The ring is empty: the victim is caught and pulled into the body, then swallowed.</summary>
    // its own method: a lambda in the loop above would make every pass of the loop allocate its closure
    private void PullIn(Tentacle grab, Vector3 body)
    {
        isCaught = true;
        var obj = grab.enemy;
        var person = obj.GetComponent<EnemyContrl>();
        if (person != null)
        {
            person.Caught();
            person.CloseTip();
        }
        else
        {
            var boss = obj.GetComponent<EnemyBossCon>();
            boss?.Caught();
            boss?.CloseTip();
        }
        grab.tentacle.Transform.ScaleTo(new Vector3(60, 60, 0.1f), PullSeconds).Ease(Ease.Linear);
        obj.Transform.MoveTo(body, PullSeconds).Ease(Ease.Linear).OnComplete(() => Swallow(grab));
    }

    private static bool Drain(SceneObject obj)
    {
        var person = obj.GetComponent<EnemyContrl>();
        if (person != null) return person.SetTip();
        return obj.GetComponent<EnemyBossCon>()?.SetTip() ?? false;
    }

    private void Release(Tentacle grab)
    {
        if (!grab.enemy.IsDestroyed)
        {
            var person = grab.enemy.GetComponent<EnemyContrl>();
            if (person != null)
            {
                person.CloseGrasp();
                person.CloseTip();
            }
            else
            {
                grab.enemy.GetComponent<EnemyBossCon>()?.CloseTip();
            }
        }
        PutGrab(grab.tentacle);
        m_isAttack = false;
        ShowRande?.SetActive(false);
    }

    /// <summary>The pulled-in victim is swallowed: a person fills the storage by its meat, a boss drops diamonds and gold.</summary>
    private void Swallow(Tentacle grab)
    {
        var obj = grab.enemy;
        grab.tentacle.SetActive(false);
        var store = LocalStorage.Ins;
        var manager = GameManager.manager;
        var person = obj.GetComponent<EnemyContrl>();
        if (person != null)
        {
            store.StorageEnemyCount += person.meat;
            store.TentacleEnemyCount += 1;
            ShowMeatTip(person.meat);
        }
        else
        {
            store.TentacleEnemyCount += 1;
            store.BossNumber -= 1;
            DropBossLoot();
        }
        PutGrab(grab.tentacle);
        ObjectPool.ins?.PutObject(obj, 0);
        ShowRande?.SetActive(false);
        EventUtil.SendMessage(EventKey.OnStorageEnemy);
        if (manager != null) manager.venom -= 1;
        m_isAttack = false;
        AudioManager.Instance?.PlayAudioEffect("吃人");
        isCaught = false;
        oldEnemys.Remove(grab);
        // swallowed victims leave the list; the spawner adds them again when the pool hands them out
        m_Enemys.Remove(obj);
        FindEnemy();
    }

    private static void ShowMeatTip(int meat)
    {
        var manager = GameManager.manager;
        var pool = ObjectPool.ins;
        if (manager?.MeatTip == null || pool == null) return;
        var tip = pool.GetObject(manager.MeatTip, Vector3.Zero, Quaternion.Identity, manager.MainCanvas);
        tip?.GetComponent<TipText>()?.SetText(NumberText.Signed(meat), 1, true);
    }

    private void DropBossLoot()
    {
        var manager = GameManager.manager;
        if (manager == null) return;
        // on the base's own floor, not under the game manager: what is left lying goes with the scene
        for (var i = 0; i < BossDrops; i++)
        {
            manager.Diamon?.Spawn(DropPoint(), Quaternion.Identity);
            manager.Gold3D?.Spawn(DropPoint(), Quaternion.Identity);
        }
    }

    /// <summary>A point on the floor within 5 of the body in x and z; it falls below z −5 only for x between −20 and −15.</summary>
    private Vector3 DropPoint()
    {
        var body = Transform.Position;
        var x = body.X + Rng.Range(-5f, 5f);
        var z = body.Z + Rng.Range(-5f, 5f);
        if (z < -5 && x > -15) z = -5;
        if (z < -5 && x < -20) z = -5;
        return new Vector3(x, 0, z);
    }

    private bool IsHeld(SceneObject obj)
    {
        for (var i = 0; i < oldEnemys.Count; i++)
            if (oldEnemys[i].enemy == obj) return true;
        return false;
    }
}
