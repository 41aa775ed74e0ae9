using Engine;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>Every window template, named after its <see cref="UIName"/>; the game manager's window list is filled from here.</summary>
public static class WindowTemplates
{
    public static List<Template> All() =>
    [
        new Template(nameof(UIName.LodingScenes), LoadingWindow.Build),
        new Template(nameof(UIName.Cebianlan), SideBarWindow.Build),
    ];
}
