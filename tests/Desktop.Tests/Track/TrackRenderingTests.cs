/*
 * Renders a staged stretch of track in a window and checks the colours of three spots in the
 * resulting picture. The build callback spawns the pieces and records the camera and three world
 * points in a shared probe. Once the render returns, the test projects those points through that
 * camera and samples the picture there.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Track;
using Game.Level.Gates;

namespace Desktop.Tests.Track;

[Collection("Window")]
public sealed class TrackRenderingTests
{
    /// <summary>
    /// Carries values out of the build callback; Main stays null until the render has run it.
    /// </summary>
    private sealed class Probe
    {
        public Camera Main = null!;
        public Vector3 PlusPanel, MinusPanel, Crate;
    }

    private static void Place(Template t, Vector3 at) => t.Spawn(at, Quaternion.Identity);

    /// <summary>A stretch of track as the run camera sees it: two gates, a crate, spikes, a wall, a tower, pads, a ball, a diamond and a key.</summary>
    private static void Build(Probe probe)
    {
        GameLayers.Apply();
        probe.Main = LookStage.Build(new Vector3(0, 6, -7), 25, new Vector2(6, 80), LookStage.GreyFloor, sun: 1.1f);

        Place(TrackPieces.SpeedPad(true, 3), new Vector3(-1.4f, 0, 0));
        Place(TrackPieces.SpeedPad(false, 3), new Vector3(1.4f, 0, 0));
        Place(TrackPieces.NumBall(), new Vector3(-0.8f, 0, 3));
        Place(TrackPieces.Diamond(), new Vector3(0.8f, 0, 3));
        Place(TrackPieces.BoxTrap(30), new Vector3(-1.4f, 0, 6));
        // Tied to the crate spawned at (-1.4, 0, 6): 0.5 to its left, 0.4 up and 0.8 nearer the
        // camera, so move both together.
        probe.Crate = new Vector3(-1.9f, 0.4f, 5.2f);
        Place(TrackPieces.Trap(), new Vector3(1.4f, 0, 6));
        Place(TrackPieces.Gate(DoorType.AddLevel, 20), new Vector3(-1.4f, 0, 12));
        Place(TrackPieces.Gate(DoorType.ReduceSpeed, 10, walls: 1), new Vector3(1.4f, 0, 12));
        // Both panel points lie 1 unit outward of their gate's spawn x (-1.4 - 1 = -2.4) and in
        // its plane, z 12.
        probe.PlusPanel = new Vector3(-2.4f, 2.6f, 12);
        probe.MinusPanel = new Vector3(2.4f, 2.6f, 12);
        Place(TrackPieces.YearKey(), new Vector3(0, 0, 16));
        Place(TrackPieces.Wall(), new Vector3(-1.4f, 0, 19));
        Place(TrackPieces.TowerTrap(20, 10), new Vector3(1.4f, 0, 19));
    }

    [Fact]
    public void GatesShowTheirSignColoursAndCratesTheirWood()
    {
        var probe = new Probe();
        var picture = WindowRun.Render("track", () => Build(probe), frames: 6);

        var plus = probe.Main.WorldToScreen(probe.PlusPanel);
        var minus = probe.Main.WorldToScreen(probe.MinusPanel);
        var crate = probe.Main.WorldToScreen(probe.Crate);
        var p = picture.At(plus.X, plus.Y);
        var m = picture.At(minus.X, minus.Y);
        var c = picture.At(crate.X, crate.Y);
        // Bounding red as well as green rejects greys and white, whose channels are about equal.
        Assert.True(p.G > 150 && p.R < 90, $"the adding gate's panel should be green at {plus}, got {Picture.Show(p)}");
        Assert.True(m.R > 150 && m.G < 90, $"the reducing gate's panel should be red at {minus}, got {Picture.Show(m)}");
        Assert.True(c.R > c.B + 40, $"the crate should show warm wood at {crate}, got {Picture.Show(c)}");
    }
}
