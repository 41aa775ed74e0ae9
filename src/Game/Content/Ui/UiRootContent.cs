using Engine;
using Engine.Ui;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>
/// The UI root of the boot scene: a screen-space canvas whose child tagged "Root" holds the windows, and a
/// cover with the loading window's look over the otherwise empty first frames, until the home screen opens.
/// Pooled screen tips live on this canvas, under the windows; those that must show over them carry a canvas
/// of their own (<see cref="UiKit.OverWindows"/>), as do the desktop's quit question and pause cover.
/// </summary>
public static class UiRootContent
{
    public static SceneObject Build()
    {
        var ui = new SceneObject("UIRoot");
        ui.AddComponent<Canvas>();
        var cover = UiKit.Fill("StartCover", ui.Transform);
        LoadingWindow.Scenery(cover.Transform);
        var root = new SceneObject("Root", ui.Transform) { Tag = "Root" };
        root.AddComponent<RectTransform>().Stretch();
        ui.AddComponent<UIRoot>().startCover = cover.SceneObject;
        ui.AddComponent<DesktopKeys>().quitConfirm = DesktopWindows.QuitConfirm(ui.Transform);
        ui.AddComponent<PauseOverlay>().cover = DesktopWindows.PauseCover(ui.Transform);
        return ui;
    }
}
