using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The sign-in: one card per day with its normal reward on the left and its advanced (video) reward on the
/// right, the get and video buttons under them. A gold frame marks the day whose advanced reward is next, a
/// shade covers a day not open, a grey cover a normal reward taken or not yet due, a tick an advanced reward taken.
/// </summary>
public static class SignPanelTemplate
{
    private static readonly Vector2 BodyAt = new(0, 20);
    private static readonly float[] DayY = [250, 50, -150];
    private const float NormalX = -20, AdvancedX = 170;

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<SignPanel>(UIName.SignPanel, "每日签到", BodyAt, new Vector2(640, 960));
        var t = body.Transform;
        UiKit.BodyText("NormalHead", t, "普通奖励", new Vector2(NormalX, 370), new Vector2(170, 40), UiKit.SmallTextSize);
        UiKit.BodyText("AdvancedHead", t, "高级奖励", new Vector2(AdvancedX, 370), new Vector2(170, 40), UiKit.SmallTextSize);

        var d1 = Day(t, 1, Icons.Diamond, "800", Icons.Diamond, "3000");
        var d2 = Day(t, 2, Icons.Diamond, "2000", Icons.HatIcon(SignPanel.MoneyHat), "撒币先生");
        var d3 = Day(t, 3, Icons.PetIcon(SignPanel.PeaShooter), "豌豆射手", Icons.PetIcon(SignPanel.Dragon), "生肖龙");
        (panel.day, panel.oldday, panel.old, panel.Gold) = d1;
        (panel.day2, panel.oldday2, panel.old2, panel.Gold2) = d2;
        (panel.day3, panel.oldday3, panel.old3, panel.Gold3) = d3;

        panel.GetBtn = UiKit.BigButton(t, "SignGet", "领取", Icons.Gift, UiColors.Orange, new Vector2(-150, -345), new Vector2(260, 110));
        panel.ADBtn = FinishKit.VideoButton(t, "SignVideo", "高级领取", new Vector2(150, -345), new Vector2(280, 110));
        panel.CloseBtn = UiKit.CloseButton(t, "SignClose", new Vector2(280, 440));

        Vector3[] offsets;
        (panel.diamList, panel.diams, offsets) = ShopKit.DiamondBurst(root.Transform, "diamList", Cell(1, NormalX));
        (panel.diamList2, panel.diams2, _) = ShopKit.DiamondBurst(root.Transform, "diamList2", Cell(1, AdvancedX));
        (panel.diamList3, panel.diams3, _) = ShopKit.DiamondBurst(root.Transform, "diamList3", Cell(2, NormalX));
        panel.EndPos = offsets;
        return root;
    }

    // a reward cell's place in the window, for the diamonds that burst out of it
    private static Vector2 Cell(int day, float x) => BodyAt + new Vector2(x, DayY[day - 1]);

    private static (Image Highlight, Image Shade, Image NormalCover, Image AdvancedTick) Day(Transform body, int n, Texture2D normalIcon, string normal,
        Texture2D advancedIcon, string advanced)
    {
        var y = DayY[n - 1];
        var number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // the frame lies under the card and shows as a gold rim around it
        var highlight = UiKit.Picture("day" + (n == 1 ? "" : number), body, UiSprites.Rounded, new Vector2(0, y), new Vector2(602, 208), UiColors.Yellow);
        var card = UiKit.Picture("Day" + number, body, UiSprites.Rounded, new Vector2(0, y), new Vector2(566, 176), Color.Hex("#FFFAF0"));
        var c = card.Transform;
        UiKit.BodyText("DayName", c, "第" + number + "天", new Vector2(-205, 0), new Vector2(130, 60), UiKit.BodyTextSize + 4);
        ShopKit.RewardCell(c, "Normal", normalIcon, normal, new Vector2(NormalX, 0), UiColors.Rarity(n == 3 ? SignPanel.PeaShooter : 0));
        var advancedCell = ShopKit.RewardCell(c, "Advanced", advancedIcon, advanced, new Vector2(AdvancedX, 0),
            n == 1 ? UiColors.Rarity(3) : UiColors.Rarity(n == 2 ? SignPanel.MoneyHat : SignPanel.Dragon));
        UiKit.IconImage("VideoMark", advancedCell.Transform, Icons.Video, new Vector2(56, 56), 44);

        var cover = UiKit.Picture("old" + (n == 1 ? "" : number), c, UiSprites.Rounded, new Vector2(NormalX, 0), new Vector2(150), new Color(0.35f, 0.35f, 0.4f, 0.7f));
        var tick = UiKit.Picture("Gold" + (n == 1 ? "" : number), c, UiSprites.Rounded, new Vector2(AdvancedX, 0), new Vector2(150), new Color(0.1f, 0.1f, 0.15f, 0.45f));
        UiKit.IconImage("Check", tick.Transform, Icons.Check, new Vector2(0, 10), 90);
        UiKit.Label("Taken", tick.Transform, "已领取", new Vector2(0, -48), new Vector2(150, 40), UiKit.SmallTextSize);
        tick.SceneObject.SetActive(false);
        var shade = UiKit.Picture("oldday" + (n == 1 ? "" : number), c, UiSprites.Rounded, Vector2.Zero, new Vector2(566, 176), new Color(0.2f, 0.15f, 0.25f, 0.3f));
        highlight.SceneObject.SetActive(false);
        shade.SceneObject.SetActive(n > 1);
        cover.SceneObject.SetActive(n > 1);
        return (highlight, shade, cover, tick);
    }
}
