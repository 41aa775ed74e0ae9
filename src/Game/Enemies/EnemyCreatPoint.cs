using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Flow;

namespace Game.Enemies;

/// <summary>
/// A spawn point of a run's level piece: on a repeating timer it drops a gate prop or a numbered person at
/// one of its spots; once its people quota (the pass number + 4, at most 80) is spent, the boss walks in
/// and the point stops. People get hit points by pass number.
/// </summary>
public class EnemyCreatPoint : Component
{
    public Template? m_Enemy;
    public Template? m_Boss;
    public Transform[] m_CreatPoint = Array.Empty<Transform>();
    public int m_EnemyNumber;
    public int m_PropNumber;
    public float m_RepeatTime = 1.5f;
    public int enemyCount;
    public bool isStart;

    protected override void OnFirstRun()
    {
        var pass = LocalStorage.Ins.PassNum;
        m_PropNumber = Math.Min(pass, 50);
        m_EnemyNumber = Math.Min(pass + 4, 80);
        enemyCount = m_EnemyNumber;
        StartRoutine(Repeat());
    }

    /// <summary>One spawn: a prop six times in eleven, else a person, or the boss once the quota is spent.</summary>
    public void InstantiateEnemy()
    {
        if ((GameContral.Ins?.StopCreat ?? false) || isStart) return;
        var r = Rng.Range(0, 11);
        if (m_CreatPoint.Length == 0) return;
        var spot = m_CreatPoint[Rng.Range(0, m_CreatPoint.Length)].Position;
        if (r >= 5)
        {
            SpawnProp(spot);
            return;
        }
        enemyCount -= 1;
        if (enemyCount <= 0) SpawnBoss(spot);
        else SpawnPerson(spot);
    }

    private IEnumerator<Wait> Repeat()
    {
        yield return Wait.Seconds(1);
        while (true)
        {
            InstantiateEnemy();
            yield return Wait.Seconds(m_RepeatTime);
        }
    }

    private void SpawnProp(Vector3 spot)
    {
        var manager = GameManager.manager;
        if (manager == null || manager.m_Porp.Count == 0 || ObjectPool.ins == null) return;
        var template = manager.m_Porp[Rng.Range(0, manager.m_Porp.Count)];
        m_PropNumber -= 1;
        var prop = ObjectPool.ins.GetObject(template, spot, Quaternion.Identity, manager.Transform);
        if (prop != null) prop.Transform.Position = spot;
    }

    private void SpawnBoss(Vector3 spot)
    {
        isStart = true;
        var boss = GameManager.manager?.BossEnemy?.Spawn(spot, Quaternion.Identity, Transform);
        if (boss == null) return;
        boss.Transform.LocalMoveZ(-11, 15).Ease(Ease.Linear);
        boss.GetComponent<EnemyBossCon>()?.SetIndex(0);
    }

    private void SpawnPerson(Vector3 spot)
    {
        var person = m_Enemy?.Spawn(spot, Quaternion.Identity, Transform);
        if (person == null) return;
        person.Transform.LocalScale = Vector3.One;
        var enemy = person.GetComponent<BaseEnemyControl>();
        if (enemy == null) return;
        enemy.m_MoveForward = true;
        enemy.m_IsBoom = true;
        var pass = LocalStorage.Ins.PassNum;
        if (pass == 6) enemy.m_Num = 1;
        else if (pass >= 16) enemy.m_Num = Rng.Range(1, pass / 10 + 2);
    }
}
