using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// A picture cut from a texture: <see cref="Rect"/> in texture pixels with y down from the texture's top row,
/// <see cref="Border"/> the 9-slice margins in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public Sprite(Texture2D texture, Vector4 border = default)
        : this(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border) { }

    public string Name { get; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }

    public override string ToString() => Name;
}
