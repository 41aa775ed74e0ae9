using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// The shapes an image is drawn as, in the element's own space, with texture coordinates as fractions of the
/// sprite (u right, v up). Kept apart from drawing so the shapes are checked without a window.
/// </summary>
public static class ImageGeometry
{
    /// <summary>The rectangle a simple or filled image covers: all of it, or the sprite's aspect fitted and centred.</summary>
    public static Rect DrawRect(Image image)
    {
        var r = image.RectTransform.LocalRect;
        if (!image.PreserveAspect || image.Sprite == null || image.Type == ImageType.Sliced) return r;
        var s = image.Sprite.Rect;
        if (s.Width <= 0 || s.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = s.Width / s.Height;
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        var c = r.Center;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows, and the sprite fraction it shows.</summary>
    public static void LinearFill(Rect r, FillMethod method, int origin, float amount, out Rect part, out Rect uv)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            var fromRight = origin == 1;
            part = new Rect(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
            uv = new Rect(fromRight ? 1 - amount : 0, 0, amount, 1);
        }
        else
        {
            var h = r.Height * amount;
            var fromTop = origin == 1;
            part = new Rect(r.X, fromTop ? r.YMax - h : r.Y, r.Width, h);
            uv = new Rect(0, fromTop ? 1 - amount : 0, 1, amount);
        }
    }

    /// <summary>
    /// A radial fill as a triangle fan: the centre first, then the outline from the start edge round to the end
    /// edge. Origins: 0 bottom, 1 right, 2 top, 3 left. Returns how many points (0 when nothing shows, at most 7).
    /// </summary>
    public static int RadialFan(Rect r, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || r.Width <= 0 || r.Height <= 0) return 0;
        var c = r.Center;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var dir = clockwise ? -1f : 1f; // y is up, so clockwise turns towards smaller angles
        var sweep = amount * 360f;
        var n = 0;
        points[n++] = c;
        points[n++] = Edge(c, hw, hh, start);
        // corners the sweep passes, in the order it passes them
        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        var k = 0;
        for (var i = 0; i < 4; i++)
        {
            var p = new Vector2(i is 0 or 3 ? r.X : r.XMax, i < 2 ? r.Y : r.YMax);
            var a = MathF.Atan2(p.Y - c.Y, p.X - c.X) * MathUtil.Rad2Deg;
            var delta = ((a - start) * dir % 360f + 360f) % 360f;
            if (delta <= 0 || delta >= sweep) continue;
            var j = k++;
            while (j > 0 && cornerAt[j - 1] > delta)
            {
                cornerAt[j] = cornerAt[j - 1];
                corner[j] = corner[j - 1];
                j--;
            }
            cornerAt[j] = delta;
            corner[j] = p;
        }
        for (var i = 0; i < k; i++) points[n++] = corner[i];
        points[n++] = Edge(c, hw, hh, start + dir * sweep);
        return n;
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float degrees)
    {
        var a = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var t = float.PositiveInfinity;
        if (MathF.Abs(d.X) > 1e-6f) t = hw / MathF.Abs(d.X);
        if (MathF.Abs(d.Y) > 1e-6f) t = MathF.Min(t, hh / MathF.Abs(d.Y));
        return c + d * t;
    }

    /// <summary>
    /// The nine cells of a sliced image: corners keep the sprite's border size (shrunk evenly when the rectangle is
    /// smaller), edges stretch one way, the middle both. Returns the number of cells written (empty ones are skipped).
    /// </summary>
    public static int Slices(Rect r, Sprite sprite, Span<Rect> cells, Span<Rect> uvs)
    {
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        var kx = l + ri > r.Width && l + ri > 0 ? r.Width / (l + ri) : 1f;
        var ky = bo + t > r.Height && bo + t > 0 ? r.Height / (bo + t) : 1f;
        Span<float> xs = [r.X, r.X + l * kx, r.XMax - ri * kx, r.XMax];
        Span<float> ys = [r.Y, r.Y + bo * ky, r.YMax - t * ky, r.YMax];
        Span<float> us = [0, s.Width > 0 ? l / s.Width : 0, s.Width > 0 ? 1 - ri / s.Width : 1, 1];
        Span<float> vs = [0, s.Height > 0 ? bo / s.Height : 0, s.Height > 0 ? 1 - t / s.Height : 1, 1];
        var n = 0;
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                cells[n] = Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]);
                uvs[n] = Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]);
                n++;
            }
        }
        return n;
    }
}
