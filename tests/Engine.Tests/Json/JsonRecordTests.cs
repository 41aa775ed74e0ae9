/*
 * Pins down how JsonRecord turns plain classes with public fields into JSON text and back. The
 * nested classes are sample records whose initial values are chosen so that a kept default can be
 * told from a value that was read. Serialize is compared with exact text, while TryDeserialize is
 * checked both for the record it fills and for the reason it gives on bad input. Bad text is
 * reported by return value, but a record type that cannot be written throws.
 */
using Engine.Json;

namespace Engine.Tests.Json;

public sealed class JsonRecordTests
{
    public class Item
    {
        public int id;
        public int lv;
        public bool islock;
        public bool isequip;
    }

    /// <summary>
    /// The starting values 1, -1 and 100 differ from the type defaults, so a test can see whether
    /// an absent key left the initializer's value in place or reset the field to zero.
    /// </summary>
    public class Profile
    {
        public List<Item> hatInfo = new();
        public List<Item> petInfo = new();
        public int _buyLv = 1;
        public int _equipHat = -1;
        public long diamondNum = 100;
        public long currencyNum;
        public string name = "";
        public bool flag;
    }

    public class Wrapper<T> where T : new()
    {
        public T target2 = new();
    }

    /// <summary>
    /// The explicit 7 differs from the member's position, 1, so the expected text proves that the
    /// enum's numeric value is written, not its name or index.
    /// </summary>
    public enum Mood { Calm, Angry = 7 }

    /// <summary>
    /// Holds one field of each further kind. The last three start as null and are written as an
    /// empty string, a record of defaults and an empty array, so null never appears in the text.
    /// </summary>
    public class Mixed
    {
        public float f = 0.1f;
        public double d = 0.1;
        public Mood mood = Mood.Angry;
        public int[] ints = [1, -2];
        public List<string> names = ["a"];
        public Item inner = new() { id = 3 };
        public string? missing;
        public Item? none;
        public List<Item>? noList;
    }

    public class Based : Item
    {
        public int extra = 9;
    }

    [Fact]
    public void TheProfileFormIsCompactInFieldOrder()
    {
        // Five billion does not fit an int, so the field must be written as a long. The name shows
        // that quotes are escaped while Chinese characters are written as they are.
        var profile = new Profile { diamondNum = 5_000_000_000, name = "毒液 \"V\"" };
        profile.hatInfo.Add(new Item { id = 0, lv = 1, islock = true });
        profile.hatInfo.Add(new Item { id = 1, lv = 3, isequip = true });
        var text = JsonRecord.Serialize(new Wrapper<Profile> { target2 = profile });

        Assert.Equal(
            "{\"target2\":{\"hatInfo\":[{\"id\":0,\"lv\":1,\"islock\":true,\"isequip\":false},{\"id\":1,\"lv\":3,\"islock\":false,\"isequip\":true}]," +
            "\"petInfo\":[],\"_buyLv\":1,\"_equipHat\":-1,\"diamondNum\":5000000000,\"currencyNum\":0,\"name\":\"毒液 \\\"V\\\"\",\"flag\":false}}",
            text);
    }

    [Fact]
    public void OtherValueKindsHaveTheirPlainForms()
    {
        Assert.Equal(
            "{\"f\":0.1,\"d\":0.1,\"mood\":7,\"ints\":[1,-2],\"names\":[\"a\"],\"inner\":{\"id\":3,\"lv\":0,\"islock\":false,\"isequip\":false}," +
            "\"missing\":\"\",\"none\":{\"id\":0,\"lv\":0,\"islock\":false,\"isequip\":false},\"noList\":[]}",
            JsonRecord.Serialize(new Mixed()));
        // Inherited fields come before those the derived class declares.
        Assert.Equal("{\"id\":0,\"lv\":0,\"islock\":false,\"isequip\":false,\"extra\":9}", JsonRecord.Serialize(new Based()));
    }

    /// <summary>
    /// JSON has no literal for NaN, so it travels as a quoted string. 16777216 is 2 to the 24th and
    /// must keep all its digits instead of turning into exponent form.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(16777216f, "16777216")]
    [InlineData(float.NaN, "\"NaN\"")]
    public void FloatsUseTheShortestFormThatReadsBack(float value, string expected)
    {
        var text = JsonRecord.Serialize(new Mixed { f = value });
        // The comma closes the number; without it an expected "1" would also match text that
        // begins with 16777216.
        Assert.StartsWith("{\"f\":" + expected + ",", text);
        // Comparing bit patterns allows no rounding at all, and it works for NaN, which is not
        // equal to itself under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(JsonRecord.Deserialize<Mixed>(text)!.f));
    }

