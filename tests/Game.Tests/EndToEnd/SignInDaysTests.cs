using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Core;
using Game.Flow;
using Game.Level.End;
using Game.Ui;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A fresh profile over several days of play, the clock moved a day forward between launches: the player
/// claims the sign-in each day and plays a pass, until the sign-in is complete and its button goes; then the
/// home screen's offers pop up and one is taken, and the ingots picked up on the track buy in the year shop.
/// Everything is pressed through the UI's hit test; the runs are played by holding the pointer down.
/// </summary>
[Collection("Engine")]
public sealed class SignInDaysTests : IDisposable
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
    // ten in the morning, local time, on the first day
    private static readonly DateTime FirstMorning = new(2026, 12, 20, 2, 0, 0, DateTimeKind.Utc);
    private const int KeysPerPass = 8;

    private readonly TestGame _game = new();
    private DateTime _now = FirstMorning;

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private static Dictionary<UIName, BasePanel> Windows => UIManager.Instacne.m_DicWindow;

    private static Ser_UserInfo Profile => LocalStorage.Ins.getUserInfo();

    /// <summary>Starts the game on the given day of play (0 the first) and waits for the home screen.</summary>
    private void Launch(int day)
    {
        if (day == 0) _game.Boot(0);
        else _game.Relaunch(0);
        _now = FirstMorning.AddDays(day);
        Clock.Set(() => _now, Zone);
        var map = GameManager.manager!.Map;
        map.Clear();
        for (var i = 0; i <= 50; i++) map.Add(KeyTrack);
        Open(UIName.MainPanel);
    }

    // a straight piece: ingot keys down the middle, the change point, two reward rows and the win line
    private static readonly Template KeyTrack = new("KeyTrack", () =>
    {
        var piece = new SceneObject("KeyTrack");
        var floor = new SceneObject("Floor", piece.Transform) { Layer = GameLayers.Ground };
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(6, 1, 80);
        ground.Center = new Vector3(0, -0.5f, 30);
        for (var i = 0; i < KeysPerPass; i++) Put(TrackPieces.YearKey(), piece, 0, 4 + 2 * i);
        Put(TrackPieces.Change(), piece, 0, 24);
        Put(EnemyPieces.RewardRows(2), piece, 0, 30);
        Put(TrackPieces.Win(), piece, 0, 30 + RewardGroups.RowSpacing * 2 + 5);
        return piece;
    });

    private static void Put(Template t, SceneObject piece, float x, float z) =>
        t.Spawn(new Vector3(x, 0, z), Quaternion.Identity, piece.Transform);

    private void Open(UIName name)
    {
        Host.StepUntil(() => Windows.ContainsKey(name), 60 * 5, $"{name} to open");
        Host.AdvanceSeconds(0.4f);
    }

    private void Closed(UIName name) => Host.StepUntil(() => !Windows.ContainsKey(name), 60 * 2, $"{name} to close");

    private void Press(string button)
    {
        Host.PressButton(button);
        Host.Step();
    }

    private static bool Shown(string name) => SceneObject.Find(name) is { IsActiveInTree: true };

    /// <summary>An item given opens its window over the one that gave it; the player takes it.</summary>
    private void TakeNewItem()
    {
        Open(UIName.NewPartPanel);
        Press("NewPartOk");
        Closed(UIName.NewPartPanel);
    }

    /// <summary>Opens the sign-in from the home screen, takes what is due (an item given is taken from its own window) and closes it unless it closed itself.</summary>
    private void SignIn(bool normalGivesItem, bool advancedGivesItem)
    {
        Press("SingBtn");
        Open(UIName.SignPanel);
        Press("SignGet");
        if (normalGivesItem) TakeNewItem();
        Press("SignVideo");
        if (advancedGivesItem) TakeNewItem();
        if (Windows.ContainsKey(UIName.SignPanel)) Press("SignClose");
        Closed(UIName.SignPanel);
    }

    /// <summary>Starts the run, holds the pointer down until the run ends and presses through the finish windows back to the home screen.</summary>
    private void PlayPass()
    {
        var pass = LocalStorage.Ins.PassNum;
        var run = GameContral.Ins;
        Press("StartBtn");
        if (pass >= 4)
        {
            Open(UIName.DoublePanel);
            Press("DoubleSkip");
        }
        Host.HoldPointer(AutoPlayer.FingerHome);
        Host.StepUntil(() => Windows.ContainsKey(UIName.NewColorPanel) || Windows.ContainsKey(UIName.FristFinishPanel), 60 * 60, $"the end of pass {pass}");
        Host.ReleasePointer();
        if (Windows.ContainsKey(UIName.NewColorPanel))
        {
            Open(UIName.NewColorPanel);
            Press("NewSkinGo");
        }
        Open(UIName.FristFinishPanel);
        Press("FinishGo");
        Open(UIName.WingRoot);
        Host.AdvanceSeconds(1.1f);
        Press("WingGo");
        Open(UIName.NextFinishPanel);
        Host.AdvanceSeconds(1.1f);
        Press("PayoutTake");
        Host.StepUntil(() => GameContral.Ins != run && GameContral.Ins != null, 120, "the run scene again");
        Open(UIName.MainPanel);
        Assert.Equal(pass + 1, LocalStorage.Ins.PassNum);
    }

    [Fact]
    public void ThreeDaysOfSignInThenTheOffersPopUpAndTheTrackIngotsBuyInTheShop()
    {
        Launch(day: 0);
        Assert.True(Shown("SingBtn"));
        SignIn(normalGivesItem: false, advancedGivesItem: false);
        Assert.Equal((1, 1, 3900L), (LocalStorage.Ins.SignGetNumber, LocalStorage.Ins.AdvancedNumber, Profile.diamondNum));
        PlayPass();
        Assert.Equal(10L * KeysPerPass, Profile.yearNum);
        // the run that reaches the second pass opens the sign-in once more; today's claims are taken
        Assert.True(Windows.ContainsKey(UIName.SignPanel));
        Open(UIName.SignPanel);
        var diamonds = Profile.diamondNum;
        Press("SignGet");
        Assert.Equal((1, diamonds), (LocalStorage.Ins.SignGetNumber, Profile.diamondNum));
        Press("SignClose");
        Closed(UIName.SignPanel);

        Launch(day: 1);
        Assert.Equal(2, LocalStorage.Ins.Day);
        SignIn(normalGivesItem: false, advancedGivesItem: true);
        Assert.Equal((2, 2, 100), (LocalStorage.Ins.SignGetNumber, LocalStorage.Ins.AdvancedNumber, LocalStorage.Ins.AdvancedLevel));
        PlayPass();
        // while the sign-in waits, the home screen offers nothing
        Host.AdvanceSeconds(1);
        Assert.DoesNotContain(Windows.Keys, w => w is UIName.AddYearPanel or UIName.UpChangePanel or UIName.UpDoorPanel);

        Launch(day: 2);
        Assert.Equal(3, LocalStorage.Ins.Day);
        SignIn(normalGivesItem: true, advancedGivesItem: true);
        Assert.Equal((3, 3), (LocalStorage.Ins.SignGetNumber, LocalStorage.Ins.AdvancedNumber));
        Assert.False(Shown("SingBtn"));
        var info = Profile;
        Assert.Equal((false, false, false), (info.petInfo[7].islock, info.hatInfo[7].islock, info.petInfo[9].islock));

        // every later opening of the home screen may pop up an offer; play on until one does
        UIName offer = UIName.None;
        for (var tries = 0; tries < 6 && offer == UIName.None; tries++)
        {
            PlayPass();
            Host.AdvanceSeconds(1);
            offer = Windows.Keys.FirstOrDefault(w => w is UIName.AddYearPanel or UIName.UpChangePanel or UIName.UpDoorPanel);
        }
        Assert.NotEqual(UIName.None, offer);
        var before = Profile;
        Press(offer switch { UIName.AddYearPanel => "WeaponVideo", UIName.UpChangePanel => "GateVideo", _ => "DnaVideo" });
        Closed(offer);
        var after = Profile;
        Assert.Equal(1, after._buyHand + after._buyDoor + after._buyGene - before._buyHand - before._buyDoor - before._buyGene);

        Launch(day: 3);
        Assert.False(Shown("SingBtn"));
        var ingots = Profile.yearNum;
        Assert.True(ingots >= 160, $"the track's keys should have paid for offer 2 by now, there are {ingots} ingots");
        diamonds = Profile.diamondNum;
        Press("ShopBtn");
        Open(UIName.YearShopPanel);
        Press("BuyItem2");
        Assert.Equal((ingots - 160, 1, diamonds + 5000), (Profile.yearNum, Profile.yearItem2, Profile.diamondNum));
        Press("YearClose");
        Closed(UIName.YearShopPanel);
        Assert.Empty(_game.Errors);
    }
}
