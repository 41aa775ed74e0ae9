using Engine.Ui;
using Raylib_cs;
using DrawList = Engine.Rendering.DrawList;

namespace Engine.Desktop.Ui;

/// <summary>
/// The screen-space UI kept as pictures between frames. Runs of graphics whose look has settled are drawn into a
/// texture as big as the window's picture and shown from it as one quad. A run is drawn again in the very frame one
/// of its graphics changes its look, comes, goes or takes another place in the draw order, so no frame shows an old
/// picture. A graphic that changes again within <see cref="SettleFrames"/> of its last change (tweened, animated, a
/// camera's picture) is drawn live between the runs until it has been still that long.
/// </summary>
internal sealed class UiLayers
{
    /// <summary>How many frames a graphic must stay unchanged before it is drawn from a picture again.</summary>
    public const int SettleFrames = 90;
    /// <summary>At most this many pictures are kept; graphics of shorter runs beyond them are drawn live.</summary>
    public const int MaxLayers = 3;

    private sealed class Entry
    {
        public GraphicLook Look;
        public int ChangedFrame = int.MinValue / 2;
        public int SeenFrame;
        public bool Live;
    }

    private sealed class Layer
    {
        public int First, Count;
        public RenderTexture2D Target;
        public bool Loaded, Dirty;
        /// <summary>What the run drew, in picture pixels (y down); empty when it drew nothing.</summary>
        public int X0, Y0, X1, Y1;
    }

    private readonly Dictionary<Graphic, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _order = new();
    private readonly List<Entry> _orderEntries = new();
    private readonly List<bool> _changed = new();
    private readonly List<(int First, int Count)> _runs = new();
    private readonly List<Graphic> _gone = new();
    private readonly Layer[] _layers = new Layer[MaxLayers];
    private int _layerCount;
    private int _frame;
    private int _width, _height;

    public UiLayers()
    {
        for (var i = 0; i < MaxLayers; i++) _layers[i] = new Layer();
    }

    /// <summary>Graphics drawn from pictures in the last frame (the rest of the screen's were drawn live).</summary>
    public int CachedGraphics { get; private set; }

    /// <summary>
    /// Takes this frame's screen-space graphics and their looks, and draws again every run that changed, into
    /// pictures of <paramref name="width"/> × <paramref name="height"/> pixels (the window's picture); call outside any texture mode.
    /// </summary>
    public void Update(int width, int height)
    {
        _frame++;
        var replan = false;
        if (width != _width || height != _height)
        {
            UnloadTargets();
            _width = width;
            _height = height;
            replan = true;
        }
        replan |= ReadOrder();
        _changed.Clear();
        for (var i = 0; i < _order.Count; i++)
        {
            var e = _orderEntries[i];
            var changed = _order[i].HasNewLook(ref e.Look);
            if (changed)
            {
                // a second change soon after the first: it is moving, and drawing it into the picture each frame would cost more
                if (!e.Live && _frame - e.ChangedFrame <= SettleFrames)
                {
                    e.Live = true;
                    replan = true;
                }
                e.ChangedFrame = _frame;
            }
            else if (e.Live && _frame - e.ChangedFrame > SettleFrames)
            {
                e.Live = false;
                replan = true;
            }
            _changed.Add(changed);
        }
        if (replan) Plan();
        CachedGraphics = 0;
        for (var li = 0; li < _layerCount; li++)
        {
            var layer = _layers[li];
            CachedGraphics += layer.Count;
            for (var i = layer.First; i < layer.First + layer.Count && !layer.Dirty; i++) layer.Dirty = _changed[i];
            if (layer.Dirty) Render(layer);
        }
    }

    /// <summary>Draws the screen-space UI: each run from its picture, the graphics between them live.</summary>
    public void Draw()
    {
        var next = 0;
        for (var i = 0; i < _order.Count;)
        {
            if (next < _layerCount && _layers[next].First == i)
            {
                var layer = _layers[next++];
                if (layer.X1 > layer.X0 && layer.Y1 > layer.Y0)
                    UiRenderer.DrawPicture(layer.Target.Texture, layer.X0, layer.Y0, layer.X1, layer.Y1);
                i += layer.Count;
                continue;
            }
            UiRenderer.DrawGraphic(_order[i], world: null);
            i++;
        }
    }

