using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Platform;

namespace Game.Ui.Run;

/// <summary>
/// The payout window: advances the pass number once, pays the pass's diamonds plainly or multiplied by the
/// swinging needle for a rewarded video, fills the wing progress by a quarter and goes back to the main
/// panel by loading the run scene again. The pass is stored with the payout it owes; a payout still owed
/// at the next start opens this window on the home screen again, without a second pass.
/// </summary>
public sealed class NextFinishPanel : BasePanel
{
    public const string RunScene = "Scene/S1";

    public int Number;
    public Button? _leatPlan;
    public Button? _no;
    public Button? _diamond;
    public Text? Numbers;
    public Text? Progress;
    public Transform? multiple;
    public Image? Icon;
    public Image? wing;
    public SceneObject? diamList;
    public Image[] diams = [];
    public Vector3[] EndPos = [];
    public Text[] TextNumber = [];
    public string p = "";
    public float ADNumber;
    public float NumberIndex;
    public bool isStop;

    private bool _payoutFixed;
    private bool _paid;
    private int _shownZone = -1;
    private float _shownPayout = float.NaN;

    protected override void OnStart()
    {
        base.OnStart();
        var sdk = SdkManager.Ins;
        sdk?.ShowInterstitialAd();
        multiple?.LocalRotateTo(new Vector3(0, 0, -23), 1f).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
        diamList?.SetActive(false);
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        var step = info._wingProgress;
        var owed = store.OwedPayout;
        if (owed > 0)
        {
            // a payout that a closed or killed game still owes: its pass and wing step are stored already
            Number = owed;
        }
        else
        {
            Number = BasePayout(info.diamondIndex, store.PassNum);
            // the pass, the payout it owes and the wing step land together, so no stop in between loses the payout
            store.Together(() =>
            {
                store.PassNum += 1;
                store.OwedPayout = Number;
                if (step is >= 0 and <= 3)
                {
                    info._wingProgress = step + 1;
                    store.setUserInfo(info);
                }
            });
        }
        ADNumber = Number;
        NumberIndex = 1;

        var sprite = WingPicture(info._equipWing);
        if (Icon != null) Icon.Sprite = sprite;
        if (wing != null)
        {
            wing.Sprite = sprite;
            wing.FillAmount = step * 0.25f;
        }
        SetProgress(step);
        if (owed == 0 && step is >= 0 and <= 3)
        {
            if (wing != null) wing.FillTo((step + 1) * 0.25f, 1f).OnComplete(() => SetProgress(step + 1));
            else SetProgress(step + 1);
        }
        _leatPlan?.OnClick.AddListener(Click_leatPlan);
        _no?.OnClick.AddListener(Click_no);
        _diamond?.OnClick.AddListener(Click_diamond);
        // an owed payout is offered over the home screen; after a run it takes the main panel's place
        if (owed == 0) UIManager.Instacne.CloseUI(UIName.MainPanel);
        ShowDial();
    }

    protected override void OnFrame()
    {
        if (!isStop) ShowDial();
    }

    /// <summary>The diamonds a finished pass pays before any multiplier: 50 per profit level and 100 per pass, never below 100.</summary>
    public static int BasePayout(int diamondIndex, int passNum) => Math.Max(50 * diamondIndex + 100 * passNum - 50, 100);

    /// <summary>The dial's zone for a needle angle in degrees: the label it enlarges (0 to 4, left to right) and its multiplier; -1 between zones.</summary>
    public static (int Label, float Multiplier) Zone(float z)
    {
        // the angle comes back from the needle's rotation with float noise; a needle set to 5 reads 5
        z = MathF.Round(z % 360f, 3);
        if (z < 0) z += 360f;
        if (z > 13 && z <= 23) return (0, 1.5f);
        if (z > 5 && z <= 13) return (1, 2f);
        if (z <= 5 || z >= 355) return (2, 3f);
        if (z > 346 && z < 355) return (3, 2f);
        if (z >= 330 && z <= 346) return (4, 1.5f);
        return (-1, 0f);
    }

    /// <summary>The equipped wing's picture; a wing level beyond the pictures shows the last one.</summary>
    public static Sprite? WingPicture(int level)
    {
        var pictures = GameManager.manager?.EquipWings;
        if (pictures == null || pictures.Count == 0) return null;
        return pictures[Math.Clamp(level, 0, pictures.Count - 1)];
    }

