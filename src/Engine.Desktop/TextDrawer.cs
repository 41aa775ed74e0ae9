using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// Draws 3D texts as quads cut from the text atlas, facing the camera (or lying on their own transform's
/// right and up axes), far ones first, all in one call.
/// </summary>
internal sealed class TextDrawer
{
    private struct Entry
    {
        public Text3D Text;
        public float Depth;
    }

    // a cached delegate: sorting with an IComparer makes a new delegate on every call
    private static readonly Comparison<Entry> FarFirstOrder = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly TextAtlas _atlas = new();
    private readonly QuadBuffer _quads = new(4096);
    private readonly List<Entry> _visible = new();

    /// <summary>Puts new texts into the atlas; call once a frame before any camera pass.</summary>
    public void Prepare(NativeTimer timer) => _atlas.Prepare(timer);

    public void Draw(LitShader shader, in ViewFrustum view, int cullingMask, NativeTimer timer)
    {
        var texts = DrawList.Texts;
        if (texts.Count == 0) return;
        _visible.Clear();
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Visible || string.IsNullOrEmpty(t.Text) || (cullingMask & (1 << t.SceneObject.Layer)) == 0) continue;
            var p = t.Transform.Position;
            var radius = t.Size * MathF.Abs(t.Transform.LossyScale.Y) * Math.Max(t.Text.Length, 1);
            if (!view.Sees(p, radius)) continue;
            _visible.Add(new Entry { Text = t, Depth = view.Depth(p) });
        }
        if (_visible.Count == 0) return;
        _visible.Sort(FarFirstOrder);

        _quads.Begin();
        for (var i = 0; i < _visible.Count; i++)
        {
            var text = _visible[i].Text;
            if (!_atlas.TryGet(text, out var slot)) continue;
            // world units per atlas pixel: the text's size is one line
            var s = text.Size * MathF.Abs(text.Transform.LossyScale.Y) / TextAtlas.LinePixels;
            Vector3 right, up;
            if (text.Billboard)
            {
                right = view.Right;
                up = view.Up;
            }
            else
            {
                right = text.Transform.Right;
                up = text.Transform.Up;
            }
            _atlas.Uvs(slot, out var uvMin, out var uvMax);
            if (!_quads.Add(text.Transform.Position, right * (slot.Width * s * 0.5f), up * (slot.Height * s * 0.5f), Color.White, uvMin, uvMax)) break;
        }
        _quads.Draw(shader, _atlas.Texture, timer);
    }

    public void Unload()
    {
        _quads.Unload();
        _atlas.Unload();
    }
}
