using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>What the program shows of itself on the window: the title and, when given, a square icon (rows top down).</summary>
public sealed record WindowLook(string Title, Color32[]? Icon = null)
{
    public static readonly WindowLook Untitled = new("");

    internal unsafe void Apply()
    {
        if (Icon == null) return;
        var size = (int)MathF.Round(MathF.Sqrt(Icon.Length));
        if (size * size != Icon.Length) throw new ArgumentException($"the window icon must be square; {Icon.Length} pixels are not");
        fixed (Color32* p = Icon)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }
}
