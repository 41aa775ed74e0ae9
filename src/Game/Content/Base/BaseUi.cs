using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Content.Ui;
using Game.Flow;
using Game.Ui.Run;

namespace Game.Content.Base;

/// <summary>
/// The base's screen: the floating stick over the whole screen (under everything else), the counters and
/// the way back along the top, the level's progress and the next arrival under them, the storage bar at
/// the left, and at the bottom the panels that open in the gene room and on the machine, station and exit.
/// </summary>
public static class BaseUi
{
    /// <summary>Where every bottom panel sits: above the stick's usual place, clear of the venom.</summary>
    private static readonly Vector2 PanelAt = new(0, -330);
    private const float StorageBarHeight = 300;

    /// <summary>The interface pieces the scene's furniture is wired to.</summary>
    public sealed record Parts(SceneObject Canvas, FreePanel Panel, FloatingJoystick Stick, Image ArrivalBar,
        Offer Machine, Offer Station, Offer Exit);

    /// <summary>An offer panel and its buttons: the main one, and for the machine the video one with its price text.</summary>
    public sealed record Offer(SceneObject Ui, Button Main, Button? Video, Text? Price);

    public static Parts Build()
    {
        var canvas = new SceneObject("BaseUI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var t = canvas.Transform;

        var stick = Stick(t);
        var panel = canvas.AddComponent<FreePanel>();
        Top(panel, t);
        var arrival = UiKit.ProgressBar(t, "CeartBar", new Vector2(40, 438), new Vector2(300, 22), UiColors.Blue);
        UiKit.IconImage("Visitor", arrival.Transform.Parent!, Icons.Home, new Vector2(-180, 0), 40);
        Storage(panel, t);
        UpgradeGroup(panel, t);
        var machine = MachinePanel(t);
        var station = OfferPanel(t, "StationUi", "FreeGoldBtn", "免费金币", "看视频领取300金币", Icons.Gold, UiColors.Orange);
        var exit = OfferPanel(t, "ExitUi", "NextLevelBtn", "前往下一关", "进入下一关", Icons.ArrowRight, UiColors.Green);
        return new Parts(canvas, panel, stick, arrival, machine, station, exit);
    }

    private static FloatingJoystick Stick(Transform t)
    {
        // a clear picture over the whole screen catches a press wherever nothing else does
        var area = UiKit.Picture("JoystickArea", t, UiSprites.White, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color.Clear, catchesPointer: true);
        area.RectTransform.Stretch();
        var stick = area.SceneObject.AddComponent<FloatingJoystick>();
        var ring = UiKit.Picture("Ring", area.Transform, UiSprites.Circle, Vector2.Zero, new Vector2(2 * stick.Radius + 40), new Color(0.15f, 0.08f, 0.3f, 0.35f));
        var knob = UiKit.Picture("Knob", ring.Transform, UiSprites.Knob, Vector2.Zero, new Vector2(96), new Color(0.6f, 0.3f, 1f, 0.9f));
        stick.Ring = ring.RectTransform;
        stick.Knob = knob.RectTransform;
        return stick;
    }

    /// <summary>The hint shown until the stick is first used: a finger and the words under it.</summary>
    public static SceneObject Tip(Transform t)
    {
        var tip = UiKit.Node("Tip", t, new Vector2(0, -470), new Vector2(420, 150)).SceneObject;
        var finger = UiKit.IconImage("Finger", tip.Transform, Icons.Fist, new Vector2(0, 30), 80);
        Game.Content.Ui.Effects.Bob(finger.Transform, 14);
        UiKit.Label("Words", tip.Transform, "按住屏幕拖动来移动", new Vector2(0, -45), new Vector2(420, 50), UiKit.BodyTextSize);
        return tip;
    }

    private static void Top(FreePanel panel, Transform t)
    {
        panel.Gold = UiKit.MoneyCounter(t, "Gold", Icons.Gold, new Vector2(-205, 585), 240);
        panel.Diam = UiKit.MoneyCounter(t, "Diam", Icons.Diamond, new Vector2(65, 585), 220);
        if (GameManager.manager != null)
        {
            // the flying icons of the base head for these counters
            GameManager.manager.goldTransform = panel.Gold.Transform.Parent!.Find("Icon");
            GameManager.manager.diamTransform = panel.Diam.Transform.Parent!.Find("Icon");
        }
        panel.CloseBtn = UiKit.IconButton(t, "CloseBtn", Icons.Home, new Vector2(300, 585), 88, "返回", UiColors.Red);

        UiKit.Label("Title", t, "入侵基地", new Vector2(-150, 505), new Vector2(200, 50), UiKit.BodyTextSize, UiColors.Gold);
        panel.level = UiKit.ProgressBar(t, "LevelBar", new Vector2(90, 505), new Vector2(300, 40), UiColors.Yellow);
        panel.enemyMax = UiKit.Label("enemyMax", panel.level.Transform.Parent!, "0/20", Vector2.Zero, new Vector2(300, 40), UiKit.SmallTextSize);
        var done = UiKit.IconImage("done", t, Icons.Check, new Vector2(280, 505), 56).SceneObject;
        done.SetActive(false);
        panel.done = done;
        var next = UiKit.Label("Next", t, "目标达成！前往出口", new Vector2(0, 380), new Vector2(520, 56), UiKit.BodyTextSize, UiColors.Green);
        Game.Content.Ui.Effects.Pulse(next.Transform, 1.1f);
        next.SceneObject.SetActive(false);
        panel.Next = next.SceneObject;

        var arrow = UiKit.Node("Arrow", t, new Vector2(0, 380), new Vector2(420, 60)).SceneObject;
        UiKit.IconImage("Icon", arrow.Transform, Icons.ArrowDown, new Vector2(-170, 0), 52);
        UiKit.Label("Words", arrow.Transform, "抓人装满后回基地卸货", new Vector2(30, 0), new Vector2(380, 50), UiKit.SmallTextSize);
        panel.Arrow = arrow;
    }

    /// <summary>The storage bar: 0 to 100 units from the bottom; the capacity marker moves along it (3c − 135).</summary>
    private static void Storage(FreePanel panel, Transform t)
    {
        var holder = UiKit.Node("Storage", t, new Vector2(-318, 120), new Vector2(60, StorageBarHeight));
        // the bar spans −135 … 165 on the holder, so the marker's 3c − 135 lands on c units
        var track = UiKit.Picture("Track", holder.Transform, UiSprites.Flat, new Vector2(0, 15), new Vector2(44, StorageBarHeight), UiColors.Pill);
        var fill = UiKit.Picture("capacityPro", track.Transform, UiSprites.Flat, Vector2.Zero, new Vector2(36, StorageBarHeight - 8), new Color(0, 1, 0, 1));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        panel.capacityPro = fill;
        var marker = UiKit.Picture("capacityProTip", holder.Transform, UiSprites.Flat, Vector2.Zero, new Vector2(64, 10), UiColors.Yellow);
        panel.capacityProTip = marker;
        UiKit.Label("Name", holder.Transform, "仓库", new Vector2(0, -170), new Vector2(100, 40), UiKit.SmallTextSize);
        var full = UiKit.Picture("Full", t, UiSprites.Button, new Vector2(-300, 310), new Vector2(110, 56), UiColors.Red);
        UiKit.Label("Words", full.Transform, "已满", new Vector2(0, 3), new Vector2(100, 50), UiKit.BodyTextSize);
        full.SceneObject.SetActive(false);
        panel.Full = full.SceneObject;
    }

    /// <summary>The gene room's group: attack and capacity for gold or a video, tentacle number for a video.</summary>
    private static void UpgradeGroup(FreePanel panel, Transform t)
    {
        var group = BottomGroup(t, "UpLv");
        var body = UiKit.Panel(group.Transform, Vector2.Zero, new Vector2(660, 430));
        UiKit.Title(body.Transform, "基因改造", new Vector2(0, 185));
        (panel.attLv, panel.attInfo, panel.itemBtn, panel.attBtnText, panel.itemADBtn, panel.attMax) = Row(body.Transform, "att", 90, "itemBtn", "itemADBtn");
        (panel.fullLv, panel.fullInfo, panel.item2Btn, panel.fullBtnText, panel.item2ADBtn, panel.fullMax) = Row(body.Transform, "full", -20, "item2Btn", "item2ADBtn");
        (panel.tenLv, panel.tenInfo, _, _, panel.item3ADBtn, panel.tenMax) = Row(body.Transform, "ten", -130, null, "item3ADBtn");
        panel.UpLv = group;
    }

    /// <summary>One upgrade: level and value, the gold button (when it has one) and the video button, and the last-level mark.</summary>
    private static (Text Lv, Text Info, Button? Gold, Text? Price, Button Video, SceneObject Max) Row(Transform body, string name, float y, string? goldName, string videoName)
    {
        var row = UiKit.Node(name, body, new Vector2(0, y), new Vector2(620, 100));
        UiKit.Picture("Back", row.Transform, UiSprites.Rounded, Vector2.Zero, new Vector2(620, 100), UiColors.PanelInner);
        var lv = UiKit.BodyText(name + "Lv", row.Transform, "Lv 1", new Vector2(-240, 18), new Vector2(130, 44), UiKit.SmallTextSize);
        var info = UiKit.BodyText(name + "Info", row.Transform, "", new Vector2(-150, -22), new Vector2(310, 44), UiKit.SmallTextSize);
        Button? goldButton = null;
        Text? price = null;
        if (goldName != null)
        {
            goldButton = UiKit.BigButton(row.Transform, goldName, "", Icons.Gold, UiColors.Yellow, new Vector2(80, 0), new Vector2(150, 80));
            price = goldButton.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        }
        var video = UiKit.BigButton(row.Transform, videoName, "免费", Icons.Video, UiColors.Green, new Vector2(235, 0), new Vector2(150, 80));
        var max = UiKit.Label(name + "Max", row.Transform, "已满级", new Vector2(160, 0), new Vector2(280, 60), UiKit.BodyTextSize, UiColors.Red).SceneObject;
        max.SetActive(false);
        return (lv, info, goldButton, price, video, max);
    }

    /// <summary>The diamond machine's level-up panel: gold price, and a video while the gold is short.</summary>
    private static Offer MachinePanel(Transform t)
    {
        var group = BottomGroup(t, "MachineUi");
        var body = UiKit.Panel(group.Transform, Vector2.Zero, new Vector2(560, 250));
        UiKit.Title(body.Transform, "钻石机升级", new Vector2(0, 95));
        UiKit.BodyText("Words", body.Transform, "升级后可储存更多钻石", new Vector2(0, 35), new Vector2(500, 44), UiKit.SmallTextSize);
        var up = UiKit.BigButton(body.Transform, "UpDiam", "100", Icons.Gold, UiColors.Yellow, new Vector2(-120, -55), new Vector2(220, 96));
        var video = UiKit.BigButton(body.Transform, "adUpBtn", "免费", Icons.Video, UiColors.Green, new Vector2(130, -55), new Vector2(220, 96));
        return new Offer(group, up, video, up.Transform.Find("Label")!.SceneObject.GetComponent<Text>());
    }

    private static Offer OfferPanel(Transform t, string name, string buttonName, string title, string label, Engine.Rendering.Texture2D icon, Color color)
    {
        var group = BottomGroup(t, name);
        var body = UiKit.Panel(group.Transform, Vector2.Zero, new Vector2(520, 240));
        UiKit.Title(body.Transform, title, new Vector2(0, 80));
        var button = UiKit.BigButton(body.Transform, buttonName, label, icon, color, new Vector2(0, -40), new Vector2(420, 104));
        return new Offer(group, button, null, null);
    }

    /// <summary>A hidden holder at the bottom panels' place; it scales and hides as one with its shadow.</summary>
    private static SceneObject BottomGroup(Transform t, string name)
    {
        var group = UiKit.Node(name, t, PanelAt, new Vector2(10, 10)).SceneObject;
        group.SetActive(false);
        return group;
    }
}
