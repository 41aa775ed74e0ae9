using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Platform;
using Game.Player;
using Game.Ui.Collection;

using Game.Level.Dna;

namespace Game.Ui.Run;

/// <summary>
/// The home screen of the run scene, open before and during a run: money, the venom's level, the pass
/// with its ladder, the hand progress, the skins, level and speed purchases, the start button, the in-run
/// attack-form offers and the buttons to the other windows. Each opening but the first may pop up one offer.
/// </summary>
public sealed partial class MainPanel : BasePanel
{
    /// <summary>A bought level or speed step costs 50 more than the last; the first costs 100.</summary>
    public const int PriceStep = 50;
    /// <summary>Purchases stop at this many bought levels (and as many speed levels).</summary>
    public const int MaxBought = 111;
    public const string ClickSound = "所有按钮的点击音效";
    /// <summary>Shown while the stored progress could not be read, so this session saves nothing.</summary>
    public const string SavingOffText = "存档无法读取，本次进度不会保存";

    public Text? MoneyTxt;
    public Text? CurrencyTxt;
    public Button? SettingBtn;
    public Button? SkinBtn;
    public Button? HomeBtn;
    public Transform? CoinIconTra;
    public Transform? CurrencyIconTra;
    public Transform? ButtomTra;
    public Transform? Icons;
    public Transform? Top;
    public Button? StartBtn;
    public Button? DoubleButton;
    public Button? TripleButton;
    public Button? ShopButton;
    public Button? NoADButton;
    public RectTransform? m_LevelTransfrom;
    public Text? LelelTipNum;
    public SceneObject? Buttom;
    public int typeLv;
    public Text? levelPassNum;
    /// <summary>The plate the pass title stands on, moved with it when the run starts; the title itself when there is none.</summary>
    public RectTransform? TitlePlate;
    public Button? numBtn;
    public Button? show_Num_Btn;
    public Button? adButton_Num;
    public Text? consume_Num;
    public Text? lv_Num;
    public Button? speedBtn;
    public Button? show_Speed_Btn;
    public Button? adButton_Speed;
    public Text? comsume_Speed;
    public Text? lv_Speed;
    public Image? weaponValue;
    public Image? startIcon;
    public Text? startValue;
    public Image? endIcon;
    public Text? endValue;
    public Transform[] colorItems = [];
    public Transform? showList_LevelTip;
    public RectTransform? current_LevelTip;
    public RectTransform? diamond;
    public RectTransform? boss;
    public SceneObject? redPoint;
    /// <summary>The note that this session saves nothing (<see cref="SavingOffText"/>).</summary>
    public SceneObject? savingOffNote;
    public Sprite[] handSprites = [];
    public Button? ShopBtn;
    public Button? SingBtn;
    public Transform? HomeTouch;
    public MainPlayer? mainPlayer;
    private LevelBadge? _badge;
    public Ser_UserInfo ser_UserInfo = new();
    public Sequence scaleSequence;
    public Tween scaleTween;
    public int weaponIndex;
    public string freeHatTime = "freeHatTime";
    public string freePetTime = "freePetTime";
    /// <summary>The ladder: slid up out of view when the run starts.</summary>
    public RectTransform? ProgressGroup;

    // the boss marker's place in the ladder as laid out; lifted from there, not again and again
    private float _bossRestY;
    private bool _bossRestKnown;
    private Action? _pulseLoop;
    private readonly FreeDrawClock _hatClock = new(), _petClock = new();
    private readonly EventListeners _events;

    public MainPanel() => _events = new EventListeners(
        (EventKey.OnLottery, UpdateLvelCall),
        (EventKey.OnUpdateLevel, UpdateLvelCall),
        (EventKey.OnDiamond, UpdateDiamondMoney),
        (EventKey.OnUnLockSkin, UpdateSkin),
        (EventKey.OnBuyHand, OnBuyHand),
        (EventKey.OnTriggerOpen, OnTriggerOpen),
        (EventKey.OnReceiveAward, OnReceiveAward));

    private static LocalStorage Store => LocalStorage.Ins;

    private static int CurrentLevel => GameContral.Ins?.CurrentLevel ?? 0;

    /// <summary>Below 1000 the plain number, below a million thousands with two decimals and "k", else millions and "m".</summary>
    public static string UpdateDiamondText(long diamondNum)
    {
        if (diamondNum < 1000) return diamondNum.ToString(CultureInfo.InvariantCulture);
        if (diamondNum < 1_000_000) return (diamondNum / 1000f).ToString("0.00", CultureInfo.InvariantCulture) + "k";
        return (diamondNum / 1_000_000f).ToString("0.00", CultureInfo.InvariantCulture) + "m";
    }

