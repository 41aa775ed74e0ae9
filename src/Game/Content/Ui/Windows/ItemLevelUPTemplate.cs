/*
 * Builds the hat and pet level-up windows out of six separate parts that the panel receives as
 * part1 to part6. Frame makes the five common ones and returns the window body; BuildHat or
 * BuildPet then adds Part3, the row for the item's own value, into the gap left at y -60. Since
 * Part3 is created last, the order of the body's children is not the order of the parts, and code
 * that steps through them should use the panel's fields.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The level-up result windows: six lines rise in one after another — the item's card, the level, the
/// item's own value and the base value before and after, a cheer, and the button that closes.
/// </summary>
public static class ItemLevelUPTemplate
{
    public static SceneObject BuildHat()
    {
        var (root, panel, parts) = Frame<HatLevelUPPanel>(UIName.HatLevelUPPanel, "Hat", ItemPictures.HatIcons());
        panel.hatIcons = ItemPictures.HatIcons();
        (panel.assembleOldValue, panel.assembleNewValue) = FinishKit.CompareRow(parts, "Part3", "装备加成", new Vector2(0, -60));
        // CompareRow returns only its two texts, so the row object is found again by name; this
        // string must match the one passed above.
        panel.part3 = parts.Find("Part3")!.SceneObject;
        return root;
    }

    public static SceneObject BuildPet()
    {
        var (root, panel, parts) = Frame<PetLevelUPPanel>(UIName.PetLevelUPPanel, "Pet", ItemPictures.PetIcons());
        panel.petIcons = ItemPictures.PetIcons();
        (panel.attackPowerOldValue, panel.attackPowerNewValue) = FinishKit.CompareRow(parts, "Part3", "攻击力", new Vector2(0, -60));
        panel.part3 = parts.Find("Part3")!.SceneObject;
        return root;
    }

    private static (SceneObject, T, Transform) Frame<T>(UIName name, string prefix, Sprite[] icons) where T : ItemLevelUPPanel, new()
    {
        var (root, panel, body) = UiKit.PopUp<T>(name, "升级成功", new Vector2(0, 40), new Vector2(600, 860));
        var t = body.Transform;
        panel.baseCardBGs = ItemPictures.CardBackgrounds();

        var card = UiKit.Node("Part1", t, new Vector2(0, 210), CardKit.CardSize);
        UiKit.RewardGlow(card.Transform, Vector2.Zero, 380, UiColors.Yellow.WithAlpha(0.6f));
        (panel.baseCard, panel.icon, panel.lv) = CardKit.Face(card.Transform, panel.baseCardBGs[0], icons[0]);
        // Scaling the node enlarges the card and its glow together, so the glow of 380 shows at
        // 475.
        card.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        panel.part1 = card.SceneObject;

        (panel.oldLV, panel.newLV) = FinishKit.CompareRow(t, "Part2", "等级", new Vector2(0, 20));
        // The three rows are 70 high and 80 apart, at 20, -60 and -140, which leaves 10 between
        // them.
        panel.part2 = t.Find("Part2")!.SceneObject;
        (panel.baseOldValue, panel.baseNewValue) = FinishKit.CompareRow(t, "Part4", "基础加成", new Vector2(0, -140));
        panel.part4 = t.Find("Part4")!.SceneObject;
        var cheer = UiKit.Node("Part5", t, new Vector2(0, -215), new Vector2(520, 50));
        UiKit.BodyText("Cheer", cheer.Transform, "等级加成提升！", Vector2.Zero, new Vector2(520, 50), UiKit.BodyTextSize);
        panel.part5 = cheer.SceneObject;
        // The button sits in a node of its own, so part6 can be moved or hidden without touching
        // the button's own transform.
        var ok = UiKit.Node("Part6", t, new Vector2(0, -310), new Vector2(300, 100));
        panel.close = UiKit.AnswersEsc(UiKit.BigButton(ok.Transform, prefix + "LevelUpOk", "确定", Icons.Check, UiColors.Green, Vector2.Zero, new Vector2(280, 100)));
        panel.part6 = ok.SceneObject;
        return (root, panel, t);
    }
}
