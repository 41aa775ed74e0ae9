using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A whole texture stretched over the rectangle: a code-made <see cref="Texture2D"/> or what a camera drew.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    /// <summary>What a camera draws into; shown instead of <see cref="Texture"/> when set.</summary>
    public RenderTexture? RenderTexture { get; set; }
    /// <summary>The part of the texture shown, in fractions (0, 0, 1, 1 is all of it).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
