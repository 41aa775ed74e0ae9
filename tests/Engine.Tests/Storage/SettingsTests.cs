/*
 * Exercises the static Settings store against files in a throwaway folder, mostly by setting
 * values, saving, opening the same path again and reading back. Open replaces what memory holds
 * with what the file holds, so a second Open plays the part of a restart. Settings, Log and
 * FileOps.Current are shared by the whole process, so the constructor points the store and the log
 * at this test, and Dispose puts the log and the file layer back. Crash and failure tests swap
 * FileOps.Current for ModelDisk, which counts steps and can stop after a given number, or for
 * RefusingDisk. Damage is judged by three things: the values that load, the copy named .bad-, and
 * the lines in _log.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. These tests change
/// process-wide state, so a class that touches the same state at the same time would break them.
/// </summary>
[Collection("Engine")]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the new Guid gives
    /// each case a folder of its own and no file is carried over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    /// <summary>
    /// Held in a field because RemoveSink has to get the same delegate that AddSink got; a second
    /// lambda with the same body would not be equal to it.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the constructor turns the console off.
    /// </summary>
    private readonly bool _console = Log.ConsoleEnabled;

    public SettingsTests()
    {
        // The folder comes first because several tests write settings.json directly, before any
        // Save could have made it. The sink is added before Open, so what Open logs is caught as
        // well. Opening a path with no file logs nothing, which the tests that expect an empty
        // _log depend on.
        Directory.CreateDirectory(_dir);
        _sink = (_, line) => _log.Add(line);
        Log.AddSink(_sink);
        Log.ConsoleEnabled = false;
        Settings.Open(FilePath);
    }

    public void Dispose()
    {
        // xUnit disposes the instance after a failed assert too, so a test may leave its own disk
        // in FileOps.Current without passing it on to the next test.
        FileOps.Current = DiskFileOps.Instance;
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
        // The default 12345 is none of the rows, so a key lost in the file cannot pass for a kept
        // value.
        Assert.Equal(value, Settings.GetInt("k", 12345));
    }

    /// <summary>
    /// JSON has no number literal for NaN or the infinities, so those rows pass only if the store
    /// writes them in some other form. The literal 16777217f is already 16777216 when it gets here,
    /// as a float holds 24 significant bits.
    /// </summary>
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
        // Compared as bits because -0f equals 0f as a number, so a lost sign would go unseen. The
        // default 99f is none of the rows.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Settings.GetFloat("k", 99f)));
    }

    /// <summary>
    /// The last row has the very shape of a tagged int in the settings file. It must come back as
    /// text, so the content of a string may not be taken for structure.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("所有按钮的点击音效")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n return \r")]
    [InlineData("{\"target2\":{\"hatInfo\":[]}}")]
    [InlineData("emoji 🐍 and \u0001 \u001f \u007f \u2028")]
    [InlineData("{\"int\": 5}")]
    public void TextsSurviveAReopenExactly(string value)
    {
        Settings.SetString("k", value);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(value, Settings.GetString("k", "default"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("所有按钮的点击音效")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n return \r")]
    [InlineData("emoji 🐍 and \u0001 \u001f \u007f \u2028")]
    public void ATextGivenAsUtf8IsSavedAsTheSameTextGivenAsAString(string value)
    {
        // The file written from a plain string is the reference: the UTF-8 route below must give
        // the same bytes on disk.
        Settings.SetString("k", value);
        Settings.Save();
        var asString = File.ReadAllBytes(FilePath);

        // The longer text goes in first so that the next call has to shrink the value. If the old
        // length were kept, the trailing x would show up in the bytes read back and in the file.
        Settings.SetUtf8("k", System.Text.Encoding.UTF8.GetBytes(value + "x"));
        Settings.SetUtf8("k", System.Text.Encoding.UTF8.GetBytes(value));
        Assert.True(Settings.TryGetUtf8("k", out var bytes));
        Assert.Equal(value, System.Text.Encoding.UTF8.GetString(bytes.Span));
        var read = Settings.GetString("k");
        Assert.Equal(value, read);
        // The string is decoded once and then kept: a second read gives the same object, not just
        // an equal one.
        Assert.Same(read, Settings.GetString("k"));
        Settings.Save();
        Assert.Equal(asString, File.ReadAllBytes(FilePath));
        Settings.Open(FilePath);
        Assert.Equal(value, Settings.GetString("k", "default"));
        // After a reopen the key still holds its text but offers no UTF-8 bytes. A caller of
        // TryGetUtf8 therefore needs GetString to fall back on, and must not read false as a
        // missing key.
        Assert.False(Settings.TryGetUtf8("k", out _));
    }

    /// <summary>
    /// A stamp lets a reader that keeps something made from a value see that the value has been
    /// replaced. Zero means the key is absent. With letters for stamps, the eight notes below come
    /// out as A, A, B, B, C, C, D, 0.
    /// </summary>
    [Fact]
    public void TheStampMovesWithEveryChangeOfTheValueAndOnlyThen()
    {
        Assert.Equal(0, Settings.Stamp("k"));
        var stamps = new List<long>();
        void Note() => stamps.Add(Settings.Stamp("k"));
        Settings.SetUtf8("k", "one"u8); Note();
        Settings.SetUtf8("k", "one"u8); Note();       // the same bytes: no change
        Settings.SetUtf8("k", "two"u8); Note();       // same length: the buffer is reused, the value is new
        _ = Settings.GetString("k"); Note();          // reading makes the string, changes nothing
        Settings.SetString("k", "two"); Note();       // the same text given as a string counts as written again
        Settings.SetString("k", "two"); Note();
        Settings.SetInt("k", 2); Note();
        Settings.DeleteKey("k"); Note();
        Assert.Equal(stamps[0], stamps[1]);
        Assert.NotEqual(stamps[1], stamps[2]);
        Assert.Equal(stamps[2], stamps[3]);
        Assert.NotEqual(stamps[3], stamps[4]);
        Assert.Equal(stamps[4], stamps[5]);
        Assert.NotEqual(stamps[5], stamps[6]);
        Assert.Equal(0, stamps[7]);

        // a value read from the file is a new one too: a reader of the old file's value sees the change
        Settings.SetString("k", "kept");
        Settings.Save();
        var before = Settings.Stamp("k");
        Settings.Open(FilePath);
        Assert.NotEqual(before, Settings.Stamp("k"));
        Assert.NotEqual(0, Settings.Stamp("k"));
        // 0xC3 opens a two-byte UTF-8 sequence and the second byte is missing, so SetUtf8 throws
        // instead of storing bytes that could not be read back as text.
        Assert.Throws<ArgumentException>(() => Settings.SetUtf8("k", new byte[] { 0xC3 }));
    }

    [Fact]
    public void KeysOfAnyFormAndTypesStaySeparate()
    {
        Settings.SetInt("PassNum", 7);
        Settings.SetFloat("volume", 0.25f);
        Settings.SetString("UserInfo", "{}");
        Settings.SetString("", "empty key");
        // Keys go through the same JSON escaping as texts: the quotes and the newline have to be
        // escaped by Save and restored by Open for the lookup to match.
        Settings.SetInt("键 \"quoted\"\n", 3);
        Settings.Save();
        Settings.Open(FilePath);

        Assert.Equal(7, Settings.GetInt("PassNum"));
        Assert.Equal(0.25f, Settings.GetFloat("volume"));
        Assert.Equal("{}", Settings.GetString("UserInfo"));
        Assert.Equal("empty key", Settings.GetString(""));
        Assert.Equal(3, Settings.GetInt("键 \"quoted\"\n"));
        // Neither the first Open, the reopen nor a read with the matching type may log anything.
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
        // The key is deleted from between two others, so the reopen shows both that b is gone and
        // that a survived.
        Settings.DeleteKey("b");
        Settings.Save();
        Settings.Open(FilePath);
        Assert.True(Settings.HasKey("a"));
        Assert.False(Settings.HasKey("b"));
        Assert.Equal(-1, Settings.GetInt("b", -1));

        // Emptying the store counts as a change. If Save skipped an empty store, the old file
        // would stay and bring a and c back.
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
        // Open neither saves nor merges pending changes: the 2 in memory is dropped and the 1 from
        // the file takes its place.
        Settings.Open(FilePath);
        Assert.Equal(1, Settings.GetInt("a"));
    }

    [Fact]
    public void ALoneSurrogateIsNoCharacterAndIsStoredAsTheReplacementCharacter()
    {
        // Half of a surrogate pair has no UTF-8 form, so it is saved as U+FFFD. The text read
        // after a reopen then differs from the one that was set, and no log line says so.
        Settings.SetString("k", "lone \ud800 surrogate");
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal("lone \ufffd surrogate", Settings.GetString("k"));
        Assert.Empty(_log);
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        Settings.SetInt("a", 1);
        Settings.Save();
        // Put in place after the first Save, so Steps starts at zero and counts just the saves
        // below.
        var disk = new ModelDisk(_dir);
        FileOps.Current = disk;

        Settings.SetInt("a", 1); // same value
        Settings.Save();
        Assert.Equal(0, disk.Steps);

        // The type is part of the saved value, since the file's tag goes from int to float, so
        // this is a change although 1 equals 1f.
        Settings.SetFloat("a", 1f); // same number, another type
        Settings.Save();
        Assert.Equal(4, disk.Steps); // write, sync, rename, sync the folder
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesTheOldContentAndTheNextOpenIgnoresTheTempFile()
    {
        Settings.SetString("UserInfo", "old");
        Settings.Save();

        // Two steps let the write and the sync of the temporary file through and stop before the
        // rename. The new content is then whole in settings.json.tmp while settings.json still
        // holds the old. Save reports this in the log and does not throw.
        FileOps.Current = new ModelDisk(_dir) { CutAfter = 2 };
        Settings.SetString("UserInfo", "new");
        Settings.Save();
        Assert.True(File.Exists(FilePath + ".tmp"));
        Assert.Contains(_log, l => l.Contains("could not save settings") && l.Contains("power cut"));

        FileOps.Current = DiskFileOps.Instance;
        // Open takes settings.json as the truth and removes the leftover .tmp, even though that
        // one holds newer content.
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
        // With no step allowed, the save fails at its first write. The store must go on counting
        // as changed, because the second Save comes with no new Set call and would otherwise find
        // nothing to do.
        FileOps.Current = new ModelDisk(_dir) { CutAfter = 0 };
        Settings.SetInt("a", 5);
        Settings.Save();
        FileOps.Current = DiskFileOps.Instance;
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(5, Settings.GetInt("a"));
    }

    /// <summary>
    /// The save cut off after each of its steps (write, sync, rename, folder sync) and after it returned, with what
    /// was not synced dropped: every cut loads the old or the new state whole, and a save that returned is kept.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ASaveCutOffAtAnyStepLoadsTheOldOrTheNewStateNeverAMix(int stepsDone)
    {
        Settings.SetInt("PassNum", 7);
        Settings.SetString("UserInfo", "{\"diamondNum\":100}");
        Settings.Save();
        var disk = new ModelDisk(_dir) { CutAfter = stepsDone };
        FileOps.Current = disk;

        Settings.SetInt("PassNum", 8);
        Settings.SetString("UserInfo", "{\"diamondNum\":350}");
        Settings.DeleteKey("nothing");
        // A key that the old state lacks, so that HasKey helps to tell the two states apart; its
        // value of 0 does not matter.
        Settings.SetInt("OwedPayout", 0);
        Settings.Save();
        Assert.Equal(stepsDone, disk.Steps);

        FileOps.Current = DiskFileOps.Instance;
        // The files as they would stand after the power went, built in a separate folder. The
        // store is then opened there, not on the live folder.
        var after = disk.AfterPowerCut(Path.Combine(_dir, "after"));
        Settings.Open(Path.Combine(after, "settings.json"));
        var state = (Settings.GetInt("PassNum", -1), Settings.GetString("UserInfo", "defaults"), Settings.HasKey("OwedPayout"));
        // After three steps the rename is done but the folder is not synced, so either state may
        // come back. After four, Save has returned normally and just the new state will do. A mix
        // such as 8 with diamondNum 100 fails in each row.
        if (stepsDone == 4) Assert.Equal((8, "{\"diamondNum\":350}", true), state);
        else Assert.True(state == (7, "{\"diamondNum\":100}", false) || state == (8, "{\"diamondNum\":350}", true), $"loaded {state}");
        // Neither state may look damaged: a cut save must not lead Open to set a file aside.
        Assert.Empty(Directory.GetFiles(after, "*.bad-*"));
    }

    /// <summary>
    /// In these rows the file as a whole does not parse, so nothing is rescued from it, not even
    /// the good key a that stands before the fault in several of them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": {\"int\": 1}")] // cut off
    [InlineData("{\"a\": {\"int\": 1}} trailing")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": {\"int\": 1},}")] // a trailing comma is not JSON
    [InlineData("{\"a\": {\"text\": \"\\u12\"}}")] // \\u needs four hex digits
    [InlineData("{\"a\": {\"text\": \"\\u12G4\"}}")]
    [InlineData("{\"a\": {\"int\": 01}}")]
    [InlineData("{\"a\": {\"int\": 1} /* note */}")]
    [InlineData("{\"a\": {\"int\": 1}, \"\\ud800\": {\"int\": 2}}")] // a key whose escape is no character
    public void AFileThatIsNotJsonIsKeptAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(FilePath, content);
        Settings.Open(FilePath);

        Assert.False(Settings.HasKey("a"));
        var aside = Directory.GetFiles(_dir, "settings.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The damaged file is moved, not copied. Its path is free again, so the later Save cannot
        // write over the evidence.
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(_log);
        Assert.StartsWith("settings file is damaged", line);
        Assert.Contains($"kept it as {Path.GetFileName(aside[0])} and started from defaults", line);
        // Null means saving is on: once the damaged file is out of the way, the store works as a
        // new one.
        Assert.Null(Settings.SavingOff);

        Settings.SetInt("a", 2);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(2, Settings.GetInt("a"));
    }

    /// <summary>
    /// Here the JSON is sound and just one entry is wrong, so the loss stops at that key.
    /// 2147483648 is one above int.MaxValue and is refused, not brought down to the maximum as
    /// StoredRecord would do.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"int\": 2147483648}}", "2147483648")]
    [InlineData("{\"a\": {\"int\": 1.5}}", "1.5")]
    [InlineData("{\"a\": 1}", "not a tagged value")]
    [InlineData("{\"a\": {\"bool\": true}}", "unknown type \"bool\"")]
    [InlineData("{\"a\": {\"text\": 3}}", "not a string")]
    [InlineData("{\"a\": {\"int\": 1, \"text\": \"x\"}}", "more than one value")]
    [InlineData("{\"a\": {}}", "has no value")]
    [InlineData("{\"a\": {\"float\": \"much\"}}", "not a number")]
    [InlineData("{\"a\": {\"text\": \"\\ud800\"}}", "no character")]
    [InlineData("{\"a\": {\"\\ud800\": 1}}", "no character")]
    public void OneBadValueCostsOnlyItsKeyAndTheFileIsKeptAsideOnce(string bad, string why)
    {
        // the bad key among good ones, in the file's own form
        var content = "{\"PassNum\": {\"int\": 12}, " + bad[1..^1] + ", \"UserInfo\": {\"text\": \"kept\"}}";
        // The slice bad[1..^1] strips the outer braces, so {"a": 1} becomes "a": 1 and can stand
        // between the two good keys.
        File.WriteAllText(FilePath, content);
        Settings.Open(FilePath);

        Assert.False(Settings.HasKey("a"));
        Assert.Equal(12, Settings.GetInt("PassNum"));
        Assert.Equal("kept", Settings.GetString("UserInfo"));
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log, l => l.StartsWith("settings key \"a\"", StringComparison.Ordinal) && l.Contains(why) && l.Contains("kept the others"));
        Assert.Contains(_log, l => l.Contains($"as {Path.GetFileName(aside)}"));

        Settings.Save(); // nothing changed, nothing written
        Settings.SetInt("b", 1);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(12, Settings.GetInt("PassNum"));
        // Still a single copy: the file just saved no longer holds the bad entry, so opening it
        // sets nothing more aside.
        Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideNotWrittenOver()
    {
        // procfs refuses reads of this file, for root too
        File.CreateSymbolicLink(FilePath, "/proc/self/clear_refs");
        Settings.Open(FilePath);

        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"));
        // The link itself was moved and still has its target. Keeping a file aside therefore works
        // without reading it, which is what fails here.
        Assert.Equal("/proc/self/clear_refs", new FileInfo(aside).LinkTarget);
        Assert.Contains("could not read settings file", Assert.Single(_log));
        Assert.Null(Settings.SavingOff);
        Settings.SetInt("a", 1);
        Settings.Save();
        Settings.Open(FilePath);
        Assert.Equal(1, Settings.GetInt("a"));
    }

    [Fact]
    public void AFileThatCanNeitherBeReadNorKeptAsideTurnsSavingOffForTheSession()
    {
        File.WriteAllText(FilePath, "{\"PassNum\": {\"int\": 40}}");
        // Stands for a disk on which the file can be neither read nor moved. Saving now would
        // destroy content that nobody has seen, so the store stops saving.
        FileOps.Current = new RefusingDisk();
        Settings.Open(FilePath);

        Assert.NotNull(Settings.SavingOff);
        Assert.Contains("saving turned off", Assert.Single(_log));
        Settings.SetInt("PassNum", 1);
        Settings.Save();
        FileOps.Current = DiskFileOps.Instance;
        // The disk works again, yet Save still writes nothing: SavingOff lasts until another Open
        // succeeds, not until the next good moment.
        Settings.Save();
        Assert.Equal("{\"PassNum\": {\"int\": 40}}", File.ReadAllText(FilePath));

        Settings.Open(FilePath); // a later launch that can read it
        Assert.Null(Settings.SavingOff);
        Assert.Equal(40, Settings.GetInt("PassNum"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void OnlyARegularFileIsRead(string kind)
    {
        // mkfifo returns 0 on success. C# has no octal literals; 0x1b6 is octal 666, read and
        // write for all, before the umask.
        if (kind == "fifo") Assert.Equal(0, MakeFifo(FilePath, 0x1b6));
        else Directory.CreateDirectory(FilePath);

        // Opening a fifo for reading blocks until someone opens it for writing, so a plain call
        // could hang the whole run. The join gives up after ten seconds, and a background thread
        // does not keep the process alive.
        var open = new Thread(() => Settings.Open(FilePath)) { IsBackground = true };
        open.Start();
        Assert.True(open.Join(TimeSpan.FromSeconds(10)), "opening the settings hung");
        // Unlike a damaged file, a fifo or a folder at the path is left where it is and turns
        // saving off.
        Assert.NotNull(Settings.SavingOff);
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.bad-*"));
    }

    /// <summary>
    /// The library is looked up at the first call, so just the fifo row needs a Unix libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

    [Fact]
    public void WhatIsKeptAsideIsDurableBeforeTheNextSave()
    {
        var damaged = "{\"PassNum\": {\"int\": 12}, \"a\": {\"int\": 1.5}}";
        File.WriteAllText(FilePath, damaged);
        File.WriteAllText(Path.Combine(_dir, "other.json"), "not json");
        var disk = new ModelDisk(_dir);
        FileOps.Current = disk;
        // The first file has one bad value and the second is not JSON at all, so both kinds of
        // damage are covered. No Save follows, so Open itself must have made the copies durable
        // for them to outlive the power cut.
        Settings.Open(FilePath);
        Settings.Open(Path.Combine(_dir, "other.json"));

        var after = disk.AfterPowerCut(Path.Combine(_dir, "after"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(after, "settings.json.bad-*"))));
        Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(after, "other.json.bad-*"))));
    }

    [Fact]
    public void BytesThatAreNotUtf8CountAsDamage()
    {
        // The bytes 0xff and 0xfe never occur in UTF-8. The store reports them as damage and does
        // not swap in replacement characters.
        File.WriteAllBytes(FilePath, [(byte)'{', 0xff, 0xfe, (byte)'}']);
        Settings.Open(FilePath);
        Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"));
        Assert.Contains("not UTF-8", Assert.Single(_log));
        Assert.False(Settings.HasKey("a"));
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

        // Four reads ask for the wrong type but there are two lines: the warning comes once per
        // key, even when the second read of volume asks for yet another type. An int is not
        // widened to a float either.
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
        // The keys were set as b, a, c and come out as a, b, c, so the order of the calls does not
        // show in the file. Chinese text stays readable instead of being escaped. The blank line
        // before the closing quotes is the newline that ends the file.
        Assert.Equal("""
            {
              "a": {
                "int": -3
              },
              "b": {
                "text": "吃钻石"
              },
              "c": {
                "float": 0.5
              }
            }

            """, File.ReadAllText(FilePath));
    }

    [Fact]
    public void SaveCreatesTheFolderOfTheFile()
    {
        var nested = Path.Combine(_dir, "a", "b", "settings.json");
        // Neither folder exists yet, and opening a path inside them must not fail.
        Settings.Open(nested);
        Settings.SetInt("x", 1);
        Settings.Save();
        Assert.True(File.Exists(nested));
        Assert.Equal(nested, Settings.FilePath);
    }

    [Fact]
    public void ASaveAfterALongerOneLeavesNothingOfItBehind()
    {
        // saves reuse one buffer: a shorter store must not keep the tail of a longer one
        Settings.SetString("note", new string('x', 20000));
        Settings.SetInt("a", 1);
        Settings.Save();
        Settings.SetString("note", "short");
        Settings.Save();
        var text = File.ReadAllText(FilePath);
        // No key or value in the second store has two x in a row, so a match could come just from
        // the 20000 of the first save.
        Assert.DoesNotContain("xx", text);
        // Parse throws on anything after the closing brace, which catches a leftover tail without
        // an x in it.
        using (System.Text.Json.JsonDocument.Parse(text)) { }
        Settings.Open(FilePath);
        Assert.Equal("short", Settings.GetString("note"));
        Assert.Equal(1, Settings.GetInt("a", 0));
        Assert.Empty(Directory.GetFiles(_dir, "*.bad*"));
    }
}
