using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Flow;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The home screen over the run scene: counters and settings along the top, the pass title with its ladder
/// of ten, side buttons left and right, the venom's level badge following it, and at the bottom the hand
/// progress, the skins, the start button and the two purchase cards. The middle stays open for the venom;
/// during the run only the counters, a small pass title and the level badge remain over the track.
/// </summary>
public static class MainPanelTemplate
{
    /// <summary>Skin colour slots, one per body texture.</summary>
    public const int SkinCount = 9;
    public const int LadderSize = 10;
    private const float LadderStep = 60;
    private static readonly Vector2 WeaponBarSize = new(280, 34);

    /// <summary>
    /// Has the home screen's pictures painted on a background thread now, so the frame that first shows the home
    /// screen only uploads them instead of painting some twenty of them in turn.
    /// </summary>
    public static void PaintAhead()
    {
        foreach (var picture in (ReadOnlySpan<Texture2D>)[UiTextures.Flat, UiTextures.Knob, UiTextures.Rounded, UiTextures.Button,
                     UiKit.ProgressBarFill(WeaponBarSize), Icons.Diamond, Icons.Gold, Icons.Ingot, Icons.Gear,
                     Icons.Calendar, Icons.Hat, Icons.Gift, Icons.Lock, Icons.ArrowRight, Icons.Fist, Icons.Wing, Icons.Video])
            picture.PaintAhead();
        foreach (var hand in HandPictures.All()) hand.Texture.PaintAhead();
    }

    public static SceneObject Build()
    {
        var root = UiKit.Window(nameof(UIName.MainPanel));
        var panel = root.AddComponent<MainPanel>();
        var t = root.Transform;

        var top = UiKit.Fill("Top", t);
        // the ladder is for the home screen; it leaves the track free once the run starts
        var progress = UiKit.Fill("Progress", top.Transform);
        panel.ProgressGroup = progress;
        BuildTop(panel, top, progress.Transform);

        var badge = UiKit.Node("LevelFollow", t, Vector2.Zero, new Vector2(220, 70));
        panel.m_LevelTransfrom = badge;
        // the badge rides above the venom's head (the followed point is below its feet) and gives way to other texts
        var plate = UiKit.Picture("LevelPlate", badge.Transform, UiSprites.Flat, new Vector2(0, LevelBadge.Above), new Vector2(170, 58), UiColors.Pill);
        var yielding = badge.SceneObject.AddComponent<LevelBadge>();
        yielding.Plate = plate.RectTransform;
        yielding.Group = plate.SceneObject.AddComponent<CanvasGroup>();
        yielding.Lv = UiKit.Label("Lv", plate.Transform, "Lv.", new Vector2(-44, 0), new Vector2(LevelBadge.LvRoom, 50), UiKit.BodyTextSize, UiColors.Gold).RectTransform;
        panel.LelelTipNum = UiKit.Label("LelelTipNum", plate.Transform, "1", new Vector2(26, 0), new Vector2(100, 54), 40, UiColors.TextLight);
        yielding.Number = panel.LelelTipNum;
        BuildGateNumbers(badge.SceneObject, plate.RectTransform, panel.CoinIconTra, t);

        var buttom = UiKit.Fill("Buttom", t);
        panel.Buttom = buttom.SceneObject;
        panel.ButtomTra = buttom.Transform;
        // the side buttons lead out of the run scene, so they go with the bottom group when the run starts
        BuildSides(panel, UiKit.Fill("Icons", buttom.Transform), t);
        // below the venom: higher up, the level badge over its head would cover it
        BuildHands(panel, buttom.Transform);
        BuildSkins(panel, buttom.Transform);
        panel.StartBtn = UiKit.BigButton(buttom.Transform, "StartBtn", "开始游戏", Icons.ArrowRight, UiColors.Yellow, new Vector2(0, -458), new Vector2(440, 112));
        var finger = UiKit.IconImage("StartHint", buttom.Transform, Icons.Fist, new Vector2(240, -494), 90);
        finger.SceneObject.AddComponent<FloatingImage>().floatDistance = 14;
        BuildPurchase(panel, buttom.Transform, level: true, new Vector2(-172, -576));
        BuildPurchase(panel, buttom.Transform, level: false, new Vector2(172, -576));

        panel.DoubleButton = UiKit.BigButton(t, "DoubleButton", "双倍形态", Icons.Video, UiColors.Green, new Vector2(0, -470), new Vector2(420, 116));
        panel.TripleButton = UiKit.BigButton(t, "TripleButton", "三倍形态", Icons.Video, UiColors.Purple, new Vector2(0, -470), new Vector2(420, 116));
        return root;
    }

