using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>The loading window: a deep backdrop with a turning glow, a bobbing star, a hint and the progress bar.</summary>
public static class LoadingWindow
{
    public static SceneObject Build()
    {
        var root = UiKit.Window(nameof(UIName.LodingScenes));
        var panel = root.AddComponent<LodingScenes>();
        Scenery(root.Transform);
        panel.progressFill = UiKit.ProgressBar(root.Transform, "Progress", new Vector2(0, -500), new Vector2(560, 44), UiColors.Green);
        panel.progressText = UiKit.Label("Percent", panel.progressFill.Transform, "0%", Vector2.Zero, new Vector2(200, 44), UiKit.SmallTextSize);
        return root;
    }

    /// <summary>Has the scenery's pictures painted on a background thread now, before the first frame shows them.</summary>
    public static void PaintAhead()
    {
        foreach (var picture in (ReadOnlySpan<Engine.Rendering.Texture2D>)[UiTextures.Shade, UiTextures.Glow, UiTextures.Rays, Icons.Star])
            picture.PaintAhead();
    }

    /// <summary>Everything but the progress bar; also the start-up cover shown until the home screen opens.</summary>
    public static void Scenery(Transform parent)
    {
        var background = UiKit.Backdrop(parent, 1f);
        UiKit.Dress(background, UiSprites.Shade, Color.Hex("#6A3FC0"));
        UiKit.RewardGlow(parent, new Vector2(0, 140), 720, UiColors.Purple.WithAlpha(0.6f));
        var star = UiKit.IconImage("Logo", parent, Icons.Star, new Vector2(0, 140), 220);
        Effects.Bob(star.Transform, 16f);
        UiKit.Label("Loading", parent, "加载中…", new Vector2(0, -100), new Vector2(600, 80), UiKit.TitleSize, UiColors.Gold);
        UiKit.Label("Hint", parent, "吃掉路人，毒液越变越强！", new Vector2(0, -420), new Vector2(640, 60), UiKit.BodyTextSize);
    }
}
