/*
 * Checks the drawn icons: each is made once and then shared, has clear corners and a solid body,
 * and ids or levels outside the tables fall back to a fixed picture. IconNames lists the icons as
 * strings and IconByName turns such a string back into its texture.
 */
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
        // Found by reflection, so a new public static texture property on Icons is tested without
        // a change here.
        foreach (var p in typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (p.PropertyType == typeof(Texture2D)) data.Add(p.Name);
        for (var id = 0; id < Icons.ItemCount; id++)
        {
            data.Add("hat " + id);
            data.Add("pet " + id);
        }
        for (var level = 0; level < Icons.WingLevels; level++) data.Add("wing " + level);
        return data;
    }

    /// <summary>
    /// A name of two words is a numbered hat, pet or wing; a single word is looked up as a property
    /// of Icons.
    /// </summary>
    private static Texture2D IconByName(string name) => name.Split(' ') switch
    {
        ["hat", var id] => Icons.HatIcon(int.Parse(id)),
        ["pet", var id] => Icons.PetIcon(int.Parse(id)),
        ["wing", var level] => Icons.WingIcon(int.Parse(level)),
        _ => (Texture2D)typeof(Icons).GetProperty(name)!.GetValue(null)!,
    };

    [Theory]
    [MemberData(nameof(IconNames))]
    public void IconIsDrawnOnceWithClearCornersAndASolidBody(string icon)
    {
        var texture = IconByName(icon);
        Assert.Same(texture, IconByName(icon));

        var last = Icons.Size - 1;
        // Pixels lie row by row, so the pixel at (x, y) has the index y * Size + x.
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) })
            Assert.Equal(0, texture.Pixels[y * Icons.Size + x].A);
        var solid = 0;
        foreach (var p in texture.Pixels)
            if (p.A == 255) solid++;
        // More than a fifth of the picture must be fully opaque.
        Assert.True(solid > texture.Pixels.Length / 5, $"{icon} covers only {solid} of {texture.Pixels.Length} pixels");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void ItemIdOutsideTheCollectionShowsThePlainPicture(int id)
    {
        Assert.Same(Icons.Hat, Icons.HatIcon(id));
        Assert.Same(Icons.Pet, Icons.PetIcon(id));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(13, 12)]
    [InlineData(400, 12)]
    public void WingLevelOutsideTheTableTakesTheNearestPicture(int level, int shown)
    {
        // The level is clamped and not wrapped: -3 shows picture 0, and both 13 and 400 show
        // picture 12.
        Assert.Same(Icons.WingIcon(shown), Icons.WingIcon(level));
    }
}
