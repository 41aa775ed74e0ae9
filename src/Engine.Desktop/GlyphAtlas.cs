using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One font size's atlas, holding only the glyphs that were asked for: the screens use a few hundred of the font's
/// characters, so an atlas of all of them would be mostly pictures never drawn. Every glyph's coverage is kept
/// run-length coded (a tenth or so of its pixels' bytes) and put into the atlas on first use, in rows; a full atlas
/// grows to twice its height and takes its glyphs again at the same places.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    /// <summary>Clear pixels round each glyph's picture: the quads reach this far out, so their edges fade to nothing.</summary>
    public const int Padding = 4;

    // one more clear ring beyond the padding, written with each glyph, so filtering at a quad's edge never reads
    // pixels the atlas has not written
    private const int Ring = Padding + 1;
    private const int FirstHeight = 64, MaxHeight = 8192;

    private readonly Rectangle* _recs;
    private readonly int _size;
    private readonly byte[] _codes;
    private readonly int[] _starts;
    private readonly bool[] _placed;
    private readonly List<int> _inAtlas = new();
    private readonly int _width;
    private int _height, _x, _y, _rowHeight;
    private byte[] _scratch = [];
    private bool _warnedFull;

    private GlyphAtlas(int size, Rectangle* recs, int count, byte[] codes, int[] starts, int width)
    {
        _size = size;
        _recs = recs;
        _codes = codes;
        _starts = starts;
        _placed = new bool[count];
        _width = width;
    }

    /// <summary>The atlas's texture; it changes when the atlas grows.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>
    /// Takes the glyphs' pictures from raylib's glyph data (and frees them), coding each one; the rectangles keep the
    /// pictures' sizes until a glyph is placed. Touches nothing but its own memory, so it may run on any thread.
    /// </summary>
    public static (byte[] Codes, int[] Starts) Code(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        // measured first, so the code is made in one array of its own size and leaves no bigger ones behind
        var starts = new int[count + 1];
        for (var i = 0; i < count; i++) starts[i + 1] = starts[i] + RunLength.CodedLength(Pixels(glyphs[i].Image));
        var codes = new byte[starts[count]];
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            recs[i] = new Rectangle(0, 0, image.Width, image.Height);
            RunLength.Code(Pixels(image), codes.AsSpan(starts[i], starts[i + 1] - starts[i]));
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        return (codes, starts);
    }

    private static ReadOnlySpan<byte> Pixels(Image image) => new(image.Data, image.Width * image.Height);

    /// <summary>Makes the (still empty) atlas of one size's glyphs, coded by <see cref="Code"/>; placing a glyph moves its rectangle.</summary>
    public static GlyphAtlas Open(int size, Rectangle* recs, int count, byte[] codes, int[] starts)
    {
        // wide enough for some twenty glyphs a row
        var width = Math.Clamp(NextPowerOfTwo(20 * (size + 2 * Ring)), 256, 2048);
        var atlas = new GlyphAtlas(size, recs, count, codes, starts, width);
        atlas.Allocate(FirstHeight);
        return atlas;
    }

    /// <summary>Puts the glyph with this index into the atlas if it is not there yet. Flushes raylib's batch when the atlas grows.</summary>
    public void Ensure(int index)
    {
        if (_placed[index]) return;
        var rec = _recs[index];
        int w = (int)rec.Width + 2 * Ring, h = (int)rec.Height + 2 * Ring;
        if (_x + w > _width)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        var height = _height;
        while (_y + h > height && height < MaxHeight) height *= 2;
        if (_y + h > height)
        {
            if (!_warnedFull) Log.Warn($"the glyph atlas of size {_size} is full; some characters are not drawn");
            _warnedFull = true;
            return;
        }
        if (height != _height) Grow(height);
        _recs[index] = new Rectangle(_x + Ring, _y + Ring, rec.Width, rec.Height);
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        _placed[index] = true;
        _inAtlas.Add(index);
        Upload(index);
    }

    private void Grow(int height)
    {
        // what was drawn from the old texture so far goes out before it is let go
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(Texture);
        Allocate(height);
        foreach (var index in _inAtlas) Upload(index);
    }

    private void Allocate(int height)
    {
        _height = height;
        Texture = CoverageTexture.Load(null, _width, height);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    // the glyph's picture with its clear ring, into its place
    private void Upload(int index)
    {
        var rec = _recs[index];
        int gw = (int)rec.Width, gh = (int)rec.Height, w = gw + 2 * Ring, h = gh + 2 * Ring;
        if (_scratch.Length < w * h) _scratch = new byte[w * h];
        var pixels = _scratch.AsSpan(0, w * h);
        pixels.Clear();
        RunLength.Decode(_codes.AsSpan(_starts[index], _starts[index + 1] - _starts[index]), pixels, w, Ring, gw);
        fixed (byte* p = pixels)
            Raylib.UpdateTextureRec(Texture, new Rectangle(rec.X - Ring, rec.Y - Ring, w, h), p);
    }

    private static int NextPowerOfTwo(int n)
    {
        var p = 1;
        while (p < n) p *= 2;
        return p;
    }
}