    public override void OnAwake()
    {
        base.OnAwake();
        Wire(SettingBtn, Click_SettingBtn);
        Wire(StartBtn, Click_StartBtn);
        Wire(numBtn, Click_numBtn);
        Wire(show_Num_Btn, Click_show_Num_Btn);
        Wire(adButton_Num, Click_adButton_Num);
        Wire(speedBtn, Click_speedBtn);
        Wire(show_Speed_Btn, Click_show_Speed_Btn);
        Wire(adButton_Speed, Click_adButton_Speed);
        Wire(SkinBtn, Click_SkinBtn);
        Wire(ShopBtn, Click_ShopBtn);
        Wire(SingBtn, Click_SingBtn);
        Wire(DoubleButton, Click_DoubleButton);
        Wire(TripleButton, Click_TripleButton);
        Wire(HomeBtn, Click_HomeBtn);
        for (var i = 0; i < colorItems.Length; i++)
        {
            var index = i;
            Wire(colorItems[i]?.SceneObject.GetComponent<Button>(), () => changeSkin(index));
        }
        DoubleButton?.SceneObject.SetActive(false);
        TripleButton?.SceneObject.SetActive(false);
        var store = Store;
        // before the second pass the sign-in button keeps its laid-out state
        if (store.PassNum >= 2)
            SingBtn?.SceneObject.SetActive(store.AdvancedNumber < 3 || store.SignGetNumber < 3);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _events.Add();
        mainPlayer = SceneObject.FindObjectOfType<MainPlayer>();
        savingOffNote?.SetActive(Settings.SavingOff != null);
        StartPulse();
        RefreshMainUI();
        var manager = GameManager.manager;
        if (manager != null)
        {
            // the very first opening after start-up offers nothing; every later one may
            if (manager.isShowDoorLevel) StartRoutine(PopUp());
            else manager.isShowDoorLevel = true;
        }
        var pass = Store.PassNum;
        if (pass >= 5) HomeBtn?.SceneObject.SetActive(true);
        if (pass == 5 && HomeTouch != null)
        {
            if (manager != null && manager.isRun) HomeTouch.SceneObject.SetActive(false);
            else
            {
                HomeTouch.SceneObject.SetActive(true);
                HomeTouch.ScaleTo(0.2f, 1f).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
            }
        }
    }

    protected override void BeforOnDestroy()
    {
        base.BeforOnDestroy();
        _events.Remove();
    }

    protected override void OnFrame()
    {
        if (mainPlayer == null || mainPlayer.IsDestroyed) mainPlayer = SceneObject.FindObjectOfType<MainPlayer>();
        var camera = Camera.Main;
        if (m_LevelTransfrom != null && mainPlayer != null && camera != null)
        {
            var s = camera.WorldToScreen(mainPlayer.Transform.Position);
            var w = camera.PixelWidth / 2;
            var h = camera.PixelHeight / 2;
            m_LevelTransfrom.AnchoredPosition = new Vector2(s.X - w, s.Y - h - 55);
            _badge ??= m_LevelTransfrom.SceneObject.GetComponent<LevelBadge>();
            if (_badge != null) _badge.Hats = WornHats(mainPlayer);
        }
        redPoint?.SetActive(_hatClock.IsFree(freeHatTime) || _petClock.IsFree(freePetTime));
    }

    /// <summary>The hats of the figure the badge rides over: the venom, or once it has turned, the first attack form shown.</summary>
    private static Transform? WornHats(MainPlayer player)
    {
        if (player.Venom is { } venom && venom.SceneObject.IsActiveInTree) return venom.Hats;
        foreach (var form in player.AttackPlayerList)
            if (form.SceneObject.IsActiveInTree) return form.Hats;
        return null;
    }

    /// <summary>Everything the window shows, from the stored profile.</summary>
    public void RefreshMainUI()
    {
        var store = Store;
        var info = store.getUserInfo();
        if (info.skinInfo.Count == 0)
        {
            for (var i = 0; i < colorItems.Length; i++)
            {
                info.skinInfo.Add(new Attribute_skinInfo { id = i, isLock = i == 0, isequip = i == 0 });
                store.setUserInfo(info);
            }
        }
        ser_UserInfo = info;
        SetText(MoneyTxt, UpdateDiamondText(info.diamondNum));
        SetText(CurrencyTxt, UpdateDiamondText(info.currencyNum));
        SetText(LelelTipNum, Number(store.GetAllLevel(LocalStorage.AdditionType.All) + CurrentLevel));
        var pass = store.PassNum;
        SetText(levelPassNum, "关卡" + Number(pass));
        SdkManager.Ins?.onReportPass(pass);
        typeLv = info._buyLv;
        ShowPurchase(info, info._buyLv, adButton_Num, consume_Num, lv_Num, show_Num_Btn, numBtn);
        ShowPurchase(info, info._buySpeed, adButton_Speed, comsume_Speed, lv_Speed, show_Speed_Btn, speedBtn);
        ShowLadder(pass);
        UpdateHands();
        UpdateSkin(EventArg.None);
    }

