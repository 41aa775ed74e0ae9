/*
 * Builds the lottery window's element tree and stores the pieces that get pressed or change in the
 * fields of its CardPanel. Build opens the pop-up, calls Pool once for hats and once for pets,
 * then Odds for the sheet that lies over both. Both helpers return their controls as a tuple,
 * which Build unpacks into the panel's fields. No draw is made here: the countdown covers and the
 * odds sheet are only built and left hidden.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The card lottery: a hat pool over a pet pool, each with a fan of its cards, its pity text, the free
/// draw (covered by its countdown while it waits) and the video draw; the odds sheet behind the "?" button.
/// </summary>
public static class CardPanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<CardPanel>(UIName.CardPanel, "抽卡", Vector2.Zero, new Vector2(660, 1140));
        var t = body.Transform;
        panel.close = UiKit.CloseButton(t, "CardClose", new Vector2(290, 540));

        (panel.freeHat, panel.adHat, panel.freetimeHat, panel.infoHat) = Pool(t, "Hat", "帽子卡池", ItemPictures.HatIcons(), new Vector2(0, 255));
        (panel.freePet, panel.adPet, panel.freetimePet, panel.infoPet) = Pool(t, "Pet", "宠物卡池", ItemPictures.PetIcons(), new Vector2(0, -245));

        // Picture leaves pointer catching off by default, so it is asked for here; the Button
        // added below needs a picture that can be pressed.
        var tip = UiKit.Picture("CardTip", t, UiSprites.Knob, new Vector2(-280, 540), new Vector2(72), UiColors.Blue, catchesPointer: true);
        UiKit.Label("Mark", tip.Transform, "?", new Vector2(0, 2), new Vector2(60, 60), UiKit.TitleSize - 6);
        panel.tip = tip.SceneObject.AddComponent<Button>();
        panel.tip.PressScale = 0.9f;
        (panel.tipChance, panel.closeTip) = Odds(t);
        return root;
    }

    /// <summary>
    /// The tuple is unpacked by position and holds two buttons and two texts, so swapping a like
    /// pair still compiles but wires the wrong control. The icons need at least ten entries, as the
    /// fan reads index 9.
    /// </summary>
    private static (Button Free, Button Ad, Text Countdown, Text Info) Pool(Transform parent, string prefix, string title, Sprite[] icons, Vector2 position)
    {
        var box = UiKit.Picture(prefix + "Pool", parent, UiSprites.Rounded, position, new Vector2(600, 460), UiColors.Pill);
        var t = box.Transform;
        UiKit.Label("Title", t, title, new Vector2(0, 190), new Vector2(300, 50), UiKit.BodyTextSize + 4, UiColors.Gold);

        // a fan of three cards, common, epic and legendary
        var backgrounds = ItemPictures.CardBackgrounds();
        // Later children draw over earlier ones, so the middle card comes last; it also sits at y
        // 60, ten above its neighbours.
        foreach (var (id, grade, x, turn) in new[] { (0, 0, -120f, 12f), (9, 3, 120f, -12f), (6, 2, 0f, 0f) })
        {
            var card = UiKit.Node("Fan" + id, t, new Vector2(x, 50 + (x == 0 ? 10 : 0)), CardKit.CardSize);
            card.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            card.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
            // Face writes "lv.1" on the card; these are only samples, so the level is blanked.
            CardKit.Face(card.Transform, backgrounds[grade], icons[id]).Level.Content = "";
        }
        // The name comes from the middle card's id, so changing that 6 in the list means changing
        // it here too.
        Effects.Bob(t.Find("Fan6")!, 8, 0.9f);

        var info = UiKit.Label("Info", t, "", new Vector2(0, -80), new Vector2(560, 44), UiKit.SmallTextSize);
        var free = UiKit.BigButton(t, "Free" + prefix, "免费抽5次", Icons.Gift, UiColors.Orange, new Vector2(-140, -160), new Vector2(260, 96));
        // As a child of the button and of equal size, the cover hides it fully, and switching this
        // one object also switches the caption and the countdown.
        var cover = UiKit.Picture("Countdown", free.Transform, UiSprites.Button, Vector2.Zero, new Vector2(260, 96), UiColors.Grey);
        UiKit.Label("Caption", cover.Transform, "后免费", new Vector2(0, -22), new Vector2(200, 34), UiKit.SmallTextSize - 4);
        var countdown = UiKit.Label("Freetime" + prefix, cover.Transform, "01:00:00", new Vector2(0, 12), new Vector2(220, 44), UiKit.BodyTextSize);
        cover.SceneObject.SetActive(false);
        var ad = UiKit.BigButton(t, "Ad" + prefix, "抽10次", Icons.Video, UiColors.Green, new Vector2(140, -160), new Vector2(260, 96));
        return (free, ad, countdown, info);
    }

    // the odds: the chance of every card, and of the guaranteed card of every tenth video draw
    private static (Image Sheet, Button Close) Odds(Transform parent)
    {
        var sheet = UiKit.Picture("TipChance", parent, UiSprites.Rounded, new Vector2(0, 20), new Vector2(560, 560), UiColors.Panel, catchesPointer: true);
        var t = sheet.Transform;
        UiKit.Title(t, "抽卡概率", new Vector2(0, 260), 360);
        // The chances are literal text, so a change to the draw odds has to be repeated here. The
        // last number picks the row's grade colour.
        var rows = new[]
        {
            ("普通", "50%", 0), ("精英", "50%", 1),
            ("史诗", "60%", 2), ("传说", "40%", 3),
        };
        UiKit.BodyText("Normal", t, "每张卡牌", new Vector2(0, 160), new Vector2(480, 44), UiKit.BodyTextSize);
        UiKit.BodyText("Pity", t, "每第10次视频十连的最后一张", new Vector2(0, -20), new Vector2(500, 44), UiKit.SmallTextSize + 2);
        for (var i = 0; i < rows.Length; i++)
        {
            var (grade, chance, k) = rows[i];
            // Rows 0 and 1 land at 100 and 44, below the heading at 160; rows 2 and 3 at -80 and
            // -136, below the one at -20.
            var y = i < 2 ? 100 - i * 56 : -80 - (i - 2) * 56;
            var pill = UiKit.Picture("Row" + i, t, UiSprites.Flat, new Vector2(0, y), new Vector2(400, 48), ItemPictures.GradeColor(k));
            UiKit.Label("Grade", pill.Transform, grade, new Vector2(-100, 0), new Vector2(160, 44), UiKit.BodyTextSize);
            UiKit.Label("Chance", pill.Transform, chance, new Vector2(110, 0), new Vector2(140, 44), UiKit.BodyTextSize);
        }
        var close = UiKit.AnswersEsc(UiKit.BigButton(t, "CloseTip", "知道了", null, UiColors.Orange, new Vector2(0, -220), new Vector2(240, 84)));
        sheet.SceneObject.SetActive(false);
        return (sheet, close);
    }
}
