using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The 3D texts' atlas starts small and grows rather than leave out texts that are shown at the same time.</summary>
[Collection("Window")]
public sealed class TextAtlasTests
{
    private sealed class FillAtlas : Component
    {
        public static readonly List<Text3D> Texts = new();
        public static int Slotted = -1, Height;

        protected override void OnLateFrame()
        {
            if (Slotted >= 0) return;
            var atlas = new TextAtlas();
            atlas.Prepare(new NativeTimer());
            Slotted = Texts.Count(t => atlas.TryGet(t, out _));
            Height = atlas.Texture.Height;
            atlas.Unload();
        }
    }

    private static void Build(int count)
    {
        FillAtlas.Texts.Clear();
        for (var i = 0; i < count; i++)
        {
            var t = new SceneObject($"Label{i}").AddComponent<Text3D>();
            t.Text = $"+{1000 + i}";
            FillAtlas.Texts.Add(t);
        }
        new SceneObject("Probe").AddComponent<FillAtlas>();
    }

    [Theory]
    [InlineData(20, TextAtlas.FirstHeight)]
    [InlineData(60, TextAtlas.MaxHeight)] // some 36 of these fit the first height, 72 the most
    public void EveryTextShownAtOnceGetsASlot(int count, int height)
    {
        FillAtlas.Slotted = -1;
        WindowRun.Render($"text-atlas-{count}", () => Build(count), frames: 2);

        Assert.Equal(count, FillAtlas.Slotted);
        Assert.Equal(height, FillAtlas.Height);
    }
}
