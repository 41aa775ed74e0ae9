using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Sprites;

/// <summary>
/// Draws a model's own mesh as an icon, so an icon always shows the model a figure wears: the mesh turned
/// to a three-quarter view, lit from the upper left with a soft two-tone shade, fitted to the picture and
/// rimmed with the dark outline of the painted icons. Drawn at twice the size and reduced, for smooth edges.
/// </summary>
internal static class ModelIcon
{
    private const int Supersample = 2;
    private static readonly Color Ink = Color.Hex("#2B1B3D");
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.55f));

    /// <summary>The mesh seen from the front (+z towards the viewer) after turning it by <paramref name="turn"/> (Euler degrees).</summary>
    public static Texture2D Paint(string name, Mesh mesh, Vector3 turn, int size = Icons.Size) =>
        SpritePainter.Later(name, size, size, painter => Draw(painter, mesh, turn, size));

    private static void Draw(SpritePainter painter, Mesh mesh, Vector3 turn, int size)
    {
        var n = size * Supersample;
        var outline = 4.5f * Supersample;
        var margin = outline + 5 * Supersample;
        var rotation = MathUtil.Euler(turn);

        var count = mesh.VertexCount;
        var at = new Vector3[count];
        var shade = new Color[count];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var v = Vector3.Transform(mesh.Vertices[i], rotation);
            at[i] = v;
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
            var normal = Vector3.Normalize(Vector3.Transform(mesh.Normals[i], rotation));
            var lit = Vector3.Dot(normal, Light);
            // a cartoon shade: mostly flat colour, darker on the side away from the light
            var k = 0.62f + 0.38f * SmoothStep(-0.25f, 0.35f, lit) + 0.12f * MathF.Max(0, lit - 0.7f) / 0.3f;
            var c = mesh.Colors != null ? mesh.Colors[i].ToColor() : Color.White;
            shade[i] = new Color(MathF.Min(1, c.R * k), MathF.Min(1, c.G * k), MathF.Min(1, c.B * k), 1);
        }
        var extent = max - min;
        var scale = (n - 2 * margin) / MathF.Max(1e-4f, MathF.Max(extent.X, extent.Y));
        var centre = (min + max) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var v = at[i];
            // screen rows count down from the top; a larger z is nearer the viewer
            at[i] = new Vector3(n * 0.5f + (v.X - centre.X) * scale, n * 0.5f - (v.Y - centre.Y) * scale, v.Z);
        }

        var depth = new float[n * n];
        Array.Fill(depth, float.MinValue);
        var colour = new Color[n * n];
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
            Triangle(at[idx[t]], at[idx[t + 1]], at[idx[t + 2]], shade[idx[t]], shade[idx[t + 1]], shade[idx[t + 2]], n, depth, colour);

        var distance = DistanceToModel(depth, n);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // the average of the supersampled pixels: the model where covered, the outline round it
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Supersample; sy++)
            for (var sx = 0; sx < Supersample; sx++)
            {
                var i = (y * Supersample + sy) * n + x * Supersample + sx;
                Color c;
                if (depth[i] > float.MinValue) c = colour[i];
                else if (distance[i] <= outline) c = Ink;
                else continue;
                sum += new Vector4(c.R, c.G, c.B, 1);
            }
            if (sum.W <= 0) continue;
            var cover = sum.W / (Supersample * Supersample);
            painter.Blend(x, y, new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, 1), cover);
        }
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc, int n, float[] depth, Color[] colour)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var inv = 1f / area;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            // barycentric weights; either winding is drawn, the depth test keeps the nearest face
            var wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
            var wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
            var wc = 1 - wa - wb;
            if (wa < 0 || wb < 0 || wc < 0) continue;
            var z = wa * a.Z + wb * b.Z + wc * c.Z;
            var i = y * n + x;
            if (z <= depth[i]) continue;
            depth[i] = z;
            colour[i] = new Color(wa * ca.R + wb * cb.R + wc * cc.R, wa * ca.G + wb * cb.G + wc * cc.G, wa * ca.B + wb * cb.B + wc * cc.B, 1);
        }
    }

    // distance in pixels from each pixel to the nearest covered one (two-pass chamfer, 1 and √2 steps)
    private static float[] DistanceToModel(float[] depth, int n)
    {
        const float diagonal = 1.4142135f;
        var d = new float[n * n];
        for (var i = 0; i < d.Length; i++) d[i] = depth[i] > float.MinValue ? 0 : float.MaxValue / 2;
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var i = y * n + x;
            var v = d[i];
            if (x > 0) v = MathF.Min(v, d[i - 1] + 1);
            if (y > 0)
            {
                v = MathF.Min(v, d[i - n] + 1);
                if (x > 0) v = MathF.Min(v, d[i - n - 1] + diagonal);
                if (x < n - 1) v = MathF.Min(v, d[i - n + 1] + diagonal);
            }
            d[i] = v;
        }
        for (var y = n - 1; y >= 0; y--)
        for (var x = n - 1; x >= 0; x--)
        {
            var i = y * n + x;
            var v = d[i];
            if (x < n - 1) v = MathF.Min(v, d[i + 1] + 1);
            if (y < n - 1)
            {
                v = MathF.Min(v, d[i + n] + 1);
                if (x < n - 1) v = MathF.Min(v, d[i + n + 1] + diagonal);
                if (x > 0) v = MathF.Min(v, d[i + n - 1] + diagonal);
            }
            d[i] = v;
        }
        return d;
    }
}
