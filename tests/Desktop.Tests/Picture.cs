using Engine;
using Engine.Rendering;
using Raylib_cs;
using RenderTexture = Engine.Rendering.RenderTexture;
using Color = Engine.Color;

namespace Desktop.Tests;

/// <summary>A screenshot read back from a PNG, probed in virtual screen coordinates (origin bottom-left, y up).</summary>
public sealed unsafe class Picture
{
    private Picture(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a picture raylib can read");
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Color32[image.Width * image.Height];
        new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
        var picture = new Picture(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>Reads a GPU texture back; call it on the window's thread.</summary>
    public static Picture FromRenderTexture(RenderTexture texture)
    {
        var image = Raylib.LoadImageFromTexture(Engine.Desktop.RenderTextures.Get(texture).Texture);
        // render textures are stored bottom-up
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Color32[image.Width * image.Height];
        new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
        var picture = new Picture(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>The pixel at x, y with y counted up from the bottom row.</summary>
    public Color32 At(float x, float y)
    {
        var px = Math.Clamp((int)x, 0, Width - 1);
        var row = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
        return Pixels[row * Width + px];
    }

    public static bool Near(Color32 a, Color expected, int tolerance)
    {
        var e = new Color32(expected);
        return Math.Abs(a.R - e.R) <= tolerance && Math.Abs(a.G - e.G) <= tolerance && Math.Abs(a.B - e.B) <= tolerance;
    }

    /// <summary>How many pixels in the square of half-size r around x, y satisfy the test.</summary>
    public int Count(float x, float y, int r, Func<Color32, bool> test)
    {
        var n = 0;
        for (var dy = -r; dy <= r; dy++)
            for (var dx = -r; dx <= r; dx++)
                if (test(At(x + dx, y + dy))) n++;
        return n;
    }

    public static string Show(Color32 c) => $"({c.R}, {c.G}, {c.B})";
}
