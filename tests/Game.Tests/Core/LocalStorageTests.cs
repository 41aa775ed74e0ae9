/*
 * Pins the stored profile and the single settings of LocalStorage: their exact text, defaults,
 * ranges, bonuses and recovery from damage. The profile is one JSON text under "UserInfo"; tests
 * take a copy with getUserInfo, change it and hand it back with setUserInfo, while AddDiamonds and
 * Peek work on the stored record directly. To imitate an earlier launch a test writes through
 * Store and then calls Boot or Relaunch, since repair happens at launch. Messages are checked
 * through the lines the game logged.
 */
using System.Text;
using Engine.Storage;
using Game.Core;
using static Game.Core.LocalStorage;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class LocalStorageTests : IDisposable
{
    /// <summary>
    /// Built anew for each test by xUnit and disposed after it, so no test reads the profile
    /// another has left.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds the JSON of an untouched item list: ids 0 to 10, level 1, locked. The text is
    /// compared character by character, so the order of the keys matters as much as the values.
    /// </summary>
    private static string FreshItems()
    {
        var sb = new StringBuilder("[");
        for (var id = 0; id < 11; id++)
        {
            if (id > 0) sb.Append(',');
            sb.Append("{\"id\":").Append(id).Append(",\"lv\":1,\"debris\":0,\"islock\":true,\"isequip\":false,\"isNew\":false}");
        }
        return sb.Append(']').ToString();
    }

    [Fact]
    public void FirstLaunchStoresTheNewProfileExactly()
    {
        _game.Boot();
        var items = FreshItems();
        // Renaming, reordering or adding a field of the record changes this text, and with it the
        // format that profiles are stored in.
        var expected = "{\"target2\":{\"hatInfo\":" + items + ",\"petInfo\":" + items + ",\"skinInfo\":[],"
            + "\"_buyLv\":1,\"_buySpeed\":1,\"_equipHat\":-1,\"_equipPet\":-1,\"_equipWing\":0,\"_equipSkin\":1,\"_wingProgress\":0,"
            + "\"diamondNum\":100,\"currencyNum\":0,\"yearNum\":0,\"diamondIndex\":1,\"rangeIndex\":1,"
            + "\"_buyHand\":0,\"_buyDoor\":0,\"_buyGene\":0,\"signIndex\":0,\"signGet\":0,"
            + "\"yearItem\":0,\"yearItem2\":0,\"yearItem3\":0,\"yearItem4\":0,\"yearItem5\":0,\"yearItem6\":0}}";
        Assert.Equal(expected, Settings.GetString("UserInfo"));
        Assert.Equal(expected, Ins.UserInfo);

        var info = Ins.getUserInfo();
        Assert.Equal(11, info.hatInfo.Count);
        Assert.Equal(11, info.petInfo.Count);
        // Bought level 1 is the starting point and adds nothing, so a new profile has no level or
        // speed bonus; range starts at 10 because each range level, the first included, is worth
        // 10.
        Assert.Equal(0, Ins.GetAllLevel(AdditionType.All));
        Assert.Equal(0, Ins.GetAllSpeed(AdditionType.All));
        Assert.Equal(10f, Ins.GetAllRange(AdditionType.All));
        Assert.Equal(0, Ins.Level);
    }

    [Fact]
    public void EveryKeyReadsItsDefault()
    {
        _game.Boot();
        var s = Ins;
        // The key goes along only for the failure message, so a wrong default can be told by name.
        var values = new (string key, int actual, int expected)[]
        {
            ("Gold", s.Gold, 0), ("PassNum", s.PassNum, 1), ("PassIndex", s.PassIndex, 0), ("MaxScore", s._MaxScore, 0),
            ("BossIndex", s._BossIndex, 0), ("BossNumber", s.BossNumber, 0), ("_signGet", s.SignGetNumber, 0),
            ("_advanced", s.AdvancedNumber, 0), ("_level", s.AdvancedLevel, 0), ("StorageEnemyCount", s.StorageEnemyCount, 0),
            ("StorageMax", s.StorageMax, 6), ("StorageLv", s.StorageLv, 1), ("TentacleAttack", s.TentacleAttack, 100),
            ("TentacleAttackLv", s.TentacleAttackLv, 1), ("TentacleNumber", s.TentacleNumber, 1),
            ("TentacleNumberLv", s.TentacleNumberLv, 1), ("TentacleEnemyCount", s.TentacleEnemyCount, 0),
            ("EnemyLevel", s.EnemyLevel, 1), ("DiamondMachineLv", s.DiamondMachineLv, 1), ("SettingMusic", s.SettingMusic, 1),
            ("SettingZhendong", s.SettingZhendong, 1),
        };
        foreach (var (key, actual, expected) in values) Assert.True(actual == expected, $"{key}: {actual}, expected {expected}");
    }

    // the names are the stored format: what an earlier launch left under a name is what the game reads
    [Fact]
    public void EveryKeyReadsWhatIsStoredUnderItsName()
    {
        _game.Boot();
        var keys = new (string key, Func<LocalStorage, int> read)[]
        {
            ("Gold", s => s.Gold), ("PassNum", s => s.PassNum), ("PassIndex", s => s.PassIndex), ("MaxScore", s => s._MaxScore),
            ("BossIndex", s => s._BossIndex), ("BossNumber", s => s.BossNumber), ("_day", s => s.Get(StoredKeys.Day)),
            ("_signGet", s => s.SignGetNumber), ("_advanced", s => s.AdvancedNumber), ("_level", s => s.AdvancedLevel),
            ("StorageEnemyCount", s => s.StorageEnemyCount), ("StorageMax", s => s.StorageMax), ("StorageLv", s => s.StorageLv),
            ("TentacleAttack", s => s.TentacleAttack), ("TentacleAttackLv", s => s.TentacleAttackLv),
            ("TentacleNumber", s => s.TentacleNumber), ("TentacleNumberLv", s => s.TentacleNumberLv),
            ("TentacleEnemyCount", s => s.TentacleEnemyCount), ("EnemyLevel", s => s.EnemyLevel),
            ("DiamondMachineLv", s => s.DiamondMachineLv), ("adNumHat", s => s.Get(StoredKeys.adNumHat)),
            ("adNumPet", s => s.Get(StoredKeys.adNumPet)), ("OwedPayout", s => s.Get(StoredKeys.OwedPayout)),
        };
        // 2 is in every range and no key's default
        foreach (var (key, read) in keys)
        {
            // Written after the boot, straight into Settings, so the property has to look up the
            // stored value and not one kept from launch.
            Settings.SetInt(key, 2);
            Assert.True(read(Ins) == 2, $"{key}: read {read(Ins)}, stored 2");
        }
        // Handled apart because these are switches: 2 is outside their range, and since they
        // default to 1, only 0 shows that the stored value was read.
        foreach (var key in new[] { "SettingMusic", "SettingZhendong" })
        {
            Settings.SetInt(key, 0);
            Assert.Equal(0, key == "SettingMusic" ? Ins.SettingMusic : Ins.SettingZhendong);
        }
    }

    [Fact]
    public void EveryWriteIsOnDiskAtOnce()
    {
        _game.Boot();
        Ins.PassNum = 7;
        Ins.Gold = 250;
        var info = Ins.getUserInfo();
        // Larger than an int can hold, so a narrowing anywhere between the record and the file
        // would show.
        info.diamondNum = 12345678901;
        Ins.setUserInfo(info);

        // Opening the file again replaces what is in memory, so the values below can only come
        // from disk.
        Settings.Open(_game.SettingsPath);
        Assert.Equal(7, Settings.GetInt("PassNum"));
        Assert.Equal(250, Settings.GetInt("Gold"));
        Assert.Equal(12345678901, Ins.getUserInfo().diamondNum);
    }

    [Fact]
    public void LandingDiamondsAreWrittenEachTimeOverWhateverWasStoredLast()
    {
        _game.Boot();
        Assert.Equal(103, Ins.AddDiamonds(3));
        // another writer in between: the next diamonds count on top of what it stored
        var info = Ins.getUserInfo();
        info.diamondNum = 40;
        info.hatInfo[2].islock = false;
        Ins.setUserInfo(info);
        // 40 + 5: a total remembered from the call before would give 108.
        Assert.Equal(45, Ins.AddDiamonds(5));
        var handed = Ins.getUserInfo();
        handed.diamondNum = 0;
        // The zero was set on a copy and never stored, so the count goes on from 45.
        Assert.Equal(46, Ins.AddDiamonds(1));

        Settings.Open(_game.SettingsPath);
        var stored = Ins.getUserInfo();
        Assert.Equal(46, stored.diamondNum);
        // The unlocked hat survives the additions: they change the diamonds and leave the rest of
        // the record as the other writer stored it.
        Assert.False(stored.hatInfo[2].islock);
        // the stored counter saturates, and the count said is the stored one
        stored.diamondNum = StoredLimits.MaxCurrency - 1;
        Ins.setUserInfo(stored);
        // One below the limit plus the largest int stops at the limit, and the return value is
        // that limit, not the unclamped sum.
        Assert.Equal(StoredLimits.MaxCurrency, Ins.AddDiamonds(int.MaxValue));
        Assert.Equal(StoredLimits.MaxCurrency, Ins.getUserInfo().diamondNum);
        stored.diamondNum = 5;
        Ins.setUserInfo(stored);
        // The lower end holds as well: 5 − 10 gives 0, not −5.
        Assert.Equal(0, Ins.AddDiamonds(-10));
        // the text is the one a whole write of the record would store
        Assert.Equal(SerializeList.ListToJson2(Ins.getUserInfo()), Ins.UserInfo);
    }

    [Fact]
    public void APeekedValueFollowsEveryWrite()
    {
        _game.Boot();
        Assert.Equal(100, Ins.Peek(static i => i.diamondNum));
        var info = Ins.getUserInfo();
        info._buyGene = 3;
        Ins.setUserInfo(info);
        // Had Peek kept the record from before the write, this would still read 0.
        Assert.Equal(3, Ins.Peek(static i => i._buyGene));
        Ins.AddDiamonds(7);
        // The diamonds take another way into the store than setUserInfo, and Peek must follow that
        // one too: 100 + 7.
        Assert.Equal(107, Ins.Peek(static i => i.diamondNum));
        // a copy changed and not stored changes nothing
        info._buyGene = 9;
        // Still the stored 3: the earlier write did not tie the store to the caller's object.
        Assert.Equal(3, Ins.Peek(static i => i._buyGene));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("out of range")]   // written brought into range
    [InlineData("empty entry")]    // an entry that could not be read stays empty
    [InlineData("no hat list")]    // reads back as a new list
    public void WhatIsReadAfterAWriteIsWhatAParseOfTheStoredTextGives(string kind)
    {
        _game.Boot();
        var info = Ins.getUserInfo();
        info._buyGene = 4;
        // Each case spoils the record in another way before it is written; "plain" has no branch
        // and is the control.
        switch (kind)
        {
            case "out of range": info.diamondNum = -5; info.hatInfo[1].lv = 9999; info._equipSkin = 99; break;
            case "empty entry": info.petInfo[3] = null!; break;
            case "no hat list": info.hatInfo = null!; break;
        }
        Ins.setUserInfo(info);
        // The reference is a fresh parse of the stored text, which is what a later launch would
        // start from. What is held in memory must not differ from it, or the game would change its
        // state by being restarted.
        var parsed = SerializeList.ListFromJson2<Ser_UserInfo>(Settings.GetString("UserInfo"))!;
        // The records are compared as JSON because the class instances would only be compared by
        // reference.
        Assert.Equal(SerializeList.ListToJson2(parsed), SerializeList.ListToJson2(Ins.Peek(static i => i)));
        Assert.Equal(SerializeList.ListToJson2(parsed), SerializeList.ListToJson2(Ins.getUserInfo()));
        // the caller's record stays the caller's
        info._buyGene = 7;
        // The 7 was set after the write, so seeing it here would mean the store had kept the
        // caller's object.
        Assert.Equal(4, Ins.Peek(static i => i._buyGene));
    }

    [Fact]
    public void EachRecordReadIsASeparateCopy()
    {
        _game.Boot();
        var a = Ins.getUserInfo();
        a.diamondNum = 5;
        // A change inside a list entry: a copy of the record alone would still share the list, and
        // the assertion on b would fail.
        a.hatInfo[0].islock = false;
        var b = Ins.getUserInfo();
        Assert.Equal(100, b.diamondNum);
        Assert.True(b.hatInfo[0].islock);
    }

    // kind: 'h' hat, 'p' pet; then what the item adds to each bonus type
    [Theory]
    [InlineData('h', 4, 3, true, true, 180, 180, 0)]      // owned 3×10, equipped 3×50
    [InlineData('h', 0, 1, false, true, 20, 20, 0)]       // equipped but not owned still counts the equip bonus
    [InlineData('h', 2, 2, true, false, 8, 8, 0)]
    [InlineData('h', 8, 2, true, false, 40, 40, 0)]
    [InlineData('h', 10, 5, true, true, 720, 720, 0)]     // 5×24 + 5×120
    [InlineData('h', 11, 5, true, true, 0, 0, 0)]         // ids outside 0..10 add nothing
    [InlineData('p', 9, 2, true, false, 48, 0, 48)]
    [InlineData('p', 9, 2, true, true, 48, 0, 48)]        // equipping a pet adds nothing more
    [InlineData('p', 5, 4, false, true, 0, 0, 0)]         // a pet not owned adds nothing
    [InlineData('p', 6, 3, true, false, 60, 0, 60)]
    public void ItemBonusByRarity(char kind, int id, int lv, bool owned, bool equipped, int all, int hats, int pets)
    {
        _game.Boot();
        var info = Ins.getUserInfo();
        // An owned hat adds its level times the base factor of its rarity, an equipped one its
        // level times the equip factor on top. A pet adds only the first part: id 9 at level 2
        // gives 2 × 24 = 48.
        if (kind == 'h')
        {
            // Id 11 has no slot in the eleven, so an extra entry is appended to show that the
            // bonus sum skips it.
            var hat = id < 11 ? info.hatInfo[id] : new Attribute_hatInfo { id = id };
            if (id >= 11) info.hatInfo.Add(hat);
            // The stored flag is the opposite of ownership: islock true means not owned.
            hat.lv = lv; hat.islock = !owned; hat.isequip = equipped;
        }
        else
        {
            var pet = info.petInfo[id];
            pet.lv = lv; pet.islock = !owned; pet.isequip = equipped;
        }
        Ins.setUserInfo(info);

        // All is the sum of the kinds; with no wing worn and nothing bought it equals the bonus of
        // the one item changed.
        Assert.Equal(all, Ins.GetAllLevel(AdditionType.All));
        Assert.Equal(hats, Ins.GetAllLevel(AdditionType.Hat));
        Assert.Equal(pets, Ins.GetAllLevel(AdditionType.Pet));
        Assert.Equal(0, Ins.GetAllLevel(AdditionType.Wing));
    }

    [Theory]
    // wing, bought levels, hands, bought speed, range level, sign-in level → level All / Hat / Wing, speed All / Wing, range All
    [InlineData(0, 1, 0, 1, 1, 0, 0, 0, 0, 0, 0, 10)]
    [InlineData(3, 1, 0, 1, 1, 0, 60, 0, 60, 60, 60, 130)]
    [InlineData(0, 5, 0, 1, 1, 0, 40, 0, 0, 0, 0, 10)]
    [InlineData(0, 1, 2, 1, 1, 0, 200, 0, 0, 0, 0, 10)]
    [InlineData(0, 1, 0, 4, 3, 0, 0, 0, 0, 30, 0, 30)]
    [InlineData(2, 3, 1, 2, 2, 7, 167, 7, 47, 50, 40, 100)] // the sign-in level counts for every type
    public void BoughtWingAndSignInBonuses(int wing, int buyLv, int buyHand, int buySpeed, int rangeIndex, int signInLevel,
        int levelAll, int levelHat, int levelWing, int speedAll, int speedWing, int rangeAll)
    {
        _game.Boot();
        var info = Ins.getUserInfo();
        // Last row traced. Level: wing 2 × 20 = 40, bought (3 − 1) × 10 = 20, hands 1 × 100,
        // sign-in 7, in all 167. Speed: 40 for the wing + (2 − 1) × 10 = 50. Range: 2 × 10 for its
        // level + 2 × 40 for the wing = 100.
        info._equipWing = wing; info._buyLv = buyLv; info._buyHand = buyHand; info._buySpeed = buySpeed; info.rangeIndex = rangeIndex;
        Ins.setUserInfo(info);
        // Not part of the record: this is a setting of its own, stored under "_level", so
        // setUserInfo does not carry it.
        Ins.AdvancedLevel = signInLevel;

        Assert.Equal(levelAll, Ins.GetAllLevel(AdditionType.All));
        Assert.Equal(levelHat, Ins.GetAllLevel(AdditionType.Hat));
        // Hat and pet share one expected value, because no item is owned here and only the sign-in
        // level remains.
        Assert.Equal(levelHat, Ins.GetAllLevel(AdditionType.Pet));
        Assert.Equal(levelWing, Ins.GetAllLevel(AdditionType.Wing));
        Assert.Equal(speedAll, Ins.GetAllSpeed(AdditionType.All));
        Assert.Equal(speedWing, Ins.GetAllSpeed(AdditionType.Wing));
        Assert.Equal(0, Ins.GetAllSpeed(AdditionType.Hat));
        Assert.Equal(rangeAll, Ins.GetAllRange(AdditionType.All));
        // For range, Wing gives the same as All, bought levels included; for level and speed it
        // leaves the bought part out.
        Assert.Equal(rangeAll, Ins.GetAllRange(AdditionType.Wing));
        Assert.Equal(0f, Ins.GetAllRange(AdditionType.Pet));
    }

    [Fact]
    public void PartialRecordKeepsWhatItHasAndGetsTheRest()
    {
        var pets = new StringBuilder("[");
        // Eleven pets with only some of their fields; number 3 is the one owned, at level 2.
        for (var id = 0; id < 11; id++)
            pets.Append(id > 0 ? "," : "").Append("{\"id\":").Append(id).Append(id == 3 ? ",\"lv\":2,\"islock\":false}" : ",\"lv\":1,\"islock\":true}");
        pets.Append(']');
        // an older profile: no hats, no skins key, a key this version does not know
        _game.Store(() => Settings.SetString("UserInfo", "{\"target2\":{\"petInfo\":" + pets + ",\"diamondNum\":555,\"oldField\":3}}"));

        _game.Boot();

        var info = Ins.getUserInfo();
        Assert.Equal(11, info.hatInfo.Count);
        Assert.All(info.hatInfo, h => Assert.True(h.islock && h.lv == 1));
        Assert.Equal(11, info.petInfo.Count);
        Assert.False(info.petInfo[3].islock);
        Assert.Equal(2, info.petInfo[3].lv);
        Assert.Equal(555, info.diamondNum);
        // An absent field takes the value a new record starts with, not zero: 1 here and −1 for
        // the hat.
        Assert.Equal(1, info._buyLv);
        Assert.Equal(-1, info._equipHat);
        Assert.Empty(info.skinInfo);
        // Pet 3 is of the second rarity with base factor 10, so level 2 gives 2 × 10.
        Assert.Equal(20, Ins.GetAllLevel(AdditionType.Pet));
    }

    [Fact]
    public void UnreadableEntriesAreReplacedInTheirSlotsAndDroppedPastThem()
    {
        _game.Boot();
        var text = Ins.UserInfo;
        // The 11 is the length of the searched text, so the search for slot 2 starts inside the
        // hats and cannot find the pet with the same id.
        var hats = text.IndexOf("\"hatInfo\":[", StringComparison.Ordinal) + 11;
        // slot 2 and a twelfth entry that are no hats
        var pets = text.IndexOf("],\"petInfo\"", StringComparison.Ordinal);
        // The edit further back in the text comes first, so the position in hats stays valid for
        // the next one.
        text = text[..pets] + ",7" + text[pets..];
        var third = text.IndexOf("{\"id\":2,", hats, StringComparison.Ordinal);
        // The + 2 steps over the closing brace and the comma after it; the inserted text brings
        // its own comma, so the JSON stays well formed and only the entry is wrong.
        text = text[..third] + "\"x\"," + text[(text.IndexOf('}', third) + 2)..];
        _game.Store(() => Settings.SetString("UserInfo", text));

        _game.Relaunch();

        var info = Ins.getUserInfo();
        // Twelve entries went in. The bad one in slot 2 was replaced, the bad one past the last
        // slot was dropped.
        Assert.Equal(11, info.hatInfo.Count);
        Assert.All(info.hatInfo, h => Assert.NotNull(h));
        Assert.True(info.hatInfo[2].islock);
        // The replacement carries the id of its slot, so list position and id still agree.
        Assert.Equal(2, info.hatInfo[2].id);
    }

    [Fact]
    public void ShortItemListsAreFilledUpToElevenSlots()
    {
        // One hat, owned and worn, and an empty pet list: the filling must keep the first and
        // start the second from nothing.
        _game.Store(() => Settings.SetString("UserInfo",
            "{\"target2\":{\"hatInfo\":[{\"id\":0,\"lv\":3,\"islock\":false,\"isequip\":true}],\"petInfo\":[]}}"));

        _game.Boot();

        var info = Ins.getUserInfo();
        Assert.Equal(11, info.hatInfo.Count);
        Assert.Equal(3, info.hatInfo[0].lv);
        Assert.True(info.hatInfo[0].isequip);
        // Code such as ItemBonusByRarity uses the id as the index, so each added entry must sit at
        // its own id.
        for (var id = 1; id < 11; id++) Assert.Equal(id, info.hatInfo[id].id);
        Assert.Equal(11, info.petInfo.Count);
    }

    [Theory]
    [InlineData("{\"target2\":{\"hatInfo\":[")]
    [InlineData("not a profile")]
    [InlineData("[1,2,3]")]
    public void UnreadableProfileIsKeptAsideAndANewOneStarts(string damaged)
    {
        _game.Store(() => Settings.SetString("UserInfo", damaged));

        _game.Boot();

        // The end of the file name varies, so the copy is found by pattern; exactly one is
        // expected for one damaged profile.
        var kept = Directory.GetFiles(_game.DataDir, "userinfo.json.bad-*");
        Assert.Single(kept);
        // The copy must be the text as it was found, not a repaired form of it.
        Assert.Equal(damaged, File.ReadAllText(kept[0]));
        Assert.Contains(_game.Lines, l => l.Contains("is not readable JSON") && l.Contains("kept it as userinfo.json.bad-"));
        var info = Ins.getUserInfo();
        Assert.Equal(11, info.hatInfo.Count);
        Assert.Equal(100, info.diamondNum);
    }

    [Theory]
    [InlineData("\"_equipHat\":null", "'target2._equipHat' is null, not an int; took -1")]
    [InlineData("\"_equipHat\":\"2\"", "'target2._equipHat' is the string \"2\", not an int; took -1")]
    [InlineData("\"diamondIndex\":[]", "'target2.diamondIndex' is an array, not an int; took 1")]
    [InlineData("\"petInfo\":7", "'target2.petInfo' is the number 7, not an array; took an empty list")]
    public void AMistypedFieldCostsOnlyThatFieldAndTheTextIsKeptAsideOnce(string bad, string problem)
    {
        _game.Boot();
        // These values differ from a new profile's, so they show that the rest was kept and not
        // replaced by defaults.
        var info = Ins.getUserInfo();
        info.diamondNum = 555;
        info.hatInfo[3].islock = false;
        info._buyLv = 4;
        Ins.setUserInfo(info);
        // The bad field goes in after the last one, as a second entry for a key that is already
        // there; the reader meets it last, and its fallback is the one that counts.
        var text = Ins.UserInfo.Replace("\"yearItem6\":0", "\"yearItem6\":0," + bad);
        _game.Store(() => Settings.SetString("UserInfo", text));

        _game.Relaunch();

        var read = Ins.getUserInfo();
        Assert.Equal(555, read.diamondNum);
        Assert.False(read.hatInfo[3].islock);
        Assert.Equal(4, read._buyLv);
        // Holds for all four rows: −1 is both the fallback for a mistyped value and what the
        // record held before.
        Assert.Equal(-1, read._equipHat);
        // In the petInfo row the list was taken as empty and then filled up again to eleven.
        Assert.Equal(11, read.petInfo.Count);
        Assert.Contains(_game.Lines, l => l.EndsWith(problem, StringComparison.Ordinal));
        // The text is valid JSON with one wrong type, so it must not go the way of an unreadable
        // profile, which would lose the 555 diamonds.
        Assert.DoesNotContain(_game.Lines, l => l.Contains("not readable JSON"));
        var aside = Assert.Single(Directory.GetFiles(_game.DataDir, "userinfo.json.bad-*"));
        Assert.Equal(text, File.ReadAllText(aside));

        _game.Relaunch();
        // Still one file: a second launch finds nothing new to set aside.
        Assert.Single(Directory.GetFiles(_game.DataDir, "userinfo.json.bad-*"));
        Assert.Equal(555, Ins.getUserInfo().diamondNum);
    }

    [Theory]
    [InlineData("_buyLv", "-5", 0)]
    [InlineData("_buySpeed", "-2147483648", 0)]
    [InlineData("diamondNum", "-9223372036854775808", 0)]
    [InlineData("diamondNum", "9223372036854775807", StoredLimits.MaxCurrency)]
    [InlineData("_equipSkin", "0", 1)]
    [InlineData("_equipWing", "40", 12)]
    [InlineData("_wingProgress", "5", 4)]
    public void StoredNumbersOutOfRangeAreCorrectedWithOneLineEach(string field, string stored, long kept)
    {
        _game.Boot();
        // The text is edited by hand because setUserInfo would bring the number into range itself,
        // leaving nothing for the launch to correct. The pattern takes an optional minus sign and
        // digits only.
        var text = System.Text.RegularExpressions.Regex.Replace(Ins.UserInfo, $"\"{field}\":-?[0-9]+", $"\"{field}\":{stored}");
        _game.Store(() => Settings.SetString("UserInfo", text));

        _game.Relaunch();

        var value = typeof(Ser_UserInfo).GetField(field)!.GetValue(Ins.getUserInfo());
        // The fields are of different integer types; as long they can all be compared with the
        // expected value.
        Assert.Equal(kept, Convert.ToInt64(value));
        Assert.Equal(1, _game.Lines.Count(l => l.Contains($"'target2.{field}' was {stored}")));
    }

    [Fact]
    public void CurrenciesAndCountersSaturateInsteadOfWrapping()
    {
        _game.Boot();
        var info = Ins.getUserInfo();
        info.diamondNum = StoredLimits.MaxCurrency;
        Ins.setUserInfo(info);
        info = Ins.getUserInfo();
        // Goes past the limit in the caller's copy only; the write is what brings it back.
        info.diamondNum += int.MaxValue;
        Ins.setUserInfo(info);
        Ins.PassNum = StoredLimits.MaxCount;
        // Reads the limit, adds one and writes it back through the setter, which holds it at the
        // limit.
        Ins.PassNum += 1;
        Ins.Gold = StoredLimits.MaxGold;
        Ins.Gold += 1_000_000_000;

        _game.Relaunch();
        Assert.Equal(StoredLimits.MaxCurrency, Ins.getUserInfo().diamondNum);
        Assert.Equal(StoredLimits.MaxCount, Ins.PassNum);
        Assert.Equal(StoredLimits.MaxGold, Ins.Gold);
        // The values were held in range when written, so the launch had nothing to correct and
        // logged nothing.
        Assert.DoesNotContain(_game.Lines, l => l.Contains("outside") || l.Contains("' was "));
    }

    [Fact]
    public void EveryStoredNumberOfTheProfileHasItsRangeAndStartsInIt()
    {
        // a field added without a range would be read unchecked; one that starts outside it would be what an absent key reads as
        var wrong = new List<string>();
        foreach (var type in new[] { typeof(Ser_UserInfo), typeof(Attribute_hatInfo), typeof(Attribute_petInfo), typeof(Attribute_skinInfo) })
        {
            // A new instance shows the value each field starts with, which is also what it keeps
            // when its key is absent.
            var fresh = Activator.CreateInstance(type);
            foreach (var field in type.GetFields())
            {
                // Only numbers need a range: this leaves out lists, strings and booleans.
                if (!field.FieldType.IsPrimitive || field.FieldType == typeof(bool)) continue;
                var range = (Engine.Storage.WithinAttribute?)Attribute.GetCustomAttribute(field, typeof(Engine.Storage.WithinAttribute));
                // Widened to long so that int and long fields are checked against the range in the
                // same way.
                var initial = Convert.ToInt64(field.GetValue(fresh));
                // Faults are gathered, not thrown at once, so one run names all the fields that
                // need attention.
                if (range == null) wrong.Add($"{type.Name}.{field.Name} has no range");
                else if (initial < range.Min || initial > range.Max) wrong.Add($"{type.Name}.{field.Name} starts at {initial}, outside {range.Min} to {range.Max}");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("PassNum", -3, 1)]
    [InlineData("StorageLv", 0, 1)]
    [InlineData("Gold", -50, 0)]
    [InlineData("SettingMusic", 7, 1)]
    public void OutOfRangeValuesReadAsTheNearestEndWithOneLogLine(string key, int stored, int expected)
    {
        // Stored before the boot, as if an earlier launch had left it; the property setter might
        // already bring it into range.
        _game.Store(() => Settings.SetInt(key, stored));
        _game.Boot();

        // these keys share their property's name
        var property = typeof(LocalStorage).GetProperty(key)!;
        Assert.Equal(expected, property.GetValue(Ins));
        // The second read must give the same value without a second log line, which the count
        // below checks.
        Assert.Equal(expected, property.GetValue(Ins));
        Assert.Equal(1, _game.Lines.Count(l => l.StartsWith($"settings key \"{key}\" holds {stored}", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("_signGet", 9, 3)]
    [InlineData("_signGet", -1, 0)]
    [InlineData("_advanced", 4, 3)]
    [InlineData("_advanced", -7, 0)]
    public void SignInCountersOutOfRangeReadAsTheNearestEndWithOneLogLine(string key, int stored, int expected)
    {
        _game.Store(() => Settings.SetInt(key, stored));
        _game.Boot();

        // These two keys are not spelled like their properties, so the lookup by name used for the
        // others would not find them.
        int Read() => key == "_signGet" ? Ins.SignGetNumber : Ins.AdvancedNumber;
        Assert.Equal(expected, Read());
        Assert.Equal(expected, Read());
        // The line is matched in full, so a change of its wording or of the range 0 to 3 fails
        // here.
        Assert.Equal(1, _game.Count($"settings key \"{key}\" holds {stored}, outside 0 to 3; read as {expected}"));
    }

    [Fact]
    public void ValueOfTheWrongTypeReadsAsDefault()
    {
        _game.Store(() =>
        {
            // Wrong both ways: text where a number is expected, and below a number where the
            // profile text is expected. The first reads as the default 1, the second leads to a
            // new profile.
            Settings.SetString("PassNum", "twelve");
            Settings.SetInt("UserInfo", 42);
        });

        _game.Boot();

        Assert.Equal(1, Ins.PassNum);
        Assert.Equal(11, Ins.getUserInfo().hatInfo.Count);
    }

    [Fact]
    public void DamagedSettingsFileDoesNotStopTheBoot()
    {
        // Written past Settings, straight to its file, so the damage is already on disk when the
        // next line opens it.
        File.WriteAllBytes(_game.SettingsPath, new byte[] { 0x7B, 0xFF, 0x00, 0x22, 0x50 });
        Settings.Open(_game.SettingsPath);

        _game.Boot(70);

        Assert.Equal(1, Ins.PassNum);
        // The game has to come through its start far enough to count the first day, not merely
        // avoid an exception.
        Assert.Equal(1, Ins.Day);
        Assert.Equal(11, Ins.getUserInfo().petInfo.Count);
    }
}
