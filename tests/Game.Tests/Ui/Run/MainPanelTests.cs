/*
 * Boots the home screen with a chosen profile, pass number and host, then presses its buttons,
 * sends events or edits stored settings, and compares the panel's texts, scales and windows with
 * the saved profile. Boot has to run first in a test that touches the screen, since Bed and Panel
 * depend on the PanelBed it makes; the money format and the choice of offer are static functions
 * and are tested without it. Settings changed after the boot go through Game.Store and show up
 * once the panel refreshes, reopens or gets a frame.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Platform;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class MainPanelTests : IDisposable
{
    private PanelBed? _bed;

    /// <summary>
    /// The null-forgiving mark checks nothing: used before Boot, this yields null and the caller
    /// fails on it.
    /// </summary>
    private PanelBed Bed => _bed!;

    /// <summary>
    /// The preparations run inside the callback given to PanelBed, so that profile, pass and host
    /// can be in place for the panel's first opening. Without a host argument the current one is
    /// left alone.
    /// </summary>
    private PanelBed Boot(Action<Ser_UserInfo>? profile = null, int? pass = null, IHostActivity? host = null)
    {
        _bed = new PanelBed(() =>
        {
            PanelBed.Before(profile, pass);
            if (host != null) HostActivity.Current = host;
        });
        return _bed;
    }

    private static void Near(float expected, float actual, float tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    public void Dispose() => _bed?.Dispose();

    private static MainPanel Panel => PanelBed.Panel;

    /// <summary>
    /// The unit is chosen from the amount before rounding: plain digits below 1000, thousands from
    /// 1000, millions from 1,000,000. So 1500 becomes 1500 / 1000 = 1.50k.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.00k")]
    [InlineData(1500L, "1.50k")]
    [InlineData(999_999L, "1000.00k")] // still thousands, rounded up
    [InlineData(1_000_000L, "1.00m")]
    [InlineData(2_500_000L, "2.50m")]
    public void MoneyIsShownInTheShortForm(long amount, string shown) =>
        Assert.Equal(shown, MainPanel.UpdateDiamondText(amount));

    /// <summary>
    /// Both purchases follow the same prices and start at one step bought, where the next costs
    /// 100. Having exactly the price must be enough, so 100 - 100 leaves 0 and the step goes to 2.
    /// </summary>
    [Theory]
    [InlineData(true, "show_Num_Btn")]
    [InlineData(false, "show_Speed_Btn")]
    public void ExactlyEnoughDiamondsBuyTheNextStepAndLeaveNothing(bool level, string priceButton)
    {
        Boot(p => p.diamondNum = 100);
        // Counting has to begin before the press, or the event raised by the purchase would be
        // missed.
        Bed.Count(level ? EventKey.OnBuyLV : EventKey.OnBuySpeed);

        Bed.Press(priceButton);

        var info = PanelBed.Profile;
        Assert.Equal(0, info.diamondNum);
        Assert.Equal(2, level ? info._buyLv : info._buySpeed);
        Assert.Equal(1, Bed.Raised(level ? EventKey.OnBuyLV : EventKey.OnBuySpeed));
        Assert.Equal("0", PanelBed.TextOf(Panel.MoneyTxt));
        Assert.Equal("等级2", PanelBed.TextOf(level ? Panel.lv_Num : Panel.lv_Speed));
        // the next step costs 150, which is not there: the video badge replaces the price
        Assert.True(Bed.Shown(level ? "adButton_Num" : "adButton_Speed"));
    }

    [Fact]
    public void TooFewDiamondsBuyNothingButShowTheVideoBadgeAndTheMainButtonTurnsToTheVideo()
    {
        var host = new VideoHost();
        Boot(p => p.diamondNum = 99, host: host);
        Assert.True(Bed.Shown("adButton_Num"));
        Assert.Equal("100", PanelBed.TextOf(Panel.consume_Num));

        // The same main button that spends diamonds when there are enough asks the host for a
        // video here, as 99 is one short of 100.
        Bed.Press("numBtn");
        Assert.Equal(["showRewardedVideoAd"], host.Calls);
        // closed early: nothing changes until the host reports the reward
        Assert.Equal(1, PanelBed.Profile._buyLv);
        Assert.Equal(99, PanelBed.Profile.diamondNum);

        // The reward grants the step that was asked for and takes no diamonds, so the 99 remain.
        SdkManager.Ins!.OnVideoReward();
        Assert.Equal(2, PanelBed.Profile._buyLv);
        Assert.Equal(99, PanelBed.Profile.diamondNum);
        Assert.Equal("等级2", PanelBed.TextOf(Panel.lv_Num));
    }

    [Fact]
    public void LevelPurchasesStopAtOneHundredAndElevenWithMax()
    {
        Boot(p =>
        {
            p._buyLv = 110;
            p.diamondNum = 100_000;
        });
        // The price is 50 for each step including the next one: 50 * (110 + 1) = 5550, shown as
        // 5.55k.
        Assert.Equal("5.55k", PanelBed.TextOf(Panel.consume_Num));

        Bed.Press("show_Num_Btn");

        Assert.Equal(111, PanelBed.Profile._buyLv);
        Assert.Equal(100_000 - 5_550, PanelBed.Profile.diamondNum);
        Assert.Equal("MAX", PanelBed.TextOf(Panel.consume_Num));
        Assert.Equal("等级111", PanelBed.TextOf(Panel.lv_Num));
        Assert.False(Panel.numBtn!.Interactable);
        Assert.False(Panel.show_Num_Btn!.Interactable);
        Assert.False(Bed.Shown("adButton_Num"));
        // Pressing through the host throws for a button that is not interactable, which proves
        // that a player could not press it either.
        Assert.Throws<InvalidOperationException>(() => Bed.Host.PressButton("numBtn"));
        // the speed side is untouched
        Assert.True(Panel.speedBtn!.Interactable);
    }

    // exactly the price (200 at 3 bought) buys with diamonds; a diamond short spends none and goes to the video
    [Theory]
    [InlineData(true, 200, 0)]
    [InlineData(true, 199, 199)]
    [InlineData(false, 200, 0)]
    [InlineData(false, 199, 199)]
    public void ExactlyThePriceBuysALevelOrSpeed(bool level, int diamonds, int left)
    {
        var host = new VideoHost();
        Boot(p => { p._buyLv = 3; p._buySpeed = 3; p.diamondNum = diamonds; }, host: host);
        Bed.Press(level ? "numBtn" : "speedBtn");

        var profile = PanelBed.Profile;
        Assert.Equal(left, profile.diamondNum);
        // The expected remainder also tells the outcome: 0 means the purchase went through (3
        // becomes 4, no video call), 199 means that it did not and the host was called once.
        Assert.Equal(left == 0 ? 4 : 3, level ? profile._buyLv : profile._buySpeed);
        Assert.Equal(left == 0 ? 0 : 1, host.Calls.Count);
    }

    [Fact]
    public void AStoredZeroBecomesOneOnTheNextPurchaseAtTheFirstPrice()
    {
        Boot(p =>
        {
            p._buyLv = 0;
            p.diamondNum = 60;
        });
        // With nothing bought the price is 50 * (0 + 1) = 50, so 60 diamonds leave 10 after the
        // purchase.
        Assert.Equal("50", PanelBed.TextOf(Panel.consume_Num));

        Bed.Press("numBtn");

        Assert.Equal(1, PanelBed.Profile._buyLv);
        Assert.Equal(10, PanelBed.Profile.diamondNum);
    }

    /// <summary>
    /// Passes come in groups of ten, and the last digit gives the number of markers: pass 13 shows
    /// 3, with the current one at index 2. For 10 and 20 the digit is 0, and the first marker
    /// stands in.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(6, 6, 5)]
    [InlineData(10, 1, 0)] // the tenth of a group shows only the first marker, and the current one sits on it
    [InlineData(20, 1, 0)]
    [InlineData(13, 3, 2)]
    public void TheLadderShowsThePassesOfTheGroupUpToThisOne(int pass, int shown, int current)
    {
        Boot(pass: pass);
        var markers = Panel.showList_LevelTip!;
        // Goes over all the markers, so those beyond the current pass must be off as well.
        for (var i = 0; i < markers.ChildCount; i++)
            Assert.Equal(i < shown, markers.GetChild(i).SceneObject.IsOn);
        var marker = markers.GetChild(current).SceneObject.GetComponent<Engine.Ui.RectTransform>()!;
        Assert.Equal(marker.AnchoredPosition, Panel.current_LevelTip!.AnchoredPosition);
        Assert.Equal("关卡" + pass, PanelBed.TextOf(Panel.levelPassNum));
    }

    [Fact]
    public void TheBossMarkerStandsHigherOnTheBossPassOnlyOnceHoweverOftenItRefreshes()
    {
        Boot(pass: 5);
        // Read before the pass changes to 6, while the marker is at rest. After two refreshes it
        // must stand 15 above this, not 30, so the height has to be set from the rest position and
        // not added to the last one.
        var restY = Panel.boss!.AnchoredPosition.Y;
        Bed.Run.Game.Store(() => Settings.SetInt("PassNum", 6));
        Panel.RefreshMainUI();
        Panel.RefreshMainUI();
        Assert.Equal(restY + 15, Panel.boss.AnchoredPosition.Y);
    }

    /// <summary>
    /// One leg of the pulse takes half a second, so steps of 0.5 s meet the large size, the small
    /// one and the large one again.
    /// </summary>
    [Fact]
    public void TheMarkerPulsesBetweenItsTwoSizes()
    {
        Boot();
        var t = Panel.current_LevelTip!.Transform;
        // it started a few frames ago, so each probe lands just after a turn
        Bed.Host.AdvanceSeconds(0.5f);
        Near(1.3f, t.LocalScale.X, 0.04f);
        Bed.Host.AdvanceSeconds(0.5f);
        Near(1.1f, t.LocalScale.X, 0.04f);
        Bed.Host.AdvanceSeconds(0.5f);
        Near(1.3f, t.LocalScale.X, 0.04f);
    }

    /// <summary>
    /// The two passes take the two ways a start can go, at once below pass 4 and through the double
    /// window from it; the screen must be cleared the same way in both.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void StartClearsTheTrackLeavingTheCountersAndASmallPassTitle(int pass)
    {
        Boot(pass: pass);
        Assert.True(Bed.Shown("Ladder"));
        Assert.True(Bed.Shown("HandTitle"));
        var title = Panel.TitlePlate!;
        var restY = title.AnchoredPosition.Y;

        Bed.Press("StartBtn");
        // One second of frames, in which the title shrinks and moves up to its place for the run.
        Bed.Host.Step(60);

        Assert.False(Bed.Shown("Ladder"));
        Assert.False(Bed.Shown("HandTitle"));
        Assert.False(Bed.Shown("boss"));
        Assert.True(Bed.Shown("Money"));
        Assert.True(Bed.Shown("Currency"));
        Assert.True(Bed.Shown("levelPassNum"));
        Near(MainPanel.RunTitleScale, title.Transform.LocalScale.X, 0.01f);
        Near(MainPanel.RunTitleY, title.AnchoredPosition.Y, 0.5f);
        Assert.True(title.AnchoredPosition.Y > restY);
    }

    [Theory]
    // one digit, and three, whose title is the widest
    [InlineData(3)]
    [InlineData(123)]
    public void ThePassTitleReadsLargeOnItsPlateAndStandsClearOfTheCountersAtHomeAndInTheRun(int pass)
    {
        Boot(pass: pass);
        void Check(string when, float letters)
        {
            var plate = Panel.TitlePlate!.Rect;
            var text = Panel.levelPassNum!;
            // Font size times the overall scale gives the height on the screen, so the shrinking
            // of the title during the run counts too. That is why the run asks for only 40 px
            // against 50 at home.
            var line = text.FontSize * text.Transform.LossyScale.Y;
            Assert.True(line >= letters, $"{when}: the title's letters are {line} px, under {letters}");
            var box = ScreenTexts.Box(text.Content, text.RectTransform.Rect.Center, line);
            Assert.True(box.X >= plate.X && box.XMax <= plate.XMax, $"{when}: \"{text.Content}\" runs off its plate");
            foreach (var counter in new[] { Panel.MoneyTxt!, Panel.CurrencyTxt! })
            {
                // The counter's text sits inside its pill, and it is the pill, the text's parent,
                // that the title must not touch.
                var pill = counter.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Rect;
                // Y grows upwards here: the counters lie above the title, and at least 8 px must
                // stay free between the plate's top and the pill's bottom.
                Assert.True(plate.YMax + 8 <= pill.Y, $"{when}: the title plate {plate} touches the counter {pill}");
            }
        }

        Check("at home", 50);
        Bed.Press("StartBtn");
        Bed.Host.Step(60);
        Check("in the run", 40);
    }

    /// <summary>The worn hat on the screen: the corners of its mesh's bounds as the main camera shows them.</summary>
    private static Rect HatOnScreen()
    {
        var player = PanelBed.Panel.mainPlayer!;
        // The hats belong to whichever form is on show: the venom's own, or those of the first
        // active attack form once the venom is hidden.
        var hats = player.Venom!.SceneObject.IsActiveInTree ? player.Venom.Hats! : player.AttackPlayerList.First(f => f.SceneObject.IsActiveInTree).Hats!;
        // Single throws unless exactly one hat is active, so a missing or doubled hat fails here
        // and not as a wrong rectangle.
        var hat = hats.Children.Single(h => h.SceneObject.IsActiveInTree);
        var bounds = hat.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The three bits of c pick the lower or upper bound on X, Y and Z. For c = 5 (binary 101)
        // that is Max.X, Min.Y, Max.Z, and 0 to 7 give the eight corners.
        var corners = Enumerable.Range(0, 8).Select(c => Camera.Main!.WorldToScreen(hat.TransformPoint(new Vector3(
            (c & 1) == 0 ? bounds.Min.X : bounds.Max.X, (c & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (c & 4) == 0 ? bounds.Min.Z : bounds.Max.Z)))).ToList();
        // A turned box has no fixed corner at its screen edges, so the smallest and largest of all
        // eight points are taken.
        return Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    [Theory]
    // the tallest hats: the traffic cone, the bamboo dragonfly and the cowboy hat's wide brim
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(3)]
    public void TheLevelBadgeLeavesTheWornHatInSightAtHomeInTheRunAndOnTheAttackForm(int hat)
    {
        Boot(profile: info =>
        {
            // Writes an entry for each hat id, with islock off and isequip on only for the tested
            // one. _equipHat below has to name the same id.
            for (var id = 0; id < LocalStorage.ItemCount; id++)
                info.hatInfo.Add(new Attribute_hatInfo { id = id, islock = id != hat, isequip = id == hat });
            info._equipHat = hat;
        }, pass: 2);
        var badge = Panel.m_LevelTransfrom!.SceneObject.GetComponent<LevelBadge>()!;
        void Check(string when)
        {
            Bed.Host.Step(30);
            // Checked before the overlap, because a badge that had stepped aside could pass that
            // check without leaving the hat in sight.
            Assert.True(badge.Shown, $"{when}: the badge stepped aside");
            Assert.False(ScreenTexts.Overlap(badge.Plate!.Rect, HatOnScreen()), $"{when}: the badge {badge.Plate.Rect} lies over the hat {HatOnScreen()}");
        }

        Check("at home");
        Bed.Press("StartBtn");
        Check("in the run");
        // Changes the form directly, without a gate. From here HatOnScreen reads the hat of the
        // attack form.
        Panel.mainPlayer!.showAttackPlayer();
        Check("turned into an attack form");
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void StartRunsAtOnceBelowPassFourAndGoesThroughTheDoubleWindowFromIt(int pass, bool ready)
    {
        Boot(pass: pass);

        Bed.Press("StartBtn");

        // Below pass 4 the run is ready at once. From pass 4 readiness waits, StopCreat is set and
        // the DoublePanel window is open instead.
        Assert.Equal(ready, Bed.Contral.m_isReady);
        Assert.Equal(!ready, Bed.Contral.StopCreat);
        Assert.False(Panel.Buttom!.IsOn);
        Assert.Contains("start_game", Bed.Reports());
        Assert.Equal(!ready, PanelBed.Windows.m_DicWindow.ContainsKey(UIName.DoublePanel));
    }

    [Theory]
    [InlineData(1, 3, 3, true)] // at the first pass the button keeps its laid-out state
    [InlineData(2, 3, 3, false)]
    [InlineData(2, 2, 3, true)]
    [InlineData(2, 3, 2, true)]
    public void TheSignInButtonShowsWhileEitherSignInCounterIsBelowThree(int pass, int advanced, int signGet, bool shown)
    {
        Boot(pass: pass);
        // The button is decided when the panel opens, and Boot has already opened it once. So the
        // panel is closed, the counters are stored, and it is opened again to read them.
        PanelBed.Windows.CloseUI(UIName.MainPanel);
        Bed.Host.Step();
        Bed.Run.Game.Store(() =>
        {
            Settings.SetInt("_advanced", advanced);
            Settings.SetInt("_signGet", signGet);
        });
        PanelBed.Windows.ShowUI(UIName.MainPanel);
        Bed.Host.Step();
        Assert.Equal(shown, Bed.Shown("SingBtn"));
    }

    [Fact]
    public void TheFirstRefreshMakesTheSkinListWithTheFirstSkinOwnedAndWorn()
    {
        Boot();
        var skins = PanelBed.Profile.skinInfo;
        // The list is made with one entry for each colour item on the panel, so ids and item
        // indexes run in step.
        Assert.Equal(Panel.colorItems.Length, skins.Count);
        for (var i = 0; i < skins.Count; i++)
        {
            Assert.Equal(i, skins[i].id);
            // In this list isLock is true for a skin the player owns: skin 0 has it set and its
            // Lock picture is off, the others the other way round.
            Assert.Equal(i == 0, skins[i].isLock);
            Assert.Equal(i == 0, skins[i].isequip);
            Assert.Equal(i != 0, Panel.colorItems[i].Find("Lock")!.SceneObject.IsOn);
            Assert.Equal(i == 0, Panel.colorItems[i].Find("Select")!.SceneObject.IsOn);
        }
    }

    [Fact]
    public void OnlyAnOwnedSkinCanBeWornAndWearingItMovesTheTick()
    {
        Boot();
        // The button's number is the item's index from 0, while _equipSkin counts from 1. Skin2
        // would be stored as 3, and the 1 that stays shows that the press on a skin not owned did
        // nothing.
        Bed.Press("Skin2");
        Assert.Equal(1, PanelBed.Profile._equipSkin);

        Bed.EditProfile(p => p.skinInfo[2].isLock = true);
        // Editing the profile does not redraw the panel; this event makes it read the list again
        // and take the lock off.
        EventUtil.SendMessage(EventKey.OnUnLockSkin);
        Assert.False(Panel.colorItems[2].Find("Lock")!.SceneObject.IsOn);

        Bed.Press("Skin2");
        var info = PanelBed.Profile;
        Assert.Equal(3, info._equipSkin);
        // Wearing one skin must clear the flag of the one worn before, or two would count as
        // equipped.
        Assert.Equal([false, false, true], info.skinInfo.Take(3).Select(s => s.isequip));
        Assert.False(Panel.colorItems[0].Find("Select")!.SceneObject.IsOn);
        Assert.True(Panel.colorItems[2].Find("Select")!.SceneObject.IsOn);
    }

    [Fact]
    public void AttackFormOffersFollowTheChangeAndEachBoughtForm()
    {
        Boot();
        Assert.False(Bed.Shown("DoubleButton"));
        Assert.False(Bed.Shown("TripleButton"));

        // A change gate brings up the first offer. Each purchase raises m_AttackNum by one and
        // moves on to the next offer, from one form to two and then three, after which there is
        // none left.
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Change);
        Assert.True(Bed.Shown("DoubleButton"));
        Assert.False(Bed.Shown("TripleButton"));

        Bed.Press("DoubleButton");
        Assert.Equal(2, Bed.Contral.m_AttackNum);
        Assert.False(Bed.Shown("DoubleButton"));
        Assert.True(Bed.Shown("TripleButton"));

        Bed.Press("TripleButton");
        Assert.Equal(3, Bed.Contral.m_AttackNum);
        Assert.False(Bed.Shown("DoubleButton"));
        Assert.False(Bed.Shown("TripleButton"));

        // other kinds leave the offers alone
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Change);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Diamond);
        Assert.False(Bed.Shown("DoubleButton"));
    }

    [Theory]
    [InlineData(TriggerType.EndItem, false)]
    [InlineData(TriggerType.EndItem, true)]
    [InlineData(TriggerType.Win, false)]
    [InlineData(TriggerType.Win, true)]
    public void TheOffersLeaveWhenTheRunEnds(TriggerType end, bool oneBought)
    {
        Boot();
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Change);
        // With one form bought it is the triple offer that is showing, so both kinds are tried
        // against both ways for a run to end.
        if (oneBought) Bed.Press("DoubleButton");
        Assert.True(Bed.Shown(oneBought ? "TripleButton" : "DoubleButton"));

        EventUtil.SendMessage(EventKey.OnTriggerOpen, end);
        Bed.Host.Step(30);

        Assert.False(Bed.Shown("DoubleButton"));
        Assert.False(Bed.Shown("TripleButton"));
    }

    [Theory]
    // r, hand upgrades, gate level, gene level → offer
    [InlineData(0, 0, 0, 0, UIName.AddYearPanel)]
    [InlineData(1, 0, 0, 0, UIName.UpChangePanel)]
    [InlineData(2, 0, 0, 0, UIName.UpDoorPanel)]
    [InlineData(3, 0, 0, 0, UIName.None)]
    [InlineData(0, 30, 4, 0, UIName.UpChangePanel)] // hands full (< 30 is needed): the first that still has room
    [InlineData(1, 29, 5, 0, UIName.AddYearPanel)]  // gate level 5 is the top: nothing left to raise
    [InlineData(2, 30, 5, 3, UIName.None)]           // gene level 3 is the top
    [InlineData(0, 30, 5, 2, UIName.UpDoorPanel)]
    public void ThePopUpPrefersTheDrawnOfferAndFallsBackInOrder(int r, int hand, int door, int gene, UIName expected)
    {
        // A draw of 0 stands for AddYearPanel (hands below 30), 1 for UpChangePanel (gate level
        // below 5), 2 for UpDoorPanel (gene level below 3). If the drawn one is full, the search
        // starts again from the first: r = 1 with hands 29 and gate 5 gives AddYearPanel, although
        // the gene offer has room too. A draw of 3 gives None even when all three have room.
        var info = new Ser_UserInfo { _buyHand = hand, _buyDoor = door, _buyGene = gene };
        Assert.Equal(expected, MainPanel.ChooseOffer(r, info));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // a sign-in still waiting keeps the offers away
    public void EveryOpeningButTheFirstPopsUpAnOfferAfterAQuarterSecond(bool signInWaiting, bool offered)
    {
        // only the gene offer has room, so whatever the draw it is that one or none
        Boot(p =>
        {
            // Hands at 30 and gate level at 6 are both past their limits, while the gene level is
            // left untouched.
            p._buyHand = 30;
            p._buyDoor = 6;
        }, pass: 2);
        // A bare window registered under the offer's name, so that the panel has something to open
        // and the test can find it in the window list.
        GameManager.manager!.UIPanle.Add(new Template(nameof(UIName.UpDoorPanel), () =>
        {
            var root = Game.Content.Ui.UiKit.Window(nameof(UIName.UpDoorPanel));
            root.AddComponent<BasePanel>();
            return root;
        }));
        Bed.Host.AdvanceSeconds(1f);
        Assert.False(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.UpDoorPanel)); // the first opening offers nothing
        // The first opening shows no offer but sets this flag.
        Assert.True(GameManager.manager.isShowDoorLevel);

        Bed.Run.Game.Store(() => Settings.SetInt("_advanced", signInWaiting ? 0 : 3));
        Bed.Run.Game.Store(() => Settings.SetInt("_signGet", 3));
        var seen = 0;
        // One quiet opening proves nothing, as the draw is random. Twelve are tried, and only
        // whether an offer was seen at all is compared.
        for (var opening = 0; opening < 12; opening++)
        {
            PanelBed.Windows.CloseUI(UIName.MainPanel);
            // Closed in each round, so that a window found later belongs to this opening and not
            // to an earlier one.
            PanelBed.Windows.CloseUI(UIName.UpDoorPanel);
            Bed.Host.Step();
            PanelBed.Windows.ShowUI(UIName.MainPanel);
            // The two waits bracket the quarter second: nothing may be open after 0.2 s, and an
            // offer that was drawn is there by 0.3 s.
            Bed.Host.AdvanceSeconds(0.2f);
            Assert.False(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.UpDoorPanel));
            Bed.Host.AdvanceSeconds(0.1f);
            if (PanelBed.Windows.m_DicWindow.ContainsKey(UIName.UpDoorPanel)) seen++;
        }
        // a draw of 3 offers nothing, so some openings stay quiet
        Assert.Equal(offered, seen > 0);
    }

    [Fact]
    public void DiamondsGainedAreStoredAndShownAndTheCounterBounces()
    {
        Boot(p => p.diamondNum = 995);
        var counter = Panel.MoneyTxt!.Transform.Parent!;
        // The event carries a difference: 995 + 25 = 1020, shown as 1.02k. The same event with a
        // negative amount takes diamonds away again, down to 0.
        EventUtil.SendMessage(EventKey.OnDiamond, 25);
        Assert.Equal(1020, PanelBed.Profile.diamondNum);
        Assert.Equal("1.02k", PanelBed.TextOf(Panel.MoneyTxt));
        // Falls in the middle of the bounce; 0.2 s later the scale must be exactly one again, with
        // no remainder left to add up over many gains.
        Bed.Host.AdvanceSeconds(0.15f);
        Assert.True(counter.LocalScale.X > 1.01f);
        Bed.Host.AdvanceSeconds(0.2f);
        Assert.Equal(Vector3.One, counter.LocalScale);

        EventUtil.SendMessage(EventKey.OnDiamond, -1020);
        Assert.Equal(0, PanelBed.Profile.diamondNum);
    }

    [Fact]
    public void HandsShowTheStepOfHundredsAndAnnounceEachHundredCrossedOncePerUpdate()
    {
        // bought levels 15 give a bonus of 140; the run adds 1
        Boot(p => p._buyLv = 15);
        // 141 / 100 in whole numbers is 1, so the bar runs from 100 to 200 and is filled by (141 -
        // 100) / 100 = 0.41. The icons at its ends are the sprites at the index and the one after
        // it.
        Assert.Equal(1, Panel.weaponIndex);
        Assert.Equal("100", PanelBed.TextOf(Panel.startValue));
        Assert.Equal("200", PanelBed.TextOf(Panel.endValue));
        Assert.Equal(0.41f, Panel.weaponValue!.FillAmount, 3);
        Assert.Same(Panel.handSprites[1], Panel.startIcon!.Sprite);
        Assert.Same(Panel.handSprites[2], Panel.endIcon!.Sprite);
        Assert.Equal("141", PanelBed.TextOf(Panel.LelelTipNum));

        // Counting starts only now, so events raised during the boot are left out.
        Bed.Count(EventKey.OnBuyLV);
        GameContral.ChangeLevel(200);
        Assert.Equal(1, Bed.Raised(EventKey.OnBuyLV));
        // The level is now 341, two hundreds further, but one update moves the index by one step
        // only. The rest waits for the next update.
        Assert.Equal(2, Panel.weaponIndex);
        // Serves as another update without changing the level. The first takes the index from 2 to
        // 3; the second finds it level with 341 / 100 = 3 and must not announce anything.
        EventUtil.SendMessage(EventKey.OnLottery);
        Assert.Equal(3, Panel.weaponIndex);
        EventUtil.SendMessage(EventKey.OnLottery);
        Assert.Equal(2, Bed.Raised(EventKey.OnBuyLV));
        Assert.Equal("341", PanelBed.TextOf(Panel.LelelTipNum));
    }

    [Fact]
    public void TheLevelBadgeFollowsThePlayerOnTheScreen()
    {
        Boot();
        Bed.Run.PlaceAt(1.5f, 3f);
        // the camera settles behind the player first; the badge is placed before the camera's follow step
        Bed.Host.AdvanceSeconds(3f);
        var s = Camera.Main!.WorldToScreen(Bed.Run.Player.Transform.Position);
        var at = Panel.m_LevelTransfrom!.AnchoredPosition;
        // The badge's anchored position is the player's screen point shifted by 360 and 640, and
        // 55 lower on Y.
        Near(s.X - 360, at.X, 0.5f);
        Near(s.Y - 640 - 55, at.Y, 0.5f);
    }

    [Theory]
    [InlineData("", "", true)]
    [InlineData("-30", "-30", false)]  // minutes ago, both drawn
    [InlineData("-30", "-61", true)]   // the pet's hour is over
    [InlineData("-61", "-30", true)]
    public void TheRedDotShowsWhileAFreeDrawIsReady(string hatMinutes, string petMinutes, bool dot)
    {
        Boot();
        // The stamps are relative to the current clock, so -61 is always just over an hour old and
        // -30 well within it. They are written in the invariant culture, so the text does not vary
        // with the machine's settings.
        string Stamp(string minutes) => minutes.Length == 0 ? ""
            : Clock.LocalNow.AddMinutes(int.Parse(minutes, System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Bed.Run.Game.Store(() =>
        {
            Settings.SetString("freeHatTime", Stamp(hatMinutes));
            Settings.SetString("freePetTime", Stamp(petMinutes));
        });
        // One frame is enough for the dot to follow the stored times; the panel is not reopened.
        // Either draw being ready lights it, and only when both are recent does it stay off.
        Bed.Host.Step();
        Assert.Equal(dot, Panel.redPoint!.IsOn);
    }

    [Fact]
    public void WindowButtonsReportAndOpenTheirWindowsByName()
    {
        Boot();
        var sounds = new SoundLog();
        // Replaces the audio device after the boot, so that only the sounds of the presses below
        // are logged.
        Engine.Audio.AudioDevice.Current = sounds;
        // each button's window is closed again, so that it does not cover the next button
        void PressAndClose(string button, UIName window)
        {
            Bed.Press(button);
            Assert.True(PanelBed.Windows.m_DicWindow.ContainsKey(window), $"{button} opens {window}");
            PanelBed.Windows.CloseUI(window);
            Bed.Host.AdvanceSeconds(0.5f);
        }
        PressAndClose("SkinBtn", UIName.PartPanel);
        PressAndClose("ShopBtn", UIName.YearShopPanel);
        PressAndClose("SingBtn", UIName.SignPanel);
        // The retention and daily_show reports are not caused by the three presses and are
        // filtered out; the rest must come in the order of pressing.
        Assert.Equal(["equip_click", "shop_click", "dailyicon"], Bed.Reports().Where(r => r is not ("retention" or "daily_show")));
        Assert.Equal(3, sounds.Count(MainPanel.ClickSound));

        // Pressed last, after the sounds and reports have been compared, so it adds to neither
        // count, and its window may stay open.
        Bed.Press("SettingBtn");
        Assert.True(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.SettingPanel));
    }

    [Fact]
    public void AtPassFiveTheBaseButtonPointsAndLeadsToTheBase()
    {
        Boot(pass: 5);
        Assert.True(Bed.Shown("HomeBtn"));
        Assert.True(Bed.Shown("HomeTouch"));
        Bed.Host.AdvanceSeconds(1f);
        Near(0.2f, Panel.HomeTouch!.LocalScale.X, 0.05f);

        Bed.Press("HomeBtn");

        // Set by the press itself, before any frame in which the base could load.
        Assert.True(GameManager.manager!.isRun);
        Assert.Contains("hack_mode", Bed.Reports());
        // The base is the scene at index 2. Waiting for the index alone is not enough for the
        // windows, so five more frames pass before the main panel and the loading window must be
        // gone.
        Bed.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 2, 120, "the base to load");
        Bed.Host.Step(5);
        Assert.False(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.MainPanel));
        Assert.False(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.LodingScenes));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void TheBaseButtonShowsFromPassFiveAndItsPointerOnlyAtFive(int pass, bool button)
    {
        Boot(pass: pass);
        Assert.Equal(button, Bed.Shown("HomeBtn"));
        // The passes on either side of five both lack the pointer, although pass 6 keeps the
        // button itself.
        Assert.False(Bed.Shown("HomeTouch"));
    }
}
