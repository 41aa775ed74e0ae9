using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Base;
using Game.Core;
using Game.Enemies;
using Game.Level;
using Game.Level.Base;
using Game.Player;
using Game.Ui.Run;

namespace Game.Flow;

/// <summary>
/// The inbreak base, played through the stick as a person would: from pass 5 on, after every fifth pass it
/// enters the base from the home screen; there it hunts the nearest prey (following one it holds until it
/// is swallowed), picks up what a boss dropped nearby, unloads at the venom's base when the storage is
/// full, buys in the gene room the hunting upgrade its gold pays for, collects the diamond machine when it
/// holds what one collection pays at most, takes the exit once the quota is reached, and goes back to the run: right after
/// the exit, or when a visit has lasted long enough (unloading first).
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>A visit ends after this much game time, so the run is not left for long.</summary>
    public const float VisitSeconds = 360;
    /// <summary>Where the finger goes down to steer: an empty middle part of the base's screen.</summary>
    public static readonly Vector2 StickHome = new(Input.ScreenWidth / 2, 760);
    private const float StickReach = 100;
    private const float Arrived = 1.2f, DropReach = 7;
    private const int VisitEvery = 5;

    private readonly List<SceneObject> _drops = new();
    private int _visitedAtPass;
    private double _visitStarted = -1;
    private int _visitLevel;
    private bool _upgraded;
    private bool _stickDown;

    /// <summary>False keeps the auto-player on the run track: a benchmark of one pass's run has no use for a base visit first.</summary>
    public bool VisitsBase { get; set; } = true;

    /// <summary>Visits to the base begun so far.</summary>
    public int BaseVisits { get; private set; }

    /// <summary>Base levels finished by taking the exit.</summary>
    public int BaseLevelsDone { get; private set; }

    private static bool InBase => SceneManager.ActiveSceneIndex == NextLevelLoad.BaseSceneIndex && FreePanelOf() != null;

    private static FreePanel? FreePanelOf() => SceneObject.FindObjectOfType<FreePanel>();

    // after every fifth pass, once per pass number
    private bool WantsBase(int pass) => VisitsBase && pass >= VisitEvery && pass % VisitEvery == 0 && pass != _visitedAtPass;

    private Button? BaseEntry(Ui.Run.MainPanel home)
    {
        var pass = LocalStorage.Ins.PassNum;
        return WantsBase(pass) && home.HomeBtn != null && Reaches(home.HomeBtn) ? home.HomeBtn : null;
    }

    /// <summary>Counts what a press in or into the base begins.</summary>
    private void Pressed(Button button)
    {
        if (button.SceneObject.Name == "HomeBtn")
        {
            _visitedAtPass = LocalStorage.Ins.PassNum;
            _visitStarted = -1;
            BaseVisits++;
        }
        else if (SceneObject.FindObjectOfType<NextLevelLoad>()?.GetGoldBtn == button)
        {
            BaseLevelsDone++;
        }
    }

    /// <summary>The button to press in the base now, if any.</summary>
    private Button? BaseChoice(FreePanel panel)
    {
        var store = LocalStorage.Ins;
        if (_visitStarted < 0)
        {
            _visitStarted = Engine.Time.GameTime;
            _visitLevel = store.EnemyLevel;
            _upgraded = false;
        }
        var exitTaken = store.EnemyLevel > _visitLevel;
        var over = Engine.Time.GameTime - _visitStarted > VisitSeconds && store.StorageEnemyCount < 2;
        if ((exitTaken || over) && panel.CloseBtn != null && Reaches(panel.CloseBtn)) return panel.CloseBtn;
        if (exitTaken) return null;
        if (store.TentacleEnemyCount >= FreePanel.Quota(store.EnemyLevel))
            return Shown(SceneObject.FindObjectOfType<NextLevelLoad>()?.GetGoldBtn);
        if (panel.UpLv is { IsOn: true })
        {
            var attack = Shown(panel.itemBtn);
            var capacity = Shown(panel.item2Btn);
            var gold = store.Gold;
            var canAttack = attack != null && gold >= FreePanel.AttackPrice;
            var canCapacity = capacity != null && gold >= FreePanel.CapacityPrice;
            if (canAttack && canCapacity) return store.StorageLv <= store.TentacleAttackLv ? capacity : attack;
            if (canCapacity) return capacity;
            if (canAttack) return attack;
            _upgraded = true;
        }
        return null;
    }

    private static Button? Shown(Button? b) => b != null && b.SceneObject.IsActiveInTree && Reaches(b) ? b : null;

    /// <summary>Steers the venom with the stick towards what matters most now.</summary>
    private void DriveBase(FreePanel panel)
    {
        var venom = panel.venom;
        if (venom == null) return;
        var at = venom.Transform.Position;
        var target = BaseTarget(panel, venom, at, out var hunting);
        var to = target - at;
        to.Y = 0;
        // the venom looks for prey only while it moves, so a hunter keeps on the move; at a piece of furniture
        // the finger comes up
        if (to.Length() < (hunting ? 0.05f : Arrived))
        {
            // there: the finger comes up, so the offers that open here can be pressed
            _down = false;
            _stickDown = false;
            return;
        }
        if (!_stickDown || !_down)
        {
            _pointer = StickHome;
            _down = true;
            _stickDown = true;
            return;
        }
        var dir = Vector2.Normalize(new Vector2(to.X, to.Z));
        _pointer = StickHome + dir * StickReach;
    }

    private Vector3 BaseTarget(FreePanel panel, RunVenom venom, Vector3 at, out bool hunting)
    {
        hunting = false;
        var store = LocalStorage.Ins;
        if (store.EnemyLevel > _visitLevel) return at;
        var visitOver = Engine.Time.GameTime - _visitStarted > VisitSeconds;
        var stored = store.StorageEnemyCount;
        // no room for one more person, or a visit ending with people on board: unload
        if (stored + 2 > store.StorageMax || (visitOver && stored >= 2)) return FreePanel.UnloadPoint;
        if (visitOver) return at;
        if (store.TentacleEnemyCount >= FreePanel.Quota(store.EnemyLevel)) return FreePanel.ExitPoint;
        if (!_upgraded && store.Gold >= Math.Min(FreePanel.AttackPrice, FreePanel.CapacityPrice)) return BaseFurniture.GeneRoomAt;
        var machine = SceneObject.FindObjectOfType<DiamondMachineControl>();
        if (machine != null && DiamondMachineControl.Unlocked && machine.count >= DiamondMachineControl.MostIcons) return machine.Transform.Position;
        hunting = true;
        // a victim held is followed until it is swallowed
        if (venom.oldEnemys.Count > 0 && !venom.oldEnemys[0].enemy.IsDestroyed) return venom.oldEnemys[0].enemy.Transform.Position;
        var drop = NearestDrop(at);
        if (drop != null) return drop.Transform.Position;
        var prey = NearestPrey(venom, at);
        // nobody to hunt yet: wait by the door the next one comes in at
        return prey?.Transform.Position ?? InbreakCreat.ArrivalPoint;
    }

    private SceneObject? NearestDrop(Vector3 at)
    {
        SceneObject? best = null;
        var bestD = DropReach;
        var roots = Runtime.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (!o.IsOn || o.GetComponent<TriggerItem>() is not { ItemType: TriggerType.Diamond or TriggerType.Gold }) continue;
            var d = Vector3.Distance(o.Transform.Position, at);
            if (d < bestD)
            {
                bestD = d;
                best = o;
            }
        }
        return best;
    }

    private static SceneObject? NearestPrey(RunVenom venom, Vector3 at)
    {
        SceneObject? best = null;
        var bestD = float.MaxValue;
        var list = venom.m_Enemys;
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.IsDestroyed || !o.IsActiveInTree) continue;
            var d = Vector3.Distance(o.Transform.Position, at);
            if (d < bestD)
            {
                bestD = d;
                best = o;
            }
        }
        return best;
    }
}
