using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Writes pixels as a PNG file; needs no window.</summary>
public static unsafe class PngFile
{
    /// <summary>Writes <paramref name="pixels"/> (rows top down) to <paramref name="path"/>; false when the file could not be written.</summary>
    public static bool Write(string path, Color32[] pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{pixels.Length} pixels do not make {width} × {height}", nameof(pixels));
        // raylib reports each file written; only its warnings are news
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (Color32* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
