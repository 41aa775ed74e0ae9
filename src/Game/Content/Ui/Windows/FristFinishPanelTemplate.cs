/*
 * Builds the first finish window as a tree of UI objects and hands its pieces to the
 * FristFinishPanel component on the same window. Build makes the pop-up first, hangs the ladder,
 * the two cards and the continue button on its body, and fills the panel's fields as it goes. Card
 * makes one purchase column and returns the four pieces that Build assigns. FinishLayout is wired
 * last, because it needs the continue button and both video buttons to exist.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The first finish window: the ladder of the current ten passes at the top, the profit and length cards
/// (each with its diamond price and a video button under it) and the continue button.
/// </summary>
public static class FristFinishPanelTemplate
{
    /// <summary>
    /// The marker step of 52 and the 520-wide track are fitted to ten markers, so a change here
    /// needs both worked out again.
    /// </summary>
    public const int LadderMarkers = 10;

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<FristFinishPanel>(UIName.FristFinishPanel, "本关结束", new Vector2(0, 40), new Vector2(660, 960));

        var ladder = UiKit.Picture("Ladder", body.Transform, UiSprites.Flat, new Vector2(0, 320), new Vector2(580, 90), UiColors.Pill);
        UiKit.Picture("Track", ladder.Transform, UiSprites.Flat, Vector2.Zero, new Vector2(520, 12), UiColors.Grey.WithAlpha(0.6f));
        var markers = UiKit.Node("Markers", ladder.Transform, Vector2.Zero, new Vector2(520, 90));
        for (var i = 0; i < LadderMarkers; i++)
        {
            // Each marker sits in the middle of its 52-wide share of the track: marker 0 at -260 +
            // 26 = -234, marker 9 at -234 + 468 = 234.
            var x = -234 + i * 52f;
            var last = i == LadderMarkers - 1;
            var marker = UiKit.Picture("Marker" + i, markers.Transform, UiSprites.Knob, new Vector2(x, 0), new Vector2(last ? 44 : 34), last ? UiColors.Red : UiColors.Blue);
            if (last) UiKit.IconImage("Star", marker.Transform, Icons.Star, Vector2.Zero, 30);
        }
        panel.showList_LevelTip = markers.Transform;
        // beside the markers, not among them: the window shows and hides every marker child
        var current = UiKit.IconImage("Current", ladder.Transform, Icons.ArrowDown, new Vector2(-234, 0), 56);
        // The pivot lies below the arrow's bottom edge, so the arrow stands 0.4 × 56 = 22.4 above
        // the marker line, just over the last marker's radius of 22.
        current.RectTransform.Pivot = new Vector2(0.5f, -0.4f);
        panel.current_LevelTip = current.RectTransform;

        (panel.DiamondLv, panel.diamondBtn, panel.Diamondtext, panel.ADdiam) =
            Card(body.Transform, "Profit", "收益", Icons.Diamond, UiColors.Blue, new Vector2(-155, 20));
        (panel.RangeLv, panel.rangeBtn, panel.RangeText, panel.ADrange) =
            Card(body.Transform, "Length", "长度", Icons.ArrowUp, UiColors.Purple, new Vector2(155, 20));

        panel.CloseBtn = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "FinishGo", "继续", Icons.ArrowRight, UiColors.Orange, new Vector2(0, -380), new Vector2(320, 110)));
        var layout = root.AddComponent<FinishLayout>();
        layout.Body = body;
        layout.Shadow = root.Transform.Find("Shadow")?.SceneObject.GetComponent<RectTransform>();
        layout.Inner = body.Transform.Find("Inner")?.SceneObject.GetComponent<RectTransform>();
        layout.Continue = panel.CloseBtn.SceneObject.GetComponent<RectTransform>();
        // FinishLayout counts a null entry as hidden, so this must follow the two Card calls that
        // fill these fields.
        layout.Videos = new[] { panel.ADdiam, panel.ADrange };
        return root;
    }

    private static (Text Level, Button Buy, Text Price, Button Video) Card(Transform parent, string name, string caption, Texture2D icon, Color color, Vector2 position)
    {
        var card = UiKit.Picture(name, parent, UiSprites.Rounded, position, new Vector2(280, 420), color);
        UiKit.Label("Caption", card.Transform, caption, new Vector2(0, 170), new Vector2(240, 60), UiKit.TitleSize - 6);
        UiKit.RewardGlow(card.Transform, new Vector2(0, 60), 200, Color.White.WithAlpha(0.5f));
        UiKit.IconImage("Icon", card.Transform, icon, new Vector2(0, 60), 120);
        var level = UiKit.Label("Level", card.Transform, "等级1", new Vector2(0, -40), new Vector2(240, 50), UiKit.BodyTextSize, UiColors.Gold);
        var buy = UiKit.BigButton(card.Transform, name + "Buy", "100", Icons.Diamond, UiColors.Yellow, new Vector2(0, -130), new Vector2(240, 96));
        // The button hangs on the body, not on the card, so FinishLayout shifts it as a child of
        // its own. Its centre is at 20 - 270 = -250 and its top at -205, below the card's bottom
        // edge at -190.
        var video = FinishKit.VideoButton(parent, name + "Video", "免费", position + new Vector2(0, -270), new Vector2(240, 90));
        return (level, buy, FinishKit.ButtonLabel(buy), video);
    }
}
