using Engine;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>
/// Every window template, named after its <see cref="UIName"/>; the game manager's window list is filled from here.
/// A pop-up window's builder starts from <see cref="UiKit.PopUp{T}"/> (a full-screen one from <see cref="UiKit.Window"/>)
/// and lays out its content in the body:
/// <code>
/// var (root, panel, body) = UiKit.PopUp&lt;SignPanel&gt;(UIName.SignPanel, "签到", Vector2.Zero, new Vector2(620, 820));
/// panel.close = UiKit.CloseButton(body.Transform, "SignClose", new Vector2(290, 380));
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
        new Template(nameof(UIName.NewPartPanel), Windows.NewPartPanelTemplate.Build),
        new Template(nameof(UIName.PartPanel), Windows.PartPanelTemplate.Build),
        new Template(nameof(UIName.HatInfoPanel), Windows.ItemInfoTemplate.BuildHat),
        new Template(nameof(UIName.PetInfoPanel), Windows.ItemInfoTemplate.BuildPet),
        new Template(nameof(UIName.HatLevelUPPanel), Windows.ItemLevelUPTemplate.BuildHat),
        new Template(nameof(UIName.PetLevelUPPanel), Windows.ItemLevelUPTemplate.BuildPet),
        new Template(nameof(UIName.CardPanel), Windows.CardPanelTemplate.Build),
        new Template(nameof(UIName.ExtractCardsPanel), Windows.ExtractCardsPanelTemplate.Build),
        new Template(nameof(UIName.MainPanel), Windows.MainPanelTemplate.Build),
        new Template(nameof(UIName.SettingPanel), Windows.SettingPanelTemplate.Build),
        new Template(nameof(UIName.SignPanel), Windows.SignPanelTemplate.Build),
        new Template(nameof(UIName.YearShopPanel), Windows.YearShopPanelTemplate.Build),
    ];
}
