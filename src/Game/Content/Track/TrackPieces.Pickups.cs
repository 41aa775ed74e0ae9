using System.Numerics;
using Engine;
using Game.Content.Effects;
using Game.Level;
using Game.Level.Traps;

namespace Game.Content.Track;

/// <summary>Things the player picks up on its way: venom balls, diamonds, the ingot key, and the spinning ingot.</summary>
public static partial class TrackPieces
{
    /// <summary>A venom ball worth one level.</summary>
    public static Template NumBall() => new("Num", () =>
    {
        var o = Item("Num", TriggerType.Num, GameLayers.Track);
        Sphere(o, 0.55f, new Vector3(0, 0.6f, 0));
        var ball = ModelKit.Model("Ball", TrackModels.VenomBall.Value, VenomViolet, o.Transform, shadow: true);
        ball.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        return o;
    });

    /// <summary>A diamond pick-up, turning on the spot.</summary>
    public static Template Diamond() => new("Diamond", () =>
    {
        var o = Item("Diamond", TriggerType.Diamond, GameLayers.Track);
        Sphere(o, 0.6f, new Vector3(0, 0.8f, 0));
        var gem = ModelKit.Model("Gem", TrackModels.Gem.Value, GemBlue, o.Transform, shadow: true);
        gem.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        gem.AddComponent<YuanCortol>();
        return o;
    });

    /// <summary>The ingot key: taking it lights its glow and pays ten ingots.</summary>
    public static Template YearKey() => new("YearKey", () =>
    {
        var o = Item("YearKey", TriggerType.YearKey, GameLayers.Track);
        Sphere(o, 0.7f, new Vector3(0, 0.9f, 0));
        // the first child is switched on when the key is taken
        var glow = new SceneObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        ModelKit.Burst(glow, new Color(1f, 0.95f, 0.6f), Gold.WithAlpha(0), 16, 2.5f, 0.6f, 0.2f);
        glow.SetActive(false);
        var key = ModelKit.Model("Key", TrackModels.Key.Value, Gold, o.Transform, shadow: true);
        key.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        key.Transform.LocalScale = new Vector3(1.3f);
        key.AddComponent<YuanCortol>();
        return o;
    });

    /// <summary>A spinning golden ingot standing by the track.</summary>
    public static Template Ingot() => new("Yuanbao", () =>
    {
        var o = new SceneObject("Yuanbao");
        var ingot = ModelKit.Model("Ingot", TrackModels.Ingot.Value, Gold, o.Transform, shadow: true);
        ingot.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        ingot.Transform.LocalScale = new Vector3(1.5f);
        ingot.AddComponent<YuanCortol>();
        return o;
    });
}
