using Engine;

namespace Game.Content.Levels;

public enum SceneryKind { Meadow, Desert, Candy, City, Ice, Volcano }

/// <summary>A theme's colours: track bands and lines, land, sky gradient, ambient and sun, and its scenery.</summary>
public sealed record Theme(string Name, Color BandA, Color BandB, Color Line, Color Land, Color LandB,
    Color SkyTop, Color SkyBottom, Color Ambient, Color Sun, float SunIntensity, SceneryKind Kind);
