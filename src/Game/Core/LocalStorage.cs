using System.Globalization;
using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// The one gateway to the player's stored progress: a typed property per settings key and the profile
/// record under "UserInfo". Every read goes to the settings store, every write goes there and is flushed
/// at once, and every <see cref="getUserInfo"/> parses the stored text anew. Only the bonus sums, which
/// every punch and gain asks for, read a parse kept until the stored text changes.
/// </summary>
public class LocalStorage : Component
{
    public enum AdditionType
    {
        All = 0,
        Hat = 1,
        Pet = 2,
        Wing = 3,
    }

    /// <summary>Hats and pets each have ids 0 to 10.</summary>
    public const int ItemCount = 11;
    /// <summary>The last levels of the base's upgrades: attack and capacity 20, tentacle number 5.</summary>
    public const int TentacleAttackLastLevel = 20, StorageLastLevel = 20, TentacleNumberLastLevel = 5;

    public static LocalStorage? instance;

    private readonly HashSet<string> _reportedBad = new();
    // the settings store hands back the very text it was given, so the same string means the same profile
    private string? _readText;
    private Ser_UserInfo? _readRecord;

    public static LocalStorage Ins => instance ?? throw new InvalidOperationException("the profile store is not set up yet");

    public string UserInfo { get => Settings.GetString("UserInfo"); set => WriteText("UserInfo", value); }
    public int Gold { get => ReadInt("Gold", 0, 0); set => WriteInt("Gold", value); }
    public int PassNum { get => ReadInt("PassNum", 1, 1); set => WriteInt("PassNum", value); }
    public int PassIndex { get => ReadInt("PassIndex", 0, 0); set => WriteInt("PassIndex", value); }
    public int _MaxScore { get => ReadInt("MaxScore", 0, 0); set => WriteInt("MaxScore", value); }
    public int _BossIndex { get => ReadInt("BossIndex", 0, 0); set => WriteInt("BossIndex", value); }
    public int BossNumber { get => ReadInt("BossNumber", 0, 0); set => WriteInt("BossNumber", value); }
    public int Day { get => ReadInt("_day", 0, 0); set => WriteInt("_day", value); }
    public string timeDay { get => Settings.GetString("_timeDay"); set => WriteText("_timeDay", value); }
    public int SignGetNumber { get => ReadInt("_signGet", 0, 0); set => WriteInt("_signGet", value); }
    public int AdvancedNumber { get => ReadInt("_advanced", 0, 0); set => WriteInt("_advanced", value); }
    public int AdvancedLevel { get => ReadInt("_level", 0, 0); set => WriteInt("_level", value); }
    public int StorageEnemyCount { get => ReadNearest("StorageEnemyCount", 0, 0, StorageMax); set => WriteInt("StorageEnemyCount", value); }
    public int StorageMax { get => ReadInt("StorageMax", 6, 0); set => WriteInt("StorageMax", value); }
    public int StorageLv { get => ReadNearest("StorageLv", 1, 1, StorageLastLevel); set => WriteInt("StorageLv", value); }
    public int TentacleAttack { get => ReadInt("TentacleAttack", 100, 1); set => WriteInt("TentacleAttack", value); }
    public int TentacleAttackLv { get => ReadNearest("TentacleAttackLv", 1, 1, TentacleAttackLastLevel); set => WriteInt("TentacleAttackLv", value); }
    public int TentacleNumber { get => ReadInt("TentacleNumber", 1, 1); set => WriteInt("TentacleNumber", value); }
    public int TentacleNumberLv { get => ReadNearest("TentacleNumberLv", 1, 1, TentacleNumberLastLevel); set => WriteInt("TentacleNumberLv", value); }
    public int TentacleEnemyCount { get => ReadInt("TentacleEnemyCount", 0, 0); set => WriteInt("TentacleEnemyCount", value); }
    public int EnemyLevel { get => ReadNearest("EnemyLevel", 1, 1, int.MaxValue); set => WriteInt("EnemyLevel", value); }
    public int DiamondMachineLv { get => ReadInt("DiamondMachineLv", 1, 1); set => WriteInt("DiamondMachineLv", value); }
    public int SettingMusic { get => ReadInt("SettingMusic", 1, 0, 1); set => WriteInt("SettingMusic", value); }
    public int SettingZhendong { get => ReadInt("SettingZhendong", 1, 0, 1); set => WriteInt("SettingZhendong", value); }

    public int Level => GetAllLevel(AdditionType.All);

