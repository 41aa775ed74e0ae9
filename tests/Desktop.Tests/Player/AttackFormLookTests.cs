using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Attack;
using Game.Content.Boot;

namespace Desktop.Tests.Player;

/// <summary>The attack form's silhouette: its rim light against dark and light floors, seen from behind as in the fight.</summary>
[Collection("Window")]
public sealed class AttackFormLookTests
{
    private sealed class Probe
    {
        public Camera Main = null!;
        public Vector3 Lit, Plain;
    }

    /// <summary>Two figures side by side on one floor: the left as built, the right with its rim put out.</summary>
    private static void Build(Probe probe, Color floorColor)
    {
        probe.Main = LookStage.Build(new Vector3(0, 3, -5.5f), 18, new Vector2(20, 20), floorColor);

        probe.Lit = Figure(-1.1f, rim: true);
        probe.Plain = Figure(1.1f, rim: false);
    }

    private static Vector3 Figure(float x, bool rim)
    {
        var o = new SceneObject(rim ? "Lit" : "Plain");
        o.Transform.Position = new Vector3(x, 0, 0);
        var parts = AttackForms.Figure(o.Transform, fighter: false);
        parts.Body.Material!.Texture = BootSkins.Make()[0];
        if (!rim) parts.Body.Material!.Rim = Color.Black;
        return o.Transform.Position + new Vector3(0, 1.3f, 0);
    }

    private static int Brightest(Color32 p) => Math.Max(p.R, Math.Max(p.G, p.B));

    [Theory]
    // the boss arena's dark floor and the bright track
    [InlineData(0.12f, 0.12f, 0.15f)]
    [InlineData(0.85f, 0.87f, 0.9f)]
    public void TheFormsRimLightOutlinesItsDarkFigureOnAnyFloor(float r, float g, float b)
    {
        var probe = new Probe();
        var picture = WindowRun.Render($"attack-form-{(int)(r * 100)}", () => Build(probe, new Color(r, g, b)), frames: 6);

        var floor = picture.At(picture.Width / 2f, 120);
        var lit = probe.Main.WorldToScreen(probe.Lit);
        var plain = probe.Main.WorldToScreen(probe.Plain);
        // the cool rim: lighter than the floor's own shade and bluer than it is red
        bool Rim(Color32 p) => Brightest(p) > Brightest(floor) + 35 && p.B > p.R + 15;
        var rimLit = picture.Count(lit.X, lit.Y, 130, Rim);
        var rimPlain = picture.Count(plain.X, plain.Y, 130, Rim);
        bool Dark(Color32 p) => Brightest(p) < 60;
        var body = picture.Count(lit.X, lit.Y, 60, Dark);

        if (Brightest(floor) < 80)
            Assert.True(rimLit > 2000 && rimLit > 3 * rimPlain,
                $"on the dark floor {Picture.Show(floor)} the rim should outline the figure ({rimLit} rim pixels, {rimPlain} without the rim)");
        // the rim stays an edge: the figure is still a dark mass on either floor
        Assert.True(body > 2500, $"the figure should stay a dark mass at {lit} on {Picture.Show(floor)} ({body} dark pixels)");
    }
}
