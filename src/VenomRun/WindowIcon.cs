using System.Numerics;
using Engine;

namespace VenomRun;

/// <summary>The window's icon, painted by code: a dark venom blob with a teal rim and two white eyes.</summary>
internal static class WindowIcon
{
    /// <summary>The size the window gets; the desktop entry gets every size of <see cref="FileSizes"/>.</summary>
    public const int Size = 64;
    public static readonly int[] FileSizes = [48, 64, 128, 256];

    /// <summary>The icon file of one size, as --write-icons names it.</summary>
    public static string FileName(int size) => $"venom-run-{size}.png";

    /// <summary>Writes the icon in every size of <see cref="FileSizes"/> into <paramref name="folder"/>; false, with the reason on the console, when one could not be written.</summary>
    public static bool WriteFiles(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not make the icon folder {folder}: {e.Message}");
            return false;
        }
        foreach (var size in FileSizes)
        {
            var path = Path.Combine(folder, FileName(size));
            if (Engine.Desktop.PngFile.Write(path, Paint(size), size, size)) continue;
            Console.Error.WriteLine($"could not write the icon file {path}");
            return false;
        }
        return true;
    }

    /// <summary>The icon, <paramref name="size"/> pixels square, rows top down.</summary>
    public static Engine.Rendering.Color32[] Paint(int size)
    {
        var px = new Engine.Rendering.Color32[size * size];
        var body = new Color(0.1f, 0.06f, 0.16f);
        var rim = new Color(0.1f, 0.85f, 0.75f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                // a blob: a circle with a wavy edge
                var angle = MathF.Atan2(p.Y, p.X);
                var edge = 0.86f + 0.06f * MathF.Sin(angle * 5);
                var d = p.Length() - edge;
                var c = Color.Clear;
                if (d < 0)
                {
                    c = d > -0.1f ? rim : body;
                    var eye = MathF.Min(EyeDistance(p, new Vector2(-0.3f, -0.1f)), EyeDistance(p, new Vector2(0.3f, -0.1f)));
                    if (eye < 0) c = Color.White;
                }
                var a = Math.Clamp(-d * size * 0.5f, 0, 1);
                px[y * size + x] = new Engine.Rendering.Color32(c.WithAlpha(c.A * a));
            }
        }
        return px;
    }

    // a slanted almond: an ellipse turned outwards
    private static float EyeDistance(Vector2 p, Vector2 centre)
    {
        var q = p - centre;
        var turn = centre.X < 0 ? 0.5f : -0.5f;
        var (s, c) = MathF.SinCos(turn);
        q = new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c);
        return (q / new Vector2(0.2f, 0.09f)).Length() - 1;
    }
}
