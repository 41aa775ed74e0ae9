using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>What the desktop adds over the game's windows: the quit question and the pause cover, both over every window.</summary>
public static class DesktopWindows
{
    /// <summary>The quit question, closed; it is drawn over every window.</summary>
    public static QuitConfirm QuitConfirm(Transform parent)
    {
        var root = Over("QuitConfirm", parent, UiKit.OverWindows + 1);
        UiKit.Backdrop(root.Transform);
        var body = UiKit.Panel(root.Transform, Vector2.Zero, new Vector2(560, 420));
        UiKit.Title(body.Transform, "退出游戏", new Vector2(0, 180));
        UiKit.BodyText("Question", body.Transform, "确定要退出游戏吗？", new Vector2(0, 40), new Vector2(480, 90));
        var quitBtn = UiKit.BigButton(body.Transform, "QuitYes", "退出", null, UiColors.Red, new Vector2(-125, -110), new Vector2(220, 96));
        var cancelBtn = UiKit.BigButton(body.Transform, "QuitNo", "取消", null, UiColors.Secondary, new Vector2(125, -110), new Vector2(220, 96));
        var closeBtn = UiKit.CloseButton(body.Transform, "QuitClose", new Vector2(250, 180));
        var confirm = root.AddComponent<QuitConfirm>();
        confirm.quitBtn = quitBtn;
        confirm.cancelBtn = cancelBtn;
        confirm.closeBtn = closeBtn;
        root.SetActive(false);
        return confirm;
    }

    /// <summary>The dim "已暂停" cover, hidden; it is drawn over everything, the quit question included.</summary>
    public static SceneObject PauseCover(Transform parent)
    {
        var root = Over("PauseCover", parent, UiKit.OverWindows + 2);
        UiKit.Backdrop(root.Transform, alpha: 0.55f);
        UiKit.Label("Paused", root.Transform, "已暂停", Vector2.Zero, new Vector2(600, 120), 72);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Over(string name, Transform parent, int order)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = order;
        return root;
    }
}
