using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Hands the C heap's free memory back to the system. Loading a font face or a scene frees thousands of
/// small native blocks (glyph pictures, texture copies in the driver) that glibc would otherwise keep
/// mapped: tens of megabytes of a window process that holds 250 or so.
/// </summary>
internal static partial class NativeMemory
{
    private static bool _missing;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void GiveBack()
    {
        if (_missing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // not glibc: nothing to hand back this way
            _missing = true;
        }
    }
}
