namespace Game.Level.Gates;

/// <summary>The kind of a number gate: what its number changes when the player passes it.</summary>
public enum DoorType
{
    AddLevel = 0,
    AddSpeed = 1,
    ReduceLevel = 2,
    ReduceSpeed = 3,
    AddRange = 4,
    ReduceRange = 5,
    AddDiamond = 6,
}
