using Engine;
using Engine.Rendering;

namespace Game.Content.Levels;

/// <summary>Puts the theme's sky, fog, ambient and sun on while the piece lives, and the defaults back after it.</summary>
public sealed class PieceLook : Component
{
    public Theme? Theme;

    protected override void OnFirstRun()
    {
        if (Theme == null) return;
        RenderSettings.SkyTop = Theme.SkyTop;
        RenderSettings.SkyBottom = Theme.SkyBottom;
        RenderSettings.FogColor = Theme.SkyBottom;
        RenderSettings.FogStart = 45;
        RenderSettings.FogEnd = 130;
        RenderSettings.AmbientColor = Theme.Ambient;
        var sun = Light.Main;
        if (sun == null) return;
        sun.Color = Theme.Sun;
        sun.Intensity = Theme.SunIntensity;
    }

    protected override void OnDestroyed() => RenderSettings.Reset();
}
