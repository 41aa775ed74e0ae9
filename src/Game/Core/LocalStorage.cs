using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// The one gateway to the player's stored progress: a typed property per settings key and the profile
/// record under "UserInfo". Every read goes to the settings store and every write goes there and is flushed
/// at once. The profile is parsed once per change of its stored text and the parse kept: single values
/// (<see cref="Peek"/>) and the bonus sums, which every punch and gain asks for, are read from it, every
/// <see cref="getUserInfo"/> hands out a copy of it for the caller's own, and the diamonds that land one by
/// one are added to it and written from it.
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

    public static LocalStorage? instance;

    [ResetsStatics]
    private static void ResetStatics() => instance = null;

    private readonly HashSet<string> _reportedBad = new();
    private int _together;
    // the stamp of the stored text the kept parse was made from
    private long _readStamp;
    private Ser_UserInfo? _readRecord;

    public static LocalStorage Ins => instance ?? throw new InvalidOperationException("the profile store is not set up yet");

    public string UserInfo { get => GetText(StoredKeys.UserInfo); set => SetText(StoredKeys.UserInfo, value); }
    public int Gold { get => Get(StoredKeys.Gold); set => Set(StoredKeys.Gold, value); }
    public int PassNum { get => Get(StoredKeys.PassNum); set => Set(StoredKeys.PassNum, value); }
    public int PassIndex { get => Get(StoredKeys.PassIndex); set => Set(StoredKeys.PassIndex, value); }
    public int _MaxScore { get => Get(StoredKeys.MaxScore); set => Set(StoredKeys.MaxScore, value); }
    public int _BossIndex { get => Get(StoredKeys.BossIndex); set => Set(StoredKeys.BossIndex, value); }
    public int BossNumber { get => Get(StoredKeys.BossNumber); set => Set(StoredKeys.BossNumber, value); }
    public int Day { get => Get(StoredKeys.Day); set => Set(StoredKeys.Day, value); }
    public string timeDay { get => GetText(StoredKeys.timeDay); set => SetText(StoredKeys.timeDay, value); }
    public int SignGetNumber { get => Get(StoredKeys.SignGetNumber); set => Set(StoredKeys.SignGetNumber, value); }
    public int AdvancedNumber { get => Get(StoredKeys.AdvancedNumber); set => Set(StoredKeys.AdvancedNumber, value); }
    public int AdvancedLevel { get => Get(StoredKeys.AdvancedLevel); set => Set(StoredKeys.AdvancedLevel, value); }
    /// <summary>Units stored in the base's venom; a stored count above the capacity reads as full.</summary>
    public int StorageEnemyCount { get => GetAtMost(StoredKeys.StorageEnemyCount, StorageMax); set => Set(StoredKeys.StorageEnemyCount, value); }
    public int StorageMax { get => Get(StoredKeys.StorageMax); set => Set(StoredKeys.StorageMax, value); }
    public int StorageLv { get => Get(StoredKeys.StorageLv); set => Set(StoredKeys.StorageLv, value); }
    public int TentacleAttack { get => Get(StoredKeys.TentacleAttack); set => Set(StoredKeys.TentacleAttack, value); }
    public int TentacleAttackLv { get => Get(StoredKeys.TentacleAttackLv); set => Set(StoredKeys.TentacleAttackLv, value); }
    public int TentacleNumber { get => Get(StoredKeys.TentacleNumber); set => Set(StoredKeys.TentacleNumber, value); }
    public int TentacleNumberLv { get => Get(StoredKeys.TentacleNumberLv); set => Set(StoredKeys.TentacleNumberLv, value); }
    public int TentacleEnemyCount { get => Get(StoredKeys.TentacleEnemyCount); set => Set(StoredKeys.TentacleEnemyCount, value); }
    public int EnemyLevel { get => Get(StoredKeys.EnemyLevel); set => Set(StoredKeys.EnemyLevel, value); }
    public int DiamondMachineLv { get => Get(StoredKeys.DiamondMachineLv); set => Set(StoredKeys.DiamondMachineLv, value); }
    public int SettingMusic { get => Get(StoredKeys.SettingMusic); set => Set(StoredKeys.SettingMusic, value); }
    public int SettingZhendong { get => Get(StoredKeys.SettingZhendong); set => Set(StoredKeys.SettingZhendong, value); }
    public int OwedPayout { get => Get(StoredKeys.OwedPayout); set => Set(StoredKeys.OwedPayout, value); }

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
    // copied from the kept parse: a copy is the same record a parse of the text gives, for less than a parse costs
    public Ser_UserInfo getUserInfo() => ReadOnlyRecord().Copy();

    // the profile written here is kept as UTF-8 and read as such; a string is made only for a text stored otherwise
    private Ser_UserInfo ParseStored()
    {
        if (!Settings.TryGetUtf8(StoredKeys.UserInfo, out var utf8)) return Parse(UserInfo);
        return utf8.Length == 0 ? new Ser_UserInfo() : SerializeList.ListFromJson2<Ser_UserInfo>(utf8) ?? new Ser_UserInfo();
    }

    private static Ser_UserInfo Parse(string text) =>
        text.Length == 0 ? new Ser_UserInfo() : SerializeList.ListFromJson2<Ser_UserInfo>(text) ?? new Ser_UserInfo();

    /// <summary>The stored profile for reading only: parsed again when the stored text changed, never handed out.</summary>
    private Ser_UserInfo ReadOnlyRecord()
    {
        var stamp = ProfileStamp;
        if (_readRecord == null || stamp != _readStamp)
        {
            _readRecord = ParseStored();
            _readStamp = stamp;
        }
        return _readRecord;
    }

    /// <summary>True when a profile text is stored (an empty text counts as none), found without making a string of it.</summary>
    public bool HasProfile => Settings.TryGetUtf8(StoredKeys.UserInfo, out var utf8) ? utf8.Length > 0 : UserInfo.Length > 0;

    /// <summary>Changes whenever the stored profile text does: what was made from the profile under one stamp holds while it stays.</summary>
    public long ProfileStamp => Settings.Stamp(StoredKeys.UserInfo);

    // written as UTF-8: the settings file takes the bytes, and no string is made until the text is read
    public void setUserInfo(Ser_UserInfo record)
    {
        Settings.SetUtf8(StoredKeys.UserInfo, SerializeList.ListToUtf8Json2(record));
        // the record as written (brought into range) is what a parse of the text would give, so a copy of it is kept
        // instead of parsing again; only a missing list reads back otherwise (as a new one)
        if (record.hatInfo != null && record.petInfo != null && record.skinInfo != null)
        {
            _readRecord = record.Copy();
            _readStamp = ProfileStamp;
        }
        Flush();
    }

    /// <summary>Adds to the stored diamonds and writes the profile at once, as <see cref="setUserInfo"/> would; the diamonds stored now.</summary>
    public long AddDiamonds(int amount)
    {
        // every diamond that lands comes here: the kept parse is changed and written instead of the text read again;
        // read, it holds every number in range, so only the diamonds need bringing into theirs
        var record = ReadOnlyRecord();
        _readStamp = 0;
        record.diamondNum = Math.Clamp(record.diamondNum + amount, 0, StoredLimits.MaxCurrency);
        Settings.SetUtf8(StoredKeys.UserInfo, SerializeList.ListToUtf8Json2(record, inRange: true));
        Flush();
        _readStamp = ProfileStamp;
        return record.diamondNum;
    }

    /// <summary>
    /// A value of the stored profile picked from the parse kept while the stored text is unchanged, so reading one
    /// field parses nothing; what it hands back (a list, an entry) is for reading only.
    /// </summary>
    public T Peek<T>(Func<Ser_UserInfo, T> pick) => pick(ReadOnlyRecord());

    /// <summary>The level bonus from owned and equipped hats, owned pets, the wing and bought levels, plus the sign-in bonus for every type.</summary>
    public int GetAllLevel(AdditionType type)
    {
        var info = ReadOnlyRecord();
        var sum = 0;
        if (type is AdditionType.All or AdditionType.Hat)
        {
            foreach (var hat in info.hatInfo)
            {
                if (hat == null) continue;
                if (!hat.islock) sum += hat.lv * ItemGrade.BaseFactor(hat.id);
                if (hat.isequip) sum += hat.lv * ItemGrade.EquipFactor(hat.id);
            }
        }
        if (type is AdditionType.All or AdditionType.Pet)
        {
            foreach (var pet in info.petInfo)
            {
                if (pet != null && !pet.islock) sum += pet.lv * ItemGrade.BaseFactor(pet.id);
            }
        }
        if (type is AdditionType.All or AdditionType.Wing) sum += info._equipWing * 20;
        if (type == AdditionType.All) sum += info._buyLv * 10 + info._buyHand * 100 - 10;
        return sum + AdvancedLevel;
    }

    public int GetAllSpeed(AdditionType type)
    {
        var info = ReadOnlyRecord();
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
        var info = ReadOnlyRecord();
        return info.rangeIndex * 10 + info._equipWing * 40;
    }

    /// <summary>
    /// The stored profile as far as it can be read: a field of the wrong type takes its initial value and one out of
    /// range is brought into it, each with a log line, and the other fields are kept. Text that is not JSON at all
    /// gives a new profile. Either way the original text is kept aside before the repaired record replaces it.
    /// </summary>
    private static Ser_UserInfo ReadStoredRecord()
    {
        var text = Settings.GetString(StoredKeys.UserInfo);
        if (text.Length == 0) return new Ser_UserInfo();
        var problems = new List<string>();
        var record = SerializeList.ListFromJson2<Ser_UserInfo>(text, problems);
        if (record != null && problems.Count == 0) return record;
        foreach (var problem in problems) Log.Warn($"the stored profile (\"UserInfo\"): {problem}");
        var what = record == null ? $"is not readable JSON ({StoredRecord.WhyNotJson(text)})" : "had fields that could not be kept as they were";
        var folder = Path.GetDirectoryName(Path.GetFullPath(Settings.FilePath))!;
        var aside = SetAside.Text(folder, "userinfo.json", text, out var error);
        var then = record == null ? "started a new profile" : "kept the other fields";
        if (aside != null) Log.Warn($"the stored profile (\"UserInfo\") {what}; kept it as {aside} and {then}");
        else Log.Error($"the stored profile (\"UserInfo\") {what} and could not be kept aside ({error}); {then}, the old text was: {text}");
        return record ?? new Ser_UserInfo();
    }

    /// <summary>
    /// Makes sure every hat and pet slot 0 to 10 has an entry: an empty list gets 11 fresh entries and the
    /// other list is kept; missing or empty slots of a list are filled the same way, and empty entries past them dropped.
    /// </summary>
    internal static void Complete(Ser_UserInfo record)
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
        // an entry past the eleven slots that could not be read holds nothing to keep
        record.hatInfo.RemoveAll(h => h == null);
        record.petInfo.RemoveAll(p => p == null);
        for (var i = 0; i < record.skinInfo.Count; i++) record.skinInfo[i] ??= new Attribute_skinInfo { id = i };
    }

    /// <summary>The stored value of the key, brought into its range (said once per key and launch).</summary>
    public int Get(IntKey key)
    {
        var value = Settings.GetInt(key.Name, key.Default);
        if (value >= key.Min && value <= key.Max) return value;
        var kept = Math.Clamp(value, key.Min, key.Max);
        if (_reportedBad.Add(key.Name))
            Log.Warn($"settings key \"{key.Name}\" holds {value}, outside {key.Min} to {key.Max}; read as {kept}");
        return kept;
    }

    /// <summary>As <see cref="Get"/>, no more than <paramref name="max"/>, a bound that depends on another value.</summary>
    private int GetAtMost(IntKey key, int max)
    {
        var value = Get(key);
        if (value <= max) return value;
        if (_reportedBad.Add(key.Name))
            Log.Warn($"settings key \"{key.Name}\" holds {value}, outside {key.Min} to {max}; read as {max}");
        return Math.Max(key.Min, max);
    }

    /// <summary>Stores the value, saturated at the ends of the key's range, and flushes at once (or with the rest of <see cref="Together"/>).</summary>
    public void Set(IntKey key, int value)
    {
        Settings.SetInt(key.Name, Math.Clamp(value, key.Min, key.Max));
        _reportedBad.Remove(key.Name);
        Flush();
    }

    public string GetText(string key) => Settings.GetString(key);

    public void SetText(string key, string value)
    {
        Settings.SetString(key, value);
        Flush();
    }

    /// <summary>
    /// Runs the changes and writes them to disk in one save, so a game closed or killed meanwhile keeps all of
    /// them or none (a pass and the payout it owes, say).
    /// </summary>
    public void Together(Action changes)
    {
        _together++;
        try
        {
            changes();
        }
        finally
        {
            _together--;
        }
        Flush();
    }

    private void Flush()
    {
        if (_together == 0) Settings.Save();
    }
}