    [Fact]
    public void ARecordSurvivesARoundTrip()
    {
        var profile = new Profile { diamondNum = long.MinValue, currencyNum = long.MaxValue, _buyLv = int.MaxValue, name = "a\n\t\\\u0001🐍", flag = true };
        profile.petInfo.Add(new Item { id = 10, lv = 2, islock = false, isequip = true });
        var text = JsonRecord.Serialize(profile);

        Assert.True(JsonRecord.TryDeserialize<Profile>(text, out var back, out var error), error);
        // Writing the copy again and comparing text covers the nested list and every field without
        // needing equality on Profile.
        Assert.Equal(text, JsonRecord.Serialize(back));
        Assert.Equal(long.MinValue, back.diamondNum);
        Assert.Equal("a\n\t\\\u0001🐍", back.name);
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndAbsentKeysKeepInitialValues()
    {
        // The unknown keys hold a nested object, an array, a null and a number with an exponent,
        // so skipping has to cope with whole values. Spaces, a tab and a line break sit between
        // the tokens.
        const string text = " { \"added\" : { \"deep\": [1, {\"x\": null}, \"s\"] } , \"_equipHat\" : 4 ,\n\t\"hatInfo\": [ {\"id\": 2, \"future\": true} ] , \"later\": 3.5e2 } ";
        Assert.True(JsonRecord.TryDeserialize<Profile>(text, out var p, out var error), error);

        Assert.Equal(4, p._equipHat);
        Assert.Equal(1, p._buyLv);
        Assert.Equal(100, p.diamondNum);
        Assert.Empty(p.petInfo);
        var hat = Assert.Single(p.hatInfo);
        Assert.Equal(2, hat.id);
        Assert.False(hat.islock);
    }

    [Fact]
    public void AbsentKeysOfANestedRecordKeepTheValuesItStartedWith()
    {
        Assert.True(JsonRecord.TryDeserialize<Mixed>("{\"inner\":{\"lv\":5}}", out var m, out _));
        // The 3 can only come from Mixed's own initializer. A fresh Item put in its place would
        // have id 0.
        Assert.Equal(3, m.inner.id);
        Assert.Equal(5, m.inner.lv);
    }

    [Theory]
    [InlineData("{\"name\":\"\\u6bd2\\u6DB2\"}", "毒液")]
    [InlineData("{\"name\":\"\\ud83d\\udc0d\"}", "🐍")]
    [InlineData("{\"name\":\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"}", "\"\\/\b\f\n\r\t")]
    [InlineData("{\"name\":null}", "")]
    [InlineData("{\"name\":\"吃钻石\"}", "吃钻石")]
    public void StringsReadTheirEscapes(string text, string expected)
    {
        Assert.True(JsonRecord.TryDeserialize<Profile>(text, out var p, out var error), error);
        Assert.Equal(expected, p.name);
    }

