using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Checks that a window can be opened before asking raylib, which crashes the process when there is no
/// display or no OpenGL instead of reporting it.
/// </summary>
internal static unsafe class DisplayCheck
{
    // An X server resets itself when its last client leaves and refuses connections meanwhile; holding
    // this one connection for the life of the process keeps it from resetting under the window.
    private static IntPtr _heldConnection;

    public static bool CanOpenWindow(out string problem)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // the window library speaks X11 only and crashes on a Wayland socket; XWayland sets DISPLAY
            problem = string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set. Run the game inside a desktop session, start a virtual one (Xvfb), or use --headless."
                : "a Wayland session without XWayland: DISPLAY is not set, and the game's window needs X11. Turn XWayland on in your desktop, or use --headless.";
            return false;
        }
        if (!NativeLibrary.TryLoad("libGLX.so.0", out _))
        {
            problem = "OpenGL is missing (libGLX.so.0 could not be loaded). Install libglx0 and libglx-mesa0, or your graphics driver.";
            return false;
        }
        if (!XServerAnswers())
        {
            problem = $"the display '{display}' does not answer. Is the X server (or Xvfb) running?";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>The size of the X screen the window opens on, once <see cref="CanOpenWindow"/> said yes.</summary>
    public static (int Width, int Height) ScreenSize()
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        var screen = ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(_heldConnection);
        var width = ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth"))(_heldConnection, screen);
        var height = ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight"))(_heldConnection, screen);
        return (width, height);
    }

    private static bool XServerAnswers()
    {
        if (_heldConnection != IntPtr.Zero) return true;
        // without libX11 the window cannot open either
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
            return false;
        // a server that is just resetting (its previous last client left) answers again within moments
        for (var attempt = 0; attempt < 30; attempt++)
        {
            _heldConnection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (_heldConnection != IntPtr.Zero) return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
