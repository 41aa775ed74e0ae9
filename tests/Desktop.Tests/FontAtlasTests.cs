using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The faces' glyphs are packed by our code: each must sit whole inside its atlas, clear of every other.</summary>
[Collection("Window")]
public sealed class FontAtlasTests
{
    private sealed class ReadAtlas : Component
    {
        public static readonly Dictionary<int, (int Width, int Height, Raylib_cs.Rectangle[] Recs)> Faces = new();

        protected override unsafe void OnLateFrame()
        {
            foreach (var size in new[] { 24, 120 })
            {
                var font = Fonts.Get(size);
                Faces[size] = (font.Texture.Width, font.Texture.Height, new ReadOnlySpan<Raylib_cs.Rectangle>(font.Recs, font.GlyphCount).ToArray());
            }
        }
    }

    [Fact]
    public void EveryGlyphSitsInsideTheAtlasApartFromTheOthers()
    {
        ReadAtlas.Faces.Clear();
        WindowRun.Render("font-atlas", () => new SceneObject("Probe").AddComponent<ReadAtlas>(), frames: 2);

        Assert.False(Fonts.IsFallback, "the subset font should load");
        foreach (var (size, (width, height, recs)) in ReadAtlas.Faces)
        {
            Assert.True(recs.Length > 100, $"size {size}: only {recs.Length} glyphs");
            var sorted = recs.OrderBy(r => r.Y).ToArray();
            for (var i = 0; i < sorted.Length; i++)
            {
                var a = sorted[i];
                Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= width && a.Y + a.Height <= height, $"size {size}: glyph at ({a.X}, {a.Y}) leaves the {width}x{height} atlas");
                for (var k = i + 1; k < sorted.Length && sorted[k].Y < a.Y + a.Height; k++)
                {
                    var b = sorted[k];
                    var apart = b.X >= a.X + a.Width || a.X >= b.X + b.Width || b.Y >= a.Y + a.Height;
                    Assert.True(apart, $"size {size}: glyphs at ({a.X}, {a.Y}) and ({b.X}, {b.Y}) overlap");
                }
            }
        }
    }
}
