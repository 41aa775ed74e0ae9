using Engine;
using Engine.Rendering;
using Game.Ui;

namespace Desktop.Tests.Window;

/// <summary>What the desktop draws over the booted game: the pause cover on losing the focus, the quit question.</summary>
[Collection("Window")]
public sealed class DesktopOverlayTests
{
    private static Picture Home(string name, Action<int> step) => GameWindow.Shot(name, step, frames: 100);

    private static double Brightness(Picture p, float x, float y)
    {
        var c = p.At(x, y);
        return (c.R + c.G + c.B) / 3.0;
    }

    [Fact]
    public void LosingTheFocusDimsTheGameAndSaysItIsPaused()
    {
        var playing = Home("pause-playing", _ => { });
        IDisposable? thief = null;
        Picture paused;
        try
        {
            paused = Home("pause-paused", f => { if (f == 60) thief = XFocus.Steal(); });
        }
        finally
        {
            thief?.Dispose();
        }
        Assert.NotNull(thief);

        // the sky and the track, well away from the text, are dimmed
        foreach (var (x, y) in new[] { (60f, 1200f), (660f, 1100f), (360f, 200f) })
            Assert.True(Brightness(paused, x, y) < 0.6 * Brightness(playing, x, y),
                $"at ({x}, {y}) paused {Picture.Show(paused.At(x, y))} is not dimmer than playing {Picture.Show(playing.At(x, y))}");
        // "已暂停" in white across the middle
        var white = paused.Count(360, 640, 90, c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(white > 300, $"only {white} white pixels where the pause text should be");
    }

    [Fact]
    public void EscOnTheHomeScreenShowsTheQuitQuestionInTheGamesLook()
    {
        var tapped = false;
        var shot = Home("quit-question", f =>
        {
            if (f != 30 || tapped) return;
            tapped = true;
            GameLoop.InputScript = i =>
            {
                i.KeysTapped[(int)Key.Escape] = true;
                GameLoop.InputScript = null;
            };
        });
        // the red quit button left of the grey cancel button, on the window body's cream
        Assert.True(Picture.Near(shot.At(200, 530), Color.Hex("#FF4D4D"), 60), $"quit button {Picture.Show(shot.At(200, 530))}");
        Assert.True(Picture.Near(shot.At(520, 530), Color.Hex("#68708C"), 60), $"cancel button {Picture.Show(shot.At(520, 530))}");
        Assert.True(Picture.Near(shot.At(360, 600), Color.Hex("#F3DDB8"), 40), $"window body {Picture.Show(shot.At(360, 600))}");
    }
}
