using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void PaintedTextureIsPaintedOnceWhenItsPixelsAreFirstWanted()
    {
        var painted = 0;
        var texture = new Texture2D("later", 4, 2, t =>
        {
            painted++;
            t.SetPixel(1, 1, Color.White);
            t.Apply();
        });
        Assert.Equal(0, painted);

        Assert.Equal(Color.White, texture.GetPixel(1, 1));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        texture.SetPixel(0, 0, Color.White);
        Assert.Equal(8, texture.Pixels.Length);
        Assert.Equal(1, painted);
        // a change made after the painting is kept, not painted over
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(1, texture.Version);
    }
}
