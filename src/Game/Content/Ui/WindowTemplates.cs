using Engine;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>
/// Every window template, named after its <see cref="UIName"/>; the game manager's window list is filled from here.
/// A window's builder starts from <see cref="UiKit.Window"/>, adds its panel component and lays out its content:
/// <code>
/// var root = UiKit.Window(nameof(UIName.SignPanel));
/// var panel = root.AddComponent&lt;SignPanel&gt;();
/// panel.showStyle = WindowShowStyle.CenterToBig;
/// UiKit.Backdrop(root.Transform);
/// var body = UiKit.Panel(root.Transform, Vector2.Zero, new Vector2(620, 820));
/// UiKit.Title(body.Transform, "签到", new Vector2(0, 400));
/// panel.close = UiKit.CloseButton(body.Transform, "SignClose", new Vector2(290, 400));
/// </code>
/// </summary>
public static class WindowTemplates
{
    public static List<Template> All() =>
    [
        new Template(nameof(UIName.LodingScenes), LoadingWindow.Build),
        new Template(nameof(UIName.Cebianlan), SideBarWindow.Build),
        new Template(nameof(UIName.DoublePanel), Windows.DoublePanelTemplate.Build),
        new Template(nameof(UIName.FristFinishPanel), Windows.FristFinishPanelTemplate.Build),
        new Template(nameof(UIName.NextFinishPanel), Windows.NextFinishPanelTemplate.Build),
        new Template(nameof(UIName.WingRoot), Windows.WingRootTemplate.Build),
        new Template(nameof(UIName.WingLevel), Windows.WingLevelTemplate.Build),
        new Template(nameof(UIName.NewColorPanel), Windows.NewColorPanelTemplate.Build),
        new Template(nameof(UIName.AddYearPanel), Windows.AddYearPanelTemplate.Build),
        new Template(nameof(UIName.UpChangePanel), Windows.UpChangePanelTemplate.Build),
        new Template(nameof(UIName.UpDoorPanel), Windows.UpDoorPanelTemplate.Build),
        new Template(nameof(UIName.MainPanel), Windows.MainPanelTemplate.Build),
        new Template(nameof(UIName.SettingPanel), Windows.SettingPanelTemplate.Build),
    ];
}
