using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Platform;

namespace Game.Flow;

/// <summary>
/// Holds the templates and references the rest of the game takes from it, counts days of play, warms up
/// the object pool shortly after launch and stops game time while the app is in the background.
/// </summary>
public class GameManager : Component
{
    public static GameManager? manager;

    [ResetsStatics]
    private static void ResetStatics() => manager = null;

    public Camera? UiCamera;
    public Transform? MainCanvas;
    public Template? UITip;
    public Template? Tentacle;
    public Template? AttackTip;
    public Template? Black;
    public Template? Bobobo;
    public Template? Boulder;
    public Template? Boulderlow;
    public Template? Diamond3;
    public Template? Explosioncar;
    public Template? GreenDoor;
    public Template? Key3DTip;
    public Template? RedDoor;
    public Template? Yuanbao;
    public Template? Damage;
    public Template? DamageTip;
    public Template? MeatTip;
    public Template? RedEnemy;
    public Template? BoxEff;
    public Template? BossEnemy;
    public List<Template> AttackEff = new();
    public List<Template> Map = new();
    public List<Engine.Ui.Sprite> EquipWings = new();
    public List<Template> m_Porp = new();
    public List<Template> Bullets = new();
    public List<Template> BulletBoom = new();
    public Template? DiamondUi;
    public Template? AloneTentacle;
    public Template? Ai;
    public Template? gold;
    public Template? RunAI;
    public Template? Aisquirt;
    public List<Texture2D> Skins = new();
    public List<Template> UIPanle = new();
    public bool isShowDoorLevel;
    public Transform? diamTransform;
    public Transform? goldTransform;
    public Template? Diamon;
    public Template? Gold3D;
    public int fistTouch;
    public int venom = 8;
    public bool isRun;

    protected override void OnCreated()
    {
        manager = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnFirstRun()
    {
        DayRollover();
        StartRoutine(WarmUp());
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            Engine.Time.TimeScale = 0;
            Log.Info("应用程序被切换到后台");
        }
        else
        {
            Engine.Time.TimeScale = 1;
            Log.Info("应用程序从后台恢复");
        }
    }

    /// <summary>
    /// Once per launch: the first launch starts the day count at 1 and reports it; a launch on a later
    /// local calendar date than the last roll-over adds one day, however many days have passed; a last roll-over
    /// dated after today (the clock was ahead then) is moved to today.
    /// </summary>
    private static void DayRollover()
    {
        var store = LocalStorage.Ins;
        var now = Clock.UtcNow;
        var stored = store.timeDay;
        if (!TryReadMoment(stored, out var last))
        {
            if (stored.Length > 0)
                Log.Warn($"the stored day moment (\"_timeDay\" = \"{stored}\") is not a tick count; counted this launch as the first");
            store.timeDay = now.Ticks.ToString(CultureInfo.InvariantCulture);
            store.Day = 1;
            SdkManager.Ins?.OnEventSend(SdkManager.EventType.retention, 0, "", store.Day);
            return;
        }
        var lastDate = TimeZoneInfo.ConvertTimeFromUtc(last, Clock.LocalZone).Date;
        var today = TimeZoneInfo.ConvertTimeFromUtc(now, Clock.LocalZone).Date;
        if (today < lastDate)
        {
            // a clock that was once ahead would otherwise hold the count until that date comes
            Log.Warn($"the last day roll-over is dated {lastDate:yyyy-MM-dd}, later than today {today:yyyy-MM-dd}; counted it as today, so days count on from tomorrow");
            store.timeDay = now.Ticks.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (today == lastDate) return;
        store.Day += 1;
        store.timeDay = now.Ticks.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A UTC moment from the decimal text of a tick count (100 ns since 0001-01-01 UTC).</summary>
    private static bool TryReadMoment(string text, out DateTime moment)
    {
        moment = default;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        moment = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    private IEnumerator<Wait> WarmUp()
    {
        yield return Wait.Seconds(1);
        var pool = ObjectPool.ins;
        if (pool == null) yield break;
        var own = Transform;
        Preload(pool, Tentacle, 5, own);
        foreach (var t in AttackEff) Preload(pool, t, 10, own);
        foreach (var t in m_Porp) Preload(pool, t, 3, own);
        Preload(pool, Black, 5, own);
        Preload(pool, AttackTip, 10, MainCanvas);
        Preload(pool, DamageTip, 10, MainCanvas);
        Preload(pool, RedDoor, 5, own);
        Preload(pool, GreenDoor, 5, own);
        Preload(pool, Boulderlow, 5, own);
        Preload(pool, Bobobo, 5, own);
        Preload(pool, Boulder, 5, own);
        Preload(pool, Diamond3, 5, own);
        Preload(pool, Key3DTip, 5, own);
        Preload(pool, Yuanbao, 5, own);
        Preload(pool, Damage, 5, own);
        Preload(pool, RedEnemy, 1, own);
        Preload(pool, BossEnemy, 1, own);
    }

    private static void Preload(ObjectPool pool, Template? template, int count, Transform? parent)
    {
        if (template != null) pool.Preload(template, count, parent);
    }
}
