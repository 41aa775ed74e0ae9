namespace Game.Level.Path;

/// <summary>Colour a marker is drawn in by the development tools.</summary>
public enum DebugDrawColor
{
    BLACK = 0,
    RED = 1,
    GREEN = 2,
    BLUE = 3,
    GAMMA = 4,
    MAGENTA = 5,
}
