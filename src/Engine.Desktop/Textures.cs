using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop;

/// <summary>GPU copies of engine textures, uploaded on first use and again whenever the texture's <c>Version</c> changes.</summary>
public static unsafe class Textures
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public Rendering.TextureWrap Wrap;
        public bool Smooth;
    }

    private static readonly Dictionary<EngineTexture, Entry> Uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The raylib texture for an engine texture, current with its pixels, wrap and filter.</summary>
    public static Texture2D Get(EngineTexture texture)
    {
        if (!Uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Load(texture), Version = texture.Version };
            Uploaded[texture] = entry;
            Apply(entry, texture, force: true);
            return entry.Gpu;
        }
        if (entry.Version != texture.Version)
        {
            fixed (Rendering.Color32* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            entry.Version = texture.Version;
        }
        Apply(entry, texture, force: false);
        return entry.Gpu;
    }

    private static Texture2D Load(EngineTexture texture)
    {
        fixed (Rendering.Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // raylib copies the pixels to the GPU; the image itself is never unloaded (it is managed memory)
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Apply(Entry entry, EngineTexture texture, bool force)
    {
        if (force || entry.Wrap != texture.Wrap)
        {
            Raylib.SetTextureWrap(entry.Gpu, texture.Wrap == Rendering.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            entry.Wrap = texture.Wrap;
        }
        if (force || entry.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Smooth = texture.Smooth;
        }
    }

    /// <summary>Frees every uploaded texture; call before the window closes.</summary>
    internal static void Clear()
    {
        foreach (var e in Uploaded.Values) Raylib.UnloadTexture(e.Gpu);
        Uploaded.Clear();
    }
}
