using Raylib_cs;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Desktop;

/// <summary>
/// The raylib render textures behind engine render textures. Their pictures are stored bottom-up: draw
/// them with a negative source height.
/// </summary>
public static class RenderTextures
{
    private static readonly Dictionary<EngineRenderTexture, RenderTexture2D> Loaded = new(ReferenceEqualityComparer.Instance);

    public static RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (!Loaded.TryGetValue(texture, out var rt))
        {
            rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            Loaded[texture] = rt;
        }
        return rt;
    }

    /// <summary>Frees every render texture; call before the window closes.</summary>
    internal static void Clear()
    {
        foreach (var rt in Loaded.Values) Raylib.UnloadRenderTexture(rt);
        Loaded.Clear();
    }
}
