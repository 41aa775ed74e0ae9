namespace Game.Level;

/// <summary>The kind of a track object; also the argument of "OnTriggerOpen".</summary>
public enum TriggerType
{
    Num = 0,
    Diamond = 1,
    Trap = 2,
    End = 3,
    Trampoline = 4,
    Door = 5,
    Change = 6,
    Speed = 7,
    DNAMachine = 8,
    TowerTrap = 9,
    EndItem = 10,
    Win = 11,
    Double = 12,
    YearKey = 13,
    Enemy = 14,
    Wall = 15,
    Prop = 16,
    Springboard = 17,
    BoxTrap = 18,
    IsDown = 19,
    VenomBase = 20,
    GeneModification = 21,
    AD_FreeDiamond = 22,
    DiamondMachine = 23,
    NextLevel = 24,
    Gold = 25,
}