    private static void ShowPurchase(Ser_UserInfo info, int bought, Button? ad, Text? price, Text? level, Button? byDiamonds, Button? main)
    {
        SetText(level, "等级" + Number(bought));
        var cost = Price(bought);
        var short_ = info.diamondNum < cost;
        ad?.SceneObject.SetActive(short_);
        if (!short_) SetText(price, UpdateDiamondText(cost));
        var full = bought >= MaxBought;
        if (full)
        {
            ad?.SceneObject.SetActive(false);
            SetText(price, "MAX");
            SetText(level, "等级" + Number(MaxBought));
        }
        if (byDiamonds != null) byDiamonds.Interactable = !full;
        if (main != null) main.Interactable = !full;
    }

    private static long Price(int bought) => (long)PriceStep * bought + PriceStep;

    /// <summary>The markers of the current ten passes up to this one, the current marker on the last, the boss marker lifted on the boss pass.</summary>
    private void ShowLadder(int pass)
    {
        var c = pass % 10;
        var index = 0;
        if (showList_LevelTip != null)
        {
            var markers = showList_LevelTip;
            if (c > 0)
            {
                for (var i = 0; i < c && i < markers.ChildCount; i++) markers.GetChild(i).SceneObject.SetActive(true);
                index = c - 1;
            }
            else
            {
                for (var i = 0; i < markers.ChildCount - 1; i++) markers.GetChild(i).SceneObject.SetActive(false);
                if (markers.ChildCount > 0) markers.GetChild(0).SceneObject.SetActive(true);
            }
            if (current_LevelTip != null && index < markers.ChildCount
                && markers.GetChild(index).SceneObject.GetComponent<RectTransform>() is { } marker)
                current_LevelTip.AnchoredPosition = marker.AnchoredPosition;
        }
        if (c == 6 && boss != null)
        {
            if (!_bossRestKnown)
            {
                _bossRestY = boss.AnchoredPosition.Y;
                _bossRestKnown = true;
            }
            boss.AnchoredPosition = new Vector2(boss.AnchoredPosition.X, _bossRestY + 15);
        }
    }

    /// <summary>The current rung swells to 1.3, then pulses between 1.1 and 1.3 every half second; one endless sequence, so the pulse allocates nothing while it plays.</summary>
    private void StartPulse()
    {
        if (current_LevelTip == null) return;
        _pulseLoop ??= () =>
        {
            var tip = current_LevelTip.Transform;
            scaleSequence = Tweens.Sequence().Then(tip.ScaleTo(1.1f, 0.5f)).Then(tip.ScaleTo(1.3f, 0.5f)).Loop(-1);
        };
        scaleTween = current_LevelTip.Transform.ScaleTo(1.3f, 0.5f).OnComplete(_pulseLoop);
    }

    /// <summary>"OnLottery" and "OnUpdateLevel": the level shown, then the hands.</summary>
    public void UpdateLvelCall(EventArg _)
    {
        SetText(LelelTipNum, Number(Store.GetAllLevel(LocalStorage.AdditionType.All) + CurrentLevel));
        UpdateHands();
    }

    /// <summary>The hand progress towards the next hundred levels; crossing a hundred raises "OnBuyLV" once per update.</summary>
    private void UpdateHands()
    {
        var level = Store.GetAllLevel(LocalStorage.AdditionType.All) + CurrentLevel;
        if (level >= 100 * weaponIndex + 100)
        {
            weaponIndex++;
            EventUtil.SendMessage(EventKey.OnBuyLV);
        }
        var rest = level % 100;
        if (weaponValue != null) weaponValue.FillAmount = rest / 100f;
        if (startIcon != null && handSprites.Length > 0) startIcon.Sprite = handSprites[Math.Clamp(level / 100, 0, handSprites.Length - 1)];
        if (endIcon != null && handSprites.Length > 0) endIcon.Sprite = handSprites[Math.Clamp(level / 100 + 1, 0, handSprites.Length - 1)];
        SetText(startValue, Number(level - rest));
        SetText(endValue, Number(level - rest + 100));
    }

