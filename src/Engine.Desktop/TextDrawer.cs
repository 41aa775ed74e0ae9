using System.Numerics;
using Raylib_cs;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// Draws 3D texts inside the world block: each text's glyphs are laid out in font pixels and placed by a
/// matrix onto the camera's (or the text's own) right and up axes, outline first, far texts first.
/// </summary>
internal sealed unsafe class TextDrawer
{
    private sealed class Layout
    {
        public string? Source;
        public int[] Codepoints = Array.Empty<int>();
        public int Length;
        public float Width;
        public int FontTexture;
    }

    private struct Entry
    {
        public Text3D Text;
        public float Depth;
    }

    private sealed class FarFirst : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => b.Depth.CompareTo(a.Depth);
    }

    private static readonly FarFirst FarFirstOrder = new();
    private static readonly Vector2[] OutlineDirections = MakeDirections();

    private readonly Dictionary<Text3D, Layout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _visible = new();
    private readonly List<Text3D> _gone = new();
    private int _frames;

    private static Vector2[] MakeDirections()
    {
        var d = new Vector2[8];
        for (var i = 0; i < 8; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8));
        return d;
    }

    public void Draw(in ViewFrustum view, int cullingMask, NativeTimer timer)
    {
        var texts = RenderWorld.Texts;
        if (texts.Count == 0) return;
        var font = FontSource.Get();
        float lineHeight = font.BaseSize, spacing = font.BaseSize * 0.05f;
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _visible.Count; i++)
        {
            var text = _visible[i].Text;
            var layout = LayoutOf(text, font, spacing);
            var s = text.Size * MathF.Abs(text.Transform.LossyScale.Y) / lineHeight;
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
            var forward = Vector3.Cross(right, up);
            var origin = text.Transform.Position - right * (s * layout.Width * 0.5f) + up * (s * lineHeight * 0.5f);
            // glyphs are laid out x right, y down, in font pixels
            var place = new Matrix4x4(
                right.X * s, right.Y * s, right.Z * s, 0,
                -up.X * s, -up.Y * s, -up.Z * s, 0,
                forward.X, forward.Y, forward.Z, 0,
                origin.X, origin.Y, origin.Z, 1);
            var t0 = timer.Start();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(place));
            fixed (int* cps = layout.Codepoints)
            {
                if (text.OutlineColor.A > 0 && text.OutlineWidth > 0)
                {
                    var outline = RaylibColor.From(text.OutlineColor);
                    var o = text.OutlineWidth * lineHeight;
                    foreach (var d in OutlineDirections)
                        Raylib.DrawTextCodepoints(font, cps, layout.Length, d * o, lineHeight, spacing, outline);
                }
                Raylib.DrawTextCodepoints(font, cps, layout.Length, Vector2.Zero, lineHeight, spacing, RaylibColor.From(text.Color));
            }
            Rlgl.PopMatrix();
            timer.Stop(t0);
        }
        var t1 = timer.Start();
        Rlgl.DrawRenderBatchActive();
        timer.Stop(t1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // measured once per text change, so a steady frame neither marshals nor allocates
    private Layout LayoutOf(Text3D text, Font font, float spacing)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            _layouts[text] = layout;
        }
        if (ReferenceEquals(layout.Source, text.Text) && layout.FontTexture == (int)font.Texture.Id) return layout;
        var s = text.Text;
        if (layout.Codepoints.Length < s.Length) layout.Codepoints = new int[s.Length];
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                layout.Codepoints[n++] = char.ConvertToUtf32(s[i], s[i + 1]);
                i++;
            }
            else
            {
                layout.Codepoints[n++] = s[i];
            }
        }
        layout.Length = n;
        layout.Source = s;
        layout.FontTexture = (int)font.Texture.Id;
        layout.Width = Raylib.MeasureTextEx(font, s, font.BaseSize, spacing).X;
        return layout;
    }

    /// <summary>Now and then forgets the layouts of destroyed texts.</summary>
    public void EndFrame()
    {
        if (++_frames % 600 != 0) return;
        foreach (var t in _layouts.Keys)
            if (t.IsDestroyed) _gone.Add(t);
        foreach (var t in _gone) _layouts.Remove(t);
        _gone.Clear();
    }
}
