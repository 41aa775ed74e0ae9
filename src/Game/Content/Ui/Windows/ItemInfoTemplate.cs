/*
 * Builds the hat and pet detail windows, which differ only in their panel type, pictures and value
 * rows. BuildHat and BuildPet both call Frame first; it makes the pop-up, fills the fields the two
 * panels inherit from ItemInfoPanel and returns the body. Each builder then adds its own rows
 * through Value and stores the returned texts in its panel. The texts, pictures and sprites set
 * here are starting contents, and the picture arrays are the shared ones from ItemPictures, so a
 * panel must not change their entries.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The hat and pet detail windows: the item on its rarity tile with its level, the rarity, level and
/// values beside it, the shard bar, and the equip and level-up buttons.
/// </summary>
public static class ItemInfoTemplate
{
    public static SceneObject BuildHat()
    {
        var (root, panel, body) = Frame<HatInfoPanel>(UIName.HatInfoPanel, "Hat", ItemPictures.HatIcons());
        panel.assembleValue = Value(body.Transform, "AssembleValue", "装备加成", new Vector2(150, 150));
        panel.baseValue = Value(body.Transform, "BaseValue", "基础加成", new Vector2(150, 80));
        return root;
    }

    public static SceneObject BuildPet()
    {
        // Three rows have to fit between the level line and the shard bar, so they stand 60 apart.
        // The first reaches up to 182, under the level line's lower edge at 194; the last reaches
        // down to 18, over the bar's top at 0.
        var (root, panel, body) = Frame<PetInfoPanel>(UIName.PetInfoPanel, "Pet", ItemPictures.PetIcons());
        panel.attackPower = Value(body.Transform, "AttackPower", "攻击力", new Vector2(150, 160));
        panel.attackSpeed = Value(body.Transform, "AttackSpeed", "攻速", new Vector2(150, 100));
        panel.baseValue = Value(body.Transform, "BaseValue", "基础加成", new Vector2(150, 40));
        return root;
    }

    private static (SceneObject, T, RectTransform) Frame<T>(UIName name, string prefix, Sprite[] icons) where T : ItemInfoPanel, new()
    {
        var (root, panel, body) = UiKit.PopUp<T>(name, "", new Vector2(0, 40), new Vector2(600, 780));
        var t = body.Transform;
        // The pop-up makes the title text itself, so it is fetched by path; renaming either object
        // in UiKit.PopUp breaks this lookup.
        panel.nameh = t.Find("TitleRibbon/Title")!.SceneObject.GetComponent<Text>();
        panel.close = UiKit.CloseButton(t, prefix + "InfoClose", new Vector2(270, 360));
        // The sprite arrays are set before the pictures are made, because the tile below takes
        // entry 0 of this one. Both arrays need at least one entry.
        panel.backgroundSprites = ItemPictures.CellBackgrounds();
        panel.iconSprites = icons;
        panel.grey_Advanced_get_button2 = ItemPictures.GreyButton;
        panel.grey_Advanced_get_buttond3 = ItemPictures.ReadyButton;

        UiKit.Picture("Glow", t, UiSprites.Glow, new Vector2(-130, 160), new Vector2(320), Color.White.WithAlpha(0.7f));
        panel.backGround = UiKit.Picture("BackGround", t, panel.backgroundSprites[0], new Vector2(-130, 160), new Vector2(230));
        panel.icon = UiKit.Picture("Icon", t, icons[0], new Vector2(-130, 160), new Vector2(180));
        panel.lv = UiKit.Label("Lv", t, "lv.1", new Vector2(-200, 248), new Vector2(100, 40), UiKit.SmallTextSize);

        var gradePill = UiKit.Picture("Grade", t, UiSprites.Flat, new Vector2(150, 280), new Vector2(200, 52), UiColors.Pill);
        panel.grade = UiKit.Label("GradeText", gradePill.Transform, "普通", Vector2.Zero, new Vector2(190, 48), UiKit.BodyTextSize);
        // This text shares the pill and the exact place of the plain grade text, so it starts
        // switched off; with both on they would overprint.
        panel.grade2 = UiKit.Label("Grade2", gradePill.Transform, "传说", Vector2.Zero, new Vector2(190, 48), UiKit.BodyTextSize, UiColors.Gold);
        panel.grade2.SceneObject.SetActive(false);
        panel.lv2 = UiKit.BodyText("Lv2", t, "等级1", new Vector2(150, 218), new Vector2(220, 48), UiKit.BodyTextSize);

        UiKit.BodyText("Shards", t, "碎片", new Vector2(-236, -20), new Vector2(90, 40), UiKit.SmallTextSize);
        // The bar spans x -180 to 220, between the caption that ends at -191 and the arrow centred
        // at 245.
        panel.progress = UiKit.ProgressBar(t, "Progress", new Vector2(20, -20), new Vector2(400, 40), UiColors.Green);
        // The count hangs on the parent of the returned image, so it is centred on the bar and
        // does not depend on that image's own rectangle.
        panel.scale = UiKit.Label("Scale", panel.progress.Transform.Parent!, "0/4", Vector2.Zero, new Vector2(380, 40), UiKit.SmallTextSize);
        panel.full = UiKit.IconImage("Full", t, Icons.ArrowUp, new Vector2(245, -20), 56);
        Effects.Bob(panel.full.Transform, 6, 0.5f);
        panel.full.SceneObject.SetActive(false);
        UiKit.BodyText("Hint", t, "集齐碎片即可升级，升级提升等级加成", new Vector2(0, -90), new Vector2(520, 40), UiKit.SmallTextSize - 4);

        panel.assemble = Action(t, prefix + "Assemble", "立即装备", new Vector2(-135, -210));
        panel.advanced = Action(t, prefix + "Advanced", "升级", new Vector2(135, -210));
        return (root, panel, body);
    }

    // a button whose look is its sprite alone (the window swaps it), its label the first child
    private static Button Action(Transform parent, string name, string label, Vector2 position)
    {
        // ReadyButton has its green painted into the pixels, so no tint is given here; a tint
        // would also colour the grey sprite after a swap.
        var face = UiKit.Picture(name, parent, ItemPictures.ReadyButton, position, new Vector2(250, 104), catchesPointer: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.PressScale = 0.92f;
        UiKit.Label("Label", face.Transform, label, new Vector2(0, 4), new Vector2(220, 80), UiKit.ButtonTextSize - 4);
        return button;
    }

    private static Text Value(Transform parent, string name, string caption, Vector2 position)
    {
        // The caption is centred 50 left and the number 70 right, so the two boxes meet without
        // overlap: at x 150 the caption covers 30 to 170 and the number 170 to 270.
        UiKit.BodyText(name + "Caption", parent, caption, position + new Vector2(-50, 0), new Vector2(140, 44), UiKit.SmallTextSize);
        return UiKit.Label(name, parent, "0", position + new Vector2(70, 0), new Vector2(100, 44), UiKit.BodyTextSize, UiColors.Orange);
    }
}
