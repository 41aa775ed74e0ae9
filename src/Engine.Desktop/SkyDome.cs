using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The sky: a quad filling the view just inside the far plane, the sky gradient running from the bottom
/// of the screen to the top. It is drawn after the solid world, so the software renderer shades only
/// the pixels nothing else covered.
/// </summary>
internal sealed class SkyDome
{
    private readonly QuadBuffer _quad = new(1);

    public void Draw(LitShader shader, in ViewFrustum view, NativeTimer timer)
    {
        var d = view.Far * 0.95f;
        var centre = view.Position + view.Forward * d;
        // a little larger than the view, so no edge shows
        var halfWidth = view.Right * (d * view.TanX * 1.02f);
        var halfHeight = view.Up * (d * view.TanY * 1.02f);
        _quad.Begin();
        _quad.Add(centre, halfWidth, halfHeight, RenderSettings.SkyBottom, RenderSettings.SkyTop, Vector2.Zero, Vector2.One);
        shader.SetFog(false, 0, 0);
        _quad.Draw(shader, null, timer);
        shader.SetFog(RenderSettings.Fog, RenderSettings.FogStart, RenderSettings.FogEnd);
    }

    public void Unload() => _quad.Unload();
}