    /// <summary>The progress text of a wing step (0 to 4); any other step leaves the last text.</summary>
    public static string ProgressText(int step, string last) => step switch
    {
        0 => "0%",
        1 => "25%",
        2 => "50%",
        3 => "75%",
        4 => "100%",
        _ => last,
    };

    public void Click_leatPlan() => TakePlain(false);

    public void Click_no() => TakePlain(true);

    public void Click_diamond()
    {
        isStop = true;
        // the needle stops where it froze the multiplier
        if (multiple != null) Tweens.Kill(multiple);
        if (!_payoutFixed)
        {
            // fixed at the first press, so a cancelled and retried video pays what the needle showed then
            ADNumber = Number * NumberIndex;
            _payoutFixed = true;
        }
        ShowPayout();
        SdkManager.Ins?.showVideo(Click_diamond_CallBack);
    }

    public void Click_diamond_CallBack(bool complete)
    {
        if (!complete || _paid) return;
        _paid = true;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.PassOverDiamond);
        diamList?.SetActive(true);
        var info = LocalStorage.Ins.getUserInfo();
        for (var i = 0; i < diams.Length; i++)
        {
            var diamond = diams[i].Transform;
            var at = i < EndPos.Length ? EndPos[i] : Vector3.Zero;
            var flight = 0.5f + 0.07f * i;
            diamond.LocalMoveTo(at, 0.2f).Ease(Ease.Linear);
            diamond.LocalRotateTo(new Vector3(0, 0, Rng.Range(0, 360)), 0.2f).OnComplete(() =>
            {
                diamond.LocalRotateTo(Vector3.Zero, 0.6f).Ease(Ease.Linear);
                diamond.LocalMoveTo(new Vector3(300, 500, 0), flight).Ease(Ease.Linear)
                    .OnComplete(() => _diamond?.SceneObject.SetActive(false));
            });
        }
        Pay(info, (long)ADNumber);
        StartRoutine(BackToMain());
    }

    private IEnumerator<Wait> BackToMain()
    {
        yield return Wait.Seconds(1);
        Sound();
        Leave();
    }

    private void TakePlain(bool fullScreenAd)
    {
        if (_paid) return;
        _paid = true;
        Sound();
        Pay(LocalStorage.Ins.getUserInfo(), Number);
        EventUtil.SendMessage(EventKey.OnDiamond, 0);
        Leave();
        if (fullScreenAd) SdkManager.Ins?.ShowFullScreenVideoAd();
    }

    private void Leave()
    {
        UIManager.Instacne.ShowUI(UIName.MainPanel);
        if (LocalStorage.Ins.PassNum == 2) UIManager.Instacne.ShowUI(UIName.SignPanel);
        Close();
        SceneManager.LoadScene(RunScene);
    }

    /// <summary>Adds the payout to the diamonds and clears what the pass owed, in one save.</summary>
    private static void Pay(Ser_UserInfo info, long diamonds)
    {
        var store = LocalStorage.Ins;
        store.Together(() =>
        {
            info.diamondNum += diamonds;
            store.setUserInfo(info);
            store.OwedPayout = 0;
        });
    }

    private void SetProgress(int step)
    {
        p = ProgressText(step, p);
        if (Progress != null) Progress.Content = p;
    }

    private void ShowDial()
    {
        if (multiple == null) return;
        var (label, multiplier) = Zone(multiple.LocalEulerAngles.Z);
        if (label >= 0 && label != _shownZone)
        {
            _shownZone = label;
            NumberIndex = multiplier;
            for (var i = 0; i < TextNumber.Length; i++)
                TextNumber[i].Transform.LocalScale = i == label ? new Vector3(1.5f, 1.5f, 1) : Vector3.One;
        }
        ShowPayout();
    }

    private void ShowPayout()
    {
        var payout = isStop ? ADNumber : ADNumber * NumberIndex;
        if (payout == _shownPayout || Numbers == null) return;
        _shownPayout = payout;
        Numbers.Content = payout.ToString("0", CultureInfo.InvariantCulture);
    }

    private static void Sound() => AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
}
