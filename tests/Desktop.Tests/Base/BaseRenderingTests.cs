/*
 * Boots the game, walks it into the base and checks the picture by the colours at places noted
 * while it ran. GameWindow.Shot calls Script.Step with the frame number; the script opens the base
 * from the home screen, puts a person beside the venom and writes screen positions into the shared
 * Probe. Each step overwrites the earlier values, so the test samples the picture at the places
 * noted last. The Probe has to be handed to the script before the shot starts.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Level.Base;
using Game.Ui;
using Game.Ui.Run;

namespace Desktop.Tests.Base;

/// <summary>The inbreak base drawn in the booted game: entered from the home screen, the venom holding a person whose ring drains.</summary>
[Collection("Window")]
public sealed class BaseRenderingTests
{
    private sealed class Probe
    {
        public Vector2 Venom, Person;
        public Rect Ring, GoldIcon, StorageBar, Floor;
        /// <summary>
        /// Stays at -1 when no ring was ever on, which is outside the range the test accepts.
        /// </summary>
        public float RingFill = -1;
        public int People;
    }

    /// <summary>Enters the base once the home screen settles, makes the venom grab the nearest person, and notes where things are drawn.</summary>
    private sealed class Script
    {
        public Probe Probe = null!;
        /// <summary>
        /// Counts the steps with the base open, not the frames of the game, so the set-up below
        /// does not depend on how long the scene takes to load.
        /// </summary>
        private int _inBase;
        private EnemyContrl? _held;

        public void Step(int frame)
        {
            // Tried in this one frame. If the home panel is not open by then, the base is never
            // entered, People stays 0 and the first assertion fails.
            if (frame == 40 && UIManager.Instacne.m_DicWindow.TryGetValue(UIName.MainPanel, out var home))
                ((MainPanel)home).Click_HomeBtn();
            var panel = SceneManager.ActiveSceneIndex == NextLevelLoad.BaseSceneIndex ? SceneObject.FindObjectOfType<FreePanel>() : null;
            if (panel?.venom == null) return;
            var venom = panel.venom;
            // The count goes up before it is compared and equals 30 just once, so the person is
            // placed and grabbed a single time.
            if (++_inBase == 30)
            {
                _held = venom.m_Enemys[0].GetComponent<EnemyContrl>()!;
                // Without speed the person does not walk off from the place given in the next
                // line.
                _held.nav!.Speed = 0;
                // The negative Y cancels the venom's own height, so the person stands at height 0.
                // With 1.5 along both X and Z the distance on the ground is about 2.1.
                _held.Transform.Position = venom.Transform.Position + new Vector3(1.5f, -venom.Transform.Position.Y, 1.5f);
                // The search has to follow the move, or it would run with the person still at the
                // old place.
                venom.FindEnemy();
            }
            var camera = Camera.Main;
            if (camera == null) return;
            Probe.Venom = Flat(camera.WorldToScreen(venom.Body!.Transform.Position));
            Probe.People = venom.m_Enemys.Count(o => o.IsActiveInTree);
            Probe.GoldIcon = panel.Gold!.Transform.Parent!.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!.Rect;
            Probe.StorageBar = panel.capacityPro!.RectTransform.Rect;
            Probe.Floor = new Rect(60, 60, 80, 80);
            // While the tip is off, the person and the ring keep the values of the last step that
            // showed it.
            if (_held?.tip is { IsOn: true } tip)
            {
                Probe.Person = Flat(camera.WorldToScreen(_held.Transform.Position + new Vector3(0, 0.95f, 0)));
                var c = camera.WorldToScreen(tip.Transform.Position);
                // Measures the ring's half width in pixels by projecting a second point 0.6 to the
                // camera's right. With the centre at X 400 and the second point at 440, half is 40
                // and the square runs from 360 to 440.
                var half = (camera.WorldToScreen(tip.Transform.Position + camera.Transform.Right * 0.6f) - c).Length();
                Probe.Ring = new Rect(c.X - half, c.Y - half, 2 * half, 2 * half);
                Probe.RingFill = _held.progress!.FillAmount;
            }
        }

        private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
    }

    [Fact]
    public void TheBaseShowsTheVenomItsPreyTheCountersAndARoundDrainingRing()
    {
        var probe = new Probe();
        var script = new Script { Probe = probe };
        var picture = GameWindow.Shot("base", script.Step, frames: 330);

        Assert.True(probe.People >= 8, $"the base should have its eight people out ({probe.People})");
        // The brightest channel is compared, so a pixel counts as dark only if red, green and blue
        // are all under 70.
        var dark = picture.Count(probe.Venom.X, probe.Venom.Y, 50, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 70);
        Assert.True(dark > 2500, $"the venom should be a dark mass around {probe.Venom} ({dark} dark pixels)");
        // The gap between the strongest and weakest channel tells colour from grey: (200, 60, 50)
        // gives 150 and counts, (120, 120, 120) gives 0 and does not.
        var shirt = picture.Count(probe.Person.X, probe.Person.Y, 12, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90);
        Assert.True(shirt > 40, $"the held person's shirt should show at {probe.Person} ({shirt} coloured pixels)");

        var gold = picture.At(probe.GoldIcon.X + probe.GoldIcon.Width / 2, probe.GoldIcon.Y + probe.GoldIcon.Height / 2);
        Assert.True(gold.R > 180 && gold.G > 120 && gold.B < 110, $"the gold counter's coin shows {Picture.Show(gold)}");
        // Screen Y grows upwards, so 0.8 of the height is near the bar's top, which stays dark as
        // long as little is stored.
        var bar = picture.At(probe.StorageBar.X + probe.StorageBar.Width / 2, probe.StorageBar.Y + probe.StorageBar.Height * 0.8f);
        Assert.True(Math.Max(bar.R, Math.Max(bar.G, bar.B)) < 120, $"the empty top of the storage bar is dark, not {Picture.Show(bar)}");

        // the ring drains from full: its filled part is green, its corners outside the circle are not
        Assert.InRange(probe.RingFill, 0.05f, 0.95f);
        var r = probe.Ring;
        // For a ring 80 pixels wide this reaches 28 from the centre, inside the circle's radius of
        // 40.
        var green = picture.Count(r.X + r.Width / 2, r.Y + r.Height / 2, (int)(r.Width * 0.35f), p => p.G > p.R + 60 && p.G > p.B + 40);
        Assert.True(green > 20, $"the ring's fill is missing around {r.Center} ({green} green pixels)");
        // In an 80 pixel square, a point two pixels in from both sides is about 54 from the
        // centre, well outside a circle of radius 40. Green there means the fill is drawn as a
        // full square.
        foreach (var corner in new[] { new Vector2(r.X + 2, r.Y + 2), new Vector2(r.XMax - 2, r.Y + 2), new Vector2(r.X + 2, r.YMax - 2), new Vector2(r.XMax - 2, r.YMax - 2) })
        {
            var c = picture.At(corner.X, corner.Y);
            Assert.False(c.G > c.R + 60 && c.G > c.B + 40, $"the ring is square: its corner at {corner} is green {Picture.Show(c)}");
        }
    }
}
