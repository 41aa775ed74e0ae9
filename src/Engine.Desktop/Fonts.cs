using Engine.Ui;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game's CJK subset font, loaded with exactly the characters the file holds, one atlas per pixel size
/// (the size is raylib's: the whole line height). A missing or damaged file falls back to raylib's default
/// font, with a log line; Chinese then shows as '?'. Call only with a window open.
/// </summary>
public static unsafe class Fonts
{
    public const string FileName = "NotoSansSC-Subset.otf";

    // UI texts are drawn from the nearest of these sizes at or above their own, scaled down
    private static readonly int[] UiSizes = [24, 36, 54, 80, 120];

    private static readonly Dictionary<int, Face> Faces = new();
    private static readonly Dictionary<int, Task<Packed?>> Packing = new();
    private static bool _opened;
    private static string? _path;
    private static int[] _codepoints = [];
    private static byte[] _fileBytes = [];
    private static float _lineHeightPerEm = 1f;

    /// <summary>Where to read the font from; by default assets/fonts beside the program or in a folder above it.</summary>
    public static string? FontPath { get; set; }

    /// <summary>True when the subset font could not be loaded and raylib's default font stands in.</summary>
    public static bool IsFallback { get; private set; }

    /// <summary>Line height over em size of the loaded font (1 for the fallback).</summary>
    public static float LineHeightPerEm
    {
        get { Open(); return _lineHeightPerEm; }
    }

    /// <summary>Metrics for laying out UI texts, consistent with how <see cref="Ui.UiRenderer"/> draws them.</summary>
    public static ITextMeasure Measure { get; } = new UiMeasure();

    /// <summary>The font at a pixel size (the line height), loaded on first use.</summary>
    public static Font Get(int pixelSize) => FaceAt(Math.Clamp(pixelSize, 4, 512)).Font;

    internal sealed class Face
    {
        public Font Font;
        public readonly Dictionary<int, int> Index = new();
        public int Missing;
        public float Spacing;

        /// <summary>The glyph index for a character; '?' (or the first glyph) for one the font lacks.</summary>
        public int IndexOf(int codepoint) => Index.TryGetValue(codepoint, out var i) ? i : Missing;

        public float Advance(int index)
        {
            var g = Font.Glyphs[index];
            return (g.AdvanceX == 0 ? Font.Recs[index].Width : g.AdvanceX) + Spacing;
        }
    }

    /// <summary>The face a UI text of this em size is drawn from, and the scale from that face's pixels to the text's.</summary>
    internal static Face ForUi(float emSize, out float scale)
    {
        Open();
        var lineHeight = emSize * _lineHeightPerEm;
        var size = UiSizes[^1];
        foreach (var s in UiSizes)
        {
            if (s >= lineHeight - 0.5f) { size = s; break; }
        }
        var face = FaceAt(size);
        scale = lineHeight / face.Font.BaseSize;
        return face;
    }

    private static Face FaceAt(int size)
    {
        Open();
        if (Faces.TryGetValue(size, out var face)) return face;
        face = new Face();
        if (!IsFallback)
        {
            face.Font = Load(size);
            if (face.Font.GlyphCount <= 0 || face.Font.Texture.Id == 0)
            {
                Log.Warn($"font {_path} could not be loaded at size {size}; texts use raylib's default font");
                IsFallback = true;
                _lineHeightPerEm = 1f;
                Faces.Clear();
                return FaceAt(size);
            }
            Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            face.Font = Raylib.GetFontDefault();
            face.Spacing = 1f; // the default font's glyphs touch without it
        }
        for (var i = 0; i < face.Font.GlyphCount; i++) face.Index[face.Font.Glyphs[i].Value] = i;
        face.Missing = face.Index.TryGetValue('?', out var q) ? q : 0;
        Faces[size] = face;
        return face;
    }

