using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Where the 720 × 1280 virtual screen sits in the window: scaled to fit, centred, bars on the sides left over.</summary>
internal readonly struct Letterbox
{
    public const float VirtualWidth = Input.ScreenWidth, VirtualHeight = Input.ScreenHeight;

    public Letterbox(int windowWidth, int windowHeight)
    {
        Scale = MathF.Max(MathF.Min(windowWidth / VirtualWidth, windowHeight / VirtualHeight), 1e-4f);
        Offset = new Vector2((windowWidth - VirtualWidth * Scale) * 0.5f, (windowHeight - VirtualHeight * Scale) * 0.5f);
    }

    public float Scale { get; }
    /// <summary>Top-left corner of the picture in window pixels.</summary>
    public Vector2 Offset { get; }

    public Rectangle Destination => new(Offset.X, Offset.Y, VirtualWidth * Scale, VirtualHeight * Scale);

    /// <summary>A window position (origin top-left, y down) in virtual pixels (origin bottom-left, y up).</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        var p = (window - Offset) / Scale;
        return new Vector2(p.X, VirtualHeight - p.Y);
    }
}
