/*
 * Records game sessions in three ways (headless, in a window, and ended by an exception), replays
 * each into a fresh data folder and compares the resulting files byte for byte. The other tests
 * spoil or relabel a replay file, or put a profile in the way, and expect exit status 2 with a
 * telling message. xUnit creates a new instance for each test case, so each case works under its
 * own root folder, made in the constructor and removed in Dispose.
 */
using Engine;
using Engine.Recording;
using Engine.Storage;
using Game;
using VenomRun;

namespace Desktop.Tests;

/// <summary>Recorded sessions played back by the game binary: the same profile and analytics at the end, and clear refusals.</summary>
[Collection("Window")]
public sealed class ReplayTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"venom-replay-test-{Guid.NewGuid():N}");

    public ReplayTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // A file that is still held open raises IOException; swallowing it leaves a folder behind
        // rather than failing the test. Other exceptions still surface.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private string Folder(string name) => Path.Combine(_root, name);

    private static (int exit, string output) RunGame(string dataDir, params string[] args) => LaunchTests.RunGame(dataDir, _ => { }, args);

    /// <summary>
    /// Comparing bytes makes a difference in order or formatting count as well as one in values.
    /// ReadAllBytes throws for an absent file, so both sessions must have written both files.
    /// </summary>
    private static void AssertSameEnd(string recorded, string replayed)
    {
        Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, Settings.FileName)), File.ReadAllBytes(Path.Combine(replayed, Settings.FileName)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, "analytics.jsonl")), File.ReadAllBytes(Path.Combine(replayed, "analytics.jsonl")));
    }

    /// <summary>Records several passes played by the auto-player headless; returns the replay file.</summary>
    private string RecordPasses(string dataDir, int frames = 9000)
    {
        // The fixed seed and the frame count are part of the recording's setup; the caller checks
        // for the default 9000 in the replay's output, so the two change together.
        var file = Path.Combine(_root, "passes.replay");
        var (exit, output) = RunGame(dataDir, "--headless", "--autoplay", "--seed", "7", "--frames", frames.ToString(), "--record", file);
        Assert.True(exit == 0, output);
        return file;
    }

    [Fact]
    public void SeveralPassesPlayedByTheAutoPlayerReplayToTheSameProfileAndAnalytics()
    {
        var recorded = Folder("recorded");
        var file = RecordPasses(recorded);
        Settings.Open(Path.Combine(recorded, Settings.FileName));
        // The fallback of 1 makes a profile without the key fail here, so a recording that never
        // got past the first pass cannot pass as a multi-pass one.
        Assert.True(Settings.GetInt("PassNum", 1) >= 3, "the recording holds several passes");

        var replayed = Folder("replayed");
        var (exit, output) = RunGame(replayed, "--headless", "--replay", file);
        Assert.True(exit == 0, output);
        Assert.Contains("replayed 9000 of 9000 frames", output);
        Assert.Contains("the profile is the one the recorded session ended with", output);
        AssertSameEnd(recorded, replayed);
    }

    [Fact]
    public void ASessionRecordedInAFixedStepWindowReplaysHeadlessToTheSameState()
    {
        var recorded = Folder("window");
        var recorder = Replays.StartRecording(recorded);
        Directory.CreateDirectory(recorded);
        // 900 frames of 1/60 second make 15 seconds of game time, whatever the real speed of the
        // window.
        WindowRun.Run(new LaunchOptions { Frames = 900, FixedStep = 1f / 60f, Width = 360, Height = 640 }, () =>
        {
            App.DataDir = recorded;
            Settings.Open(Path.Combine(recorded, Settings.FileName));
            // The recorder is in place before Boot, so the game starts with recording already on.
            GameLoop.Recorder = recorder;
            GameEntry.Boot(new GameOptions { Autoplay = true });
        });
        var file = Path.Combine(_root, "window.replay");
        // The arguments stored here must agree with the GameOptions used above: the replay below
        // is started without --autoplay, so only the file can tell it that the auto-player was on.
        Replays.ToFile(recorder, ["--autoplay"], 1, recorded, "exit").Write(file);

        var replayed = Folder("from-window");
        var (exit, output) = RunGame(replayed, "--headless", "--replay", file);
        Assert.True(exit == 0, output);
        Assert.Contains("the profile is the one the recorded session ended with", output);
        AssertSameEnd(recorded, replayed);
    }

    [Fact]
    public void AnErrorThatStopsTheGameKeepsTheInputBesideTheLogAndItReplaysToTheSamePoint()
    {
        var crashed = Folder("crashed");
        var options = new LaunchOptions { DataDir = crashed, Headless = true, Frames = 1500 };
        // The crash below is deliberate, so console logging is silenced meanwhile; the old setting
        // is put back in the finally block even if RecordSession throws.
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        int exit;
        try
        {
            exit = VenomRun.Program.RecordSession(options, ["--autoplay"], recorder =>
            {
                // Run returns after its 1500 frames and only then is the exception thrown. The
                // kept file therefore holds complete frames, which is why the replay must report
                // 1500 of 1500.
                VenomRun.Launcher.Run(options, new GameOptions { Autoplay = true }, Engine.Desktop.WindowLook.Untitled, recorder);
                throw new InvalidOperationException("the boss has no arena");
            });
        }
        finally
        {
            Log.ConsoleEnabled = console;
            GameLoop.ResetEngine();
        }
        Assert.Equal(VenomRun.Program.CrashExitCode, exit);
        var kept = Directory.GetFiles(crashed, VenomRun.Replays.CrashFilePrefix + "*" + VenomRun.Replays.Extension);
        Assert.Single(kept);
        // The log has to name the exact path of the kept file, so the command it suggests can be
        // used as it stands.
        Assert.Contains($"play it with --replay {kept[0]}", File.ReadAllText(Path.Combine(crashed, LogFile.FileName)));

        var replayed = Folder("after-crash");
        var (replayExit, output) = RunGame(replayed, "--headless", "--replay", kept[0]);
        Assert.True(replayExit == 0, output);
        Assert.True(output.Contains("replayed 1500 of 1500 frames"), output);
        AssertSameEnd(crashed, replayed);
    }

    /// <summary>
    /// Pairs a kind, which the test's switch turns into a file, with part of the message expected
    /// for it. The texts stop before the running build's own version, so they hold when that
    /// changes.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "not-a-replay", "is not a replay file" },
        { "cut-short", "is damaged" },
        { "byte-changed", "is damaged" },
        { "older-format", "was recorded by an older build (replay format 0" },
        { "other-version", "was recorded by VenomRun 0.9.0; this is VenomRun" },
        { "other-build", "was recorded by another build of VenomRun" },
        { "other-game", "is a replay of another game (Snake Run)" },
        { "missing", "cannot read the replay file" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AReplayThatCannotBePlayedIsRefusedWithAClearMessageAndStatusTwo(string kind, string message)
    {
        // An intact replay of an empty session is the starting point: the cases below alter its
        // bytes or its header, so the alteration is what sets them apart from a playable file.
        var good = Path.Combine(_root, "good.replay");
        VenomRun.Replays.ToFile(new SessionRecorder(null), ["--autoplay"], 1, _root, "exit").Write(good);
        var bytes = File.ReadAllBytes(good);
        var file = Path.Combine(_root, kind + ".replay");
        ReplayHeader Header() => VenomRun.Replays.Open(good).Header;
        // "missing" has no case here on purpose: no file is written and the game is given a path
        // that does not exist.
        switch (kind)
        {
            case "not-a-replay": File.WriteAllText(file, "{\"settings\": true}"); break;
            case "cut-short": File.WriteAllBytes(file, bytes[..^10]); break;
            case "byte-changed":
                // Flips a single bit of the middle byte and keeps the length, so the damage can be
                // noticed only from the content. In a 100-byte file it would be byte 50.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "older-format":
                // The rest of the file stays as it was, yet the expected message speaks of the
                // format and not of damage, so the format has to be judged first.
                bytes[13] = 0;
                File.WriteAllBytes(file, bytes);
                break;
            // These three are written out anew through ReplayFile with one header field replaced,
            // so the refusal must come from that field and not from damage.
            case "other-version": new ReplayFile(Header() with { Version = "0.9.0" }, []).Write(file); break;
            case "other-build": new ReplayFile(Header() with { Build = "feedfacefeedface" }, []).Write(file); break;
            case "other-game": new ReplayFile(Header() with { Game = "Snake Run" }, []).Write(file); break;
        }
        var (exit, output) = RunGame(Folder("refused"), "--headless", "--replay", file);
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
        Assert.DoesNotContain("unexpected error", output);
        // An absent profile shows that the refusal came before the game saved anything. The folder
        // lies under this case's own root, so no earlier case can have left one there.
        Assert.False(File.Exists(Path.Combine(Folder("refused"), Settings.FileName)), "nothing was played");
    }

    [Fact]
    public void AReplayNeverPlaysOverAProfileThatIsThere()
    {
        var file = Path.Combine(_root, "empty.replay");
        VenomRun.Replays.ToFile(new SessionRecorder(null), [], 1, _root, "exit").Write(file);
        var player = Folder("player");
        Directory.CreateDirectory(player);
        // The replay file itself is well formed here; the profile already in the folder is what
        // must cause the refusal, and its text has to be unchanged afterwards.
        File.WriteAllText(Path.Combine(player, Settings.FileName), "{\"PassNum\": 12}");
        var (exit, output) = RunGame(player, "--headless", "--replay", file);
        Assert.Equal(2, exit);
        Assert.Contains("already holds a profile", output);
        Assert.Equal("{\"PassNum\": 12}", File.ReadAllText(Path.Combine(player, Settings.FileName)));
    }
}
