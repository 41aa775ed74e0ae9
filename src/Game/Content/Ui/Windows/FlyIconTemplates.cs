using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui.Run;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The pooled fly-to icons. The root is a plain object, not a rectangle, so the world point the pool puts it
/// at is still there when it wakes up; the picture is a child centred on it.
/// </summary>
public static class FlyIconTemplates
{
    public static readonly Template DiamondUi = new("DiamondUi", () => Build<DiamondMove>("DiamondUi", Icons.Diamond));
    public static readonly Template Gold = new("GoldUi", () => Build<GoldMove>("GoldUi", Icons.Gold));

    private static SceneObject Build<T>(string name, Engine.Rendering.Texture2D icon) where T : FlyIcon, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        var picture = UiKit.IconImage("Icon", root.Transform, icon, Vector2.Zero, 64);
        picture.RaycastTarget = false;
        // over the main panel, so the icon stays in sight up to the counter it flies into
        picture.SceneObject.AddComponent<Engine.Ui.Canvas>().SortingOrder = UiKit.OverWindows;
        return root;
    }
}
