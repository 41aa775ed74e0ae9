/*
 * Renders a venom with six tentacles on a light floor and judges its look by counting screenshot
 * pixels around chosen points. Build runs inside the window run and fills the Probe; afterwards
 * the test projects world positions through the probe's camera to learn where on the picture to
 * look.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Boot;
using Game.Content.Venom;
using Game.Player;
using Game.Player.Tentacles;

namespace Desktop.Tests.Player;

[Collection("Window")]
public sealed class VenomLookTests
{
    private sealed class Probe
    {
        public Camera Main = null!;
        public RunVenom Venom = null!;
    }

    private static void Build(Probe probe)
    {
        probe.Main = LookStage.Build(new Vector3(0, 3.2f, -4.5f), 28, new Vector2(20, 20), LookStage.LightFloor);

        var venom = VenomBody.Build(null, new Vector3(0, VenomBody.Height, 0));
        venom.init();
        var skin = BootSkins.Make()[0];
        venom.Body!.Material!.Texture = skin;
        for (var i = 0; i < 6; i++)
        {
            // The tentacles start at the venom's position, each 0.1 above the one before, so the
            // sixth starts 0.5 up. They share the body's skin texture.
            var t = TentacleTemplates.Tentacle.Spawn(venom.m_TentacleParent)!;
            t.Transform.Position = venom.Transform.Position + new Vector3(0, 0.1f * i, 0);
            t.Transform.Find("Model")!.SceneObject.GetComponent<TubeRenderer>()!.Material!.Texture = skin;
            venom.Tentacles.Add(t.Transform);
        }
        venom.m_TentacleNum = 6;
        venom.randomFootEndPos();
        foreach (var t in venom.Tentacles) t.SceneObject.GetComponent<AttackTentacle>()!.SetWide(1.3f, false);
        probe.Venom = venom;
    }

    [Fact]
    public void TheVenomIsAGlossyBlackBodyWithWhiteEyeMarksOnTaperedTentacles()
    {
        var probe = new Probe();
        var picture = WindowRun.Render("venom", () => Build(probe), frames: 30);

        var body = probe.Main.WorldToScreen(probe.Venom.Body!.Transform.Position);
        // Half-size 60 samples 121 x 121 = 14641 pixels, so the body has to darken a bit over a
        // third of the square.
        var dark = picture.Count(body.X, body.Y, 60, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 70);
        var white = picture.Count(body.X, body.Y, 70, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(dark > 5000, $"the body should be a dark mass around {body} ({dark} dark pixels)");
        Assert.True(white > 150, $"the white eye marks are missing ({white} white pixels)");

        // every tentacle shows as a dark tube halfway down its chain
        foreach (var t in probe.Venom.Tentacles)
        {
            var bones = t.SceneObject.GetComponent<AttackTentacle>()!.Bones;
            // The index rounds down: of 9 bones it takes number 4, the exact middle. Half-size 3
            // then samples 49 pixels, and at least 11 must be dark.
            var middle = probe.Main.WorldToScreen(bones[bones.Count / 2].Position);
            var onTube = picture.Count(middle.X, middle.Y, 3, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 90);
            Assert.True(onTube > 10, $"no dark tube at the middle of {t.SceneObject.Name} ({middle}, {onTube} dark pixels)");
        }
    }
}
