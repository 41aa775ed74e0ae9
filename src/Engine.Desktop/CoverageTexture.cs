using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Textures that hold only coverage, one byte a pixel, sampled as white with the coverage as alpha: what a
/// grey-and-alpha texture of glyphs shows, in half its memory. The driver's swizzle does it, so every shader
/// that samples a texture (raylib's own included) draws them as it drew the grey-and-alpha ones.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    private static delegate* unmanaged[Cdecl]<uint, uint, void> _bindTexture;
    private static delegate* unmanaged[Cdecl]<uint, uint, int*, void> _texParameteriv;

    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/> bytes of coverage, rows top down, from
    /// <paramref name="coverage"/> (which stays the caller's) or, with null, left to be filled.
    /// </summary>
    public static Texture2D Load(byte* coverage, int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedGrayscale;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(coverage, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        if (texture.Id == 0) return texture;
        LookUp();
        // raylib shows a one-channel texture as opaque grey (red, red, red, one); coverage wants white with red as alpha
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        _bindTexture(GlTexture2D, texture.Id);
        _texParameteriv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        _bindTexture(GlTexture2D, 0);
        return texture;
    }

    private static void LookUp()
    {
        if (_texParameteriv != null) return;
        // raylib keeps the GL entry points it loaded in exported pointer variables
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        _bindTexture = *(delegate* unmanaged[Cdecl]<uint, uint, void>*)NativeLibrary.GetExport(lib, "glad_glBindTexture");
        _texParameteriv = *(delegate* unmanaged[Cdecl]<uint, uint, int*, void>*)NativeLibrary.GetExport(lib, "glad_glTexParameteriv");
    }
}
