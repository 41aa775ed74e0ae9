namespace Game.Core;

/// <summary>
/// Ceilings of stored numbers, far above anything a player reaches and far enough below the type's end that
/// the sums and prices made from them cannot wrap; a value written past one is stored at it.
/// </summary>
public static class StoredLimits
{
    /// <summary>Levels, passes, counters and purchase counts.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The base's gold, an int currency.</summary>
    public const int MaxGold = 1_000_000_000;

    /// <summary>The last levels of the base's upgrades: attack and capacity 20, tentacle number 5.</summary>
    public const int TentacleAttackLastLevel = 20, StorageLastLevel = 20, TentacleNumberLastLevel = 5;

    /// <summary>Diamonds, ingots and the second currency.</summary>
    public const long MaxCurrency = 1_000_000_000_000;
}
