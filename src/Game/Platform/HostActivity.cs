using Engine;
using Game.Core;

namespace Game.Platform;

/// <summary>Where the SDK bridge finds the host activity: the desktop's own unless a test puts another in its place.</summary>
public static class HostActivity
{
    private static IHostActivity? _current;

    public static IHostActivity Current
    {
        get => _current ??= new DesktopActivity();
        internal set => _current = value;
    }

    [ResetsStatics]
    private static void ResetStatics() => _current = null;
}
