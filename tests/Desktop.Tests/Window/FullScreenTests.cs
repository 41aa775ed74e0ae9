/*
 * Drives a real window with scripted keys and checks its size and the place file it leaves behind.
 * WindowRun.Run takes Script.Install as its boot callback; from then on the script counts frames,
 * presses the keys due and notes the window's size. The place file carries the window's state from
 * one run to the next, so the order of the runs within a test matters.
 */
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Tests.Window;

/// <summary>Full screen and the remembered place through a real window on the virtual display (1280 × 1600, no window manager).</summary>
[Collection("Window")]
public sealed class FullScreenTests
{
    private const int MonitorWidth = 1280, MonitorHeight = 1600;

    /// <summary>Keys the script presses at given frames, and the window's size seen at others.</summary>
    private sealed class Script
    {
        public readonly Dictionary<int, Action<InputSnapshot>> Presses = new();
        public readonly Dictionary<int, (int W, int H)> Seen = new();
        public int[] Looks = [];
        /// <summary>
        /// Raised before the lookups, so the frame numbers in Presses and Looks count from 1.
        /// </summary>
        private int _frame;

        public void Install() => GameLoop.InputScript = input =>
        {
            _frame++;
            // Lets go of Alt on each frame before any press, so AltEnter holds it for one frame
            // only and a later F11 comes without it.
            input.KeysDown[(int)Key.LeftAlt] = false;
            if (Presses.TryGetValue(_frame, out var press)) press(input);
            if (Array.IndexOf(Looks, _frame) >= 0) Seen[_frame] = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        };
    }

    private static readonly Action<InputSnapshot> F11 = i => i.KeysTapped[(int)Key.F11] = true;
    private static readonly Action<InputSnapshot> AltEnter = i =>
    {
        i.KeysDown[(int)Key.LeftAlt] = true;
        i.KeysTapped[(int)Key.Enter] = true;
    };

    /// <summary>
    /// A fresh folder for each call, so a test's first run finds no place unless the test writes
    /// one.
    /// </summary>
    private static string PlaceFile() => Path.Combine(Path.GetTempPath(), $"venom-window-{Guid.NewGuid():N}", DesktopHost.PlaceFileName);

    [Fact]
    public void F11AndAltEnterSwitchFullScreenAndTheNextLaunchComesBackAsLeft()
    {
        var file = PlaceFile();
        // Looks come five frames after a press, which gives the switch time to show: F11 at 3 is
        // seen at 8, Alt+Enter at 9 is seen at 14, and F11 at 15 leaves the window in full screen
        // at the end.
        var first = new Script { Looks = [2, 8, 14] };
        first.Presses[3] = F11;
        first.Presses[9] = AltEnter;
        first.Presses[15] = F11;
        WindowRun.Run(new LaunchOptions { Frames = 18, Width = 540, Height = 960 }, first.Install, file);
        Assert.Equal((540, 960), first.Seen[2]);
        Assert.Equal((MonitorWidth, MonitorHeight), first.Seen[8]);
        Assert.Equal((540, 960), first.Seen[14]);
        // closed in full screen: the file keeps the place in a window to come back to
        var left = WindowPlace.Read(file);
        Assert.NotNull(left);
        Assert.True(left.Value.FullScreen);
        Assert.Equal((540, 960), (left.Value.Window.Width, left.Value.Window.Height));

        var second = new Script { Looks = [3, 9] };
        second.Presses[4] = F11;
        // Asks for 400 × 700, yet the remembered place wins: the window opens in full screen, and
        // F11 brings back the 540 × 960 of the first run.
        WindowRun.Run(new LaunchOptions { Frames = 11, Width = 400, Height = 700 }, second.Install, file);
        Assert.Equal((MonitorWidth, MonitorHeight), second.Seen[3]);
        Assert.Equal((540, 960), second.Seen[9]);
        var after = WindowPlace.Read(file)!.Value;
        Assert.False(after.FullScreen);
        Assert.Equal(left.Value.Window, after.Window);
    }

    [Fact]
    public void ARememberedPlaceOffEveryMonitorOpensAtTheDefaultPlace()
    {
        var file = PlaceFile();
        // Starts at x 5000, far right of the 1280-pixel monitor. Its 600 × 1000 differs from the
        // launch options, so the size seen tells which of the two was used.
        new WindowPlace(new DesktopArea(5000, 100, 600, 1000), false).Write(file);
        var script = new Script { Looks = [2] };
        WindowRun.Run(new LaunchOptions { Frames = 4, Width = 540, Height = 960 }, script.Install, file);
        Assert.Equal((540, 960), script.Seen[2]);
        var kept = WindowPlace.Read(file)!.Value;
        Assert.True(kept.FitsOn([new DesktopArea(0, 0, MonitorWidth, MonitorHeight)]), $"kept {kept}");
    }
}
