using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Sprites;

/// <summary>Paints antialiased shapes, layer over layer, into a picture that becomes a texture.</summary>
internal sealed class SpritePainter
{
    private readonly Vector4[] _px; // premultiplied colour
    public readonly int Width;
    public readonly int Height;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public SpritePainter Fill(Shape shape, Color color) => Fill(shape, color, color);

    /// <summary>Fills the shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> across the whole picture.</summary>
    public SpritePainter Fill(Shape shape, Color top, Color bottom) => Fill(shape, top, bottom, 0, Height);

    /// <summary>Fills the shape with a vertical gradient running from row <paramref name="y0"/> to row <paramref name="y1"/>.</summary>
    public SpritePainter Fill(Shape shape, Color top, Color bottom, float y0, float y1)
    {
        var span = MathF.Max(1f, y1 - y0);
        EachRow(y =>
        {
            var c = Color.Lerp(top, bottom, (y + 0.5f - y0) / span);
            for (var x = 0; x < Width; x++)
            {
                var cover = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover <= 0f) continue;
                Blend(y * Width + x, c, cover);
            }
        });
        return this;
    }

    /// <summary>A soft shadow: the shape blurred across <paramref name="softness"/> pixels either side of its edge.</summary>
    public SpritePainter Shadow(Shape shape, Color color, float softness)
    {
        EachRow(y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(new Vector2(x + 0.5f, y + 0.5f));
                var cover = Math.Clamp((softness - d) / (2f * softness), 0f, 1f);
                if (cover <= 0f) continue;
                Blend(y * Width + x, color, cover * cover);
            }
        });
        return this;
    }

    // A layer's rows are painted on several threads at once: a pixel depends only on its own place and on what
    // lay there before, so the picture is the same, and the first frame that shows a big one waits far less.
    private void EachRow(Action<int> paintRow) => PaintRows.Run(Height, paintRow);

    /// <summary>Lays <paramref name="c"/> over one pixel with the given coverage (0 to 1); rows count down from the top.</summary>
    public void Blend(int x, int y, Color c, float cover) => Blend(y * Width + x, c, cover);

    private void Blend(int i, Color c, float cover)
    {
        var a = c.A * cover;
        var src = new Vector4(c.R * a, c.G * a, c.B * a, a);
        _px[i] = src + _px[i] * (1f - a);
    }

    /// <summary>A texture painted by <paramref name="paint"/> when it is first drawn or read, not now.</summary>
    public static Texture2D Later(string name, int width, int height, Action<SpritePainter> paint) =>
        new(name, width, height, tex =>
        {
            var painter = new SpritePainter(width, height);
            paint(painter);
            painter.CopyInto(tex);
        });

    private void CopyInto(Texture2D tex)
    {
        for (var i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            if (p.W > 0f) tex.Pixels[i] = new Color32(new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W));
        }
        BleedEdges(tex.Pixels);
        tex.Apply();
    }

    // Transparent pixels take the colour of a painted neighbour, so bilinear filtering
    // does not pull a dark fringe into the edges.
    private void BleedEdges(Color32[] pixels)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var source = (Color32[])pixels.Clone();
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                if (source[i].A != 0 || source[i].R != 0 || source[i].G != 0 || source[i].B != 0) continue;
                for (var k = 0; k < 4; k++)
                {
                    var nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0);
                    var ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                    if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                    var n = source[ny * Width + nx];
                    if (n.A == 0 && n.R == 0 && n.G == 0 && n.B == 0) continue;
                    pixels[i] = new Color32(n.R, n.G, n.B, 0);
                    break;
                }
            }
        }
    }
}