    /// <summary>The numbers of passed gates flying in: over the badge, and run after it so they find it already placed.</summary>
    private static void BuildGateNumbers(SceneObject badge, RectTransform plate, Transform? counter, Transform window)
    {
        var layer = UiKit.Fill("GateNumbers", window);
        var flight = badge.AddComponent<GateNumberFlight>();
        flight.Badge = plate;
        flight.BadgeShown = badge.GetComponent<LevelBadge>();
        flight.Counter = counter?.SceneObject.GetComponent<RectTransform>();
        flight.Numbers = new Text[3];
        for (var i = 0; i < flight.Numbers.Length; i++)
        {
            var number = UiKit.Label("GateNumber" + i, layer.Transform, "", Vector2.Zero, new Vector2(300, 90), 64);
            number.Wrap = false;
            number.OutlineWidth = 4;
            number.SceneObject.SetActive(false);
            flight.Numbers[i] = number;
        }
    }

    private static void BuildTop(MainPanel panel, RectTransform top, Transform progress)
    {
        panel.Top = top.Transform;
        var t = top.Transform;
        panel.MoneyTxt = UiKit.MoneyCounter(t, "Money", Icons.Diamond, new Vector2(-205, 585), 240);
        panel.CoinIconTra = panel.MoneyTxt.Transform.Parent!.Find("Icon");
        panel.CurrencyTxt = UiKit.MoneyCounter(t, "Currency", Icons.Gold, new Vector2(65, 585), 200);
        panel.CurrencyIconTra = panel.CurrencyTxt.Transform.Parent!.Find("Icon");
        // flying diamonds head for this counter
        if (GameManager.manager != null) GameManager.manager.diamTransform = panel.CoinIconTra;
        panel.SettingBtn = UiKit.IconButton(t, "SettingBtn", Icons.Gear, new Vector2(300, 585), 88, color: UiColors.Purple);

        // on a plate of its own, clear of the counters above and of whatever the track shows behind it
        var title = UiKit.Picture("PassPlate", t, UiSprites.Flat, new Vector2(0, 495), new Vector2(250, 66), UiColors.Pill);
        panel.TitlePlate = title.RectTransform;
        panel.levelPassNum = UiKit.Label("levelPassNum", title.Transform, "关卡1", new Vector2(0, 2), new Vector2(240, 66), UiKit.TitleSize + 4, UiColors.Gold);
        BuildLadder(panel, UiKit.Node("Ladder", progress, new Vector2(0, 410), new Vector2(LadderStep * LadderSize, 70)));
        var note = UiKit.Picture("SavingOff", t, UiSprites.Flat, new Vector2(0, -105), new Vector2(560, 56), UiColors.Pill);
        UiKit.Label("Text", note.Transform, MainPanel.SavingOffText, Vector2.Zero, new Vector2(540, 56), UiKit.BodyTextSize, UiColors.Yellow);
        panel.savingOffNote = note.SceneObject;
        note.SceneObject.SetActive(false);
    }

    private static float MarkerX(int i) => (i - (LadderSize - 1) / 2f) * LadderStep;

