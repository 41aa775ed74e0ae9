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
/// through their camera, then screen-space ones, whose settled parts come from pictures kept by <see cref="UiLayers"/>.
/// Every shape is emitted as textured quads or triangles placed by the element's world matrix, so scale, rotation
/// and mirroring come for free.
/// </summary>
public static unsafe class UiRenderer
{
    // GL's blend factors and equation, for drawing into a layer's picture
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private static readonly Vector2[] OutlineDirections = MakeDirections();
    private static readonly UiLayers Layers = new();

    /// <summary>Screen-space graphics drawn from kept pictures in the last frame.</summary>
    internal static int CachedGraphics => Layers.CachedGraphics;

    /// <summary>
    /// Brings the kept pictures of the screen-space UI up to date for a picture of <paramref name="width"/> ×
    /// <paramref name="height"/> window pixels; call once a frame after the game's frame, outside any texture mode.
    /// </summary>
    public static void Prepare(int width, int height) => Layers.Update(width, height);

    /// <summary>Draws the UI; call it inside the 2D pass after the 3D scene, after <see cref="Prepare"/>.</summary>
    public static void DrawScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored elements turn their quads over
        var canvases = DrawList.Canvases;
        // world-space canvases sort first; they move with the camera, so they are always drawn live
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RectTransform.RootCanvas is not { RenderMode: RenderMode.WorldSpace } world) break;
            var graphics = DrawList.GraphicsOf(canvas);
            for (var k = 0; k < graphics.Count; k++)
                if (graphics[k].IsLive) DrawGraphic(graphics[k], world);
        }
        Layers.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees the kept pictures; call before the window closes.</summary>
    public static void Unload() => Layers.Unload();

    internal static void DrawGraphic(Graphic g, Canvas? world)
    {
        var space = new Space(g.RectTransform, world);
        switch (g)
        {
            case Image image: DrawImage(image, space); break;
            case RawImage raw: DrawRaw(raw, space); break;
            case Text text: DrawText(text, space); break;
        }
    }

    /// <summary>Starts drawing graphics into a layer's picture: cleared to nothing, the 720 × 1280 virtual screen over all of it.</summary>
    internal static void BeginPicture(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        FrameCapture.Recording?.AddBeginTexture(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Canvas.ReferenceWidth, Canvas.ReferenceHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        FrameCapture.Recording?.AddClear(clear);
        Raylib.ClearBackground(clear);
        Rlgl.DisableBackfaceCulling();
        UseBlend(BlendMode.CustomSeparate);
        Coverage.Begin(target.Texture.Width, target.Texture.Height);
        _bounding = true;
    }

    /// <summary>Ends a layer's picture and says which parts of it anything was drawn on.</summary>
    internal static void EndPicture(List<PictureCoverage.Part> parts)
    {
        Rlgl.DrawRenderBatchActive();
        _bounding = false;
        UseBlend(BlendMode.Alpha);
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        FrameCapture.Recording?.AddEndTexture();
        Raylib.EndTextureMode();
        Coverage.End(parts);
    }

    /// <summary>Shows these parts of a layer's picture where they were drawn.</summary>
    internal static void DrawPicture(Raylib_cs.Texture2D picture, List<PictureCoverage.Part> parts)
    {
        if (parts.Count == 0) return;
        float w = picture.Width, h = picture.Height;
        float sx = Canvas.ReferenceWidth / w, sy = Canvas.ReferenceHeight / h;
        UseBlend(BlendMode.AlphaPremultiply);
        Begin(picture.Id, DrawMode.Quads);
        SetColor(new Color32(255, 255, 255, 255));
        for (var i = 0; i < parts.Count; i++)
        {
            var (x0, y0, x1, y1) = (parts[i].X0, parts[i].Y0, parts[i].X1, parts[i].Y1);
            Rlgl.CheckRenderBatchLimit(4);
            // the picture is stored bottom-up
            Vertex(new Vector2(x0 * sx, y0 * sy), x0 / w, 1 - y0 / h);
            Vertex(new Vector2(x0 * sx, y1 * sy), x0 / w, 1 - y1 / h);
            Vertex(new Vector2(x1 * sx, y1 * sy), x1 / w, 1 - y1 / h);
            Vertex(new Vector2(x1 * sx, y0 * sy), x1 / w, 1 - y0 / h);
        }
        Rlgl.End();
        UseBlend(BlendMode.Alpha);
    }

    /// <summary>
    /// Sets how what is drawn meets what is there. A layer's picture keeps its colours multiplied by their
    /// coverage (custom separate: colour blended as usual, coverage added up), so showing it with premultiplied
    /// blending puts on the screen what drawing its graphics there one by one would have.
    /// </summary>
    internal static void UseBlend(BlendMode mode)
    {
        _blend = mode;
        if (mode == BlendMode.CustomSeparate)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(mode);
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
        EnsureGlyphs(text, layout);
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

    // before any quad of the text is made, as putting a glyph into the atlas may give it a new texture
    private static void EnsureGlyphs(Text text, TextLayout layout)
    {
        var face = Fonts.ForUi(text.FontSize, out _);
        for (var li = 0; li < layout.Lines.Count; li++)
        {
            var segments = layout.Lines[li].Segments;
            for (var si = 0; si < segments.Count; si++)
            {
                var s = segments[si].Text;
                for (var i = 0; i < s.Length; i++)
                {
                    int cp = s[i];
                    if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length)
                    {
                        cp = char.ConvertToUtf32(s[i], s[i + 1]);
                        i++;
                    }
                    if (cp != ' ' && cp != '\t') face.Ensure(face.IndexOf(cp));
                }
            }
        }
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
    private static BlendMode _blend = BlendMode.Alpha;
    // while a layer's picture is drawn, where its quads land
    private static readonly PictureCoverage Coverage = new();
    private static bool _bounding;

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
        FrameCapture.Recording?.AddUiVertex(_texture, _mode, _blend, p, u, v, _color);
        if (_bounding) Coverage.AddCorner(p);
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
