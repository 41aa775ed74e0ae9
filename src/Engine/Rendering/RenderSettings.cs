namespace Engine.Rendering;

/// <summary>Scene-wide look: ambient light, linear distance fog, the sky gradient, the rim light and blob shadows.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    /// <summary>Distance from the camera where the fog begins, and where it hides everything.</summary>
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static Color SkyTop { get; set; }
    public static Color SkyBottom { get; set; }
    /// <summary>Light added along the edges of lit surfaces as seen from the camera; black turns it off.</summary>
    public static Color RimColor { get; set; }
    /// <summary>Height of the ground blob shadows lie on.</summary>
    public static float ShadowGroundY { get; set; }
    /// <summary>Darkness of a blob shadow's centre, 0 to 1.</summary>
    public static float ShadowStrength { get; set; }

    static RenderSettings() => Reset();

    [ResetsStatics]
    public static void Reset()
    {
        AmbientColor = new Color(0.4f, 0.42f, 0.48f);
        Fog = true;
        FogColor = new Color(0.72f, 0.84f, 0.95f);
        FogStart = 40f;
        FogEnd = 140f;
        SkyTop = new Color(0.36f, 0.6f, 0.92f);
        SkyBottom = new Color(0.72f, 0.84f, 0.95f);
        RimColor = new Color(0.25f, 0.25f, 0.3f);
        ShadowGroundY = 0f;
        ShadowStrength = 0.5f;
    }
}
