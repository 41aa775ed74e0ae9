using System.Globalization;
using Engine.Storage;
using Game.Core;
using Game.Platform;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Tests.Ui.Collection;

/// <summary>The sign-in opened from the home screen's button, claimed by pressing its buttons through the UI's hit test.</summary>
[Collection("Engine")]
public sealed class SignPanelTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 20, 10, 0, 0, DateTimeKind.Utc);
    private PanelBed? _bed;
    private readonly VideoHost _host = new();

    public void Dispose() => _bed?.Dispose();

    private PanelBed Bed => _bed!;

    /// <summary>Boots on the given day of play with the counters stored, then opens the sign-in from the home screen.</summary>
    private SignPanel Open(int day, int normal = 0, int advanced = 0, Action<Ser_UserInfo>? profile = null, int pass = 1)
    {
        Boot(day, normal, advanced, profile, pass);
        return Bed.PressOpen<SignPanel>("SingBtn", UIName.SignPanel);
    }

    private void Boot(int day, int normal, int advanced, Action<Ser_UserInfo>? profile, int pass)
    {
        _bed = PanelBed.On(profile ?? (_ => { }), _host, pass, () =>
        {
            // the last roll-over was this very morning, so the boot keeps the stored day
            Clock.Set(() => Now);
            Settings.SetInt("_day", day);
            Settings.SetString("_timeDay", Now.Ticks.ToString(CultureInfo.InvariantCulture));
            Settings.SetInt("_signGet", normal);
            Settings.SetInt("_advanced", advanced);
        });
        Bed.Count(EventKey.OnReceiveAward);
        Bed.Count(EventKey.OnLottery);
    }

    private static LocalStorage Store => LocalStorage.Ins;

    private int Videos => _host.Calls.Count(c => c == "showRewardedVideoAd");

    private string ClaimAdvanced()
    {
        Bed.Press("SignVideo");
        SdkManager.Ins!.OnVideoReward();
        Bed.Host.Step();
        return TakeNewItem();
    }

    /// <summary>An item given opens its own window over the sign-in, which is taken before the next press; the name it showed, or "" when none opened.</summary>
    private string TakeNewItem()
    {
        if (!FinishBed.IsOpen(UIName.NewPartPanel)) return "";
        Bed.WaitOpen(UIName.NewPartPanel);
        var name = PanelBed.TextOf(FinishBed.Window<NewPartPanel>(UIName.NewPartPanel).CardName);
        Bed.Press("NewPartOk");
        Bed.Host.AdvanceSeconds(0.5f);
        Assert.False(FinishBed.IsOpen(UIName.NewPartPanel));
        return name;
    }

    private bool Said(string analyticsLine) => Bed.Run.Game.Lines.Contains("analytics " + analyticsLine);

    [Fact]
    public void OnTheFirstDayOneNormalAndOneAdvancedClaimAreDueAndNoMore()
    {
        Open(day: 1);
        Assert.Contains("daily_show", Bed.Reports());

        Bed.Press("SignGet");
        Assert.Equal((1, 900L), (Store.SignGetNumber, FinishBed.Diamonds));
        Assert.True(Said("\"dailynormal_get\" {\"version\":83,\"USER_PASS_NUM\":1,\"day\":1}"));
        // the first touch in the window asked for its interstitial, once
        Assert.Equal(1, _host.Calls.Count(c => c == "showInterstitialAd2"));

        Bed.Host.AdvanceSeconds(2);
        Bed.Press("SignGet");
        Assert.Equal((1, 900L), (Store.SignGetNumber, FinishBed.Diamonds));

        // a video closed before its end gives nothing
        Bed.Press("SignVideo");
        Bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal((0, 900L), (Store.AdvancedNumber, FinishBed.Diamonds));

        ClaimAdvanced();
        Assert.Equal((1, 3900L), (Store.AdvancedNumber, FinishBed.Diamonds));
        Assert.True(Said("\"dailyadvanced_get\" {\"version\":83,\"USER_PASS_NUM\":1,\"day\":1}"));
        // the host reporting the same video again is not a second claim, and no more video is asked for
        SdkManager.Ins!.OnVideoReward();
        Bed.Host.AdvanceSeconds(2);
        var asked = Videos;
        Bed.Press("SignVideo");
        Assert.Equal(asked, Videos);
        Assert.Equal((1, 3900L), (Store.AdvancedNumber, FinishBed.Diamonds));
        Assert.Equal(1, _host.Calls.Count(c => c == "showInterstitialAd2"));
        Assert.True(FinishBed.IsOpen(UIName.SignPanel));
    }

    [Fact]
    public void BackOnTheFourthDayTheWholeTrackIsMadeUpOneRewardPerPressAndTheWindowCloses()
    {
        Open(day: 4, pass: 3);
        var diamonds = FinishBed.Diamonds;

        Bed.Press("SignGet");
        Assert.Equal(diamonds + 800, FinishBed.Diamonds);
        Bed.Press("SignGet");
        Assert.Equal(diamonds + 2800, FinishBed.Diamonds);
        Bed.Press("SignGet");
        Assert.Equal("豌豆射手", TakeNewItem());
        var info = PanelBed.Profile;
        Assert.Equal(diamonds + 2800, info.diamondNum);
        Assert.Equal((false, 1), (info.petInfo[SignPanel.PeaShooter].islock, info.petInfo[SignPanel.PeaShooter].debris));
        Assert.Equal(3, Store.SignGetNumber);
        Assert.False(Bed.Shown("SignGet"));
        Assert.True(FinishBed.IsOpen(UIName.SignPanel));

        Assert.Equal("", ClaimAdvanced());
        Assert.Equal(diamonds + 5800, FinishBed.Diamonds);
        var levelBefore = Store.Level;
        Assert.Equal("撒币先生", ClaimAdvanced());
        info = PanelBed.Profile;
        Assert.Equal((false, 1), (info.hatInfo[SignPanel.MoneyHat].islock, info.hatInfo[SignPanel.MoneyHat].debris));
        Assert.Equal(100, Store.AdvancedLevel);
        // owning hat 7 adds 20 and the sign-in bonus 100
        Assert.Equal(levelBefore + 120, Store.Level);
        Assert.Equal(1, Bed.Raised(EventKey.OnLottery));
        Assert.Equal(0, Bed.Raised(EventKey.OnReceiveAward));
        Assert.Equal("生肖龙", ClaimAdvanced());
        info = PanelBed.Profile;
        Assert.Equal((false, 1), (info.petInfo[SignPanel.Dragon].islock, info.petInfo[SignPanel.Dragon].debris));
        Assert.Equal(diamonds + 5800, info.diamondNum);
        Assert.Equal((3, 3), (Store.SignGetNumber, Store.AdvancedNumber));

        Assert.Equal(1, Bed.Raised(EventKey.OnReceiveAward));
        Bed.Host.AdvanceSeconds(0.5f);
        Assert.False(FinishBed.IsOpen(UIName.SignPanel));
        Assert.False(Bed.Shown("SingBtn"));
        string[] days = ["\"day\":1}", "\"day\":2}", "\"day\":3}"];
        foreach (var kind in new[] { "dailynormal_get", "dailyadvanced_get" })
            Assert.All(days, d => Assert.True(Said($"\"{kind}\" {{\"version\":83,\"USER_PASS_NUM\":3,{d}"), $"{kind} {d}"));
    }

    // markers, in order: old old2 old3 | day day2 day3 | oldday oldday2 oldday3 | Gold Gold2 Gold3 (1 shown, 0 hidden)
    [Theory]
    [InlineData(1, 0, 0, "011 100 011 000")]
    [InlineData(1, 1, 1, "111 000 011 100")]
    [InlineData(2, 1, 0, "101 010 101 000")]
    [InlineData(2, 2, 2, "111 000 001 110")]
    [InlineData(3, 1, 1, "100 001 010 100")]
    [InlineData(3, 2, 0, "110 101 010 000")]
    // from the fourth day on the markers follow the counters as on the third
    [InlineData(5, 2, 2, "110 001 000 110")]
    public void TheMarkersShowWhatIsTakenAndWhatIsDue(int day, int normal, int advanced, string expected)
    {
        var panel = Open(day, normal, advanced, pass: 3);
        var markers = new[]
        {
            panel.old, panel.old2, panel.old3, panel.day, panel.day2, panel.day3,
            panel.oldday, panel.oldday2, panel.oldday3, panel.Gold, panel.Gold2, panel.Gold3,
        };
        var shown = string.Concat(markers.Select((m, i) => (i > 0 && i % 3 == 0 ? " " : "") + (m!.SceneObject.IsOn ? "1" : "0")));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void APeaShooterOwnedWithThreeShardsGetsItsFourthAndWithItItsFirstLevelUp()
    {
        Open(day: 3, normal: 2, profile: p =>
        {
            for (var id = 0; id < LocalStorage.ItemCount; id++)
            {
                p.hatInfo.Add(new Attribute_hatInfo { id = id, lv = 1, islock = true });
                p.petInfo.Add(new Attribute_petInfo { id = id, lv = 1, islock = true });
            }
            p.petInfo[SignPanel.PeaShooter].islock = false;
            p.petInfo[SignPanel.PeaShooter].debris = 3;
        });

        Bed.Press("SignGet");

        var pet = PanelBed.Profile.petInfo[SignPanel.PeaShooter];
        Assert.Equal((false, 1, 4), (pet.islock, pet.lv, pet.debris));
        Assert.True(pet.debris >= ItemGrade.Cost(pet.lv), "the first level-up costs 4 shards");
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 7)] // past the end reads as finished, not as a fresh track
    public void FinishedCountersCloseTheWindowAtOnceAndTakeTheButtonAway(int normal, int advanced)
    {
        // before the second pass the button is left showing whatever the counters say
        Boot(day: 4, normal, advanced, null, pass: 1);
        var diamonds = FinishBed.Diamonds;
        Bed.Press("SingBtn");
        Bed.Host.AdvanceSeconds(0.5f);

        Assert.False(FinishBed.IsOpen(UIName.SignPanel));
        Assert.False(Bed.Shown("SingBtn"));
        Assert.Equal(1, Bed.Raised(EventKey.OnReceiveAward));
        Assert.Equal(diamonds, FinishBed.Diamonds);
        Assert.Equal((3, 3), (Store.SignGetNumber, Store.AdvancedNumber));
        Assert.Contains("daily_show", Bed.Reports());
        foreach (var (key, stored) in new[] { ("_signGet", normal), ("_advanced", advanced) })
            Assert.Equal(stored > 3 ? 1 : 0, Bed.Run.Game.Count($"settings key \"{key}\" holds {stored}, outside 0 to 3; read as 3"));
    }
}
