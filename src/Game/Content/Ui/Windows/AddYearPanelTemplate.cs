using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The weapon offer: the weapon picture, attack power and level step now and after, the video button and close.</summary>
public static class AddYearPanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<AddYearPanel>(UIName.AddYearPanel, "武器升级", new Vector2(0, 40), new Vector2(620, 800));
        // the main panel's hand pictures, so the offer shows the hand the main panel shows next
        panel.handSprites = HandPictures.All();
        panel.icon = FinishKit.FramedPicture(body.Transform, "Weapon", panel.handSprites[1], new Vector2(0, 170), 220, UiColors.Orange);
        (panel.current_Info1, panel.next_Info1) = FinishKit.CompareRow(body.Transform, "PowerRow", "攻击力", new Vector2(0, -10));
        (panel.current_Info2, panel.next_Info2) = FinishKit.CompareRow(body.Transform, "LevelRow", "等级", new Vector2(0, -100));
        panel.adButton = FinishKit.VideoButton(body.Transform, "WeaponVideo", "免费升级", new Vector2(0, -250));
        panel.no = UiKit.CloseButton(body.Transform, "WeaponNo", new Vector2(280, 370));
        return root;
    }
}