    /// <summary>
    /// 9007199254740993 is 2 to the 53rd plus 1, which a double cannot hold; a detour through
    /// double would end in 992. Forms with an exponent or a fraction are accepted when the value is
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("{\"diamondNum\":9007199254740993}", 9007199254740993L)]
    [InlineData("{\"diamondNum\":-9223372036854775808}", long.MinValue)]
    [InlineData("{\"diamondNum\":1e3}", 1000L)]
    [InlineData("{\"diamondNum\":12.0}", 12L)]
    public void LongFieldsKeepEveryDigit(string text, long expected)
    {
        Assert.True(JsonRecord.TryDeserialize<Profile>(text, out var p, out var error), error);
        Assert.Equal(expected, p.diamondNum);
    }

    [Fact]
    public void NumbersGoToTheFieldsTypes()
    {
        Assert.True(JsonRecord.TryDeserialize<Mixed>("{\"f\":3,\"d\":1e-300,\"mood\":0,\"ints\":[5],\"names\":[],\"none\":null,\"noList\":null}", out var m, out var error), error);
        Assert.Equal(3f, m.f);
        Assert.Equal(1e-300, m.d);
        Assert.Equal(Mood.Calm, m.mood);
        Assert.Equal([5], m.ints);
        Assert.Empty(m.names);
        // A null in the text still leaves a nested record or list that callers can use without a
        // null check.
        Assert.NotNull(m.none);
        Assert.NotNull(m.noList);
    }

    /// <summary>
    /// Each reason is only a fragment of the message. In the 01 case the number ends after the 0,
    /// so the following 1 is met where a comma or brace must stand. 2147483648 is int.MaxValue plus
    /// 1, and 9223372036854775808 is long.MaxValue plus 1.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("{\"_buyLv\":1", "ends")]
    [InlineData("{\"_buyLv\":", "ends")]
    [InlineData("{\"name\":\"abc", "ends inside a string")]
    [InlineData("hello", "unexpected character 'h'")]
    [InlineData("{\"_buyLv\":1} {}", "after the end")]
    [InlineData("{_buyLv:1}", "quoted key")]
    [InlineData("{\"_buyLv\":1,}", "quoted key")]
    [InlineData("{\"hatInfo\":[{},]}", "unexpected character ']'")]
    [InlineData("{\"_buyLv\":01}", "expected ',' or '}'")]
    [InlineData("{\"name\":\"\\x\"}", "unknown escape")]
    [InlineData("{\"name\":\"\\u12\"}", "four hex digits")]
    [InlineData("{\"name\":\"a\nb\"}", "control character")]
    [InlineData("{\"_buyLv\":\"3\"}", "'_buyLv' of Profile expects a number, found a string")]
    [InlineData("{\"_buyLv\":1.5}", "1.5 is not an int")]
    [InlineData("{\"_buyLv\":2147483648}", "2147483648 is not an int")]
    [InlineData("{\"diamondNum\":9223372036854775808}", "is not a long")]
    [InlineData("{\"flag\":1}", "expects true or false, found a number")]
    [InlineData("{\"name\":5}", "expects a string")]
    [InlineData("{\"hatInfo\":{}}", "expects an array, found an object")]
    [InlineData("{\"hatInfo\":[1]}", "'hatInfo' of Profile[0] expects an object, found a number")]
    [InlineData("[]", "expects an object, found an array")]
    [InlineData("{\"flag\":tru}", "expected 'true'")]
    public void TextThatIsNotJsonOfTheRecordIsReported(string text, string reason)
    {
        Assert.False(JsonRecord.TryDeserialize<Profile>(text, out var p, out var error));
        Assert.Contains(reason, error);
        // Even after a failure the out value is a record, not null, with _buyLv at its initial 1.
        // Deserialize answers the same text with null instead.
        Assert.Equal(1, p._buyLv);
        Assert.Null(JsonRecord.Deserialize<Profile>(text));
    }

    [Fact]
    public void ErrorsNameLineAndColumn()
    {
        Assert.False(JsonRecord.TryDeserialize<Profile>("{\n  \"_buyLv\": x\n}", out _, out var error));
        // Both numbers count from 1: two spaces, eight characters of quoted key, a colon and a
        // space put the x in column 13.
        Assert.EndsWith("(line 2, column 13)", error);
    }

    [Fact]
    public void DeepNestingIsRefusedNotOverflowed()
    {
        // The arrays sit under a key Profile does not have, so the depth limit must hold while
        // skipping too. A stack overflow cannot be caught in .NET and would end the whole test
        // run.
        var text = "{\"x\":" + new string('[', 10000) + new string(']', 10000) + "}";
        Assert.False(JsonRecord.TryDeserialize<Profile>(text, out _, out var error));
        Assert.Contains("nest deeper", error);
    }

    public class Unsupported
    {
        public Dictionary<string, int> map = new();
    }

    [Fact]
    public void FieldTypesARecordCannotHoldAreAProgrammingError()
    {
        // The type itself is at fault here, not the data, so this throws and names the field and
        // its class for the programmer.
        var e = Assert.Throws<NotSupportedException>(() => JsonRecord.Serialize(new Unsupported()));
        Assert.Contains("field 'map' of Unsupported", e.Message);
    }

    public class Chain
    {
        public int value;
        public Chain? next;
    }

    [Fact]
    public void ARecordThatHoldsItsOwnTypeIsRefusedInsteadOfNestingForever()
    {
        // a null nested record is written as a new one, which holds a null one again
        var e = Assert.Throws<InvalidOperationException>(() => JsonRecord.Serialize(new Chain()));
        Assert.Contains("does Chain hold itself?", e.Message);
        // Reading is bounded by the text, so the same type can be read two levels deep although it
        // cannot be written.
        Assert.True(JsonRecord.TryDeserialize<Chain>("{\"value\":1,\"next\":{\"value\":2}}", out var chain, out _));
        Assert.Equal(2, chain.next!.value);
    }
}
