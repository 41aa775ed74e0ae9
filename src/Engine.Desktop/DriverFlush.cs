using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Hands what was drawn so far to the driver without waiting for it. The software renderer only starts
/// rasterizing at a flush; flushing after the bulk of the world lets its threads fill pixels while this
/// thread goes on with the rest of the frame (and a later draw that samples a render texture then does
/// not stall waiting for a flush of its own).
/// </summary>
internal static unsafe class DriverFlush
{
    private static delegate* unmanaged[Cdecl]<void> _glFlush;
    private static bool _looked;

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            // raylib keeps the GL entry points it loaded in exported pointer variables
            var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot)) _glFlush = *(delegate* unmanaged[Cdecl]<void>*)slot;
        }
        if (_glFlush != null) _glFlush();
    }
}
