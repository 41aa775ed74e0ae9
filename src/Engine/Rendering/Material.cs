using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (alpha below 1 draws it see-through), an optional texture placed by
/// offset and scale (scroll it by changing the offset), lit or unlit, and a glow added on top.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color) => Color = color;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Ignores the light: the colour is shown as it is (fog still applies).</summary>
    public bool Unlit { get; set; }
    /// <summary>Added to the lit colour; black means no glow.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>A rim light of this surface's own, on top of the scene's: a bright edge that keeps a dark figure readable on any floor.</summary>
    public Color Rim { get; set; } = Color.Black;

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => $"{Name} {Color}";
}