    // dim dots for every pass of the group, lit markers for those reached, a ring on the current one
    private static void BuildLadder(MainPanel panel, RectTransform ladder)
    {
        var t = ladder.Transform;
        UiKit.Picture("Track", t, UiSprites.Flat, Vector2.Zero, new Vector2(LadderStep * LadderSize + 10, 26), UiColors.Pill);
        for (var i = 0; i < LadderSize; i++)
            UiKit.Picture("Dot" + i, t, UiSprites.Knob, new Vector2(MarkerX(i), 0), new Vector2(26), UiColors.Grey);
        var markers = UiKit.Fill("showList_LevelTip", t);
        panel.showList_LevelTip = markers.Transform;
        for (var i = 0; i < LadderSize; i++)
        {
            var marker = UiKit.Picture("LevelTip" + i, markers.Transform, UiSprites.Knob, new Vector2(MarkerX(i), 0), new Vector2(34), UiColors.Green);
            UiKit.Label("Num", marker.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Vector2.Zero, new Vector2(34, 34), 20);
            marker.SceneObject.SetActive(false);
        }
        var boss = UiKit.Picture("boss", t, UiSprites.Flat, new Vector2(MarkerX(5), 34), new Vector2(76, 30), UiColors.Red);
        UiKit.Label("BossText", boss.Transform, "BOSS", Vector2.Zero, new Vector2(76, 30), 20);
        panel.boss = boss.RectTransform;
        panel.diamond = UiKit.IconImage("diamond", t, Icons.Diamond, new Vector2(MarkerX(9), 36), 44).RectTransform;
        var current = UiKit.Picture("current_LevelTip", t, UiSprites.Glow, new Vector2(MarkerX(0), 0), new Vector2(64), UiColors.Yellow);
        UiKit.IconImage("Star", current.Transform, Icons.Star, Vector2.Zero, 40);
        panel.current_LevelTip = current.RectTransform;
    }

    private static void BuildSides(MainPanel panel, RectTransform icons, Transform window)
    {
        panel.Icons = icons.Transform;
        var t = icons.Transform;
        panel.SingBtn = UiKit.IconButton(t, "SingBtn", Icons.Calendar, new Vector2(-300, 300), 96, "签到", UiColors.Pink);
        panel.ShopBtn = UiKit.IconButton(t, "ShopBtn", Icons.Ingot, new Vector2(-300, 165), 96, "元宝商店", UiColors.Orange);
        panel.HomeBtn = UiKit.IconButton(t, "HomeBtn", Icons.Home, new Vector2(-300, 30), 96, "入侵基地", UiColors.Blue);
        panel.HomeBtn.SceneObject.SetActive(false);
        var touch = UiKit.IconImage("HomeTouch", t, Icons.ArrowLeft, new Vector2(-200, 30), 70);
        touch.SceneObject.SetActive(false);
        panel.HomeTouch = touch.Transform;

        panel.SkinBtn = UiKit.IconButton(t, "SkinBtn", Icons.Hat, new Vector2(300, 300), 96, "装备", UiColors.Green);
        panel.redPoint = UiKit.RedDot(panel.SkinBtn.Transform, new Vector2(36, 36));
        panel.redPoint.SetActive(false);

        // recording goes on through the run, so its buttons stay when the bottom group goes
        var dy = window.SceneObject.AddComponent<MainDy>();
        dy.lvzhi = UiKit.IconButton(window, "lvzhi", Icons.Video, new Vector2(300, 165), 96, "录屏", UiColors.Red);
        dy.stopLvzhi = UiKit.IconButton(window, "stopLvzhi", Icons.Close, new Vector2(300, 165), 96, "停止录屏", UiColors.Grey);
        dy.stopLvzhi.SceneObject.SetActive(false);
        dy.dy = UiKit.IconButton(t, "dy", Icons.Gift, new Vector2(300, 30), 96, "侧边栏", UiColors.Yellow);
    }

    private static void BuildHands(MainPanel panel, Transform parent)
    {
        var hands = UiKit.Node("Hands", parent, new Vector2(0, -225), new Vector2(460, 110));
        var t = hands.Transform;
        panel.handSprites = HandPictures.All();
        UiKit.Label("HandTitle", t, "武器进度", new Vector2(0, 34), new Vector2(300, 40), UiKit.SmallTextSize, UiColors.Gold);
        panel.weaponValue = UiKit.ProgressBar(t, "weaponValue", new Vector2(0, -4), WeaponBarSize, UiColors.Orange);
        panel.startIcon = UiKit.Picture("startIcon", t, panel.handSprites[0], new Vector2(-190, 4), new Vector2(76));
        panel.startValue = UiKit.Label("startValue", t, "0", new Vector2(-190, -46), new Vector2(120, 36), UiKit.SmallTextSize);
        panel.endIcon = UiKit.Picture("endIcon", t, panel.handSprites[1], new Vector2(190, 4), new Vector2(76));
        panel.endValue = UiKit.Label("endValue", t, "100", new Vector2(190, -46), new Vector2(120, 36), UiKit.SmallTextSize);
    }

