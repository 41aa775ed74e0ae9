using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection("Engine")]
public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly bool _console = Log.ConsoleEnabled;

    public SettingsTests()
    {
        Directory.CreateDirectory(_dir);
        _sink = (_, line) => _log.Add(line);
        Log.AddSink(_sink);
        Log.ConsoleEnabled = false;
        Settings.Open(FilePath);
    }

    public void Dispose()
    {
        Settings.BeforeReplace = null;
        Log.RemoveSink(_sink);
        Log.ConsoleEnabled = _console;
        Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, "settings.json");

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveAReopen(int value)
    {
        Settings.SetInt("k", value);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(value, Settings.GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1e-45f)] // smallest subnormal
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(16777217f)]
    [InlineData(0.3333333f)]
    public void FloatsSurviveAReopenBitForBit(float value)
    {
        Settings.SetFloat("k", value);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Settings.GetFloat("k", 99f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("所有按钮的点击音效")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n return \r")]
    [InlineData("{\"target2\":{\"hatInfo\":[]}}")]
    [InlineData("emoji 🐍 and \u0001 \u001f \u007f \u2028")]
    [InlineData("lone \ud800 surrogate \udc00 kept")]
    [InlineData("{\"int\": 5}")]
    public void TextsSurviveAReopenExactly(string value)
    {
        Settings.SetString("k", value);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(value, Settings.GetString("k", "default"));
    }

    [Fact]
    public void KeysOfAnyFormAndTypesStaySeparate()
    {
        Settings.SetInt("PassNum", 7);
        Settings.SetFloat("volume", 0.25f);
        Settings.SetString("UserInfo", "{}");
        Settings.SetString("", "empty key");
        Settings.SetInt("键 \"quoted\"\n", 3);
        Settings.Save();
        Settings.Open(FilePath);

        Assert.Equal(7, Settings.GetInt("PassNum"));
        Assert.Equal(0.25f, Settings.GetFloat("volume"));
        Assert.Equal("{}", Settings.GetString("UserInfo"));
        Assert.Equal("empty key", Settings.GetString(""));
        Assert.Equal(3, Settings.GetInt("键 \"quoted\"\n"));
        Assert.Empty(_log);
    }

    [Fact]
    public void MissingKeysReadTheirDefaultsAndDeletesPersist()
    {
        Assert.False(Settings.HasKey("StorageMax"));
        Assert.Equal(6, Settings.GetInt("StorageMax", 6));
        Assert.Equal("", Settings.GetString("timeDay"));

        Settings.SetInt("a", 1);
        Settings.SetInt("b", 2);
        Settings.SetInt("c", 3);
        Settings.DeleteKey("b");
        Settings.Save();
        Settings.Open(FilePath);
        Assert.True(Settings.HasKey("a"));
        Assert.False(Settings.HasKey("b"));
        Assert.Equal(-1, Settings.GetInt("b", -1));

        Settings.DeleteAll();
        Settings.Save();
        Settings.Open(FilePath);
        Assert.False(Settings.HasKey("a"));
        Assert.False(Settings.HasKey("c"));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDisk()
    {
        Settings.SetInt("a", 1);
        Settings.Save();
        Settings.SetInt("a", 2);
        Settings.Open(FilePath);
        Assert.Equal(1, Settings.GetInt("a"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        Settings.SetInt("a", 1);
        Settings.Save();
        var saves = 0;
        Settings.BeforeReplace = _ => saves++;

        Settings.SetInt("a", 1); // same value
        Settings.Save();
        Assert.Equal(0, saves);

        Settings.SetFloat("a", 1f); // same number, another type
        Settings.Save();
        Assert.Equal(1, saves);
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesTheOldContentAndTheNextOpenIgnoresTheTempFile()
    {
        Settings.SetString("UserInfo", "old");
        Settings.Save();

        Settings.BeforeReplace = _ => throw new IOException("power cut");
        Settings.SetString("UserInfo", "new");
        Settings.Save();
        Assert.True(File.Exists(FilePath + ".tmp"));
        Assert.Contains(_log, l => l.Contains("could not save settings") && l.Contains("power cut"));

        Settings.BeforeReplace = null;
        Settings.Open(FilePath);
        Assert.Equal("old", Settings.GetString("UserInfo"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        Settings.SetString("UserInfo", "newer");
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal("newer", Settings.GetString("UserInfo"));
    }

    [Fact]
    public void AFailedSaveKeepsTheChangesForTheNextSave()
    {
        Settings.BeforeReplace = _ => throw new IOException("disk full");
        Settings.SetInt("a", 5);
        Settings.Save();
        Settings.BeforeReplace = null;
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(5, Settings.GetInt("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": {\"int\": 1}")] // cut off
    [InlineData("{\"a\": {\"int\": 1}} trailing")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("{\"a\": {\"int\": 1.5}}")]
    [InlineData("{\"a\": {\"int\": 99999999999}}")]
    [InlineData("{\"a\": {\"bool\": true}}")]
    [InlineData("{\"a\": {\"text\": 3}}")]
    [InlineData("{\"a\": {\"int\": 1, \"text\": \"x\"}}")]
    public void ADamagedFileIsKeptAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(FilePath, content);
        Settings.Open(FilePath);

        Assert.False(Settings.HasKey("a"));
        var aside = Directory.GetFiles(_dir, "settings.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(_log);
        Assert.StartsWith("settings file is damaged", line);
        Assert.Contains($"kept it as {Path.GetFileName(aside[0])} and started from defaults", line);

        Settings.SetInt("a", 2);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(2, Settings.GetInt("a"));
    }

    [Fact]
    public void BytesThatAreNotUtf8CountAsDamage()
    {
        File.WriteAllBytes(FilePath, [(byte)'{', 0xff, 0xfe, (byte)'}']);
        Settings.Open(FilePath);
        Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"));
        Assert.Contains("not UTF-8", Assert.Single(_log));
    }

    [Fact]
    public void AWrongTypeReadsTheDefaultWithOneLogLine()
    {
        Settings.SetString("PassNum", "seven");
        Settings.SetInt("volume", 3);

        Assert.Equal(1, Settings.GetInt("PassNum", 1));
        Assert.Equal(1, Settings.GetInt("PassNum", 1));
        Assert.Equal(0.5f, Settings.GetFloat("volume", 0.5f));
        Assert.Equal("x", Settings.GetString("volume", "x"));
        Assert.Equal(3, Settings.GetInt("volume"));

        Assert.Equal(2, _log.Count);
        Assert.Contains("\"PassNum\" holds a text, not an int", _log[0]);
        Assert.Contains("\"volume\" holds an int, not a float", _log[1]);
    }

    [Fact]
    public void TheFileIsReadableJsonWithOneTaggedValuePerKey()
    {
        Settings.SetString("b", "吃钻石");
        Settings.SetInt("a", -3);
        Settings.SetFloat("c", 0.5f);
        Settings.Save();
        Assert.Equal("{\n  \"a\": {\"int\": -3},\n  \"b\": {\"text\": \"吃钻石\"},\n  \"c\": {\"float\": 0.5}\n}\n", File.ReadAllText(FilePath));
    }

    [Fact]
    public void SaveCreatesTheFolderOfTheFile()
    {
        var nested = Path.Combine(_dir, "a", "b", "settings.json");
        Settings.Open(nested);
        Settings.SetInt("x", 1);
        Settings.Save();
        Assert.True(File.Exists(nested));
        Assert.Equal(nested, Settings.FilePath);
    }
}
