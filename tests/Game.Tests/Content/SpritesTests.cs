using System.Reflection;
using Engine.Rendering;
using Game.Content.Sprites;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class SpritesTests
{
    public static TheoryData<string> IconNames()
    {
        var data = new TheoryData<string>();
        foreach (var p in typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (p.PropertyType == typeof(Texture2D)) data.Add(p.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void IconIsDrawnOnceWithClearCornersAndASolidBody(string icon)
    {
        var property = typeof(Icons).GetProperty(icon)!;
        var texture = (Texture2D)property.GetValue(null)!;
        Assert.Same(texture, property.GetValue(null));

        var last = Icons.Size - 1;
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) })
            Assert.Equal(0, texture.Pixels[y * Icons.Size + x].A);
        var solid = 0;
        foreach (var p in texture.Pixels)
            if (p.A == 255) solid++;
        Assert.True(solid > texture.Pixels.Length / 5, $"{icon} covers only {solid} of {texture.Pixels.Length} pixels");
    }
}
