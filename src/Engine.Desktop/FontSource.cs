using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The font 3D texts are drawn with.</summary>
internal static class FontSource
{
    public const int PixelSize = 64;

    // TEMPORARY until the UI branch's Fonts is merged: raylib's built-in font, then Fonts.Get(PixelSize)
    public static Font Get() => Raylib.GetFontDefault();
}
