using static Game.Core.StoredLimits;

namespace Game.Core;

/// <summary>A stored whole-number setting: its key, the value read when it was never written, and its range.</summary>
public sealed record IntKey(string Name, int Default, int Min, int Max);

/// <summary>
/// Every settings key of the game with its default and range, read and written through <see cref="LocalStorage"/>.
/// A new stored value is added here, with its range.
/// </summary>
public static class StoredKeys
{
    public const string UserInfo = "UserInfo";
    public const string timeDay = "_timeDay";
    public const string freeHatTime = "freeHatTime";
    public const string freePetTime = "freePetTime";

    public static readonly IntKey Gold = new("Gold", 0, 0, MaxGold);
    public static readonly IntKey PassNum = new("PassNum", 1, 1, MaxCount);
    public static readonly IntKey PassIndex = new("PassIndex", 0, 0, MaxCount);
    public static readonly IntKey MaxScore = new("MaxScore", 0, 0, MaxGold);
    public static readonly IntKey BossIndex = new("BossIndex", 0, 0, MaxCount);
    public static readonly IntKey BossNumber = new("BossNumber", 0, 0, MaxCount);
    public static readonly IntKey Day = new("_day", 0, 0, MaxCount);
    public static readonly IntKey SignGetNumber = new("_signGet", 0, 0, Ui.Collection.SignPanel.SignInDays);
    public static readonly IntKey AdvancedNumber = new("_advanced", 0, 0, Ui.Collection.SignPanel.SignInDays);
    public static readonly IntKey AdvancedLevel = new("_level", 0, 0, MaxCount);
    public static readonly IntKey StorageEnemyCount = new("StorageEnemyCount", 0, 0, MaxCount);
    public static readonly IntKey StorageMax = new("StorageMax", 6, 0, MaxCount);
    public static readonly IntKey StorageLv = new("StorageLv", 1, 1, StorageLastLevel);
    public static readonly IntKey TentacleAttack = new("TentacleAttack", 100, 1, MaxGold);
    public static readonly IntKey TentacleAttackLv = new("TentacleAttackLv", 1, 1, TentacleAttackLastLevel);
    public static readonly IntKey TentacleNumber = new("TentacleNumber", 1, 1, MaxCount);
    public static readonly IntKey TentacleNumberLv = new("TentacleNumberLv", 1, 1, TentacleNumberLastLevel);
    public static readonly IntKey TentacleEnemyCount = new("TentacleEnemyCount", 0, 0, MaxCount);
    public static readonly IntKey EnemyLevel = new("EnemyLevel", 1, 1, MaxCount);
    public static readonly IntKey DiamondMachineLv = new("DiamondMachineLv", 1, 1, MaxCount);
    public static readonly IntKey SettingMusic = new("SettingMusic", 1, 0, 1);
    public static readonly IntKey SettingZhendong = new("SettingZhendong", 1, 0, 1);
    public static readonly IntKey adNumHat = new("adNumHat", 10, 0, MaxCount);
    public static readonly IntKey adNumPet = new("adNumPet", 10, 0, MaxCount);

    /// <summary>Diamonds a finished pass still owes: stored with the pass number it advanced, cleared when they are paid.</summary>
    public static readonly IntKey OwedPayout = new("OwedPayout", 0, 0, MaxGold);
}
