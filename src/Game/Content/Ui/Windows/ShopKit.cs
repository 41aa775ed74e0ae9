using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;

namespace Game.Content.Ui.Windows;

/// <summary>Layout pieces the sign-in and the year shop share: reward cells and the diamond bursts that fly to the home screen's counter.</summary>
internal static class ShopKit
{
    public const int BurstDiamonds = 8;

    // a burst's group sits so that its flight target, (300, 500) of the group, is the diamond icon of the home screen's counter
    private static readonly Vector2 GroupAt = new(-317 - 300, 587 - 500);

    /// <summary>A reward: its icon on a light tile with the amount or name under it.</summary>
    public static RectTransform RewardCell(Transform parent, string name, Texture2D icon, string caption, Vector2 position, Color tile, float size = 150)
    {
        var cell = UiKit.Picture(name, parent, UiSprites.Rounded, position, new Vector2(size), tile);
        UiKit.IconImage("Icon", cell.Transform, icon, new Vector2(0, 14), size * 0.6f);
        UiKit.Label("Caption", cell.Transform, caption, new Vector2(0, -size / 2 + 22), new Vector2(size + 20, 40), UiKit.SmallTextSize);
        return cell.RectTransform;
    }

    /// <summary>
    /// A hidden group of diamonds waiting over the window point <paramref name="from"/> (relative to the window's
    /// centre) under the window's root, and their spring-out offsets: a ring, every other diamond a little further out.
    /// </summary>
    public static (SceneObject Group, Transform[] Diamonds, Vector3[] Offsets) DiamondBurst(Transform root, string name, Vector2 from)
    {
        var group = UiKit.Node(name, root, GroupAt, new Vector2(10));
        var diamonds = new Transform[BurstDiamonds];
        var offsets = new Vector3[BurstDiamonds];
        for (var i = 0; i < BurstDiamonds; i++)
        {
            diamonds[i] = UiKit.IconImage("Diam" + i, group.Transform, Icons.Diamond, from - GroupAt, 64).Transform;
            var angle = i * MathF.Tau / BurstDiamonds + 0.3f;
            var radius = i % 2 == 0 ? 90f : 130f;
            offsets[i] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
        }
        group.SceneObject.SetActive(false);
        return (group.SceneObject, diamonds, offsets);
    }
}
