namespace Game.Level.Gates;

/// <summary>The kind of a flying bonus prop.</summary>
public enum PropType
{
    Level = 0,
    Speed = 1,
    Range = 2,
}
