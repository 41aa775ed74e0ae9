using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Level;

namespace Game.Content.Track;

/// <summary>Points of the run: the drop, the change point, the end and win lines and the boss-end marker.</summary>
public static partial class TrackPieces
{
    /// <summary>Where the floor ends: the player falls from here.</summary>
    public static Template IsDown() => new("IsDown", () =>
    {
        var o = Item("IsDown", TriggerType.IsDown, GameLayers.Track);
        Box(o, new Vector3(5.6f, 2f, 0.5f), new Vector3(0, 1f, 0));
        var edge = ModelKit.Model("Edge", Meshes.Cube, new Color(1f, 0.75f, 0.1f), o.Transform);
        edge.Transform.LocalPosition = new Vector3(0, 0.03f, -0.2f);
        edge.Transform.LocalScale = new Vector3(5.6f, 0.06f, 0.3f);
        return o;
    });

    /// <summary>The change point: a venom canister that bursts and turns the venom into its attack forms.</summary>
    public static Template Change() => new("Change", () =>
    {
        var o = Item("Change", TriggerType.Change, GameLayers.Track);
        Box(o, new Vector3(5.6f, 3f, 1f), new Vector3(0, 1.5f, 0));
        var can = ModelKit.Model("Canister", TrackModels.Canister.Value, new Color(0.55f, 0.2f, 0.9f), o.Transform, shadow: true);
        can.Transform.LocalScale = new Vector3(1.3f);
        var glow = new SceneObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        ModelKit.Burst(glow, new Color(0.8f, 0.5f, 1f, 0.8f), new Color(0.5f, 0.2f, 0.9f, 0), 8, 0.8f, 1.2f, 0.25f, gravity: -0.5f, radius: 0.6f).Loop = true;
        return o;
    });

    /// <summary>The end line of a run track: the attack forms stop fighting the track here.</summary>
    public static Template End() => new("End", () =>
    {
        var o = Item("End", TriggerType.End, GameLayers.Track);
        Box(o, new Vector3(5.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
        ModelKit.Model("Arch", TrackModels.Arch.Value, new Color(0.9f, 0.25f, 0.3f), o.Transform, shadow: true);
        var label = Text(o.Transform, "Label", new Vector3(0, 4.1f, -0.25f), 0.5f, Color.White);
        label.Text = "终点";
        return o;
    });

    /// <summary>The win line: reaching it unlocks the next skin and wins the run.</summary>
    public static Template Win() => new("Win", () =>
    {
        var o = Item("Win", TriggerType.Win, GameLayers.Track);
        Box(o, new Vector3(5.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
        ModelKit.Model("Arch", TrackModels.Arch.Value, Gold, o.Transform, shadow: true);
        var label = Text(o.Transform, "Label", new Vector3(0, 4.1f, -0.25f), 1.05f, new Color(1f, 0.92f, 0.4f));
        label.Text = "胜利";
        var confetti = new SceneObject("Confetti", o.Transform);
        confetti.Transform.LocalPosition = new Vector3(0, 4.3f, 0);
        ModelKit.Burst(confetti, new Color(1f, 0.9f, 0.3f), new Color(1f, 0.4f, 0.6f, 0), 6, 1.5f, 1.5f, 0.15f, gravity: 1.5f, radius: 2.5f).Loop = true;
        Stage(o);
        return o;
    });

    /// <summary>The win's moment: a confetti blast from the arch, the banner over the windows and the slow-motion beat.</summary>
    private static void Stage(SceneObject arch)
    {
        var show = arch.AddComponent<WinShow>();
        var blast = new SceneObject("ConfettiBlast", arch.Transform);
        blast.Transform.LocalPosition = new Vector3(0, 3.5f, -1);
        show.Confetti = ModelKit.Burst(blast, new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.7f, 1f, 0), 90, 9f, 1.6f, 0.35f, 0.2f, gravity: 5f, radius: 2.6f);
        show.Confetti.PlayOnActivate = false;

        var banner = new SceneObject("WinBanner", arch.Transform);
        banner.AddComponent<Engine.Ui.Canvas>().SortingOrder = Ui.UiKit.OverWindows;
        var ribbon = Ui.UiKit.Picture("Ribbon", banner.Transform, Sprites.UiSprites.Flat, new Vector2(0, 330), new Vector2(620, 180), Ui.UiColors.Orange.WithAlpha(0.94f));
        Ui.UiKit.Label("Text", ribbon.Transform, "胜利", Vector2.Zero, new Vector2(580, 170), 130, Ui.UiColors.Gold, outline: Ui.UiColors.Outline);
        banner.SetActive(false);
        show.Banner = banner;
        show.Beat = arch.AddComponent<SlowMotionBeat>();
    }

    /// <summary>The marker of a boss arena: an enemy reaching it ends the run.</summary>
    public static Template BossEnd() => new("BossEnd", () =>
    {
        var o = new SceneObject("BossEnd") { Tag = TriggerItem.BossEndTag, Layer = GameLayers.BossEnd };
        // people carry no body of their own, and triggers meet only where one side has one
        o.AddComponent<Rigidbody>().IsKinematic = true;
        Box(o, new Vector3(5.6f, 3f, 1f), new Vector3(0, 1.5f, 0));
        var line = ModelKit.Model("Line", Meshes.Cube, new Color(0.9f, 0.15f, 0.15f), o.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        line.Transform.LocalScale = new Vector3(5.6f, 0.06f, 0.4f);
        return o;
    });
}
