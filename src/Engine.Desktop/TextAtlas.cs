using System.Numerics;
using Raylib_cs;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// 3D texts drawn once, outline and all, into rows of one big render texture, so each text is then a
/// single quad. A text gets a new slot when its words or colours change; when the atlas is full it is
/// wiped and refilled with the texts in use, and made taller first when even those do not fit.
/// </summary>
internal sealed unsafe class TextAtlas
{
    // room for some 60 texts at first and 120 at most: the busiest moments show about 40 at once, and two and a
    // half minutes of the auto-player's play filled about 60 slots
    public const int Width = 2048, FirstHeight = 512, MaxHeight = 1024;
    /// <summary>Line height in atlas pixels.</summary>
    public const int LinePixels = 96;
    private const int Pad = 2;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly struct Key : IEquatable<Key>
    {
        public readonly string Text;
        public readonly Color Fill, Outline;
        public readonly float OutlineWidth;

        public Key(Text3D t)
        {
            Text = t.Text;
            Fill = t.Color;
            Outline = t.OutlineColor;
            OutlineWidth = t.OutlineColor.A > 0 ? t.OutlineWidth : 0;
        }

        public bool Equals(Key o) => Text == o.Text && Fill == o.Fill && Outline == o.Outline && OutlineWidth == o.OutlineWidth;
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(Text, Fill, Outline, OutlineWidth);
    }

    /// <summary>Where a text sits in the atlas, in pixels (y down from the top of the drawing).</summary>
    public readonly record struct Slot(int X, int Y, int Width, int Height);

    private static readonly Vector2[] OutlineDirections = MakeDirections();

    private RenderTexture2D _atlas;
    private int _height = FirstHeight;
    private readonly Dictionary<Key, Slot> _slots = new();
    private readonly List<Text3D> _pending = new();
    private int _x, _y, _rowHeight;
    private bool _warnedFull;
    private int[] _codepoints = new int[64];

    public TextAtlas()
    {
        _atlas = LoadColourOnly(Width, _height);
        Raylib.BeginTextureMode(_atlas);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    public Raylib_cs.Texture2D Texture => _atlas.Texture;

    // a render texture without the depth buffer raylib's own comes with: texts are drawn flat, and a depth
    // buffer this size would hold megabytes the software renderer keeps in the process
    private static RenderTexture2D LoadColourOnly(int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private static Vector2[] MakeDirections()
    {
        var d = new Vector2[16];
        for (var i = 0; i < d.Length; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / d.Length), MathF.Sin(i * MathF.Tau / d.Length));
        return d;
    }

    public bool TryGet(Text3D text, out Slot slot) => _slots.TryGetValue(new Key(text), out slot);

    /// <summary>Texture coordinates of a slot: bottom-left and top-right (render textures are stored bottom-up).</summary>
    public void Uvs(Slot s, out Vector2 min, out Vector2 max)
    {
        min = new Vector2((float)s.X / Width, (float)(_height - s.Y - s.Height) / _height);
        max = new Vector2((float)(s.X + s.Width) / Width, (float)(_height - s.Y) / _height);
    }

    /// <summary>Draws every active text that has no slot yet; call outside any texture mode.</summary>
    public void Prepare(NativeTimer timer)
    {
        var texts = DrawList.Texts;
        _pending.Clear();
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.Visible && !string.IsNullOrEmpty(t.Text) && !_slots.ContainsKey(new Key(t))) _pending.Add(t);
        }
        if (_pending.Count == 0) return;
        var face = Fonts.Get(LinePixels);
        var start = timer.Start();
        Raylib.BeginTextureMode(_atlas);
        // coverage adds up in alpha (instead of being multiplied away) where outline copies overlap
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_slots.ContainsKey(new Key(_pending[i]))) continue;
            if (!Place(_pending[i], face))
            {
                Refill(texts, face);
                break;
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        timer.Stop(start);
    }

    // full: start over with only the texts in use now, in a taller atlas while those do not fit in three quarters of
    // it (or the next new texts would wipe it again at once)
    private void Refill(ReadOnlyItems<Text3D> texts, Fonts.Face face)
    {
        while (true)
        {
            Wipe();
            var fits = true;
            for (var k = 0; k < texts.Count && fits; k++)
            {
                var t = texts[k];
                fits = !t.Visible || string.IsNullOrEmpty(t.Text) || _slots.ContainsKey(new Key(t)) || Place(t, face);
            }
            if (_height == MaxHeight)
            {
                if (!fits && !_warnedFull) Log.Warn("too many different 3D texts at once for the text atlas; some are not drawn");
                _warnedFull |= !fits;
                return;
            }
            if (fits && _y + _rowHeight <= _height * 3 / 4) return;
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(_atlas);
            _height *= 2;
            _atlas = LoadColourOnly(Width, _height);
            Raylib.BeginTextureMode(_atlas);
        }
    }

    private void Wipe()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        _slots.Clear();
        _x = _y = _rowHeight = 0;
    }

    private bool Place(Text3D text, Fonts.Face face)
    {
        var key = new Key(text);
        var s = text.Text;
        if (_codepoints.Length < s.Length) _codepoints = new int[s.Length * 2];
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                _codepoints[n++] = char.ConvertToUtf32(s[i], s[i + 1]);
                i++;
            }
            else
            {
                _codepoints[n++] = s[i];
            }
        }
        for (var i = 0; i < n; i++) face.Ensure(face.IndexOf(_codepoints[i]));
        var font = face.Font;
        var spacing = LinePixels * 0.05f;
        var outline = key.OutlineWidth * LinePixels;
        var border = (int)MathF.Ceiling(outline) + Pad;
        var width = (int)MathF.Ceiling(Raylib.MeasureTextEx(font, s, LinePixels, spacing).X) + 2 * border;
        var height = LinePixels + 2 * border;
        width = Math.Min(width, Width);
        if (_x + width > Width)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        if (_y + height > _height) return false;
        var origin = new Vector2(_x + border, _y + border);
        fixed (int* cps = _codepoints)
        {
            if (outline > 0)
            {
                // rings of copies no more than two pixels apart, so a thick outline has no gaps
                var oc = RaylibColor.From(key.Outline);
                var rings = (int)MathF.Ceiling(outline / 2);
                for (var ring = 1; ring <= rings; ring++)
                {
                    var r = outline * ring / rings;
                    foreach (var d in OutlineDirections)
                        Raylib.DrawTextCodepoints(font, cps, n, origin + d * r, LinePixels, spacing, oc);
                }
            }
            Raylib.DrawTextCodepoints(font, cps, n, origin, LinePixels, spacing, RaylibColor.From(key.Fill));
        }
        _slots[key] = new Slot(_x, _y, width, height);
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    public void Unload() => Raylib.UnloadRenderTexture(_atlas);
}
