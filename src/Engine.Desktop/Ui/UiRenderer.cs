using System.Numerics;
using Engine.Ui;
using Raylib_cs;
using Color32 = Engine.Rendering.Color32;
using DrawList = Engine.Rendering.DrawList;
using EngineColor = Engine.Color;
using Image = Engine.Ui.Image;

namespace Engine.Desktop.Ui;

/// <summary>
/// Draws every active canvas in draw order into the current 720 × 1280 target: world-space canvases projected
/// through their camera, then screen-space ones. Every shape is emitted as textured quads or triangles placed by
/// the element's world matrix, so scale, rotation and mirroring come for free.
/// </summary>
public static unsafe class UiRenderer
{
    private static readonly Vector2[] OutlineDirections = MakeDirections();

    /// <summary>Draws the UI; call it inside the 2D pass after the 3D scene.</summary>
    public static void DrawScreen()
    {
        var canvases = DrawList.Canvases;
        if (canvases.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored elements turn their quads over
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var world = canvas.RectTransform.RootCanvas is { RenderMode: RenderMode.WorldSpace } root ? root : null;
            var graphics = DrawList.GraphicsOf(canvas);
            for (var k = 0; k < graphics.Count; k++)
            {
                var g = graphics[k];
                if (!g.IsLive) continue;
                var space = new Space(g.RectTransform, world);
                switch (g)
                {
                    case Image image: DrawImage(image, space); break;
                    case RawImage raw: DrawRaw(raw, space); break;
                    case Text text: DrawText(text, space); break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Maps an element's own coordinates to the render target (y down): the one place the UI's y-up meets raylib's.</summary>
    private readonly struct Space
    {
        private readonly Matrix4x4 _m;
        private readonly Canvas? _world;

        public Space(RectTransform rect, Canvas? world)
        {
            _m = rect.Transform.WorldMatrix;
            _world = world;
        }

        public Vector2 Map(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), _m);
            var s = _world == null ? new Vector2(p.X, p.Y) : ScreenRects.ProjectWorld(_world, p);
            return new Vector2(s.X, Canvas.ReferenceHeight - s.Y);
        }
    }

    private static void DrawImage(Image image, Space space)
    {
        var color = image.DrawColor;
        if (color.A <= 0) return;
        var c = ToBytes(color);
        var sprite = image.Sprite;
        uint tex;
        Rect uvBox; // the sprite's part of its texture, in texture fractions (v down)
        if (sprite != null)
        {
            var t = Textures.Get(sprite.Texture);
            tex = t.Id;
            var s = sprite.Rect;
            uvBox = new Rect(s.X / t.Width, s.Y / t.Height, s.Width / t.Width, s.Height / t.Height);
        }
        else
        {
            tex = Rlgl.GetTextureIdDefault();
            uvBox = new Rect(0, 0, 1, 1);
        }

        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
            {
                Span<Rect> cells = stackalloc Rect[9];
                Span<Rect> uvs = stackalloc Rect[9];
                var n = ImageGeometry.Slices(image.RectTransform.LocalRect, sprite, cells, uvs);
                for (var i = 0; i < n; i++) Quad(space, tex, cells[i], uvs[i], uvBox, c);
                break;
            }
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
            {
                var r = ImageGeometry.DrawRect(image);
                if (image.FillAmount >= 1f)
                {
                    Quad(space, tex, r, new Rect(0, 0, 1, 1), uvBox, c);
                    break;
                }
                Span<Vector2> pts = stackalloc Vector2[7];
                var n = ImageGeometry.RadialFan(r, image.FillOrigin, image.FillAmount, image.FillClockwise, pts);
                if (n < 3) break;
                // each triangle as a quad with its last corner twice: rlgl drops the texture of a draw that
                // switches to triangles, so a textured fan drawn as triangles shows as a plain square
                Begin(tex, DrawMode.Quads);
                SetColor(c);
                for (var i = 1; i + 1 < n; i++)
                {
                    Rlgl.CheckRenderBatchLimit(4);
                    FanVertex(space, r, uvBox, pts[0]);
                    FanVertex(space, r, uvBox, pts[i]);
                    FanVertex(space, r, uvBox, pts[i + 1]);
                    FanVertex(space, r, uvBox, pts[i + 1]);
                }
                Rlgl.End();
                break;
            }
            case ImageType.Filled:
            {
                ImageGeometry.LinearFill(ImageGeometry.DrawRect(image), image.FillMethod, image.FillOrigin, image.FillAmount, out var part, out var uv);
                if (part.Width > 0 && part.Height > 0) Quad(space, tex, part, uv, uvBox, c);
                break;
            }
            default:
                Quad(space, tex, ImageGeometry.DrawRect(image), new Rect(0, 0, 1, 1), uvBox, c);
                break;
        }
    }

    private static void DrawRaw(RawImage raw, Space space)
    {
        var color = raw.DrawColor;
        if (color.A <= 0) return;
        uint tex;
        var uv = raw.UvRect;
        Rect box;
        if (raw.RenderTexture != null)
        {
            tex = RenderTextures.Get(raw.RenderTexture).Texture.Id;
            box = new Rect(0, 1, 1, -1); // render textures are stored bottom-up
        }
        else if (raw.Texture != null)
        {
            tex = Textures.Get(raw.Texture).Id;
            box = new Rect(0, 0, 1, 1);
        }
        else
        {
            tex = Rlgl.GetTextureIdDefault();
            box = new Rect(0, 0, 1, 1);
        }
        Quad(space, tex, raw.RectTransform.LocalRect, uv, box, ToBytes(color));
    }

    private static void DrawText(Text text, Space space)
    {
        if (text.Content.Length == 0 || text.DrawColor.A <= 0) return;
        var layout = text.GetLayout(Fonts.Measure);
        if (text.Outline is { } outline && outline.A > 0 && text.OutlineWidth > 0)
        {
            var o = outline;
            o.A *= text.DrawColor.A;
            var oc = ToBytes(o);
            for (var i = 0; i < OutlineDirections.Length; i++)
                DrawGlyphs(text, layout, space, OutlineDirections[i] * text.OutlineWidth, oc);
        }
        DrawGlyphs(text, layout, space, Vector2.Zero, null);
    }

    private static void DrawGlyphs(Text text, TextLayout layout, Space space, Vector2 offset, Color32? fixedColor)
    {
        var face = Fonts.ForUi(text.FontSize, out var scale);
        var font = face.Font;
        var rect = text.RectTransform.LocalRect;
        var lineHeight = layout.LineHeight;
        var top = VerticalAnchor(text.Alignment) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + layout.Height / 2,
            _ => rect.Y + layout.Height,
        };
        // the font's own line sits in the middle of a line stretched by the line spacing
        var inset = (lineHeight - text.FontSize * Fonts.LineHeightPerEm) / 2;
        var horizontal = HorizontalAnchor(text.Alignment);
        Begin(font.Texture.Id, DrawMode.Quads);
        for (var li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var lineTop = top - li * lineHeight - inset + offset.Y;
            var x0 = horizontal switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width / 2,
                _ => rect.XMax - line.Width,
            } + offset.X;
            for (var si = 0; si < line.Segments.Count; si++)
            {
                var seg = line.Segments[si];
                var c = fixedColor ?? ToBytes(text.RunColor(seg.RunIndex));
                SetColor(c);
                var pen = x0 + seg.X;
                var s = seg.Text;
                for (var i = 0; i < s.Length; i++)
                {
                    int cp = s[i];
                    if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length)
                    {
                        cp = char.ConvertToUtf32(s[i], s[i + 1]);
                        i++;
                    }
                    var index = face.IndexOf(cp);
                    if (cp != ' ' && cp != '\t') Glyph(space, font, index, pen, lineTop, scale);
                    pen += face.Advance(index) * scale;
                }
            }
        }
        Rlgl.End();
    }

    private static void Glyph(Space space, Font font, int index, float penX, float lineTop, float scale)
    {
        var g = font.Glyphs[index];
        var src = font.Recs[index];
        var pad = font.GlyphPadding;
        // raylib's glyph offsets run down from the top of the line
        var x = penX + (g.OffsetX - pad) * scale;
        var yTop = lineTop - (g.OffsetY - pad) * scale;
        var w = (src.Width + 2 * pad) * scale;
        var h = (src.Height + 2 * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        var u0 = (src.X - pad) / tw;
        var v0 = (src.Y - pad) / th;
        var u1 = (src.X + src.Width + pad) / tw;
        var v1 = (src.Y + src.Height + pad) / th;
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(space.Map(x, yTop), u0, v0);
        Vertex(space.Map(x, yTop - h), u0, v1);
        Vertex(space.Map(x + w, yTop - h), u1, v1);
        Vertex(space.Map(x + w, yTop), u1, v0);
    }

    /// <summary>
    /// A quad over <paramref name="r"/> (element space), showing the fraction <paramref name="uv"/> (v up) of the
    /// texture region <paramref name="box"/> (texture fractions, v down).
    /// </summary>
    private static void Quad(Space space, uint tex, Rect r, Rect uv, Rect box, Color32 c)
    {
        float u0 = box.X + uv.X * box.Width, u1 = box.X + uv.XMax * box.Width;
        float vTop = box.Y + (1 - uv.YMax) * box.Height, vBottom = box.Y + (1 - uv.Y) * box.Height;
        Begin(tex, DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        SetColor(c);
        Vertex(space.Map(r.X, r.YMax), u0, vTop);
        Vertex(space.Map(r.X, r.Y), u0, vBottom);
        Vertex(space.Map(r.XMax, r.Y), u1, vBottom);
        Vertex(space.Map(r.XMax, r.YMax), u1, vTop);
        Rlgl.End();
    }

    private static void FanVertex(Space space, Rect r, Rect box, Vector2 p)
    {
        var fu = (p.X - r.X) / r.Width;
        var fv = (p.Y - r.Y) / r.Height;
        Vertex(space.Map(p.X, p.Y), box.X + fu * box.Width, box.Y + (1 - fv) * box.Height);
    }

    // what the vertices are drawn with, kept for a frame capture
    private static uint _texture;
    private static DrawMode _mode;
    private static Color32 _color;

    private static void Begin(uint texture, DrawMode mode)
    {
        _texture = texture;
        _mode = mode;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
    }

    private static void SetColor(Color32 c)
    {
        _color = c;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        FrameCapture.Recording?.AddUiVertex(_texture, _mode, p, u, v, _color);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static int VerticalAnchor(TextAnchor a) => (int)a / 3;   // 0 upper, 1 middle, 2 lower
    private static int HorizontalAnchor(TextAnchor a) => (int)a % 3; // 0 left, 1 centre, 2 right

    private static Color32 ToBytes(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Vector2[] MakeDirections()
    {
        var d = new Vector2[8];
        for (var i = 0; i < 8; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8));
        return d;
    }
}
