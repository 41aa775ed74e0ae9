/*
 * Checks when a texture's painter delegate runs and on which thread. TextureTests covers painting
 * on first use; TexturePaintedAheadTests covers PaintAhead, which starts the painter in the
 * background, and a use that arrives while it works or after it failed. Events hold the threads in
 * a fixed order.
 */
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

        // This first read runs the painter; the reads and the write after it find the pixels
        // ready.
        Assert.Equal(Color.White, texture.GetPixel(1, 1));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        texture.SetPixel(0, 0, Color.White);
        Assert.Equal(8, texture.Pixels.Length);
        Assert.Equal(1, painted);
        // a change made after the painting is kept, not painted over
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        // The one Apply inside the painter accounts for this; the later SetPixel without Apply
        // does not raise it.
        Assert.Equal(1, texture.Version);
    }
}

public sealed class TexturePaintedAheadTests
{
    /// <summary>
    /// Bounds the waits on the events, so a painter that never starts fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void AUseWhileTheBackgroundPainterIsAtWorkWaitsForTheWholePicture()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var painters = new List<int>();
        var texture = new Texture2D("ahead", 8, 8, t =>
        {
            // The painter may run on another thread, so the list is locked; its ids tell how often
            // and where painting took place.
            lock (painters) painters.Add(Environment.CurrentManagedThreadId);
            started.Set();
            Assert.True(release.Wait(Patience));
            for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                t.SetPixel(x, y, Color.White);
            t.Apply();
        });

        texture.PaintAhead();
        Assert.True(started.Wait(Patience), "the background painter never started");
        // let the painter go on only once this thread is already asking for the pixels
        var letGo = new Thread(() =>
        {
            // The pause gives the main thread time to reach texture.Pixels while the painter is
            // still blocked on release.
            Thread.Sleep(50);
            release.Set();
        });
        letGo.Start();
        var pixels = texture.Pixels;
        letGo.Join();

        // An unpainted pixel would still be clear, so a picture handed out too early would show an
        // alpha of 0.
        Assert.All(pixels, p => Assert.Equal(255, p.A));
        Assert.Equal(1, texture.Version);
        Assert.Single(painters);
        // The waiting thread must not have painted the texture itself.
        Assert.NotEqual(Environment.CurrentManagedThreadId, painters[0]);
        // asked again once painted: nothing is painted twice
        texture.PaintAhead();
        Assert.Same(pixels, texture.Pixels);
        Assert.Single(painters);
    }

    [Fact]
    public void APainterThatFailsInTheBackgroundFailsAgainAtTheFirstUse()
    {
        using var tried = new ManualResetEventSlim();
        var attempts = 0;
        var texture = new Texture2D("broken", 2, 2, _ =>
        {
            // The two attempts run on different threads, hence the atomic count.
            Interlocked.Increment(ref attempts);
            tried.Set();
            throw new InvalidOperationException("no paint");
        });

        texture.PaintAhead();
        Assert.True(tried.Wait(Patience), "the background painter never started");
        var failure = Record.Exception(() => texture.Pixels);
        Assert.IsType<InvalidOperationException>(failure);
        // One attempt in the background and one at the first use, which throws the painter's own
        // exception type, not a wrapper.
        Assert.Equal(2, attempts);
    }
}
