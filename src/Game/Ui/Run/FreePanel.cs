using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Level;
using Game.Platform;
using Game.Player;

namespace Game.Ui.Run;

/// <summary>
/// The inbreak base's interface (a scene component, not a window): gold and diamonds, the base level's
/// progress against its quota of 20 × level², the storage against its capacity, the three hunting upgrades
/// (attack and capacity for gold or a video, tentacle number for a video) shown in the gene room, the
/// venom's guide arrow, and the way back to the run.
/// </summary>
public class FreePanel : Component
{
    public const int AttackStep = 4, CapacityStep = 6, TentacleStep = 1;
    public const int AttackLastLevel = StoredLimits.TentacleAttackLastLevel, CapacityLastLevel = StoredLimits.StorageLastLevel;
    /// <summary>Tentacle number is finished once its level passes this.</summary>
    public const int TentacleLastBuyable = StoredLimits.TentacleNumberLastLevel - 1;
    /// <summary>Where the venom unloads its storage, and where the next level is reached.</summary>
    public static readonly Vector3 UnloadPoint = new(-23.75f, 0.1f, -13.3f), ExitPoint = new(-18, 0, -26.6f);
    private static readonly Color FullColor = new(1, 0, 0, 1), FreeColor = new(0, 1, 0, 1);

    public RunVenom? venom;
    public Image? capacityPro;
    public Image? level;
    public Image? capacityProTip;
    public SceneObject? UpLv;
    public Text? Diam, Gold;
    public Text? attLv, fullLv, tenLv;
    public Text? attInfo, fullInfo, tenInfo;
    public Text? attBtnText, fullBtnText;
    public Text? enemyMax;
    public Button? CloseBtn;
    public Button? itemBtn, item2Btn;
    public Button? itemADBtn, item2ADBtn, item3ADBtn;
    public SceneObject? attMax, fullMax, tenMax;
    public SceneObject? Full;
    public SceneObject? Arrow;
    public SceneObject? done, Next;
    public Tween twe;

    private readonly EventListeners _events;

    public FreePanel()
    {
        _events = new EventListeners(
            (EventKey.OnStorageEnemy, UpdateProgress),
            (EventKey.OnTriggerOpen, OnTrigger),
            (EventKey.OnUserGoldUpdate, UpdateGold),
            (EventKey.OnDiamond, UpdateDiamond));
    }

    private static LocalStorage Store => LocalStorage.Ins;

    /// <summary>The gold price of the next attack level.</summary>
    public static int AttackPrice => 8 * Store.TentacleAttackLv - 3;

    /// <summary>The gold price of the next capacity level.</summary>
    public static int CapacityPrice => 8 * Store.StorageLv - 3;

    /// <summary>Captures the base level asks for: 20 × level².</summary>
    public static int Quota(int baseLevel) => 20 * baseLevel * baseLevel;

    protected override void OnFirstRun()
    {
        _events.Add();
        var store = Store;
        SetText(Diam, Number(store.Peek(static i => i.diamondNum)));
        SetText(Gold, Number(store.Gold));
        PlaceCapacityMarker();
        SetVenomSize();
        ClickWiring.Wire(CloseBtn, Click_CloseBtn);
        ClickWiring.Wire(itemBtn, Click_itemBtn);
        ClickWiring.Wire(item2Btn, Click_item2Btn);
        ClickWiring.Wire(itemADBtn, () => SdkManager.Ins?.showVideo(AttackVideoClosed));
        ClickWiring.Wire(item2ADBtn, () => SdkManager.Ins?.showVideo(CapacityVideoClosed));
        ClickWiring.Wire(item3ADBtn, () => SdkManager.Ins?.showVideo(TentacleVideoClosed));
        RefreshUpgrades();
        RefreshProgress();
    }

    protected override void OnDestroyed() => _events.Remove();

    /// <summary>The three upgrades' levels, values, prices, video offers and last-level marks.</summary>
    public void RefreshUpgrades()
    {
        var store = Store;
        var gold = store.Gold;
        itemADBtn?.SceneObject.SetActive(gold < AttackPrice);
        item2ADBtn?.SceneObject.SetActive(gold < CapacityPrice);
        SetText(attLv, "Lv <color=orange>" + store.TentacleAttackLv + "</color>");
        SetText(fullLv, "Lv <color=orange>" + store.StorageLv + "</color>");
        SetText(tenLv, "Lv <color=orange>" + store.TentacleNumberLv + "</color>");
        SetText(attInfo, "攻击力 <color=green>" + store.TentacleAttack + "</color>");
        SetText(fullInfo, "容量 <color=green>" + store.StorageMax + "</color>");
        SetText(tenInfo, "触手数量 <color=green>" + store.TentacleNumber + "</color>");
        SetText(attBtnText, Number(AttackPrice));
        SetText(fullBtnText, Number(CapacityPrice));
        if (store.TentacleNumberLv > TentacleLastBuyable)
        {
            item3ADBtn?.SceneObject.SetActive(false);
            tenMax?.SetActive(true);
        }
        if (store.TentacleAttackLv >= AttackLastLevel) Finish(itemBtn, itemADBtn, attMax);
        if (store.StorageLv >= CapacityLastLevel) Finish(item2Btn, item2ADBtn, fullMax);
    }

