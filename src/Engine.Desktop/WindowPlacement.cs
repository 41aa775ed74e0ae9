using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window's place on the desktop: put back where the place file says when it opens (unless that place
/// fits no monitor any more), switched to borderless full screen on the current monitor and back, and
/// written to the place file when the window closes. Without a place file nothing is read or written.
/// </summary>
internal sealed class WindowPlacement
{
    private readonly string? _file;
    // the window's place outside full screen: where leaving full screen and the next launch go back to
    private DesktopArea _windowed;

    private WindowPlacement(string? file) => _file = file;

    public bool IsFullScreen { get; private set; }

    /// <summary>Places the open window as remembered in <paramref name="file"/>, or leaves it at its default place.</summary>
    public static WindowPlacement Restore(string? file)
    {
        var placement = new WindowPlacement(file);
        var remembered = file != null ? WindowPlace.Read(file) : null;
        if (remembered is { } place)
        {
            if (place.FitsOn(Monitors()))
            {
                Raylib.SetWindowSize(place.Window.Width, place.Window.Height);
                Raylib.SetWindowPosition(place.Window.X, place.Window.Y);
            }
            else
            {
                Log.Info($"the window's remembered place ({place.Window.Width} × {place.Window.Height} at {place.Window.X}, {place.Window.Y}) is on no monitor now; it opens at its default place");
                remembered = null;
            }
        }
        placement._windowed = Current();
        if (remembered is { FullScreen: true }) placement.ToggleFullScreen();
        return placement;
    }

    /// <summary>Borderless full screen on the monitor the window is on, or back to the window's place before it.</summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
        if (IsFullScreen) return;
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    /// <summary>Writes the place to the place file and leaves full screen; call while the window is still open.</summary>
    public void Close()
    {
        if (_file != null)
        {
            // a minimised window has no place of its own to remember; the last one stands
            if (!IsFullScreen && !Raylib.IsWindowMinimized()) _windowed = Current();
            new WindowPlace(_windowed, IsFullScreen).Write(_file);
        }
        // raylib keeps its full-screen flag past the window's end; a later window in this process would start inverted
        if (IsFullScreen) ToggleFullScreen();
    }

    private static DesktopArea Current()
    {
        var at = Raylib.GetWindowPosition();
        return new DesktopArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static DesktopArea[] Monitors()
    {
        var monitors = new DesktopArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new DesktopArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }
}
