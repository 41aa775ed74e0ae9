using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Takes the keyboard focus of the virtual display (which has no window manager) away from the game's
/// window, and hands it back to the desktop's root window afterwards, where a closing window leaves it too.
/// </summary>
internal static partial class XFocus
{
    private const int RevertToParent = 2;

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint w, uint h, uint border, nuint borderColour, nuint background);
    [LibraryImport("libX11.so.6")] private static partial int XMapRaised(IntPtr display, IntPtr window);
    [LibraryImport("libX11.so.6")] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport("libX11.so.6")] private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, nuint time);
    [LibraryImport("libX11.so.6")] private static partial int XDestroyWindow(IntPtr display, IntPtr window);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Takes the focus from every window with a small window of its own, as clicking another program would; disposing gives it back.</summary>
    public static IDisposable Steal() => new Thief();

    private sealed class Thief : IDisposable
    {
        private readonly IntPtr _display, _window;

        public Thief()
        {
            _display = XOpenDisplay(IntPtr.Zero);
            Assert.NotEqual(IntPtr.Zero, _display);
            _window = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), 0, 0, 40, 40, 0, 0, 0);
            XMapRaised(_display, _window);
            XSync(_display, 0);
            XSetInputFocus(_display, _window, RevertToParent, 0);
            XSync(_display, 0);
        }

        public void Dispose()
        {
            XSetInputFocus(_display, XDefaultRootWindow(_display), RevertToParent, 0);
            XDestroyWindow(_display, _window);
            XCloseDisplay(_display);
        }
    }
}
