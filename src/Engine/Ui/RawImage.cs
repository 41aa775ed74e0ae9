using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A whole texture stretched over the rectangle: a code-made <see cref="Texture2D"/> or what a camera drew.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private RenderTexture? _renderTexture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture { get => _texture; set { if (_texture == value) return; _texture = value; LookChanged(); } }
    /// <summary>What a camera draws into; shown instead of <see cref="Texture"/> when set.</summary>
    public RenderTexture? RenderTexture { get => _renderTexture; set { if (_renderTexture == value) return; _renderTexture = value; LookChanged(); } }
    /// <summary>The part of the texture shown, in fractions (0, 0, 1, 1 is all of it).</summary>
    public Rect UvRect { get => _uvRect; set { if (_uvRect == value) return; _uvRect = value; LookChanged(); } }

    private protected override int PixelsVersion => _texture?.Version ?? 0;
    private protected override bool ShowsLivePicture => _renderTexture != null;
}
