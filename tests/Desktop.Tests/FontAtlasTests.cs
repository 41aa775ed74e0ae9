/*
 * Fills the font atlases at two sizes inside a running window and checks the resulting glyph
 * rectangles and pixels. The FillAtlas component does the work in a late frame, where the textures
 * can be used, and hands its results over in static fields. The test clears Faces, renders two
 * frames and then reads those fields, so the order of these steps matters.
 */
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The faces' glyphs are packed by our code as they are first drawn: each must sit whole inside its atlas, clear of
/// every other, and keep its picture when the atlas grows under it.
/// </summary>
[Collection("Window")]
public sealed class FontAtlasTests
{
    private sealed class FillAtlas : Component
    {
        public static readonly Dictionary<int, (int Width, int Height, Raylib_cs.Rectangle[] Recs)> Faces = new();
        public static byte[] FirstBefore = [], FirstAfter = [];
        public static int HeightBefore, HeightAfter;

        protected override unsafe void OnLateFrame()
        {
            // A filled Faces marks the work as done, so the second frame does not repeat it; this
            // is also why the test must clear the dictionary before it renders.
            if (Faces.Count > 0) return;
            foreach (var size in new[] { 24, 120 })
            {
                var face = Fonts.Get(size);
                var count = face.Font.GlyphCount;
                var first = face.IndexOf('关');
                face.Ensure(first);
                if (size == 120)
                {
                    HeightBefore = face.Font.Texture.Height;
                    // Taken while few glyphs are packed, as the reference for the same glyph after
                    // the atlas has grown.
                    FirstBefore = Read(face.Font, first);
                }
                // every glyph: the big size's atlas has to grow many times over
                for (var i = 0; i < count; i++) face.Ensure(i);
                // Font is a struct, so it is read again after the loop: a copy from before would
                // still describe the smaller texture.
                var font = face.Font;
                if (size == 120)
                {
                    HeightAfter = font.Texture.Height;
                    FirstAfter = Read(font, first);
                }
                // The rectangles live in native memory, so they are copied into an array that
                // outlasts the window.
                Faces[size] = (font.Texture.Width, font.Texture.Height, new ReadOnlySpan<Raylib_cs.Rectangle>(font.Recs, count).ToArray());
            }
        }

        // a glyph's pixels as the atlas's texture holds them
        private static unsafe byte[] Read(Raylib_cs.Font font, int index)
        {
            // The texture is read back from the graphics card into an image that must be unloaded
            // by hand. The indexing below counts one byte per pixel, so it holds only for a
            // single-channel atlas.
            var image = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
            var r = font.Recs[index];
            var pixels = new byte[(int)r.Width * (int)r.Height];
            var data = (byte*)image.Data;
            for (var y = 0; y < (int)r.Height; y++)
                for (var x = 0; x < (int)r.Width; x++)
                    pixels[y * (int)r.Width + x] = data[((int)r.Y + y) * image.Width + (int)r.X + x];
            Raylib_cs.Raylib.UnloadImage(image);
            return pixels;
        }
    }

    [Fact]
    public void EveryGlyphSitsInsideTheAtlasApartFromTheOthers()
    {
        FillAtlas.Faces.Clear();
        WindowRun.Render("font-atlas", () => new SceneObject("Probe").AddComponent<FillAtlas>(), frames: 2);

        Assert.False(Fonts.IsFallback, "the subset font should load");
        foreach (var (size, (width, height, recs)) in FillAtlas.Faces)
        {
            Assert.True(recs.Length > 100, $"size {size}: only {recs.Length} glyphs");
            // Sorted by top edge, a glyph needs comparing only with followers that start above its
            // bottom: for one at y 0 and 30 high, the scan stops at the first glyph with y 30 or
            // more.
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
        Assert.True(FillAtlas.HeightAfter > FillAtlas.HeightBefore, $"the atlas should have grown from {FillAtlas.HeightBefore} rows");
        // Without a bright pixel here, two blank pictures would satisfy the comparison below.
        Assert.Contains(FillAtlas.FirstBefore, v => v > 128);
        Assert.Equal(FillAtlas.FirstBefore, FillAtlas.FirstAfter);
    }
}
