/*
 * Builds the equipment window's scene tree and stores in its panel component the controls, labels
 * and item cells that change later. Build works from back to front, since later siblings are drawn
 * over earlier ones: preview, badges, bonus, tabs, then the two grids and the lottery button.
 * Cell, Badge and Tab each build one repeated piece, and CellAt turns an item id into its place,
 * so hats and pets with the same id sit at the same spot of their grids.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Core;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The equipment window: the turning preview with the equipped hat and pet badges beside it and the level
/// bonus under it, the hat and pet tabs with their sliding highlight, the eleven cells of each tab, and
/// the lottery button with its red dot.
/// </summary>
public static class PartPanelTemplate
{
    public const int Columns = 4;
    public const float CellSize = 130;
    /// <summary>
    /// Centre-to-centre distance of the cells: with 130-wide cells it leaves a 24 gap across, and a
    /// row of four spans 3 * 154 + 130 = 592 of the 640-wide root.
    /// </summary>
    private static readonly Vector2 CellStep = new(154, 168);
    private static readonly Vector2 HatTab = new(-140, 40);
    private static readonly Vector2 PetTab = new(140, 40);

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<PartPanel>(UIName.PartPanel, "装备", Vector2.Zero, new Vector2(680, 1260));
        var t = body.Transform;
        panel.close = UiKit.CloseButton(t, "PartClose", new Vector2(300, 590));

        // the preview (drawn under the rest of the window); dragging across it turns the figure
        var area = UiKit.Picture("RawImage", t, UiSprites.White, new Vector2(0, 345), new Vector2(380), Color.Clear, catchesPointer: true);
        // The picture is fully transparent and only serves as the surface that catches the drag.
        area.SceneObject.AddComponent<RotatingTouch>();
        panel.rawImage = area.RectTransform;
        UiKit.Label("DragHint", t, "拖动旋转", new Vector2(0, 178), new Vector2(200, 34), UiKit.SmallTextSize - 4, UiColors.TextLight.WithAlpha(0.8f));

        panel.hatBackGround = Badge(t, "HatBadge", "帽子", new Vector2(-250, 450));
        panel.petBackGround = Badge(t, "PetBadge", "宠物", new Vector2(250, 450));

        var bonus = UiKit.Picture("Bonus", t, UiSprites.Flat, new Vector2(0, 122), new Vector2(320, 56), UiColors.Pill);
        UiKit.Label("Caption", bonus.Transform, "装备等级", new Vector2(-62, 0), new Vector2(150, 50), UiKit.SmallTextSize, UiColors.TextLight);
        panel.allAddition = UiKit.Label("AllAddition", bonus.Transform, "+0", new Vector2(84, 0), new Vector2(130, 50), UiKit.BodyTextSize, UiColors.Gold);

        UiKit.Picture("Tabs", t, UiSprites.Flat, new Vector2(0, 40), new Vector2(580, 88), UiColors.Pill);
        // Built after the tab strip but before the tabs, so the highlight covers the strip and
        // stays under the tabs' icons and labels. It starts over the hat tab.
        panel.selectCube = UiKit.Picture("SelectCube", t, UiSprites.Button, HatTab + new Vector2(-5, 2), new Vector2(272, 76), UiColors.Orange);
        panel.selectHat = Tab(t, "SelectHat", "帽子", Icons.Hat, HatTab);
        panel.selectPet = Tab(t, "SelectPet", "宠物", Icons.Pet, PetTab);

        // Both grids take the same place, so just one of them can be shown at a time.
        var hatRoot = UiKit.Node("HatRoot", t, new Vector2(0, -250), new Vector2(640, 520));
        var petRoot = UiKit.Node("PetRoot", t, new Vector2(0, -250), new Vector2(640, 520));
        panel.hatRoot = hatRoot.SceneObject;
        panel.petRoot = petRoot.SceneObject;
        var cells = ItemPictures.CellBackgrounds();
        var hatIcons = ItemPictures.HatIcons();
        var petIcons = ItemPictures.PetIcons();
        // Ids run upwards from 0, so an item's position among the cells added here equals its id.
        // One id gives the hat and the pet the same grade background, and both icon tables need an
        // entry for it.
        for (var id = 0; id < LocalStorage.ItemCount; id++)
        {
            var background = cells[ItemGrade.Of(id)];
            panel.hatItems.Add(Cell<HatItem>(hatRoot.Transform, "Hat" + id, id, background, hatIcons[id]));
            panel.petItems.Add(Cell<PetItem>(petRoot.Transform, "Pet" + id, id, background, petIcons[id]));
        }

        panel.go = UiKit.BigButton(t, "PartGo", "抽卡", Icons.Gift, UiColors.Orange, new Vector2(0, -565), new Vector2(320, 100));
        panel.redPoint = UiKit.RedDot(panel.go.Transform, new Vector2(148, 40), 34);
        // The dot is a child of the button and moves with it; it starts hidden until something
        // switches it on.
        panel.redPoint.SetActive(false);
        return root;
    }

    /// <summary>The place of a cell in the grid: four to a row, left to right, top to bottom.</summary>
    public static Vector2 CellAt(int index) =>
        new((index % Columns - (Columns - 1) / 2f) * CellStep.X, (1 - index / Columns) * CellStep.Y);

    /// <summary>
    /// Attaches the item component to the cell's button object and hands it the parts it updates. T
    /// picks hat or pet behaviour, while the layout is the same for both.
    /// </summary>
    private static T Cell<T>(Transform parent, string name, int id, Sprite background, Sprite icon) where T : PartItem, new()
    {
        var parts = UiKit.ItemCell(parent, name, CellAt(id), background, icon, CellSize);
        var cell = parts.Button.SceneObject.AddComponent<T>();
        cell.LV = parts.Level;
        cell.progress = parts.Progress;
        cell.scaleProgress = parts.ProgressText;
        cell.lockObj = parts.Lock;
        cell.equipSelect = parts.Select;
        return cell;
    }

    // an empty slot with its caption; the badge over it shows the equipped item's background, its child the icon
    private static Image Badge(Transform parent, string name, string caption, Vector2 position)
    {
        UiKit.Picture(name + "Slot", parent, UiSprites.Rounded, position, new Vector2(124), UiColors.Pill);
        var badge = UiKit.Picture(name, parent, UiSprites.Rounded, position, new Vector2(116));
        UiKit.Picture("Icon", badge.Transform, UiSprites.White, new Vector2(0, 0), new Vector2(92));
        // Hides the badge and its child icon together; the slot and the caption are siblings under
        // the parent, so they stay visible while nothing is equipped.
        badge.SceneObject.SetActive(false);
        UiKit.Label(name + "Caption", parent, caption, position + new Vector2(0, -82), new Vector2(140, 40), UiKit.SmallTextSize);
        return badge;
    }

    private static Button Tab(Transform parent, string name, string label, Engine.Rendering.Texture2D icon, Vector2 position)
    {
        // The clear face lets the highlight behind it show through, yet still catches the pointer
        // over the whole 260 by 76 area.
        var face = UiKit.Picture(name, parent, UiSprites.White, position, new Vector2(260, 76), Color.Clear, catchesPointer: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.PressScale = 0.95f;
        UiKit.IconImage("Icon", face.Transform, icon, new Vector2(-60, 2), 58);
        UiKit.Label("Label", face.Transform, label, new Vector2(30, 2), new Vector2(130, 60), UiKit.ButtonTextSize - 4);
        return button;
    }
}