    // one cell per skin: the body texture in a frame, a lock over those not owned, a tick on the one worn
    private static void BuildSkins(MainPanel panel, Transform parent)
    {
        var row = UiKit.Node("Skins", parent, new Vector2(0, -350), new Vector2(680, 80));
        var skins = GameManager.manager?.Skins;
        panel.colorItems = new Transform[SkinCount];
        const float step = 74, size = 66;
        for (var i = 0; i < SkinCount; i++)
        {
            var x = (i - (SkinCount - 1) / 2f) * step;
            var cell = UiKit.Picture("Skin" + i, row.Transform, UiSprites.Rounded, new Vector2(x, 0), new Vector2(size), Color.White, catchesPointer: true);
            cell.SceneObject.AddComponent<Button>().PressScale = 0.9f;
            if (skins != null && i < skins.Count)
                UiKit.Picture("Swatch", cell.Transform, new Sprite(skins[i]), Vector2.Zero, new Vector2(size - 14));
            var lockCover = UiKit.Picture("Lock", cell.Transform, UiSprites.Rounded, Vector2.Zero, new Vector2(size), new Color(0.1f, 0.1f, 0.15f, 0.65f));
            UiKit.IconImage("LockIcon", lockCover.Transform, Icons.Lock, Vector2.Zero, 36);
            UiKit.IconImage("Select", cell.Transform, Icons.Check, new Vector2(22, 22), 32).SceneObject.SetActive(false);
            panel.colorItems[i] = cell.Transform;
        }
    }

    // a card: its icon and bought count, the diamond price under them and the video badge that replaces the price when short
    private static void BuildPurchase(MainPanel panel, Transform parent, bool level, Vector2 position)
    {
        var name = level ? "numBtn" : "speedBtn";
        var card = UiKit.Picture(name, parent, UiSprites.Button, position, new Vector2(328, 124), level ? UiColors.Orange : UiColors.Blue, catchesPointer: true);
        var button = card.SceneObject.AddComponent<Button>();
        button.PressScale = 0.95f;
        var t = card.Transform;
        UiKit.IconImage("Icon", t, level ? Icons.Fist : Icons.Wing, new Vector2(-118, 8), 76);
        UiKit.Label("Title", t, level ? "力量" : "攻速", new Vector2(-20, 30), new Vector2(110, 44), UiKit.BodyTextSize, UiColors.Gold);
        var lv = UiKit.Label(level ? "lv_Num" : "lv_Speed", t, "等级1", new Vector2(80, 30), new Vector2(130, 44), UiKit.SmallTextSize);

        var priceFace = UiKit.Picture(level ? "show_Num_Btn" : "show_Speed_Btn", t, UiSprites.Flat, new Vector2(30, -30), new Vector2(200, 46), UiColors.Pill, catchesPointer: true);
        var byDiamonds = priceFace.SceneObject.AddComponent<Button>();
        UiKit.IconImage("Icon", priceFace.Transform, Icons.Diamond, new Vector2(-76, 2), 46);
        var price = UiKit.Label(level ? "consume_Num" : "comsume_Speed", priceFace.Transform, "100", new Vector2(16, 0), new Vector2(150, 42), 30);

        var adFace = UiKit.Picture(level ? "adButton_Num" : "adButton_Speed", t, UiSprites.Button, new Vector2(30, -30), new Vector2(200, 50), UiColors.Green, catchesPointer: true);
        var byVideo = adFace.SceneObject.AddComponent<Button>();
        UiKit.IconImage("Icon", adFace.Transform, Icons.Video, new Vector2(-70, 2), 44);
        UiKit.Label("Free", adFace.Transform, "免费", new Vector2(18, 2), new Vector2(120, 42), 30);
        adFace.SceneObject.SetActive(false);

        if (level)
        {
            panel.numBtn = button;
            panel.lv_Num = lv;
            panel.show_Num_Btn = byDiamonds;
            panel.consume_Num = price;
            panel.adButton_Num = byVideo;
        }
        else
        {
            panel.speedBtn = button;
            panel.lv_Speed = lv;
            panel.show_Speed_Btn = byDiamonds;
            panel.comsume_Speed = price;
            panel.adButton_Speed = byVideo;
        }
    }
}
