/*
 * Checks StoredRecord, which writes a record as compact JSON and reads it back through generated
 * type information, repairing single fields on the way. Read gives null for text that is not one
 * JSON object or is nested too deeply; otherwise it returns a record and adds a line to the
 * problem list for a field it had to replace or bring into range. The small classes here serve as
 * the record: their field initialisers are the fallback values and Within sets the allowed range.
 * WriteUtf8 reuses its buffer, so the tests copy its result before they write again.
 */
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Field names and their order are the saved format, and the exact text expected below breaks if
/// either changes. The initial values matter too: they are what an absent or unusable field gets.
/// </summary>
public class Item
{
    public int id;
    /// <summary>
    /// Both ends belong to the range: 5 is read without a problem, while 9 is written as 5.
    /// </summary>
    [Within(1, 5)] public int lv = 1;
    public bool islock;
}

public class Profile
{
    public List<Item> hatInfo = new();
    [Within(0, 1000)] public int _buyLv = 1;
    [Within(-1, 10)] public int _equipHat = -1;
    /// <summary>
    /// The upper end is far above int.MaxValue, so this has to be a long.
    /// </summary>
    [Within(0, 1_000_000_000_000)] public long diamondNum = 100;
    public long currencyNum;
    public string name = "";
    public bool flag;
    /// <summary>
    /// The id 3 differs from the 0 of a plain Item. That shows whether a nested record was filled
    /// in place or replaced by a fresh Item.
    /// </summary>
    public Item inner = new() { id = 3 };
}

/// <summary>
/// The outer object puts its field name in front of the reported paths, as in 'target2._buyLv'.
/// </summary>
public class Wrapper
{
    public Profile target2 = new();
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Wrapper))]
internal sealed partial class TestRecords : JsonSerializerContext;

public sealed class StoredRecordTests
{
    /// <summary>
    /// The records use public fields, which System.Text.Json skips by default; IncludeFields on the
    /// context brings them into this type information.
    /// </summary>
    private static readonly System.Text.Json.Serialization.Metadata.JsonTypeInfo<Wrapper> Shape = TestRecords.Default.Wrapper;

    /// <summary>
    /// Wraps the given JSON as the value of target2, so callers write just the profile. It fails
    /// the test if the text is refused as a whole, which makes it unfit for malformed input.
    /// </summary>
    private static (Profile record, List<string> problems) Read(string profileJson)
    {
        var problems = new List<string>();
        var wrapper = StoredRecord.Read("{\"target2\":" + profileJson + "}", Shape, problems);
        Assert.NotNull(wrapper);
        return (wrapper.target2, problems);
    }

