using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;

namespace Game.Content.Ui.Windows;

/// <summary>Layout pieces the finish and reward windows share: value rows "now → after", video buttons and framed pictures.</summary>
internal static class FinishKit
{
    /// <summary>A row with a caption on the left, the value now, an arrow and the value after. Returns both value texts.</summary>
    public static (Text Now, Text Next) CompareRow(Transform parent, string name, string caption, Vector2 position, float width = 520)
    {
        var row = UiKit.Picture(name, parent, UiSprites.Flat, position, new Vector2(width, 70), UiColors.Pill);
        UiKit.Label("Caption", row.Transform, caption, new Vector2(-width / 2 + 80, 0), new Vector2(150, 60), UiKit.BodyTextSize, UiColors.Gold);
        var now = UiKit.Label("Now", row.Transform, "0", new Vector2(-10, 0), new Vector2(140, 60), UiKit.BodyTextSize);
        UiKit.IconImage("Arrow", row.Transform, Icons.ArrowRight, new Vector2(width / 2 - 160, 0), 44);
        var next = UiKit.Label("Next", row.Transform, "0", new Vector2(width / 2 - 70, 0), new Vector2(140, 60), UiKit.BodyTextSize, UiColors.Green);
        return (now, next);
    }

    /// <summary>The green button that asks for a rewarded video.</summary>
    public static Button VideoButton(Transform parent, string name, string label, Vector2 position, Vector2? size = null) =>
        UiKit.BigButton(parent, name, label, Icons.Video, UiColors.Green, position, size ?? new Vector2(360, 116));

    /// <summary>A picture on a rounded frame with a soft glow. Returns the picture.</summary>
    public static Image FramedPicture(Transform parent, string name, Sprite? sprite, Vector2 position, float size, Color frame)
    {
        UiKit.Picture(name + "Frame", parent, UiSprites.Rounded, position, new Vector2(size + 30), frame);
        UiKit.Picture(name + "Glow", parent, UiSprites.Glow, position, new Vector2(size * 1.1f), Color.White.WithAlpha(0.6f));
        return UiKit.Picture(name, parent, sprite ?? UiSprites.White, position, new Vector2(size), Color.White);
    }

    /// <summary>
    /// The frame of an upgrade offer: what it is now and what it becomes side by side at <paramref name="pictureY"/>
    /// with an arrow between, the free-upgrade video button and the close button in the corner. The objects are
    /// named after <paramref name="prefix"/> ("Now", "Next", "Video", "No").
    /// </summary>
    public static (Image Now, Image Next, Button Video, Button Close) UpgradeOffer(Transform body, string prefix, Sprite? now, Sprite? next,
        float pictureY, float videoY, float closeY)
    {
        var nowImage = FramedPicture(body, prefix + "Now", now, new Vector2(-150, pictureY), 170, UiColors.Blue);
        var nextImage = FramedPicture(body, prefix + "Next", next, new Vector2(150, pictureY), 170, UiColors.Green);
        UiKit.IconImage("Arrow", body, Icons.ArrowRight, new Vector2(0, pictureY), 70);
        var video = VideoButton(body, prefix + "Video", "免费升级", new Vector2(0, videoY));
        var close = UiKit.CloseButton(body, prefix + "No", new Vector2(290, closeY));
        return (nowImage, nextImage, video, close);
    }

    /// <summary>The label text of a button made by <see cref="UiKit.BigButton"/>.</summary>
    public static Text ButtonLabel(Button button) => button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
}