    /// <summary>"OnDiamond": the amount is added to the stored diamonds, and the counter bounces.</summary>
    public void UpdateDiamondMoney(EventArg arg)
    {
        var diamonds = Store.AddDiamonds(arg.Int);
        // the panel's copy of the profile follows the diamonds without the profile being read again
        ser_UserInfo.diamondNum = diamonds;
        SetText(MoneyTxt, UpdateDiamondText(diamonds));
        MoneyTxt?.Transform.Parent?.ScaleTo(1.1f, 0.3f).OnComplete(_counterSettles ??= SettleCounter);
    }

    // made once: the counter bounces at every diamond that lands
    private Action? _counterSettles;

    private void SettleCounter()
    {
        if (MoneyTxt?.Transform.Parent is { } counter) counter.LocalScale = Vector3.One;
    }

    /// <summary>"OnUnLockSkin" and every refresh: owned skins lose their lock, the equipped one is marked.</summary>
    public void UpdateSkin(EventArg _)
    {
        var skins = Store.Peek(static i => i.skinInfo);
        for (var i = 0; i < colorItems.Length && i < skins.Count; i++)
        {
            var item = colorItems[i];
            if (item == null) continue;
            if (skins[i].isLock)
            {
                Child(item, "Lock")?.SetActive(false);
                Child(item, "Select")?.SetActive(false);
            }
            if (skins[i].isequip) Child(item, "Select")?.SetActive(true);
        }
    }

    /// <summary>Wears an owned skin; a skin not owned yet changes nothing.</summary>
    public void changeSkin(int index)
    {
        var store = Store;
        var info = store.getUserInfo();
        if (index < 0 || index >= info.skinInfo.Count || !info.skinInfo[index].isLock) return;
        for (var i = 0; i < info.skinInfo.Count; i++) info.skinInfo[i].isequip = i == index;
        info._equipSkin = index + 1;
        for (var i = 0; i < colorItems.Length; i++)
            if (colorItems[i] != null) Child(colorItems[i], "Select")?.SetActive(i == index);
        store.setUserInfo(info);
        ser_UserInfo = info;
        mainPlayer?.RefreshSkin();
    }

    public void OnBuyHand(EventArg _) => RefreshMainUI();

    public void OnReceiveAward(EventArg _) => SingBtn?.SceneObject.SetActive(false);

    /// <summary>The offers of a second and a third attack form follow the forms already bought in this run.</summary>
    public void OnTriggerOpen(EventArg arg)
    {
        var type = arg.TriggerType;
        // once the run is over the offers would sit under the finish windows with nothing left to buy for
        if (type == TriggerType.EndItem || type == TriggerType.Win)
        {
            DoubleButton?.SceneObject.SetActive(false);
            TripleButton?.SceneObject.SetActive(false);
            return;
        }
        if (type != TriggerType.Double && type != TriggerType.Change) return;
        var forms = GameContral.Ins?.m_AttackNum ?? 1;
        DoubleButton?.SceneObject.SetActive(forms <= 1);
        TripleButton?.SceneObject.SetActive(forms == 2);
    }

    /// <summary>Once per opening but the first: after a moment, one upgrade offer, unless the sign-in still waits.</summary>
    private IEnumerator<Wait> PopUp()
    {
        yield return Wait.Seconds(0.25f);
        if (SingBtn != null && SingBtn.SceneObject.IsActiveInTree) yield break;
        var offer = ChooseOffer(Rng.Range(0, 4), Store.Peek(static i => i));
        if (offer != UIName.None) UIManager.Instacne.ShowUI(offer);
    }

    /// <summary>
    /// The offer for the draw r (0 to 3; 3 offers nothing): the preferred one if it still has room, else the
    /// first that has. Gate and DNA levels stop at their top level: an offer there would raise nothing.
    /// </summary>
    public static UIName ChooseOffer(int r, Ser_UserInfo info)
    {
        if (r == 3) return UIName.None;
        var hand = info._buyHand < 30;
        var door = info._buyDoor < Worm_EggContral.TopDoorLevel;
        var gene = info._buyGene < DNAItem.TopGeneLevel;
        if (r == 0 && hand) return UIName.AddYearPanel;
        if (r == 1 && door) return UIName.UpChangePanel;
        if (r == 2 && gene) return UIName.UpDoorPanel;
        if (hand) return UIName.AddYearPanel;
        if (door) return UIName.UpChangePanel;
        if (gene) return UIName.UpDoorPanel;
        return UIName.None;
    }

    private static SceneObject? Child(Transform item, string name) => item.Find(name)?.SceneObject;

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static string Number(int n) => NumberText.Of(n);

    private static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.AddListener(action);
        button.OnClick.AddListener(PlayClick);
    }

    private static void PlayClick() => AudioManager.Instance?.PlayAudioEffect(ClickSound);
}
