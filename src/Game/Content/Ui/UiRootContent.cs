using Engine;
using Engine.Ui;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>
/// The UI root of the boot scene: a screen-space canvas whose child tagged "Root" holds the windows, a
/// canvas over every window for the pooled screen tips and flying icons (a tip raised by a window must not
/// sit under its body), and a cover with the loading window's look over the otherwise empty first frames,
/// until the home screen opens.
/// </summary>
public static class UiRootContent
{
    /// <summary>Above the draw orders the windows are given.</summary>
    public const int TipsSortingOrder = 1000;

    public static (SceneObject Ui, Transform Tips) Build()
    {
        var ui = new SceneObject("UIRoot");
        ui.AddComponent<Canvas>();
        var cover = UiKit.Fill("StartCover", ui.Transform);
        LoadingWindow.Scenery(cover.Transform);
        var root = new SceneObject("Root", ui.Transform) { Tag = "Root" };
        root.AddComponent<RectTransform>().Stretch();
        var tips = UiKit.Fill("Tips", ui.Transform);
        tips.SceneObject.AddComponent<Canvas>().SortingOrder = TipsSortingOrder;
        ui.AddComponent<UIRoot>().startCover = cover.SceneObject;
        return (ui, tips.Transform);
    }
}
