namespace Game.Content.Levels;

/// <summary>
/// One level piece as data: the run stretch the venom runs down, and the fight stretch after the change
/// point that the attack forms punch through. Both are lines of <see cref="PieceLayout"/> tokens.
/// </summary>
public readonly record struct PieceData(string Run, string Fight);