    /// <summary>One size's glyphs and their atlas pixels, made off the main thread; only the upload needs the window.</summary>
    private sealed class Packed
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public byte* Pixels;
        public int Count, Width, Height;
    }

    private const int Padding = 4;

    /// <summary>
    /// Starts packing every UI size and the 3D texts' size on worker threads, so the faces the first frames ask
    /// for are ready or nearly so. Packing needs no window: call it before the window opens, to gain the time
    /// the window takes.
    /// </summary>
    public static void Prepare()
    {
        Open();
        if (IsFallback) return;
        foreach (var size in (ReadOnlySpan<int>)[.. UiSizes, TextAtlas.LinePixels])
            if (!Faces.ContainsKey(size) && !Packing.ContainsKey(size)) Packing[size] = Task.Run(() => Pack(size));
    }

    /// <summary>
    /// The glyphs of one size packed in rows into an atlas just as big as they need: raylib's own atlas is a
    /// power-of-two square, which at the big sizes is mostly empty and costs tens of megabytes. The glyphs'
    /// own pictures are let go once they are in the atlas; only drawing into images would read them.
    /// Touches nothing but its own memory, so it may run on any thread.
    /// </summary>
    private static Packed? Pack(int size)
    {
        const int maxWidth = 4096;
        GlyphInfo* glyphs;
        fixed (byte* data = _fileBytes)
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(data, _fileBytes.Length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var count = _codepoints.Length;
        var order = new int[count];
        long area = 0;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            area += (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
        }
        // tallest first, so each row wastes little above its shorter glyphs
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        var width = Math.Min((int)Math.Ceiling(Math.Sqrt(area) * 1.05 / 64) * 64, maxWidth);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = Math.Max(y + rowHeight, 1);
        // only the glyphs' coverage, a byte a pixel: raylib's own atlases add a grey byte that is 255 everywhere
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(pixels, width * height).Clear();
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var src = (byte*)image.Data;
            for (var gy = 0; gy < image.Height; gy++)
                new ReadOnlySpan<byte>(src + gy * image.Width, image.Width).CopyTo(new Span<byte>(pixels + ((int)recs[i].Y + gy) * width + (int)recs[i].X, image.Width));
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        return new Packed { Glyphs = glyphs, Recs = recs, Pixels = pixels, Count = count, Width = width, Height = height };
    }

    /// <summary>The font at one size: its packing (begun by <see cref="Prepare"/> or made now) uploaded as the atlas.</summary>
    private static Font Load(int size)
    {
        var packed = Packing.Remove(size, out var task) ? task.GetAwaiter().GetResult() : Pack(size);
        if (packed == null) return default;
        var texture = CoverageTexture.Load(packed.Pixels, packed.Width, packed.Height);
        Raylib.MemFree(packed.Pixels);
        NativeMemory.GiveBack();
        return new Font { BaseSize = size, GlyphCount = packed.Count, GlyphPadding = Padding, Texture = texture, Recs = packed.Recs, Glyphs = packed.Glyphs };
    }

    private static void Open()
    {
        if (_opened) return;
        _opened = true;
        _path = FontPath ?? FindFont();
        if (_path == null || !File.Exists(_path))
        {
            Log.Warn($"font {FileName} not found (run scripts/make-font.sh); texts use raylib's default font");
            IsFallback = true;
            return;
        }
        try
        {
            _fileBytes = File.ReadAllBytes(_path);
            var file = FontFile.Read(_fileBytes);
            _codepoints = [.. file.Codepoints];
            _lineHeightPerEm = file.LineHeightPerEm;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warn($"font {_path} is unreadable ({e.Message}); texts use raylib's default font");
            IsFallback = true;
        }
    }

    private static string? FindFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts", FileName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Forgets loaded faces so the next use loads again (the GPU copies are left to the window's end).</summary>
    internal static void Reset()
    {
        // packings never uploaded are waited for and freed: they hold the glyphs' native memory
        foreach (var task in Packing.Values)
        {
            if (task.GetAwaiter().GetResult() is not { } packed) continue;
            Raylib.MemFree(packed.Pixels);
            Raylib.UnloadFontData(packed.Glyphs, packed.Count);
            Raylib.MemFree(packed.Recs);
        }
        Packing.Clear();
        Faces.Clear();
        _opened = false;
        IsFallback = false;
        _lineHeightPerEm = 1f;
        _codepoints = [];
        _fileBytes = [];
    }

    private sealed class UiMeasure : ITextMeasure
    {
        public float Advance(int codepoint, int fontSize)
        {
            var face = ForUi(fontSize, out var scale);
            return face.Advance(face.IndexOf(codepoint)) * scale;
        }

        public float LineHeight(int fontSize) => fontSize * LineHeightPerEm;
    }
}
