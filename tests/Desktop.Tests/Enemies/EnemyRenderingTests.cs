/*
 * Draws enemies, a DNA machine, reward rows and floating tips in the window and judges the
 * finished picture by its pixels. Build runs inside WindowRun.Render, places the pieces and leaves
 * the camera and some world points in a Probe; the test then projects those points with that
 * camera and compares colour channels. The probe is therefore only filled once Render has
 * returned. The tip test needs no probe: it searches squares around the screen positions the tips
 * should have reached.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Enemies;

namespace Desktop.Tests.Enemies;

[Collection("Window")]
public sealed class EnemyRenderingTests
{
    private sealed class Probe
    {
        public Camera Main = null!;
        /// <summary>
        /// World points on the pieces, set beside the matching Place call in Build. Moving a piece
        /// means moving its point too, or the test samples whatever stands there instead.
        /// </summary>
        public Vector3 Block, Shirt, Piece, Barrier;
    }

    private static SceneObject Place(Template t, Vector3 at) => t.Spawn(at, Quaternion.Identity)!;

    /// <summary>People with their numbers, a boss, a DNA machine before its egg and gates, and the first reward rows, as the run camera sees them.</summary>
    private static void Build(Probe probe)
    {
        GameLayers.Apply();
        probe.Main = LookStage.Build(new Vector3(0, 8, -7), 32, new Vector2(12, 80), LookStage.GreyFloor, sun: 1.1f);

        Place(EnemyPieces.Person(12, shirt: new Color(0.2f, 0.6f, 0.95f)), new Vector3(-1.5f, 0, 2));
        probe.Shirt = new Vector3(-1.5f, 1.05f, 2);
        Place(EnemyPieces.Person(3), new Vector3(1.5f, 0, 3));
        var boss = Place(EnemyPieces.BossEnemy, new Vector3(0, 0, 9)).GetComponent<EnemyBossCon>()!;
        boss.m_TipText!.Text = "120";
        Place(EnemyPieces.DnaMachine(1), new Vector3(-1.5f, 0, 15));
        probe.Piece = new Vector3(-2.0f, 0.7f, 15);
        Place(EnemyPieces.WormEgg(1), new Vector3(0, 0, 20));
        // The point lies 0.8 nearer the camera than the egg at z 20 and 2.2 to its right, so the
        // sample meets the barrier and not the egg.
        probe.Barrier = new Vector3(2.2f, 0.4f, 19.2f);
        Place(EnemyPieces.RewardRows(rows: 4, blocks: 1), new Vector3(0, 0, 25));
        probe.Block = new Vector3(1.8f, 1.42f, 33);
    }

    [Fact]
    public void PeopleDnaAndRewardRowsAreDrawnInTheirColours()
    {
        var probe = new Probe();
        var picture = WindowRun.Render("enemies", () => Build(probe), frames: 6);

        var shirt = picture.At(probe.Main.WorldToScreen(probe.Shirt).X, probe.Main.WorldToScreen(probe.Shirt).Y);
        var piece = picture.At(probe.Main.WorldToScreen(probe.Piece).X, probe.Main.WorldToScreen(probe.Piece).Y);
        var barrier = picture.At(probe.Main.WorldToScreen(probe.Barrier).X, probe.Main.WorldToScreen(probe.Barrier).Y);
        var block = picture.At(probe.Main.WorldToScreen(probe.Block).X, probe.Main.WorldToScreen(probe.Block).Y);
        // Channels are compared with each other because light changes the brightness: the shirt's
        // red 0.2 and blue 0.95 are about 51 and 242 unlit, a gap of 191, of which 60 must remain.
        Assert.True(shirt.B > shirt.R + 60, $"the blue shirt should show, got {Picture.Show(shirt)}");
        Assert.True(piece.G > piece.R + 40, $"the first gene level's green DNA should show, got {Picture.Show(piece)}");
        Assert.True(barrier.G > barrier.R + 80 && barrier.G > barrier.B + 80, $"the barrier of door level 0 should be green, got {Picture.Show(barrier)}");
        Assert.True(block.R > block.B + 60, $"the third reward row should be yellow, got {Picture.Show(block)}");
    }

    [Fact]
    public void TipsFloatOverTheScreenAsOutlinedText()
    {
        var picture = WindowRun.Render("tips", () =>
        {
            var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camObj.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.15f);
            var canvas = new SceneObject("UIRoot");
            canvas.AddComponent<Engine.Ui.Canvas>();
            EnemyTips.UITip.Spawn(canvas.Transform)!.GetComponent<TipText>()!.SetText("等级+50", 0.6f, false);
            EnemyTips.DamageTip.Spawn(canvas.Transform)!.GetComponent<HurtTip>()!.SetHurt(-20, 0);
        }, frames: 28);

        // after 28 frames (before its fade) the message has risen about 300 px above the middle, the loss about 170 px;
        // shown while the message flies, the loss rises in the first lane to the left
        Assert.True(Bright(picture, 360, 640 + 290, 60), "the rising message should be drawn in white above the middle");
        // The square covers x 95 to 215 and y 750 to 870, clear of the message's x 300 to 420, so
        // one tip cannot pass for the other.
        Assert.True(Reddish(picture, 360 - 205, 640 + 170, 60), "the loss should be drawn in red in its own lane");
    }

    /// <summary>
    /// One match is enough, since a fixed point could fall between strokes. Reach 60 in steps of 2
    /// tries up to 61 by 61 pixels.
    /// </summary>
    private static bool Bright(Picture p, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy += 2)
            for (var dx = -reach; dx <= reach; dx += 2)
            {
                var c = p.At(x + dx, y + dy);
                if (c.R > 200 && c.G > 200 && c.B > 200) return true;
            }
        return false;
    }

    /// <summary>
    /// Green and blue must stay under 80, so white text, high in all three channels, does not count
    /// as red.
    /// </summary>
    private static bool Reddish(Picture p, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy += 2)
            for (var dx = -reach; dx <= reach; dx += 2)
            {
                var c = p.At(x + dx, y + dy);
                if (c.R > 200 && c.G < 80 && c.B < 80) return true;
            }
        return false;
    }
}
