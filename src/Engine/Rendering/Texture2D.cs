namespace Engine.Rendering;

public enum TextureWrap { Clamp, Repeat }

/// <summary>
/// A picture made by code: RGBA pixels, row 0 at the top. Changing pixels and calling <see cref="Apply"/>
/// raises <see cref="Version"/>, which tells a renderer to upload it again. A texture made with a painter
/// is painted when its pixels are first wanted (drawn, read or changed), so pictures nobody shows cost
/// neither the time to paint them nor their memory; or ahead of that on a background thread
/// (<see cref="PaintAhead"/>) for pictures about to be shown.
/// </summary>
public sealed class Texture2D
{
    private Color32[]? _pixels;
    private Action<Texture2D>? _painter;
    // held while the painter runs, so a use on another thread waits for the finished picture
    private readonly Lock? _painting;
    private volatile bool _painted;

    public Texture2D(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> fills, on their first use.</summary>
    public Texture2D(string name, int width, int height, Action<Texture2D> paint) : this(name, width, height)
    {
        _painter = paint;
        _painting = new Lock();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; the first use paints them, or waits while a background thread does.</summary>
    public Color32[] Pixels => _painted ? _pixels! : Paint(ahead: false)!;

    /// <summary>
    /// Has the painter run now on a background thread, unless it has run or is running. A use before it
    /// is done waits for it; a painter that fails there runs again at the first use and fails in its place.
    /// The painter runs on that thread: it must not read what the game may change meanwhile.
    /// </summary>
    public void PaintAhead()
    {
        if (!_painted && _painting != null) AheadPainter.Add(this);
    }

    internal void PaintNowAhead() => Paint(ahead: true);

    private Color32[]? Paint(bool ahead)
    {
        if (_painting == null)
        {
            _pixels ??= new Color32[Width * Height];
            _painted = true;
            return _pixels;
        }
        lock (_painting)
        {
            // painted meanwhile on another thread, or being painted on this one (a painter reads its own pixels)
            if (_pixels != null) return _pixels;
            _pixels = new Color32[Width * Height];
            var paint = _painter;
            _painter = null;
            try
            {
                paint?.Invoke(this);
            }
            catch (Exception) when (ahead)
            {
                _pixels = null;
                _painter = paint;
                return null;
            }
            _painted = true;
            return _pixels;
        }
    }
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    /// <summary>Bilinear filtering when true, nearest-pixel when false.</summary>
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = new Color32(c);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        return Pixels[y * Width + x].ToColor();
    }

    public void Fill(Color c) => Array.Fill(Pixels, new Color32(c));

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>A colour in four bytes, the form pixels are stored and uploaded in.</summary>
public struct Color32
{
    public byte R, G, B, A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r; G = g; B = b; A = a;
    }

    public Color32(Color c) : this(c.R8, c.G8, c.B8, c.A8) { }

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
