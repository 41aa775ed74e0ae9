using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The font 3D texts are drawn with.</summary>
internal static class FontSource
{
    public const int PixelSize = 64;

    public static Font Get() => Fonts.Get(PixelSize);
}
