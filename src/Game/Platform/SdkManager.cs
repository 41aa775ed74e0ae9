using System.Runtime.InteropServices;
using Engine;
using Engine.Storage;
using Game.Core;

namespace Game.Platform;

/// <summary>
/// The game's one door to the outside: the host activity's ads and vibration, the analytics service and
/// the login server. Rewarded-video rewards arrive only through the completion callback.
/// </summary>
public class SdkManager : Component
{
    /// <summary>The analytics events; each value's name is the event's name.</summary>
    public enum EventType
    {
        retention = 0,
        equip_click = 1,
        DNA_show = 2,
        reward_show = 3,
        shop_show = 4,
        wing_show = 5,
        weapon_show = 6,
        double_show = 7,
        double_get = 8,
        profit_get = 9,
        length_get = 10,
        shop_click = 11,
        shop_buy = 12,
        yuanbao_get = 13,
        daily_show = 14,
        dailyadvanced_get = 15,
        dailynormal_get = 16,
        time = 17,
        start_game = 18,
        hack_mode = 19,
        hack_levelup_power = 20,
        hack_levelup_capacity = 21,
        hack_levelup_attack = 22,
        hack_level_enter = 23,
        hack_level_finish = 24,
        hack_money = 25,
        hack_gem = 26,
        hack_levelup_gem = 27,
        hack_adlevelup_gem = 28,
        hack_adlevelup_power = 29,
        hack_adlevelup_capacity = 30,
        hack_adlevelup_attack = 31,
        dailyicon = 32,
    }

    /// <summary>The rewarded-video placements; each is reported as "USER_SHOW_VIDEO_" followed by its name.</summary>
    public enum VideoType
    {
        PopWeaponLvUp = 0,
        ShopHatTen = 1,
        ShopPetTen = 2,
        PassOverDiamond = 3,
        PopDNALvUp = 4,
        PopDNARewardLvUp = 5,
        PopWingLvUp = 6,
        GameDouble = 7,
        GameTriple = 8,
        MainBuyLv = 9,
        MainBuySpeed = 10,
        ADEnemy = 11,
        YearBuy = 12,
        profit_get = 13,
        length_get = 14,
    }

    /// <summary>Receives the analytics service's initialisation result.</summary>
    public class InitializeCallbackImpl
    {
        public void onFailed(string message) => Log.Info("initialize failed  with message " + message);

        public void onSuccess()
        {
            Log.Info("initialize success");
            Log.Info("initialize call end");
            Analytics.Current.Flush();
            var sdk = Ins;
            if (sdk == null) return;
            sdk.m_isYinliOver = true;
            sdk.onReportPass(LocalStorage.instance?.PassNum ?? 1);
            sdk.reportTwoSecond();
        }
    }

    public const string VideoReportPrefix = "USER_SHOW_VIDEO_";

    public static SdkManager? m_instance;

    [ResetsStatics]
    private static void ResetStatics() => m_instance = null;

    /// <summary>The game build number sent with every event.</summary>
    public int Version = 83;
    public bool m_isLoginSuccess;
    /// <summary>The analytics service reported a successful start; gates the user-property and video reports.</summary>
    public bool m_isYinliOver;
    public string openid = "";
    public bool m_isStayOverTwoSecond;
    public IHostActivity? _gameMainActivity;
    public Action<bool>? _closeCallback;

    public static SdkManager? Ins => m_instance;

    protected override void OnCreated()
    {
        m_instance = this;
        SceneObject.KeepAcrossScenes();
        EventUtil.AddListener(EventKey.OnLoginSuccess, OnLoginSuccess);
        Log.Info("当前运行平台：" + RuntimeInformation.RuntimeIdentifier);
        Analytics.Current.Initialize(new InitializeCallbackImpl());
        var code = GameOptions.Current.LoginCode;
        if (!string.IsNullOrEmpty(code)) StartRoutine(PostRequest(code));
    }

    protected override void OnActivated() => _gameMainActivity = HostActivity.Current;

    protected override void OnDestroyed() => EventUtil.RemoveListener(EventKey.OnLoginSuccess, OnLoginSuccess);

    /// <summary>Nothing reacts to a login yet; the bridge listens so that the event always has a receiver.</summary>
    private void OnLoginSuccess(EventArg _) { }

    /// <summary>
    /// Asks for a rewarded video. Where the host shows videos, the callback is kept (replacing an earlier one)
    /// and called once when the host reports the reward; elsewhere the video counts as watched before this returns.
    /// </summary>
    public void showVideo(Action<bool>? closeCallback)
    {
        var host = _gameMainActivity;
        if (host != null && host.ShowsRewardedVideos)
        {
            _closeCallback = closeCallback;
            CallHost("showRewardedVideoAd");
            return;
        }
        closeCallback?.Invoke(true);
    }

    /// <summary>Called by the host when a rewarded video earned its reward. One video pays once: a repeated report finds no callback.</summary>
    public void OnVideoReward()
    {
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke(true);
    }

    public void ShowFullScreenVideoAd() => CallHost("showFullScreenVideoAd");