    /// <summary>Captures against the quota, the storage bar, and where the arrow should point next.</summary>
    public void RefreshProgress()
    {
        var store = Store;
        var quota = Quota(store.EnemyLevel);
        var captured = store.TentacleEnemyCount;
        var stored = store.StorageEnemyCount;
        SetText(enemyMax, captured + "/" + quota);
        if (level != null) level.FillAmount = (float)captured / quota;
        if (capacityPro != null) capacityPro.FillAmount = stored / 100f;
        if (stored >= store.StorageMax)
        {
            if (capacityPro != null) capacityPro.Color = FullColor;
            if (Full != null)
            {
                Full.SetActive(true);
                // one pulse only: a second full report while it already beats would stack another
                if (!twe.IsActive)
                    twe = Full.Transform.ScaleTo(1.2f, 1).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
            }
            EventUtil.SendMessage(EventKey.OnArrow, UnloadPoint);
        }
        else if (capacityPro != null)
        {
            capacityPro.Color = FreeColor;
        }
        if (captured >= quota)
        {
            done?.SetActive(true);
            Next?.SetActive(true);
            EventUtil.SendMessage(EventKey.OnArrow, ExitPoint);
        }
        if (stored <= 0 && Full != null)
        {
            Full.SetActive(false);
            twe.Kill();
            twe = default;
            Full.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Attack for gold: nothing when the gold is short.</summary>
    public void Click_itemBtn()
    {
        var store = Store;
        var price = AttackPrice;
        if (store.Gold < price) return;
        store.Gold -= price;
        RaiseAttack();
        SetText(Gold, Number(store.Gold));
        Report(SdkManager.EventType.hack_levelup_power);
        RefreshUpgrades();
        SetVenomSize();
    }

    /// <summary>Capacity for gold: nothing when the gold is short.</summary>
    public void Click_item2Btn()
    {
        var store = Store;
        var price = CapacityPrice;
        if (store.Gold < price) return;
        store.Gold -= price;
        RaiseCapacity();
        SetText(Gold, Number(store.Gold));
        PlaceCapacityMarker();
        Report(SdkManager.EventType.hack_levelup_capacity);
        RefreshUpgrades();
    }

    /// <summary>Back to the run: the loading window takes over, and the venom's prey goes back to the pool.</summary>
    public void Click_CloseBtn()
    {
        var loading = UIManager.Instacne.ShowUI(UIName.LodingScenes)?.GetComponent<LodingScenes>();
        venom?.SetPutGame();
        loading?.StartLoad(LodingScenes.RunSceneIndex);
    }

    private void AttackVideoClosed(bool watched)
    {
        if (!watched) return;
        RaiseAttack();
        RefreshUpgrades();
        Report(SdkManager.EventType.hack_adlevelup_power);
        SetVenomSize();
    }

    private void CapacityVideoClosed(bool watched)
    {
        if (!watched) return;
        RaiseCapacity();
        PlaceCapacityMarker();
        RefreshUpgrades();
        Report(SdkManager.EventType.hack_adlevelup_capacity);
    }

    private void TentacleVideoClosed(bool watched)
    {
        if (!watched) return;
        var store = Store;
        store.TentacleNumberLv += 1;
        store.TentacleNumber += TentacleStep;
        RefreshUpgrades();
        Report(SdkManager.EventType.hack_levelup_attack);
        SetVenomSize();
    }

    private static void RaiseAttack()
    {
        var store = Store;
        store.TentacleAttackLv += 1;
        store.TentacleAttack += AttackStep;
    }

    private static void RaiseCapacity()
    {
        var store = Store;
        store.StorageLv += 1;
        store.StorageMax += CapacityStep;
    }

    private void UpdateProgress(EventArg _) => RefreshProgress();

    private void OnTrigger(EventArg arg)
    {
        switch (arg.TriggerType)
        {
            case TriggerType.VenomBase:
            case TriggerType.NextLevel:
                Arrow?.SetActive(false);
                break;
            case TriggerType.GeneModification:
                UpLv?.SetActive(true);
                RefreshUpgrades();
                break;
        }
    }

    private void UpdateGold(EventArg _) => SetText(Gold, Number(Store.Gold));

    /// <summary>"OnDiamond" in the base: this panel applies the change to the stored diamonds.</summary>
    private void UpdateDiamond(EventArg arg)
    {
        SetText(Diam, Number(Store.AddDiamonds(arg.Int)));
    }

    /// <summary>The venom grows with the attack and tentacle-number levels.</summary>
    private void SetVenomSize()
    {
        var store = Store;
        venom?.SetScale(20 * store.TentacleNumberLv + 10 * store.TentacleAttackLv - 30);
    }

    /// <summary>The capacity c is marked at 3c − 135 along the storage bar.</summary>
    private void PlaceCapacityMarker()
    {
        if (capacityProTip != null) capacityProTip.Transform.LocalPosition = new Vector3(0, 3 * Store.StorageMax - 135, 0);
    }

    private static void Finish(Button? gold, Button? video, SceneObject? mark)
    {
        if (gold != null) gold.Interactable = false;
        video?.SceneObject.SetActive(false);
        mark?.SetActive(true);
    }

    private static void Report(SdkManager.EventType type) => SdkManager.Ins?.OnEventSend(type, 0, "", 0);

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static string Number(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
