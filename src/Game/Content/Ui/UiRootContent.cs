using Engine;
using Engine.Ui;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>The UI root of the boot scene: a screen-space canvas whose child tagged "Root" holds the windows.</summary>
public static class UiRootContent
{
    public static SceneObject Build()
    {
        var ui = new SceneObject("UIRoot");
        ui.AddComponent<Canvas>();
        var root = new SceneObject("Root", ui.Transform) { Tag = "Root" };
        root.AddComponent<RectTransform>().Stretch();
        ui.AddComponent<UIRoot>();
        return ui;
    }
}