    [Fact]
    public void TheTextIsCompactInFieldOrderAndReadsBackTheSame()
    {
        var profile = new Profile { diamondNum = 5_000_000_000, name = "毒液 \"V\"", flag = true };
        profile.hatInfo.Add(new Item { id = 0, lv = 1, islock = true });
        profile.hatInfo.Add(new Item { id = 1, lv = 3 });
        var text = StoredRecord.Write(new Wrapper { target2 = profile }, Shape);

        Assert.Equal(
            "{\"target2\":{\"hatInfo\":[{\"id\":0,\"lv\":1,\"islock\":true},{\"id\":1,\"lv\":3,\"islock\":false}]," +
            "\"_buyLv\":1,\"_equipHat\":-1,\"diamondNum\":5000000000,\"currencyNum\":0,\"name\":\"\\u6BD2\\u6DB2 \\u0022V\\u0022\",\"flag\":true," +
            "\"inner\":{\"id\":3,\"lv\":1,\"islock\":false}}}",
            text);
        var problems = new List<string>();
        var back = StoredRecord.Read(text, Shape, problems)!;
        Assert.Empty(problems);
        // Writing what was read gives the same text again, so repeated loads and saves do not
        // drift.
        Assert.Equal(text, StoredRecord.Write(back, Shape));
        Assert.Equal("毒液 \"V\"", back.target2.name);
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndAbsentKeysKeepInitialValues()
    {
        var (p, problems) = Read(" { \"added\" : { \"deep\": [1, {\"x\": null}, \"s\"] } , \"_equipHat\" : 4 ,\n\t\"hatInfo\": [ {\"id\": 2, \"future\": true} ] , \"inner\": {\"lv\": 5} } ");

        Assert.Empty(problems);
        Assert.Equal(4, p._equipHat);
        Assert.Equal(1, p._buyLv);
        Assert.Equal(100, p.diamondNum);
        var hat = Assert.Single(p.hatInfo);
        Assert.Equal(2, hat.id);
        Assert.Equal(1, hat.lv);
        Assert.Equal(3, p.inner.id); // a nested record keeps what it started with
        Assert.Equal(5, p.inner.lv);
    }

    /// <summary>
    /// A number must be written as a plain integer: 1e3 is refused although it equals 1000.
    /// 9223372036854775808 is one above long.MaxValue, so the field falls back to 100 and is not
    /// clamped. In the last row the kind is right but a key cannot be decoded, hence the odd
    /// message "is an object, not an object".
    /// </summary>
    [Theory]
    [InlineData("\"_equipHat\":null", "'target2._equipHat' is null, not an int; took -1")]
    [InlineData("\"_equipHat\":\"3\"", "'target2._equipHat' is the string \"3\", not an int; took -1")]
    [InlineData("\"_buyLv\":1.5", "'target2._buyLv' is the number 1.5, not an int; took 1")]
    [InlineData("\"_buyLv\":1e3", "'target2._buyLv' is the number 1e3, not an int; took 1")]
    [InlineData("\"diamondNum\":9223372036854775808", "'target2.diamondNum' is the number 9223372036854775808, not a long; took 100")]
    [InlineData("\"flag\":1", "'target2.flag' is the number 1, not true or false; took false")]
    [InlineData("\"name\":5", "'target2.name' is the number 5, not a string; took \"\"")]
    [InlineData("\"name\":\"\\udc00\"", "'target2.name' is the string \"\\udc00\", not a string; took \"\"")]
    [InlineData("\"hatInfo\":{}", "'target2.hatInfo' is an object, not an array; took an empty list")]
    [InlineData("\"inner\":[]", "'target2.inner' is an array, not an object; took a new one")]
    [InlineData("\"inner\":{\"\\ud800\":1}", "'target2.inner' is an object, not an object; took a new one")]
    public void AFieldOfTheWrongTypeTakesItsInitialValueAndTheOthersAreKept(string bad, string problem)
    {
        // Replace acts on the last literal alone. It renames the good copy of the field under test
        // to the unknown key x, so that it cannot overwrite the bad one: for a bad diamondNum, the
        // tail's "diamondNum":250 becomes "x":250. The good _buyLv stands in front of the bad one
        // and is not renamed, so the check below leaves that field out.
        var (p, problems) = Read("{\"_buyLv\":7," + bad + ",\"diamondNum\":250,\"hatInfo\":[{\"id\":4}],\"_equipHat\":2}".Replace("," + bad.Split(':')[0] + ":", ",\"x\":"));

        Assert.Equal(problem, Assert.Single(problems));
        if (!bad.StartsWith("\"_buyLv\"")) Assert.Equal(7, p._buyLv);
        if (!bad.StartsWith("\"diamondNum\"")) Assert.Equal(250, p.diamondNum);
    }

    [Fact]
    public void ABadEntryOfAListCostsOnlyThatEntryOrField()
    {
        var (p, problems) = Read("{\"hatInfo\":[{\"id\":0,\"lv\":2},7,{\"id\":2,\"lv\":\"x\",\"islock\":true}]}");

        Assert.Equal(3, p.hatInfo.Count);
        Assert.Equal(2, p.hatInfo[0].lv);
        // The unusable entry stays in the list as null, so later entries keep their index. Code
        // that walks such a list must expect nulls.
        Assert.Null(p.hatInfo[1]);
        Assert.Equal(1, p.hatInfo[2].lv);
        Assert.True(p.hatInfo[2].islock);
        Assert.Equal(["'target2.hatInfo[1]' is the number 7, not an object; took nothing",
            "'target2.hatInfo[2].lv' is the string \"x\", not an int; took 1"], problems);
    }

    /// <summary>
    /// 2147483648 does not fit an int, yet it is clamped to 1000 like any number that is too large;
    /// it does not fall back to the initial value 1.
    /// </summary>
    [Theory]
    [InlineData("\"_buyLv\":-5", 0, "'target2._buyLv' was -5, below 0; took 0")]
    [InlineData("\"_buyLv\":2147483647", 1000, "'target2._buyLv' was 2147483647, above 1000; took 1000")]
    [InlineData("\"_equipHat\":-2", -1, "'target2._equipHat' was -2, below -1; took -1")]
    [InlineData("\"_buyLv\":2147483648", 1000, "'target2._buyLv' was 2147483648, above 1000; took 1000")]
    public void ANumberOutOfItsRangeIsBroughtToTheNearestEnd(string field, long kept, string problem)
    {
        var (p, problems) = Read("{" + field + "}");
        Assert.Equal(kept, field.StartsWith("\"_buyLv\"") ? p._buyLv : p._equipHat);
        Assert.Equal(problem, Assert.Single(problems));
    }

    [Fact]
    public void TheUtf8FormIsTheTextsBytesAndReadsBackTheSame()
    {
        var profile = new Profile { diamondNum = 5_000_000_000, name = "毒液 \"V\" 🐍", _buyLv = 4000 };
        profile.hatInfo.Add(new Item { id = 1, lv = 3 });
        // the UTF-8 form saturates as the text does, unless told the record is in range already
        var utf8 = StoredRecord.WriteUtf8(new Wrapper { target2 = profile }, Shape).ToArray();
        var text = StoredRecord.Write(new Wrapper { target2 = profile }, Shape);
        Assert.Equal(text, System.Text.Encoding.UTF8.GetString(utf8));
        // Writing clamps the record itself, not just the output: the caller's _buyLv has gone from
        // 4000 to 1000.
        Assert.Equal(1000, profile._buyLv);

        // the buffer is reused: a shorter record after a longer one leaves nothing of it behind
        var small = StoredRecord.WriteUtf8(new Wrapper { target2 = new Profile() }, Shape, inRange: true).ToArray();
        Assert.Equal(StoredRecord.WriteInRange(new Wrapper { target2 = new Profile() }, Shape), System.Text.Encoding.UTF8.GetString(small));

        var back = StoredRecord.Read(utf8.AsMemory(), Shape)!;
        Assert.Equal(text, StoredRecord.Write(back, Shape));
        // Bytes that end in the middle of the object give null, as cut-off text does.
        Assert.Null(StoredRecord.Read("{\"target2\":"u8.ToArray().AsMemory(), Shape));
    }

    [Fact]
    public void AnIntWithoutARangeStillKeepsToItsType()
    {
        // 4294967296 is 2 to the power 32, and a plain cast to int would make it 0. It becomes
        // int.MaxValue, and the change is reported once.
        var (p, problems) = Read("{\"hatInfo\":[{\"id\":4294967296}]}");
        Assert.Equal(int.MaxValue, p.hatInfo[0].id);
        Assert.Single(problems);
    }

    [Fact]
    public void WritingSaturatesAtTheRangeInsteadOfWrapping()
    {
        var profile = new Profile { diamondNum = 1_000_000_000_000, _buyLv = -3 };
        // This makes 1000000000500, which is written as the upper end 1000000000000. The range
        // also holds for items inside a list, where lv 9 becomes 5.
        profile.diamondNum += 500;
        profile.hatInfo.Add(new Item { lv = 9 });
        var back = StoredRecord.Read(StoredRecord.Write(new Wrapper { target2 = profile }, Shape), Shape)!.target2;
        Assert.Equal(1_000_000_000_000, back.diamondNum);
        Assert.Equal(0, back._buyLv);
        Assert.Equal(5, back.hatInfo[0].lv);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"target2\":{\"_buyLv\":1}")]
    [InlineData("hello")]
    [InlineData("{\"target2\":{}} {}")]
    [InlineData("{target2:{}}")]
    [InlineData("{\"target2\":{},}")] // a trailing comma
    [InlineData("{\"target2\":{\"_buyLv\":01}}")]
    [InlineData("{\"target2\":{\"name\":\"\\x\"}}")]
    [InlineData("{\"target2\":{\"name\":\"\\u12\"}}")] // \u needs four hex digits
    [InlineData("{\"target2\":{\"name\":\"a\nb\"}}")] // a raw control character
    [InlineData("{\"target2\":{\"flag\":tru}}")]
    [InlineData("{\"target2\":{} /* note */}")]
    [InlineData("[]")]
    [InlineData("7")]
    public void TextThatIsNotAJsonObjectIsNoRecord(string text)
    {
        Assert.Null(StoredRecord.Read(text, Shape));
        // The reason must not be empty even for [] and 7, which are valid JSON but not objects.
        Assert.NotEqual("", StoredRecord.WhyNotJson(text));
    }