    public void ShowInformationFlowAd() => CallHost("showInformationFlowAd");

    public void HideInformationFlowAd() => CallHost("hideInformationFlowAd");

    public void ShowInterstitialAd() => CallHost("showInterstitialAd");

    public void ShowInterstitialAd2() => CallHost("showInterstitialAd2");

    /// <summary>Vibrates, unless vibration is switched off in the settings.</summary>
    public void zhendong()
    {
        if (LocalStorage.instance?.SettingZhendong == 1) CallHost("vibrate");
    }

    /// <summary>Reports an analytics event with the common properties and its own; callers without extra values pass 0, "" and 0.</summary>
    public void OnEventSend(EventType type, int shop_id, string shop_name, int day)
    {
        var sdk = Analytics.Current;
        var store = LocalStorage.instance;
        var props = new AnalyticsProperties()
            .Set("version", Version)
            .Set("USER_PASS_NUM", store?.PassNum ?? 1);
        sdk.SetSuperProperties(props);
        switch (type)
        {
            case EventType.retention:
            case EventType.dailyadvanced_get:
            case EventType.dailynormal_get:
                props.Set("day", day);
                break;
            case EventType.time:
                props.Set("time", shop_id);
                break;
            case EventType.shop_buy:
                props.Set("shop_id", shop_id).Set("shop_name", shop_name ?? "");
                break;
            case EventType.hack_levelup_power:
            case EventType.hack_adlevelup_power:
                props.Set("hack_level", store?.TentacleAttackLv ?? 1).Set("hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_levelup_capacity:
            case EventType.hack_adlevelup_capacity:
                props.Set("hack_level", store?.StorageLv ?? 1).Set("hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_levelup_attack:
            case EventType.hack_adlevelup_attack:
                props.Set("hack_level", store?.TentacleNumberLv ?? 1).Set("hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_level_enter:
            case EventType.hack_level_finish:
            case EventType.hack_money:
            case EventType.hack_gem:
                props.Set("hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_levelup_gem:
            case EventType.hack_adlevelup_gem:
                props.Set("hack_pass", store?.EnemyLevel ?? 1).Set("gem_level", store?.DiamondMachineLv ?? 1);
                break;
        }
        sdk.Track(Enum.GetName(type) ?? "", props);
    }

    /// <summary>Counts a watched rewarded video of a placement, once the analytics service is up.</summary>
    public void onReportVideo(VideoType type)
    {
        if (!m_isYinliOver) return;
        var name = VideoReportPrefix + (Enum.IsDefined(type) ? type.ToString() : "");
        var sdk = Analytics.Current;
        sdk.UserAdd(name, 1);
        sdk.Track(name, new AnalyticsProperties()
            .Set("USER_PASS_NUM", LocalStorage.instance?.PassNum ?? 1)
            .Set("version", Version));
    }

    public void onReportPass(int level)
    {
        if (m_isYinliOver) Analytics.Current.UserSet("USER_PASS_NUM", level);
    }

    /// <summary>Two seconds of game time after this, a stay of two seconds is reported, and the first-click report becomes due.</summary>
    public void reportTwoSecond() => StartRoutine(StayTwoSeconds());

    public void onReportTwoSecondWithClick()
    {
        if (!m_isYinliOver || !m_isStayOverTwoSecond) return;
        Analytics.Current.UserSet("StayTwoSecondWithClick2", 1);
        m_isStayOverTwoSecond = false;
    }

    /// <summary>
    /// The login routine: exchanges the platform code for an open id. The code is never logged in clear,
    /// and a base address that is not https is refused.
    /// </summary>
    public IEnumerator<Wait> PostRequest(string code)
    {
        Log.Info("开始登陆");
        Log.Info(LoginRequest.Masked(code));
        var baseAddress = Settings.GetString(LoginRequest.BaseAddressKey);
        if (!LoginRequest.IsHttps(baseAddress))
        {
            Log.Warn($"login refused: the login server address \"{baseAddress}\" (setting \"{LoginRequest.BaseAddressKey}\") is not an https address");
            yield break;
        }
        var request = LoginRequest.Send(baseAddress, code);
        yield return Wait.Until(() => request.IsCompleted);
        var answer = request.Result;
        if (answer.Ok)
        {
            Log.Info(answer.Text);
            Log.Info("登陆完成");
            openid = answer.Text;
            EventUtil.SendMessage(EventKey.OnLoginSuccess);
        }
        else
        {
            Log.Info("登陆失败1");
            Log.Error(answer.Text);
        }
    }

    public bool isIos() => false;

    public void login() { }

    public void initYinli() { }

    public void startLuping() { }

    public void stopLuping() { }

    public void cebianlan() { }

    private IEnumerator<Wait> StayTwoSeconds()
    {
        yield return Wait.Seconds(2);
        if (!m_isYinliOver) yield break;
        m_isStayOverTwoSecond = true;
        Analytics.Current.UserSet("StayTwoSecond2", 1);
    }

    private void CallHost(string method) => _gameMainActivity?.CallStatic(method, "");
}
