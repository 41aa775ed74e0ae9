/*
 * Checks what the SDK bridge sends to analytics and to the host activity, using recording fakes in
 * place of both. A test normally goes through Boot, which installs the fakes before the game
 * starts, then calls the bridge and compares the recorded calls. How the fake analytics start is
 * answered decides whether user reports go out at all. The two vibration tests at the end use the
 * default desktop host and watch the camera rig itself. Time moves only when a test steps or
 * advances the host.
 */
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Flow;
using Game.Platform;
using static Game.Platform.SdkManager;

namespace Game.Tests.Platform;

[Collection("Engine")]
public sealed class SdkManagerTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Replaced on each Boot, so tests must read it after booting to see the instance the bridge
    /// talks to.
    /// </summary>
    private FakeAnalytics _sdk = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both fakes must be set before the game boots, since analytics is initialized during boot.
    /// Without a host argument the default activity stays in place.
    /// </summary>
    private SdkManager Boot(FakeAnalytics.Start start = FakeAnalytics.Start.Succeed, FakeHost? host = null)
    {
        _sdk = new FakeAnalytics(start);
        Analytics.Current = _sdk;
        if (host != null) HostActivity.Current = host;
        _game.Boot();
        return SdkManager.Ins!;
    }

    private static string Json(AnalyticsProperties p) => p.ToJson();

    /// <summary>
    /// Pins each name to its number, for example shop_buy to 12 and YearBuy to 12. Inserting or
    /// reordering a member shifts the later ones and fails here.
    /// </summary>
    [Fact]
    public void TheTablesAreExactlyTheGamesEventsAndPlacements()
    {
        string[] events =
        {
            "retention", "equip_click", "DNA_show", "reward_show", "shop_show", "wing_show", "weapon_show", "double_show",
            "double_get", "profit_get", "length_get", "shop_click", "shop_buy", "yuanbao_get", "daily_show", "dailyadvanced_get",
            "dailynormal_get", "time", "start_game", "hack_mode", "hack_levelup_power", "hack_levelup_capacity",
            "hack_levelup_attack", "hack_level_enter", "hack_level_finish", "hack_money", "hack_gem", "hack_levelup_gem",
            "hack_adlevelup_gem", "hack_adlevelup_power", "hack_adlevelup_capacity", "hack_adlevelup_attack", "dailyicon",
        };
        string[] videos =
        {
            "PopWeaponLvUp", "ShopHatTen", "ShopPetTen", "PassOverDiamond", "PopDNALvUp", "PopDNARewardLvUp", "PopWingLvUp",
            "GameDouble", "GameTriple", "MainBuyLv", "MainBuySpeed", "ADEnemy", "YearBuy", "profit_get", "length_get",
        };
        // Casting a number with no member gives its digits as text, so a missing entry shows up as
        // a mismatch.
        for (var i = 0; i < events.Length; i++) Assert.Equal(events[i], ((EventType)i).ToString());
        for (var i = 0; i < videos.Length; i++) Assert.Equal(videos[i], ((VideoType)i).ToString());
        // The loops can't notice members added past the end of the tables; the counts do.
        Assert.Equal(events.Length, Enum.GetValues<EventType>().Length);
        Assert.Equal(videos.Length, Enum.GetValues<VideoType>().Length);
    }

    /// <summary>
    /// The last column is the JSON expected after the common properties. The equip_click row passes
    /// 9, x and 9 and expects nothing extra, so arguments an event has no use for are dropped.
    /// </summary>
    [Theory]
    [InlineData(EventType.shop_buy, 2, "钻石", 0, "\"shop_id\":2,\"shop_name\":\"钻石\"")]
    [InlineData(EventType.time, 12, "", 0, "\"time\":12")]
    [InlineData(EventType.dailynormal_get, 0, "", 3, "\"day\":3")]
    [InlineData(EventType.dailyadvanced_get, 0, "", 2, "\"day\":2")]
    [InlineData(EventType.hack_levelup_power, 0, "", 0, "\"hack_level\":4,\"hack_pass\":3")]
    [InlineData(EventType.hack_adlevelup_capacity, 0, "", 0, "\"hack_level\":5,\"hack_pass\":3")]
    [InlineData(EventType.hack_adlevelup_attack, 0, "", 0, "\"hack_level\":2,\"hack_pass\":3")]
    [InlineData(EventType.hack_money, 0, "", 0, "\"hack_pass\":3")]
    [InlineData(EventType.hack_adlevelup_gem, 0, "", 0, "\"hack_pass\":3,\"gem_level\":2")]
    [InlineData(EventType.equip_click, 9, "x", 9, "")]
    public void AnEventCarriesTheCommonPropertiesAndItsOwn(EventType type, int shopId, string shopName, int day, string own)
    {
        var bridge = Boot();
        var store = LocalStorage.Ins;
        store.PassNum = 7;
        // EnemyLevel is reported as hack_pass. The source of hack_level depends on the event: the
        // power event takes TentacleAttackLv (4), capacity takes StorageLv (5) and attack takes
        // TentacleNumberLv (2). The gem event reports DiamondMachineLv as gem_level.
        store.EnemyLevel = 3;
        store.TentacleAttackLv = 4;
        store.StorageLv = 5;
        store.TentacleNumberLv = 2;
        store.DiamondMachineLv = 2;
        // Drops the events sent during boot, so that Assert.Single below sees this one alone.
        _sdk.Tracked.Clear();

        bridge.OnEventSend(type, shopId, shopName, day);

        var (name, props) = Assert.Single(_sdk.Tracked);
        Assert.Equal(type.ToString(), name);
        var common = "\"version\":83,\"USER_PASS_NUM\":7";
        // The text is compared whole, so property order counts too. The shop_buy row gives version
        // 83, USER_PASS_NUM 7, shop_id 2, then shop_name.
        Assert.Equal("{" + common + (own.Length > 0 ? "," + own : "") + "}", Json(props));
        // The event's own properties must stay out of the super properties, or they would be
        // merged into later events.
        Assert.Equal("{" + common + "}", Json(_sdk.Supers[^1]));
    }

    [Fact]
    public void AnEventOutsideTheTableGoesOutNamelessAndTheVersionFollowsTheScene()
    {
        var bridge = Boot();
        bridge.Version = 90;
        _sdk.Tracked.Clear();
        // The table ends at 32, so 40 has no name. The event is still sent, with an empty name and
        // just the common properties.
        bridge.OnEventSend((EventType)40, 1, "a", 1);
        var (name, props) = Assert.Single(_sdk.Tracked);
        Assert.Equal("", name);
        Assert.Equal("{\"version\":90,\"USER_PASS_NUM\":1}", Json(props));
    }

    [Fact]
    public void VideoAndPassReportsWaitForTheAnalyticsStart()
    {
        // The start stays unanswered, and the callback is held in Pending until the test answers
        // it.
        var bridge = Boot(FakeAnalytics.Start.Wait);
        LocalStorage.Ins.PassNum = 5;
        _sdk.Tracked.Clear();
        bridge.onReportVideo(VideoType.MainBuyLv);
        bridge.onReportPass(5);
        Assert.Empty(_sdk.Tracked);
        Assert.Empty(_sdk.User);

        _sdk.Pending!.onSuccess();
        Assert.Contains("initialize success", _game.Lines);
        Assert.Contains("initialize call end", _game.Lines);
        Assert.Equal(1, _sdk.Flushes);
        // After the answer the pass count is set once, to the stored 5.
        Assert.Equal(("set", "USER_PASS_NUM", 5), Assert.Single(_sdk.User));

        bridge.onReportVideo(VideoType.MainBuyLv);
        // Value 15 is the first past the end of the video table, so its report carries the bare
        // prefix.
        bridge.onReportVideo((VideoType)15);
        Assert.Equal(("add", "USER_SHOW_VIDEO_MainBuyLv", 1), _sdk.User[1]);
        Assert.Equal(("add", "USER_SHOW_VIDEO_", 1), _sdk.User[2]);
        // Two names and no more: the video reported before the start was answered is not sent
        // later.
        Assert.Equal(new[] { "USER_SHOW_VIDEO_MainBuyLv", "USER_SHOW_VIDEO_" }, _sdk.Tracked.Select(t => t.Name));
        // Here the pass count comes before the version, the reverse of the order in OnEventSend.
        Assert.Equal("{\"USER_PASS_NUM\":5,\"version\":83}", Json(_sdk.Tracked[0].Props));
    }

    [Fact]
    public void AFailedStartIsLoggedAndKeepsTheReportsOff()
    {
        var bridge = Boot(FakeAnalytics.Start.Fail);
        Assert.Contains("initialize failed  with message no network", _game.Lines);
        bridge.onReportVideo(VideoType.GameDouble);
        // Passes the two-second mark, so a stay report would have shown up if a failed start
        // allowed it.
        _game.Host.AdvanceSeconds(3);
        Assert.Empty(_sdk.User);
        Assert.False(bridge.m_isYinliOver);
    }

    [Fact]
    public void TheStayReportComesAfterTwoSecondsAndTheClickReportOnceAfterIt()
    {
        var bridge = Boot();
        _sdk.User.Clear();
        bridge.onReportTwoSecondWithClick(); // too early: nothing, and the report stays due
        // the main panel reports the pass as it opens meanwhile; only the stay reports count here
        List<(string Call, string Property, int Value)> Stays() => _sdk.User.Where(u => u.Property.StartsWith("Stay", StringComparison.Ordinal)).ToList();
        // 1.5 seconds falls short of the two-second mark; the next 0.6 brings the total to 2.1 and
        // crosses it.
        _game.Host.AdvanceSeconds(1.5f);
        Assert.Empty(Stays());

        _game.Host.AdvanceSeconds(0.6f);
        Assert.Equal(("set", "StayTwoSecond2", 1), Assert.Single(Stays()));
        // The second call adds nothing, because the click report goes out once.
        bridge.onReportTwoSecondWithClick();
        bridge.onReportTwoSecondWithClick();
        Assert.Equal(new[] { "StayTwoSecond2", "StayTwoSecondWithClick2" }, Stays().Select(u => u.Property));
    }

    [Fact]
    public void OffThePhoneAVideoRewardsBeforeTheRequestReturns()
    {
        var host = new FakeHost(showsVideos: false);
        var bridge = Boot(host: host);
        var rewarded = new List<bool>();
        // The callback has already run when showVideo returns, with no frame stepped and no call
        // to the host.
        bridge.showVideo(rewarded.Add);
        Assert.Equal(new[] { true }, rewarded);
        Assert.Empty(host.Calls);
        bridge.showVideo(null); // no callback: nothing to do
    }

    [Fact]
    public void OnThePhoneOnlyTheLastRequestIsRewardedOnceWhenTheHostReports()
    {
        var host = new FakeHost(showsVideos: true);
        var bridge = Boot(host: host);
        var first = 0;
        var second = 0;
        // Both requests reach the host, but the second callback replaces the first, so the first
        // is never paid.
        bridge.showVideo(_ => first++);
        bridge.showVideo(ok => { if (ok) second++; });
        Assert.Equal(0, first + second);
        Assert.Equal(new[] { ("showRewardedVideoAd", ""), ("showRewardedVideoAd", "") }, host.Calls);

        // Paying out also uses up the callback, which is why a repeated report finds nothing to
        // reward.
        bridge.OnVideoReward();
        Assert.Equal((0, 1), (first, second));
        bridge.OnVideoReward(); // the same video reported again pays nothing more
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void AdsCallTheHostByNameAndVibrationFollowsTheSetting()
    {
        var host = new FakeHost(showsVideos: false);
        var bridge = Boot(host: host);
        bridge.ShowFullScreenVideoAd();
        bridge.ShowInformationFlowAd();
        bridge.HideInformationFlowAd();
        bridge.ShowInterstitialAd();
        bridge.ShowInterstitialAd2();
        bridge.zhendong();
        // With the setting at 0 the second zhendong stops before the host, so vibrate appears once
        // in the expected list.
        LocalStorage.Ins.SettingZhendong = 0;
        bridge.zhendong();

        Assert.Equal(new[] { "showFullScreenVideoAd", "showInformationFlowAd", "hideInformationFlowAd", "showInterstitialAd", "showInterstitialAd2", "vibrate" },
            host.Calls.Select(c => c.Method));
        Assert.All(host.Calls, c => Assert.Equal("", c.Arg));
    }

    [Fact]
    public void TheDesktopVibrationShakesTheCameraBriefly()
    {
        Boot();
        Assert.IsType<DesktopActivity>(SdkManager.Ins!._gameMainActivity);
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && CameraControl.Ins != null, 60, "the run scene");
        _game.Host.Step();
        var rig = CameraControl.Ins!.Transform;
        // Taken before the buzz, as the exact position the rig must return to.
        var rest = rig.LocalPosition;
        SdkManager.Ins!.zhendong();
        _game.Host.Step(5);
        Assert.NotEqual(rest, rig.LocalPosition);
        // Long enough for the shake to run out after the five frames already stepped.
        _game.Host.AdvanceSeconds(0.3f);
        Assert.Equal(rest, rig.LocalPosition);
    }

    [Fact]
    public void BuzzesFasterThanTheShakeKeepTheCameraRigOnItsPlaceAndAllocateNothing()
    {
        Boot();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && CameraControl.Ins != null, 60, "the run scene");
        _game.Host.Step();
        var rig = CameraControl.Ins!.Transform;
        var rest = rig.LocalPosition;
        var bridge = SdkManager.Ins!;
        // a buzz every six frames, as punches land, while each shake lasts fifteen
        var allocated = 0L;
        // With a buzz every 6 frames and shakes of 15, a new one starts while the last still
        // displaces the rig. Taking that displaced position as the resting place would make the
        // rig drift further over the 40 rounds.
        for (var i = 0; i < 40; i++)
        {
            // Measured around the call alone, so allocations made while stepping frames don't
            // count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            bridge.zhendong();
            // The first call is left out, since it may include one-time setup costs.
            if (i > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _game.Host.Step(6);
        }
        Assert.Equal(0, allocated);
        _game.Host.AdvanceSeconds(0.3f);
        // Exact equality catches even a small offset left over from the overlapping shakes.
        Assert.Equal(rest, rig.LocalPosition);
    }
}
