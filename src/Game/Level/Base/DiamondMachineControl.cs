using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Platform;
using Game.Ui;

namespace Game.Level.Base;

/// <summary>
/// The base's diamond machine: it fills one unit every 3⅓ s up to its capacity of 50 × level, whether
/// locked or not; from base level 2 on, stepping onto it sends the units flying to the diamond counter
/// (ten diamonds per icon, eight icons at most), and its level is bought with gold or a video.
/// </summary>
public class DiamondMachineControl : Component
{
    public const float FillPerSecond = 0.3f;
    public const int MostIcons = 8;
    public const float IconInterval = 0.1f;

    public Button? UpDiam;
    public Button? adUpBtn;
    public Text? diamCount;
    public Text? lvCount;
    public Text? lvresgold;
    public Image? diamfill;
    public SceneObject? ObjCanvas;
    public Animator? animator, animator2, animator3;
    public SceneObject? UPLv;
    public SceneObject? Lock;
    public SceneObject? tip;
    public int count;

    private static LocalStorage Store => LocalStorage.Ins;

    /// <summary>Units the machine holds at its level.</summary>
    public static int Capacity => 50 * Store.DiamondMachineLv;

    /// <summary>The gold price of the next level.</summary>
    public static int Price => 50 * Store.DiamondMachineLv + 50;

    /// <summary>Locked until the base level is above 1.</summary>
    public static bool Unlocked => Store.EnemyLevel > 1;

    protected override void OnFirstRun()
    {
        if (!Unlocked)
        {
            ObjCanvas?.SetActive(false);
            tip?.SetActive(true);
            Lock?.SetActive(true);
            return;
        }
        ClickWiring.Wire(UpDiam, Click_UpDiam);
        ClickWiring.Wire(adUpBtn, () => SdkManager.Ins?.showVideo(UpgradeVideoClosed));
        ShowVideoOffer();
        tip?.SetActive(false);
        Lock?.SetActive(false);
        animator?.SetBool("IsStart", true);
        animator2?.SetBool("IsStart", true);
        animator3?.SetBool("IsStart", true);
        ObjCanvas?.SetActive(true);
        ShowCount();
        if (diamfill != null) diamfill.FillAmount = 0;
        ShowLevel();
    }

    protected override void OnLateFrame()
    {
        if (count >= Capacity || diamfill == null) return;
        diamfill.FillAmount += FillPerSecond * Engine.Time.DeltaTime;
        if (diamfill.FillAmount < 1) return;
        count += 1;
        ShowCount();
        diamfill.FillAmount = 0;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.HasTag(TriggerItem.PlayerTag)) UPLv?.SetActive(false);
    }

    /// <summary>The player steps on: the upgrade panel opens and what was produced flies to the diamond counter.</summary>
    public void SetUpLv()
    {
        ShowVideoOffer();
        UPLv?.SetActive(true);
        if (count > 0) StartRoutine(SendIcons(Math.Min(count, MostIcons)));
        count = 0;
        ShowCount();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.hack_gem, 0, "", 0);
    }

    /// <summary>A level for gold: nothing when the gold is short.</summary>
    public void Click_UpDiam()
    {
        var store = Store;
        var price = Price;
        if (store.Gold < price) return;
        store.Gold -= price;
        store.DiamondMachineLv += 1;
        ShowLevel();
        ShowCount();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.hack_levelup_gem, 0, "", 0);
        EventUtil.SendMessage(EventKey.OnUserGoldUpdate);
        ShowVideoOffer();
    }

    private void UpgradeVideoClosed(bool watched)
    {
        if (!watched) return;
        Store.DiamondMachineLv += 1;
        ShowLevel();
        ShowCount();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.hack_adlevelup_gem, 0, "", 0);
    }

    private IEnumerator<Wait> SendIcons(int icons)
    {
        var manager = GameManager.manager;
        for (var i = 0; i < icons; i++)
        {
            if (i > 0) yield return Wait.Seconds(IconInterval);
            if (manager?.DiamondUi != null && manager.MainCanvas != null)
                ObjectPool.ins?.GetObject(manager.DiamondUi, Transform.Position, Quaternion.Identity, manager.MainCanvas);
        }
    }

    private void ShowVideoOffer() => adUpBtn?.SceneObject.SetActive(Store.Gold < Price);

    private void ShowCount()
    {
        if (diamCount == null) return;
        var capacity = Capacity;
        // the counter's texts for this capacity, made once: the counter changes every few seconds all visit long
        if (_countTexts.Length != capacity + 1)
        {
            _countTexts = new string[capacity + 1];
            var of = "/" + capacity.ToString(CultureInfo.InvariantCulture);
            for (var i = 0; i <= capacity; i++) _countTexts[i] = i.ToString(CultureInfo.InvariantCulture) + of;
        }
        diamCount.Content = _countTexts[Math.Clamp(count, 0, capacity)];
    }

    private string[] _countTexts = Array.Empty<string>();

    private void ShowLevel()
    {
        if (lvCount != null) lvCount.Content = "Lv " + Store.DiamondMachineLv.ToString(CultureInfo.InvariantCulture);
        if (lvresgold != null) lvresgold.Content = Price.ToString(CultureInfo.InvariantCulture);
    }
}
