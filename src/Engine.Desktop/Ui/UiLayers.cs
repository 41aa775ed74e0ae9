using Engine.Ui;
using Raylib_cs;
using DrawList = Engine.Rendering.DrawList;

namespace Engine.Desktop.Ui;

/// <summary>
/// The screen-space UI kept as pictures between frames. Graphics whose look has settled are drawn into a texture as
/// big as the window's picture and shown from it as one quad. A picture is drawn again in the very frame one of its
/// graphics changes its look, comes, goes or takes another place in the draw order, so no frame shows an old
/// picture. A graphic that changes again within <see cref="SettleFrames"/> of its last change (tweened, animated, a
/// camera's picture) is drawn live until it has been still that long: after the picture that holds the settled
/// graphics drawn after it, as long as it covers none of them, and otherwise between two pictures.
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
        /// <summary>The settled graphics drawn into the picture, as places in the draw order.</summary>
        public readonly List<int> Members = new();
        /// <summary>Live graphics drawn after the picture though they come before some of its members.</summary>
        public readonly List<int> Deferred = new();
        public RenderTexture2D Target;
        public bool Loaded, Dirty;
        /// <summary>What the run drew, in picture pixels (y down); empty when it drew nothing.</summary>
        public int X0, Y0, X1, Y1;
    }

    private readonly Dictionary<Graphic, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _order = new();
    private readonly List<Entry> _orderEntries = new();
    private readonly List<bool> _changed = new();
    private readonly List<Graphic> _gone = new();
    private readonly Layer[] _layers = new Layer[MaxLayers];
    // each layer's members before the plan being made, to tell whether its picture still holds
    private readonly List<int>[] _lastMembers = new List<int>[MaxLayers];
    private int _layerCount;
    // what is drawn, in order: a place in the draw order for a graphic drawn live, ~k for layer k
    private readonly List<int> _items = new();
    private readonly List<int> _pending = new();
    private int _frame;
    private int _width, _height;

    public UiLayers()
    {
        for (var i = 0; i < MaxLayers; i++)
        {
            _layers[i] = new Layer();
            _lastMembers[i] = new List<int>();
        }
    }

    /// <summary>Graphics drawn from pictures in the last frame (the rest of the screen's were drawn live).</summary>
    public int CachedGraphics { get; private set; }

    /// <summary>
    /// Takes this frame's screen-space graphics and their looks, and draws again every picture whose graphics changed, into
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
        var orderChanged = ReadOrder();
        replan |= orderChanged;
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
        if (replan || LiveCoversLaterMember()) Plan(orderKept: !orderChanged);
        CachedGraphics = 0;
        for (var li = 0; li < _layerCount; li++)
        {
            var layer = _layers[li];
            var members = layer.Members;
            CachedGraphics += members.Count;
            for (var i = 0; i < members.Count && !layer.Dirty; i++) layer.Dirty = _changed[members[i]];
            if (layer.Dirty) Render(layer);
        }
    }

    /// <summary>Draws the screen-space UI: the pictures, and the live graphics before, between and after them.</summary>
    public void Draw()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item >= 0)
            {
                UiRenderer.DrawGraphic(_order[item], world: null);
                continue;
            }
            var layer = _layers[~item];
            if (layer.X1 > layer.X0 && layer.Y1 > layer.Y0)
                UiRenderer.DrawPicture(layer.Target.Texture, layer.X0, layer.Y0, layer.X1, layer.Y1);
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

    /// <summary>
    /// Puts the settled graphics into pictures in draw order. A live graphic waits to be drawn after the picture
    /// being filled, until a settled graphic that it covers comes: that one starts the next picture. Past the last
    /// picture everything is drawn live. With <paramref name="orderKept"/>, a picture whose members stay the same is
    /// kept as it is.
    /// </summary>
    private void Plan(bool orderKept)
    {
        var oldCount = _layerCount;
        _items.Clear();
        _pending.Clear();
        var count = 0;
        Layer? filling = null;
        for (var i = 0; i < _order.Count; i++)
        {
            if (_orderEntries[i].Live)
            {
                if (filling != null) _pending.Add(i);
                else _items.Add(i);
                continue;
            }
            if (filling != null && CoversAny(_order[i], _pending))
            {
                Close(filling, count - 1);
                filling = null;
            }
            if (filling == null)
            {
                if (count == MaxLayers)
                {
                    _items.Add(i);
                    continue;
                }
                filling = TakeLayer(count++, oldCount);
            }
            filling.Members.Add(i);
        }
        if (filling != null) Close(filling, count - 1);
        _layerCount = count;
        for (var k = 0; k < count; k++) _layers[k].Dirty |= !orderKept || !SameMembers(k);
    }

    private void Close(Layer layer, int index)
    {
        _items.Add(~index);
        _items.AddRange(_pending);
        layer.Deferred.Clear();
        layer.Deferred.AddRange(_pending);
        _pending.Clear();
    }

    private Layer TakeLayer(int k, int oldCount)
    {
        var layer = _layers[k];
        _lastMembers[k].Clear();
        if (k < oldCount && !layer.Dirty) _lastMembers[k].AddRange(layer.Members);
        layer.Members.Clear();
        return layer;
    }

    private bool SameMembers(int k)
    {
        var last = _lastMembers[k];
        var members = _layers[k].Members;
        if (last.Count != members.Count) return false;
        for (var i = 0; i < last.Count; i++)
            if (last[i] != members[i]) return false;
        return true;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // a live graphic drawn after a picture has come over one of the picture's later members
    private bool LiveCoversLaterMember()
    {
        for (var k = 0; k < _layerCount; k++)
        {
            var layer = _layers[k];
            for (var d = 0; d < layer.Deferred.Count; d++)
            {
                var live = layer.Deferred[d];
                var bounds = Bounds(_order[live]);
                var members = layer.Members;
                for (var m = members.Count - 1; m >= 0 && members[m] > live; m--)
                    if (Overlaps(bounds, Bounds(_order[members[m]]))) return true;
            }
        }
        return false;
    }

    private bool CoversAny(Graphic settled, List<int> live)
    {
        if (live.Count == 0) return false;
        var bounds = Bounds(settled);
        for (var i = 0; i < live.Count; i++)
            if (Overlaps(bounds, Bounds(_order[live[i]]))) return true;
        return false;
    }

    /// <summary>
    /// Screen bounds (y up) that hold everything the graphic draws: its rectangle, for a text grown by what its lines
    /// run past the rectangle, half a character and its outline.
    /// </summary>
    private static Rect Bounds(Graphic g)
    {
        var r = g.RectTransform.Rect;
        var margin = 2f;
        float overX = 0, overY = 0;
        if (g is Text text && text.Content.Length > 0)
        {
            var layout = text.GetLayout(Fonts.Measure);
            var local = text.RectTransform.LocalRect;
            var scale = text.Transform.LossyScale;
            var s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            overX = MathF.Max(layout.Width - local.Width, 0) * s;
            overY = MathF.Max(layout.Height - local.Height, 0) * s;
            margin += (text.FontSize * 0.5f + (text.Outline != null ? text.OutlineWidth : 0)) * s;
        }
        return Rect.MinMax(r.X - overX - margin, r.Y - overY - margin, r.XMax + overX + margin, r.YMax + overY + margin);
    }

    private void Render(Layer layer)
    {
        if (!layer.Loaded)
        {
            layer.Target = LoadTarget(_width, _height);
            layer.Loaded = true;
        }
        UiRenderer.BeginPicture(layer.Target);
        var members = layer.Members;
        for (var i = 0; i < members.Count; i++) UiRenderer.DrawGraphic(_order[members[i]], world: null);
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
        _items.Clear();
        _width = _height = 0;
        _order.Clear();
        _orderEntries.Clear();
        _entries.Clear();
    }
}
