namespace Engine.Ui;

/// <summary>
/// A label: <see cref="Content"/> may carry colour tags (see <see cref="RichText"/>); line feeds break lines and
/// <see cref="Wrap"/> breaks at the rectangle's width. Not a raycast target unless asked, so labels never cover buttons.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private string _plain = "";
    private readonly List<TextRun> _runs = new();
    private bool _parsed = true;
    private TextLayout? _layout;
    private ITextMeasure? _layoutMeasure;
    private int _layoutSize;
    private float _layoutWidth, _layoutSpacing;
    private bool _layoutWrap;
    private int _fontSize = 32;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private Color? _outline;
    private float _outlineWidth = 2f, _lineSpacing = 1f;
    private bool _wrap = true;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _parsed = false;
            _layout = null;
            LookChanged();
        }
    }

    /// <summary>Em size in pixels: a Chinese character is about this tall; a line is taller by the font's line height (about 1.45 em).</summary>
    public int FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; LookChanged(); } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; LookChanged(); } }
    /// <summary>A coloured outline around every character, or none.</summary>
    public Color? Outline { get => _outline; set { if (_outline == value) return; _outline = value; LookChanged(); } }
    public float OutlineWidth { get => _outlineWidth; set { if (_outlineWidth == value) return; _outlineWidth = value; LookChanged(); } }
    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; LookChanged(); } }
    public bool Wrap { get => _wrap; set { if (_wrap == value) return; _wrap = value; LookChanged(); } }

    /// <summary>The content without its tags.</summary>
    public string PlainText
    {
        get { EnsureParsed(); return _plain; }
    }

    /// <summary>The coloured stretches of <see cref="PlainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { EnsureParsed(); return _runs; }
    }

    /// <summary>The colour a run is drawn in (before canvas-group alpha): the tag's colour or the text's own, with the text's alpha.</summary>
    public Color RunColor(int runIndex)
    {
        EnsureParsed();
        var own = DrawColor;
        if (_runs[runIndex].Color is not { } c) return own;
        return new Color(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * own.A);
    }

    /// <summary>The lines for the current content, size and width; rebuilt only when one of them changed.</summary>
    public TextLayout GetLayout(ITextMeasure measure)
    {
        EnsureParsed();
        var width = RectTransform.LocalRect.Width;
        if (_layout == null || _layoutMeasure != measure || _layoutSize != FontSize || _layoutWidth != width ||
            _layoutWrap != Wrap || _layoutSpacing != LineSpacing)
        {
            _layout = TextLayout.Build(_plain, _runs, FontSize, width, Wrap, LineSpacing, measure);
            _layoutMeasure = measure;
            _layoutSize = FontSize;
            _layoutWidth = width;
            _layoutWrap = Wrap;
            _layoutSpacing = LineSpacing;
        }
        return _layout;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _plain = RichText.Parse(_content, _runs);
        _parsed = true;
    }
}