    /// <summary>
    /// In the last row the undecodable key sits inside a list entry, so that entry may suffer but
    /// _buyLv next to it must still be 7.
    /// </summary>
    [Theory]
    [InlineData("{\"target2\":{\"_buyLv\":7},\"\\ud800\":1}")]
    [InlineData("{\"\\udc00x\":1,\"target2\":{\"_buyLv\":7}}")]
    [InlineData("{\"target2\":{\"_buyLv\":7,\"hatInfo\":[{\"\\ud800\":1,\"lv\":2}]}}")]
    public void AKeyWhoseEscapeIsNoCharacterCostsAtMostItsObject(string text)
    {
        // such a key cannot be decoded: the reader must neither throw nor lose the fields around it
        var problems = new List<string>();
        var record = StoredRecord.Read(text, Shape, problems);
        Assert.Equal(7, record!.target2._buyLv);
    }

    [Fact]
    public void DeepNestingIsRefusedNotOverflowed()
    {
        // The nesting sits under a key the record does not know, so skipping unknown values has to
        // respect the depth limit as well. A stack overflow cannot be caught in .NET and would end
        // the process.
        var text = "{\"x\":" + new string('[', 10000) + new string(']', 10000) + "}";
        Assert.Null(StoredRecord.Read(text, Shape));
    }
}
