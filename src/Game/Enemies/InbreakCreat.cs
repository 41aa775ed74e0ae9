using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Platform;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// The base's spawner: on entry it places the people still alive and the bosses beaten on the track as
/// prey, then brings one more person in through the door each time its slow bar fills, while the base
/// level's budget of arrivals lasts. Every person eaten earns one more arrival.
/// </summary>
public class InbreakCreat : Component
{
    /// <summary>People are placed on whole-number points of this area (both ends included).</summary>
    public const int AreaMinX = -22, AreaMaxX = -13, AreaMinZ = -4, AreaMaxZ = 0;
    /// <summary>Where an arriving person comes in: the base's door.</summary>
    public static readonly Vector3 ArrivalPoint = new(-18, 0, 8);
    /// <summary>Fill per second of the arrival bar: a person every 16.7 s.</summary>
    public const float FillPerSecond = 0.06f;

    public Image? CeartImage;
    public int index;
    public RunVenom? venom;
    public Sequence quence;
    public int CeartCount;
    public bool isInstance;

    protected override void OnFirstRun()
    {
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.hack_level_enter, 0, "", 0);
        var store = LocalStorage.Ins;
        var manager = GameManager.manager;
        var alive = manager?.venom ?? 0;
        CeartCount = 8 * store.EnemyLevel - alive;
        EventUtil.AddListener(EventKey.OnStorageEnemy, UpdatePro);
        for (var i = 0; i < alive; i++)
        {
            var at = RandomSpot();
            InstanceAI(at.X, at.Y, at.Z);
        }
        var bosses = store.BossNumber;
        var pool = ObjectPool.ins;
        if (manager?.BossEnemy == null || pool == null) return;
        for (var number = 1; number <= bosses; number++)
        {
            var boss = pool.GetObject(manager.BossEnemy, RandomSpot(), Quaternion.Identity, manager.Transform);
            if (boss == null) continue;
            boss.GetComponent<EnemyBossCon>()?.SetIndex(number);
            venom?.AddEnemys(boss);
        }
    }

    protected override void OnDestroyed()
    {
        EventUtil.RemoveListener(EventKey.OnStorageEnemy, UpdatePro);
        // the prey lives under the game manager, which outlasts the scene: what is still out goes back to the
        // pool with the base, so no one left uncatchable wanders into the next base level or the run
        venom?.SetPutGame();
    }

    protected override void OnFrame()
    {
        if (CeartCount <= 0 || CeartImage == null) return;
        CeartImage.FillAmount += Engine.Time.DeltaTime * FillPerSecond;
        if (CeartImage.FillAmount < 1) return;
        InstanceAI(ArrivalPoint.X, ArrivalPoint.Y, ArrivalPoint.Z);
        CeartImage.FillAmount = 0;
        CeartCount -= 1;
        if (GameManager.manager != null) GameManager.manager.venom += 1;
    }

    /// <summary>A wandering person from the pool at (x, y, z), handed to the venom as prey.</summary>
    public void InstanceAI(float x, float y, float z)
    {
        var manager = GameManager.manager;
        var pool = ObjectPool.ins;
        if (manager?.Ai == null || pool == null) return;
        var person = pool.GetObject(manager.Ai, new Vector3(x, y, z), Quaternion.Identity, manager.Transform);
        if (person == null) return;
        person.GetComponent<EnemyContrl>()?.StartAI();
        venom?.AddEnemys(person);
    }

    /// <summary>"OnStorageEnemy": an emptied storage restarts the bar; anything else earns one more arrival.</summary>
    public void UpdatePro(EventArg _)
    {
        if (LocalStorage.Ins.StorageEnemyCount < 2)
        {
            if (CeartImage != null) CeartImage.FillAmount = 0;
            return;
        }
        CeartCount += 1;
    }

    private static Vector3 RandomSpot() =>
        new(Rng.Range(AreaMinX, AreaMaxX + 1), 0, Rng.Range(AreaMinZ, AreaMaxZ + 1));
}
