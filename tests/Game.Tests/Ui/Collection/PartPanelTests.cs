/*
 * Walks through the equipment screens from the home screen's button, checking what the windows
 * show against the profile stored underneath. Tests prepare the profile with EditProfile before
 * opening, press buttons by name, wait 0.3 s for windows to open or close, and look windows up in
 * the UIManager's dictionary, where a closed window has no entry. Equipping and levelling up must
 * reach several places at once: the profile, the open detail window, the cell behind it and the
 * dressed figures. The last tests cover turning the preview, the free-draw dot and the hiding of
 * the view beneath.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Tests.Ui.Collection;

/// <summary>The equipment window, its cells and badges, the preview, and the detail and level-up windows it leads to; pressed through hit testing.</summary>
[Collection("Engine")]
public sealed class PartPanelTests : IDisposable
{
    private readonly PanelBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static Dictionary<UIName, BasePanel> Windows => UIManager.Instacne.m_DicWindow;

    private PartPanel OpenPart()
    {
        _bed.Press("SkinBtn");
        _bed.Host.AdvanceSeconds(0.3f);
        return (PartPanel)Windows[UIName.PartPanel];
    }

    /// <summary>
    /// Presses a button and returns the window it should open. The lookup throws if that window is
    /// missing and the cast throws if it has another type, so a call is a check in itself.
    /// </summary>
    private T Press<T>(string button, UIName opens) where T : BasePanel
    {
        _bed.Press(button);
        _bed.Host.AdvanceSeconds(0.3f);
        return (T)Windows[opens];
    }

    /// <summary>
    /// The cost of the next level doubles with the level: 4 shards at level 1, 8 at 2, 16 at 3, 32
    /// at 4 and 64 at 5. So 3 shards at level 1 fill 3 / 4 = 0.75, and the full mark needs the
    /// whole cost.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "lv.1", 0.75f, "3/4", false)]
    [InlineData(3, 16, "lv.3", 1f, "16/16", true)]
    [InlineData(5, 0, "lv.5", 0f, "0/64", false)]
    public void ACellShowsLevelShardsTowardsTheNextLevelAndTheFullMark(int lv, int debris, string label, float fill, string text, bool full)
    {
        _bed.EditProfile(p => { p.hatInfo[4].lv = lv; p.hatInfo[4].debris = debris; p.hatInfo[4].islock = false; });
        var cell = OpenPart().hatItems[4];

        Assert.Equal(label, cell.LV!.Content);
        // The fill is capped before comparing, so a raw value above 1 would also count as a full
        // bar.
        Assert.Equal(fill, Math.Min(1, cell.progress!.FillAmount), 3);
        Assert.Equal(text, cell.scaleProgress!.Content);
        Assert.Equal(full, cell.Transform.Find("Full")!.SceneObject.IsOn);
        Assert.False(cell.lockObj!.IsOn);
        // The neighbouring cell was not unlocked, which shows that a cell reads its own entry.
        Assert.True(((PartPanel)Windows[UIName.PartPanel]).hatItems[5].lockObj!.IsOn);
    }

    [Fact]
    public void WithNothingEquippedTheBadgesStayHiddenAndThePreviewWearsNoHat()
    {
        var panel = OpenPart();
        Assert.False(panel.hatBackGround!.SceneObject.IsOn);
        Assert.False(panel.petBackGround!.SceneObject.IsOn);
        Assert.Equal("+0", panel.allAddition!.Content);
        var hats = GameContral.Ins!.m_showplayer!.Hats!;
        Assert.All(Enumerable.Range(0, hats.ChildCount), i => Assert.False(hats.GetChild(i).SceneObject.IsOn));
    }

    [Fact]
    public void EquippingMovesTheMarkAndTheBadgeAndDressesTheFigures()
    {
        // The profile records the equipped hat twice, as a flag on the item and as _equipHat; both
        // are set so that they agree.
        _bed.EditProfile(p => { p.hatInfo[2].isequip = true; p._equipHat = 2; p.hatInfo[2].islock = false; });
        var panel = OpenPart();
        Assert.True(panel.hatItems[2].equipSelect!.IsOn);
        // The badge copies the cell's pictures: the cell's child 0 goes to the badge itself and
        // its child 1 to the badge's child.
        Assert.Same(panel.hatItems[2].ChildSprite(1), panel.hatBackGround!.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite);

        // hat 9 is not owned: equipping works all the same, and its bonus counts
        var info = Press<HatInfoPanel>("Hat9", UIName.HatInfoPanel);
        Assert.Equal("立即装备", LabelOf(info.assemble!));
        _bed.Press("HatAssemble");
        _bed.Host.AdvanceSeconds(0.3f);

        var profile = PanelBed.Profile;
        Assert.Equal(9, profile._equipHat);
        // Hat 2 must lose its flag as hat 9 gains it, leaving exactly one equipped hat.
        Assert.Equal([9], profile.hatInfo.Where(h => h.isequip).Select(h => h.id));
        Assert.False(Windows.ContainsKey(UIName.HatInfoPanel));
        Assert.False(panel.hatItems[2].equipSelect!.IsOn);
        Assert.True(panel.hatItems[9].equipSelect!.IsOn);
        Assert.Same(panel.hatItems[9].ChildSprite(0), panel.hatBackGround.Sprite);
        Assert.Same(panel.hatItems[9].ChildSprite(1), panel.hatBackGround.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite);
        // 120 for the equipped hat 9, 4 for hat 2, still owned
        Assert.Equal("+124", panel.allAddition!.Content);
        // Two figures wear the hat: the preview beside the window and the body in the run.
        Assert.True(GameContral.Ins!.m_showplayer!.Hats!.Find("Flame_Ruby_Cap")!.SceneObject.IsOn);
        Assert.True(GameContral.Ins.m_player!.Venom!.Hats!.Find("Flame_Ruby_Cap")!.SceneObject.IsOn);

        // an equipped item's button says so and cannot be pressed
        info = Press<HatInfoPanel>("Hat9", UIName.HatInfoPanel);
        Assert.Equal("已装备", LabelOf(info.assemble!));
        Assert.False(info.assemble!.Interactable);
    }

    [Fact]
    public void LevellingUpSpendsTheExactCostAndShowsTheResultLineByLine()
    {
        // Eight shards are the exact cost at level 2, the smallest amount that enables the button.
        _bed.EditProfile(p => { p.hatInfo[6].lv = 2; p.hatInfo[6].debris = 8; p.hatInfo[6].islock = false; });
        var panel = OpenPart();
        var upgrades = 0;
        // The handler is kept in a variable because removing it takes the same delegate that was
        // added.
        Action<EventArg> count = _ => upgrades++;
        EventUtil.AddListener(EventKey.OnHatUpgrade, count);
        var info = Press<HatInfoPanel>("Hat6", UIName.HatInfoPanel);
        Assert.True(info.advanced!.Interactable);
        Assert.True(info.full!.SceneObject.IsOn);

        var result = Press<HatLevelUPPanel>("HatAdvanced", UIName.HatLevelUPPanel);
        EventUtil.RemoveListener(EventKey.OnHatUpgrade, count);

        Assert.Equal((3, 0), (PanelBed.Profile.hatInfo[6].lv, PanelBed.Profile.hatInfo[6].debris));
        Assert.Equal(1, upgrades);
        // The detail window stays open under the result and must refresh itself: 8 - 8 = 0 shards,
        // now out of 16.
        Assert.Equal(("0/16", "lv.3", "等级3"), (info.scale!.Content, info.lv!.Content, info.lv2!.Content));
        Assert.False(info.advanced.Interactable);
        Assert.Equal("0/16", panel.hatItems[6].scaleProgress!.Content);
        // Old and new values stand side by side. For hat 6 both grow in step with the level: 200 /
        // 2 = 300 / 3 = 100 and 40 / 2 = 60 / 3 = 20.
        Assert.Equal(["2", "3", "200", "300", "40", "60", "lv.3"],
            new[] { result.oldLV, result.newLV, result.assembleOldValue, result.assembleNewValue, result.baseOldValue, result.baseNewValue, result.lv }.Select(t => t!.Content));
        Assert.Same(result.baseCardBGs[2], result.baseCard!.Sprite);

        // the six lines rise in 0.4 s apart, the first after 0.4 s
        var parts = new[] { result.part1, result.part2, result.part3, result.part4, result.part5, result.part6 };
        Assert.Equal(0, parts.Count(p => p!.IsOn));
        // Press has already used 0.3 s, so this reaches 0.45 s, just past the first line at 0.4 s.
        // The next wait ends at 2.05 s, past the fifth at 2.0 s, and the last at 2.55 s, past the
        // sixth at 2.4 s.
        _bed.Host.AdvanceSeconds(0.15f);
        Assert.Equal(1, parts.Count(p => p!.IsOn));
        _bed.Host.AdvanceSeconds(1.6f);
        Assert.Equal(5, parts.Count(p => p!.IsOn));
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.All(parts, p => Assert.True(p!.IsOn));
        _bed.Press("HatLevelUpOk");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.False(Windows.ContainsKey(UIName.HatLevelUPPanel));
        Assert.True(Windows.ContainsKey(UIName.HatInfoPanel));
    }

    [Fact]
    public void AtTheTopLevelTheDetailReadsMaxAndItsButtonFullLevel()
    {
        // Level 4 costs 32 shards, so 40 leave 8 at level 5. That is the top: the leftover stays
        // in the profile, but the window no longer shows it.
        _bed.EditProfile(p => { p.petInfo[3].lv = 4; p.petInfo[3].debris = 40; p.petInfo[3].islock = false; });
        OpenPart();
        _bed.Press("SelectPet");
        var info = Press<PetInfoPanel>("Pet3", UIName.PetInfoPanel);
        Press<PetLevelUPPanel>("PetAdvanced", UIName.PetLevelUPPanel);

        Assert.Equal((5, 8), (PanelBed.Profile.petInfo[3].lv, PanelBed.Profile.petInfo[3].debris));
        Assert.Equal("MAX", info.scale!.Content);
        Assert.Equal("满级", LabelOf(info.advanced!));
        Assert.False(info.advanced!.Interactable);
        Assert.Same(info.grey_Advanced_get_button2, info.advanced.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void ALegendaryPetShowsItsRarityOnTheSecondLabelAndItsValues()
    {
        // Only the level is set; the lock is left alone, and the detail window opens all the same.
        _bed.EditProfile(p => p.petInfo[10].lv = 3);
        OpenPart();
        _bed.Press("SelectPet");
        var info = Press<PetInfoPanel>("Pet10", UIName.PetInfoPanel);

        Assert.True(info.grade2!.SceneObject.IsOn);
        Assert.Equal(("传说", "战斗机"), (info.grade2.Content, info.nameh!.Content));
        Assert.Equal(["15", "1.3", "72"], new[] { info.attackPower, info.attackSpeed, info.baseValue }.Select(t => t!.Content));
        Assert.Same(info.backgroundSprites[3], info.backGround!.Sprite);
        Assert.Same(info.iconSprites[10], info.icon!.Sprite);
    }

    [Fact]
    public void TheTabsShowOnePageAndTheHighlightSlidesOnlyFromTheOtherSide()
    {
        var panel = OpenPart();
        var start = panel.selectCube!.RectTransform.AnchoredPosition;
        Assert.True(panel.hatRoot!.IsOn);
        Assert.False(panel.petRoot!.IsOn);

        _bed.Press("SelectPet");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.Equal((false, true), (panel.hatRoot.IsOn, panel.petRoot.IsOn));
        // The highlight rests 2 units above the tab's own anchored position.
        var petTab = panel.selectPet!.GetComponent<RectTransform>()!.AnchoredPosition + new Vector2(0, 2);
        Assert.Equal(petTab, panel.selectCube.RectTransform.AnchoredPosition);
        // Pressing the tab that is already open must not move the highlight a second time.
        _bed.Press("SelectPet");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.Equal(petTab, panel.selectCube.RectTransform.AnchoredPosition);

        _bed.Press("SelectHat");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.Equal(start, panel.selectCube.RectTransform.AnchoredPosition);
        Assert.True(panel.hatRoot.IsOn);
    }

    [Fact]
    public void ATenPixelDragInASixtiethOfASecondTurnsTheFigureTenDegreesAboutTheWorldUp()
    {
        OpenPart();
        var figure = GameContral.Ins!.m_showplayer!.Transform.GetChild(1);
        var before = figure.Rotation;
        var area = _bed.Host.FindActive("RawImage").GetComponent<RectTransform>()!;
        var r = area.Rect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);

        // The whole drag takes one frame, and its 10 pixels should give 10 degrees.
        _bed.Host.Drag(centre, centre + new Vector2(10, 0), frames: 1);

        // The new turn stands on the left, so it is applied after the existing rotation and about
        // the world's axis; on the right it would turn about the figure's own.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10 * MathF.PI / 180) * before;
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, figure.Rotation)) > 0.99999f, $"{figure.Rotation} is not {turned}");
    }

    /// <summary>
    /// Stamps are minutes relative to now, and a draw is ready once its stamp is an hour old. At
    /// -59 the hat still has a minute to go, so the dot comes from the pet; at -30 and -10 neither
    /// is ready. An unreadable stamp counts as ready.
    /// </summary>
    [Theory]
    [InlineData("-59", "", true)]
    [InlineData("-30", "-10", false)]
    [InlineData("-61", "-10", true)]
    [InlineData("-30", "-61", true)]
    [InlineData("garbage", "-10", true)]
    public void TheRedDotShowsWhileEitherFreeDrawWaits(string hat, string pet, bool dot)
    {
        string Stamp(string minutes) => minutes switch
        {
            "" => "",
            "garbage" => "not a time",
            _ => Clock.LocalNow.AddMinutes(int.Parse(minutes, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        };
        Settings.SetString("freeHatTime", Stamp(hat));
        Settings.SetString("freePetTime", Stamp(pet));
        var panel = OpenPart();
        _bed.Host.Step(3);
        Assert.Equal(dot, panel.redPoint!.IsOn);
        // The home screen carries a dot of its own, which must agree with the window's.
        Assert.Equal(dot, PanelBed.Panel.redPoint!.IsOn);
        // The unreadable stamp is logged twice in all, although many frames have run, so the
        // message does not repeat with the frames.
        if (hat == "garbage") Assert.Equal(2, _bed.Run.Game.Count("the stored free-draw time \"freeHatTime\""));
    }

    [Fact]
    public void TheLotteryButtonReportsTheShopAndOpensTheCards()
    {
        OpenPart();
        Press<CardPanel>("PartGo", UIName.CardPanel);
        Assert.Contains("shop_show", _bed.Reports());
        // The card window lies over the equipment window, so it is closed first.
        _bed.Press("CardClose");
        _bed.Host.AdvanceSeconds(0.3f);
        _bed.Press("PartClose");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.False(Windows.ContainsKey(UIName.PartPanel));
        // Closing the equipment window also switches off child 0 of the preview.
        Assert.False(GameContral.Ins!.m_showplayer!.Transform.GetChild(0).SceneObject.IsOn);
    }

    [Fact]
    public void WhileTheWindowStandsOpenTheRunViewAndTheHomeScreenBeneathAreNotDrawnAndComeBackAsItCloses()
    {
        var camera = Camera.Main!;
        // Both values are kept because closing must restore exactly what was there before.
        var (mask, clear) = (camera.CullingMask, camera.Clear);
        var home = Windows[UIName.MainPanel];
        // Read afresh at each call; a home screen without a CanvasGroup counts as fully visible.
        float HomeAlpha() => home.GetComponent<CanvasGroup>()?.Alpha ?? 1;

        _bed.Press("SkinBtn");
        _bed.Host.Step(1);
        // still opening: the home screen shows round the growing window
        Assert.Equal(mask, camera.CullingMask);
        Assert.Equal(1, HomeAlpha());
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(0, camera.CullingMask);
        Assert.Equal(0, HomeAlpha());
        // The camera stays the main one: the view is hidden by an empty culling mask, not by
        // switching the camera off.
        Assert.Same(camera, Camera.Main);
        var backdrop = Windows[UIName.PartPanel].Transform.Find("Backdrop")!.SceneObject.GetComponent<Image>()!;
        // With nothing drawn beneath, the backdrop needs no tint, but it must still catch presses
        // at alpha 0.
        Assert.Equal(0, backdrop.Color.A);
        // presses in the margin land on the backdrop: nothing on the hidden home screen opens
        for (var y = 100; y < 1280; y += 100)
        {
            _bed.Host.Click(new Vector2(8, y));
            _bed.Host.Click(new Vector2(712, y));
        }
        _bed.Host.AdvanceSeconds(0.5f);
        // The keys are sorted because a dictionary promises no order; any further window would
        // make the lists differ.
        Assert.Equal([UIName.MainPanel, UIName.PartPanel], Windows.Keys.Order());

        // the detail window over it keeps the screen beneath hidden
        _bed.Press("Hat0");
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(0, camera.CullingMask);
        Windows[UIName.HatInfoPanel].Close();
        _bed.Host.AdvanceSeconds(0.5f);

        _bed.Press("PartClose");
        // One frame is enough to tell: the shrinking window uncovers the screen beneath, so the
        // view has to be back as closing starts, while the window still exists.
        _bed.Host.Step(1);
        Assert.True(Windows.ContainsKey(UIName.PartPanel), "the window closes at once instead of shrinking away");
        Assert.Equal((mask, clear), (camera.CullingMask, camera.Clear));
        Assert.Equal(1, HomeAlpha());
        Assert.True(backdrop.Color.A > 0.5f);
    }

    /// <summary>
    /// A button's caption is the Text on its first child.
    /// </summary>
    private static string LabelOf(Button button) => button.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content;
}
