using Engine;
using Engine.Rendering;

namespace Game.Content.Boot;

/// <summary>The nine body textures by skin number: a base colour with darker veins and light speckles.</summary>
public static class BootSkins
{
    private const int Size = 64;

    private static readonly Color[] Bases =
    {
        new(0.16f, 0.1f, 0.22f),   // 1: venom black-violet
        new(0.75f, 0.12f, 0.14f),  // 2: red
        new(0.15f, 0.35f, 0.85f),  // 3: blue
        new(0.2f, 0.65f, 0.25f),   // 4: green
        new(0.9f, 0.7f, 0.15f),    // 5: gold
        new(0.88f, 0.9f, 0.92f),   // 6: white
        new(0.95f, 0.45f, 0.7f),   // 7: pink
        new(0.15f, 0.8f, 0.85f),   // 8: cyan
        new(0.95f, 0.5f, 0.12f),   // 9: orange
    };

    public static List<Texture2D> Make()
    {
        var list = new List<Texture2D>(Bases.Length);
        for (var i = 0; i < Bases.Length; i++) list.Add(Paint(i + 1, Bases[i]));
        return list;
    }

    private static Texture2D Paint(int number, Color baseColor)
    {
        var tex = new Texture2D($"Skin{number}", Size, Size) { Wrap = TextureWrap.Repeat };
        var vein = baseColor * 0.55f;
        var speck = Color.Lerp(baseColor, Color.White, 0.45f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // two crossing waves make a vein net that tiles, a hash adds speckles
                var u = x * MathF.Tau / Size;
                var v = y * MathF.Tau / Size;
                var w = MathF.Sin(u * 2 + MathF.Sin(v * 3) * 1.2f) * MathF.Sin(v * 2 + MathF.Sin(u * 2 + number) * 1.2f);
                var c = Color.Lerp(baseColor, vein, MathF.Max(0, 1 - MathF.Abs(w) * 6));
                var h = (uint)(x * 73856093 ^ y * 19349663 ^ number * 83492791);
                if (h % 97 == 0) c = speck;
                c.A = 1;
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }
}
