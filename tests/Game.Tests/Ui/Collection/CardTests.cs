/*
 * Opens the new-item window over a PanelBed and inspects the card inside it: sprites, level label,
 * new mark and glow children. OpenNewPart shows the window, fills it through Init and lets its
 * opening finish, so the tests read a settled card. The card takes its state from the stored
 * profile, so a test that needs a special profile must change it before the card is initialised.
 */
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Tests.Ui.Collection;

/// <summary>The item card and the new-item window that shows one.</summary>
[Collection("Engine")]
public sealed class CardTests : IDisposable
{
    private readonly PanelBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private NewPartPanel OpenNewPart(int id, LotteryType pool, string name)
    {
        var panel = PanelBed.Windows.ShowUI(UIName.NewPartPanel)!.GetComponent<NewPartPanel>()!;
        panel.Init(id, pool, name);
        _bed.Host.AdvanceSeconds(0.3f);
        return panel;
    }

    /// <summary>
    /// Reads the on/off state of the glow objects in child order, so index i stands for glow i.
    /// </summary>
    private static bool[] Effects(BaseCard card)
    {
        var t = card.effects!.Transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).SceneObject.IsOn).ToArray();
    }

    /// <summary>
    /// Ids 1, 4, 7 and 10 cover the four backgrounds. The two pools differ at the lowest one: hat 1
    /// has no glow, written as -1, while pet 1 lights glow 1.
    /// </summary>
    [Theory]
    [InlineData(LotteryType.Hat, 1, 0, -1)]
    [InlineData(LotteryType.Pet, 1, 0, 1)]
    [InlineData(LotteryType.Hat, 4, 1, 1)]
    [InlineData(LotteryType.Pet, 7, 2, 2)]
    [InlineData(LotteryType.Hat, 10, 3, 3)]
    public void ACardShowsItsIconTheBackgroundAndGlowOfItsRarity(LotteryType pool, int id, int background, int glow)
    {
        var panel = OpenNewPart(id, pool, "名字");
        var card = panel.card!;

        Assert.Same((pool == LotteryType.Hat ? card.hatIcons : card.petIcons)[id], card.icon!.Sprite);
        Assert.Same(card.cardbgs[background], card.bg!.Sprite);
        Assert.Equal("lv.1", card.Lv!.Content);
        var expected = new bool[4];
        if (glow > 0) expected[glow] = true;
        Assert.Equal(expected, Effects(card));

        // PlayerEffect lights child 0, the flash, which stays off until then.
        card.PlayerEffect();
        Assert.True(Effects(card)[0]);
    }

    [Fact]
    public void TheNewItemWindowNamesTheItemMarksItNewAndCloses()
    {
        _bed.EditProfile(p => p.petInfo[9].isNew = true);
        var panel = OpenNewPart(9, LotteryType.Pet, "生肖龙");

        Assert.Equal("生肖龙", panel.CardName!.Content);
        Assert.True(panel.card!.nowObj!.IsOn);
        // the hat of the same id is not new: the card reads its own pool
        panel.card.Init(9, LotteryType.Hat);
        Assert.False(panel.card.nowObj.IsOn);

        _bed.Press("NewPartOk");
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.False(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.NewPartPanel));
    }

    [Fact]
    public void WithoutAProfileTheCardKeepsTheLookOfItsTemplate()
    {
        // The profile has to go before the window opens, since Init reads it.
        Settings.SetString("UserInfo", "");
        var card = OpenNewPart(10, LotteryType.Hat, "寒冰王冠").card!;

        // With a profile, id 10 would show icon 10 on background 3; both staying at index 0 shows
        // that Init changed nothing.
        Assert.Same(card.hatIcons[0], card.icon!.Sprite);
        Assert.Same(card.cardbgs[0], card.bg!.Sprite);
        Assert.False(card.nowObj!.IsOn);
        Assert.Equal(new bool[4], Effects(card));
    }
}