    // the screen-space graphics in draw order; true when they are not the ones of the last frame
    private bool ReadOrder()
    {
        var n = 0;
        var differs = false;
        var canvases = DrawList.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RectTransform.RootCanvas is { RenderMode: RenderMode.WorldSpace }) continue;
            var graphics = DrawList.GraphicsOf(canvas);
            for (var k = 0; k < graphics.Count; k++)
            {
                var g = graphics[k];
                if (!g.IsLive) continue;
                if (n < _order.Count)
                {
                    if (!ReferenceEquals(_order[n], g))
                    {
                        _order[n] = g;
                        _orderEntries[n] = EntryOf(g);
                        differs = true;
                    }
                }
                else
                {
                    _order.Add(g);
                    _orderEntries.Add(EntryOf(g));
                    differs = true;
                }
                _orderEntries[n].SeenFrame = _frame;
                n++;
            }
        }
        if (n < _order.Count)
        {
            _order.RemoveRange(n, _order.Count - n);
            _orderEntries.RemoveRange(n, _orderEntries.Count - n);
            differs = true;
        }
        if (differs && _entries.Count > _order.Count) ForgetGone();
        return differs;
    }

    private Entry EntryOf(Graphic g)
    {
        if (!_entries.TryGetValue(g, out var e))
        {
            e = new Entry();
            _entries[g] = e;
        }
        return e;
    }

    private void ForgetGone()
    {
        _gone.Clear();
        foreach (var (g, e) in _entries)
            if (e.SeenFrame != _frame) _gone.Add(g);
        for (var i = 0; i < _gone.Count; i++) _entries.Remove(_gone[i]);
        _gone.Clear();
    }

    // runs of settled graphics become the layers, the longest ones when there are more runs than pictures
    private void Plan()
    {
        _runs.Clear();
        for (var i = 0; i < _order.Count;)
        {
            if (_orderEntries[i].Live)
            {
                i++;
                continue;
            }
            var start = i;
            while (i < _order.Count && !_orderEntries[i].Live) i++;
            _runs.Add((start, i - start));
        }
        if (_runs.Count > MaxLayers)
        {
            _runs.Sort(static (a, b) => a.Count != b.Count ? b.Count.CompareTo(a.Count) : a.First.CompareTo(b.First));
            _runs.RemoveRange(MaxLayers, _runs.Count - MaxLayers);
            _runs.Sort(static (a, b) => a.First.CompareTo(b.First));
        }
        _layerCount = _runs.Count;
        for (var i = 0; i < _layerCount; i++)
        {
            var layer = _layers[i];
            (layer.First, layer.Count) = _runs[i];
            layer.Dirty = true;
        }
    }

    private void Render(Layer layer)
    {
        if (!layer.Loaded)
        {
            layer.Target = LoadTarget(_width, _height);
            layer.Loaded = true;
        }
        UiRenderer.BeginPicture(layer.Target);
        for (var i = layer.First; i < layer.First + layer.Count; i++) UiRenderer.DrawGraphic(_order[i], world: null);
        UiRenderer.EndPicture(_width, _height, out layer.X0, out layer.Y0, out layer.X1, out layer.Y1);
        layer.Dirty = false;
    }

    // colour only: the UI is drawn in order without depth, so a depth buffer would be memory for nothing
    private static RenderTexture2D LoadTarget(int width, int height)
    {
        unsafe
        {
            var id = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(id);
            var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.DisableFramebuffer();
            var target = new RenderTexture2D
            {
                Id = id,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            // shown pixel for pixel: nearest sampling copies it exactly
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            return target;
        }
    }

    private void UnloadTargets()
    {
        for (var i = 0; i < MaxLayers; i++)
        {
            var layer = _layers[i];
            if (layer.Loaded) Raylib.UnloadRenderTexture(layer.Target);
            layer.Loaded = false;
            layer.Dirty = true;
        }
    }

    /// <summary>Frees the pictures and forgets every graphic; call before the window closes.</summary>
    public void Unload()
    {
        UnloadTargets();
        _layerCount = 0;
        _width = _height = 0;
        _order.Clear();
        _orderEntries.Clear();
        _entries.Clear();
    }
}