    protected override void OnCreated()
    {
        var record = ReadStoredRecord();
        Complete(record);
        setUserInfo(record);
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>A separate copy of the stored profile; a new record when nothing (or nothing readable) is stored.</summary>
    public Ser_UserInfo getUserInfo() => Parse(UserInfo);

    private static Ser_UserInfo Parse(string text) =>
        text.Length == 0 ? new Ser_UserInfo() : SerializeList.ListFromJson2<Ser_UserInfo>(text) ?? new Ser_UserInfo();

    /// <summary>The stored profile for reading only: parsed again when the stored text changed, never handed out.</summary>
    private Ser_UserInfo StoredRecord()
    {
        var text = UserInfo;
        if (_readRecord == null || !ReferenceEquals(text, _readText))
        {
            _readRecord = Parse(text);
            _readText = text;
        }
        return _readRecord;
    }

    public void setUserInfo(Ser_UserInfo record) => UserInfo = SerializeList.ListToJson2(record);

    /// <summary>The level bonus from owned and equipped hats, owned pets, the wing and bought levels, plus the sign-in bonus for every type.</summary>
    public int GetAllLevel(AdditionType type)
    {
        var info = StoredRecord();
        var sum = 0;
        if (type is AdditionType.All or AdditionType.Hat)
        {
            foreach (var hat in info.hatInfo)
            {
                if (hat == null) continue;
                if (!hat.islock) sum += hat.lv * OwnedBonus(hat.id);
                if (hat.isequip) sum += hat.lv * EquippedHatBonus(hat.id);
            }
        }
        if (type is AdditionType.All or AdditionType.Pet)
        {
            foreach (var pet in info.petInfo)
            {
                if (pet != null && !pet.islock) sum += pet.lv * OwnedBonus(pet.id);
            }
        }
        if (type is AdditionType.All or AdditionType.Wing) sum += info._equipWing * 20;
        if (type == AdditionType.All) sum += info._buyLv * 10 + info._buyHand * 100 - 10;
        return sum + AdvancedLevel;
    }

    public int GetAllSpeed(AdditionType type)
    {
        var info = StoredRecord();
        return type switch
        {
            AdditionType.All => info._equipWing * 20 + info._buySpeed * 10 - 10,
            AdditionType.Wing => info._equipWing * 20,
            _ => 0,
        };
    }

    public float GetAllRange(AdditionType type)
    {
        if (type is not (AdditionType.All or AdditionType.Wing)) return 0;
        var info = StoredRecord();
        return info.rangeIndex * 10 + info._equipWing * 40;
    }

    /// <summary>Per level of an owned hat or pet, by rarity of the id.</summary>
    private static int OwnedBonus(int id) => id switch
    {
        >= 0 and <= 2 => 4,
        >= 3 and <= 5 => 10,
        >= 6 and <= 8 => 20,
        9 or 10 => 24,
        _ => 0,
    };

    /// <summary>Per level of the equipped hat, by rarity of the id.</summary>
    private static int EquippedHatBonus(int id) => id switch
    {
        >= 0 and <= 2 => 20,
        >= 3 and <= 5 => 50,
        >= 6 and <= 8 => 100,
        9 or 10 => 120,
        _ => 0,
    };

    private Ser_UserInfo ReadStoredRecord()
    {
        var text = UserInfo;
        if (text.Length == 0) return new Ser_UserInfo();
        var record = SerializeList.ListFromJson2<Ser_UserInfo>(text);
        if (record != null) return record;
        KeepAside(text);
        return new Ser_UserInfo();
    }

    /// <summary>Saves an unreadable profile text beside the settings file before a new record replaces it.</summary>
    private static void KeepAside(string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(Settings.FilePath)) ?? ".";
        var stamp = Clock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, $"userinfo.bad-{stamp}.json");
        for (var n = 1; File.Exists(path); n++) path = Path.Combine(dir, $"userinfo.bad-{stamp}-{n}.json");
        try
        {
            File.WriteAllText(path, text);
            Log.Warn($"the stored profile (\"UserInfo\") is not readable JSON; kept it as {Path.GetFileName(path)} and started a new profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the stored profile (\"UserInfo\") is not readable JSON and could not be kept aside ({e.Message}); started a new profile, the old text was: {text}");
        }
    }

    /// <summary>
    /// Makes sure every hat and pet slot 0 to 10 has an entry: an empty list gets 11 fresh entries and the
    /// other list is kept; missing or empty slots of a list are filled the same way.
    /// </summary>
    private static void Complete(Ser_UserInfo record)
    {
        record.hatInfo ??= new List<Attribute_hatInfo>();
        record.petInfo ??= new List<Attribute_petInfo>();
        record.skinInfo ??= new List<Attribute_skinInfo>();
        for (var id = 0; id < ItemCount; id++)
        {
            var hat = new Attribute_hatInfo { id = id, lv = 1, islock = true };
            if (id < record.hatInfo.Count) record.hatInfo[id] ??= hat;
            else record.hatInfo.Add(hat);
        }
        for (var id = 0; id < ItemCount; id++)
        {
            var pet = new Attribute_petInfo { id = id, lv = 1, islock = true };
            if (id < record.petInfo.Count) record.petInfo[id] ??= pet;
            else record.petInfo.Add(pet);
        }
        for (var i = 0; i < record.skinInfo.Count; i++) record.skinInfo[i] ??= new Attribute_skinInfo { id = i };
    }

    private int ReadInt(string key, int def, int min, int max = int.MaxValue)
    {
        var value = Settings.GetInt(key, def);
        if (value >= min && value <= max) return value;
        // said once per key, not on every read of a damaged value
        if (_reportedBad.Add(key))
            Log.Warn($"settings key \"{key}\" holds {value}, outside {min} to {(max == int.MaxValue ? "any" : max.ToString(CultureInfo.InvariantCulture))}; read as {def}");
        return def;
    }

    /// <summary>
    /// A base value outside its range reads as the nearest value inside it (a base level of 0 as 1, a
    /// storage above the capacity as full, a level past the last as the last), said once per key.
    /// </summary>
    private int ReadNearest(string key, int def, int min, int max)
    {
        var value = Settings.GetInt(key, def);
        if (value >= min && value <= max) return value;
        var nearest = Math.Clamp(value, min, Math.Max(min, max));
        if (_reportedBad.Add(key))
            Log.Warn($"settings key \"{key}\" holds {value}, outside {min} to {(max == int.MaxValue ? "any" : max.ToString(CultureInfo.InvariantCulture))}; read as {nearest}");
        return nearest;
    }

    private void WriteInt(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
        _reportedBad.Remove(key);
    }

    private static void WriteText(string key, string value)
    {
        Settings.SetString(key, value);
        Settings.Save();
    }
}
