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
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            problem = "no display: DISPLAY is not set. Run the game inside a desktop session, start a virtual one (Xvfb), or use --headless.";
            return false;
        }
        if (!NativeLibrary.TryLoad("libGLX.so.0", out _))
        {
            problem = "OpenGL is missing (libGLX.so.0 could not be loaded). Install libglx0 and libglx-mesa0, or your graphics driver.";
            return false;
        }
        if (!string.IsNullOrEmpty(display) && !XServerAnswers())
        {
            problem = $"the display '{display}' does not answer. Is the X server (or Xvfb) running?";
            return false;
        }
        problem = "";
        return true;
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
