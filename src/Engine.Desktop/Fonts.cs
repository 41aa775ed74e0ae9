using Engine.Ui;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game's CJK subset font, loaded with exactly the characters the file holds, one atlas per pixel size
/// (the size is raylib's: the whole line height) holding the glyphs drawn at that size so far. A missing or damaged file falls back to raylib's default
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

    /// <summary>The face at a pixel size (the line height), loaded on first use.</summary>
    internal static Face Get(int pixelSize) => FaceAt(Math.Clamp(pixelSize, 4, 512));

    internal sealed class Face
    {
        private readonly Font _font;
        /// <summary>Where the subset font's glyphs are drawn from; none for raylib's default font, whose atlas is its own.</summary>
        private readonly GlyphAtlas? _atlas;
        public readonly Dictionary<int, int> Index = new();
        public int Missing;
        public float Spacing;

        public Face(Font font, GlyphAtlas? atlas)
        {
            _font = font;
            _atlas = atlas;
        }

        /// <summary>The font as raylib draws it; take it again after <see cref="Ensure"/>, which may give it a new texture.</summary>
        public Font Font => _atlas == null ? _font : _font with { Texture = _atlas.Texture };

        /// <summary>Puts a glyph into the atlas before it is drawn; may flush raylib's batch.</summary>
        public void Ensure(int index) => _atlas?.Ensure(index);

        public int BaseSize => _font.BaseSize;

        /// <summary>The glyph index for a character; '?' (or the first glyph) for one the font lacks.</summary>
        public int IndexOf(int codepoint) => Index.TryGetValue(codepoint, out var i) ? i : Missing;

        public float Advance(int index)
        {
            var g = _font.Glyphs[index];
            return (g.AdvanceX == 0 ? _font.Recs[index].Width : g.AdvanceX) + Spacing;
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
        scale = lineHeight / face.BaseSize;
        return face;
    }

    private static Face FaceAt(int size)
    {
        Open();
        if (Faces.TryGetValue(size, out var face)) return face;
        if (!IsFallback)
        {
            face = Load(size);
            if (face == null)
            {
                Log.Warn($"font {_path} could not be loaded at size {size}; texts use raylib's default font");
                IsFallback = true;
                _lineHeightPerEm = 1f;
                Faces.Clear();
                return FaceAt(size);
            }
        }
        else
        {
            face = new Face(Raylib.GetFontDefault(), atlas: null) { Spacing = 1f }; // the default font's glyphs touch without it
        }
        var font = face.Font;
        for (var i = 0; i < font.GlyphCount; i++) face.Index[font.Glyphs[i].Value] = i;
        face.Missing = face.Index.TryGetValue('?', out var q) ? q : 0;
        Faces[size] = face;
        return face;
    }

    /// <summary>One size's glyphs and their coded pictures, made off the main thread; only the atlas needs the window.</summary>
    private sealed class Packed
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public byte[] Codes = [];
        public int[] Starts = [];
        public int Count;
    }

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
    /// The glyphs of one size drawn by raylib and coded for the atlas, which takes them as they are first used.
    /// Touches nothing but its own memory, so it may run on any thread.
    /// </summary>
    private static Packed? Pack(int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = _fileBytes)
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(data, _fileBytes.Length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var count = _codepoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var (codes, starts) = GlyphAtlas.Code(glyphs, recs, count);
        return new Packed { Glyphs = glyphs, Recs = recs, Codes = codes, Starts = starts, Count = count };
    }

    /// <summary>The face at one size: its packing (begun by <see cref="Prepare"/> or made now) and an atlas for it; null when raylib could not read the font.</summary>
    private static Face? Load(int size)
    {
        var packed = Packing.Remove(size, out var task) ? task.GetAwaiter().GetResult() : Pack(size);
        if (packed == null) return null;
        // the glyphs' pictures were freed as they were coded
        NativeMemory.GiveBack();
        var atlas = GlyphAtlas.Open(size, packed.Recs, packed.Count, packed.Codes, packed.Starts);
        if (atlas.Texture.Id == 0) return null;
        var font = new Font { BaseSize = size, GlyphCount = packed.Count, GlyphPadding = GlyphAtlas.Padding, Recs = packed.Recs, Glyphs = packed.Glyphs };
        return new Face(font, atlas);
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
