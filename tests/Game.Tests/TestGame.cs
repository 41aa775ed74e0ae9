using Engine;
using Engine.Storage;
using Game.Core;

namespace Game.Tests;

/// <summary>
/// A headless game on a settings file of its own: a fresh engine and fresh game statics per launch, the
/// log captured. <see cref="Relaunch"/> starts the game again on the same stored data, as a new process would.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly float _step;
    private readonly Action<LogLevel, string> _sink;

    public TestGame(float stepSeconds = 1f / 60f, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        _step = stepSeconds;
        DataDir = Path.Combine(Path.GetTempPath(), "venom-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log.ConsoleEnabled = false;
        _sink = (level, line) =>
        {
            Lines.Add(line);
            if (level == LogLevel.Error) Errors.Add(line);
        };
        Log.AddSink(_sink);
        Host = Fresh();
    }

    public string DataDir { get; }
    public string SettingsPath => Path.Combine(DataDir, "settings.json");
    public HeadlessHost Host { get; private set; }
    public List<string> Lines { get; } = new();
    /// <summary>The lines logged as errors.</summary>
    public List<string> Errors { get; } = new();
    /// <summary>The game's launch options, the same for every launch of this game.</summary>
    public GameOptions Options { get; }

    /// <summary>Fresh engine and statics on this game's data folder, nothing booted yet.</summary>
    private HeadlessHost Fresh()
    {
        var host = new HeadlessHost(_step);
        App.DataDir = DataDir;
        Settings.Open(SettingsPath);
        return host;
    }

    /// <summary>Boots the game and runs the given number of frames.</summary>
    public TestGame Boot(int frames = 1)
    {
        GameEntry.Boot(Options);
        Host.Step(frames);
        return this;
    }

    /// <summary>Ends this launch and boots again on what was stored.</summary>
    public TestGame Relaunch(int frames = 1)
    {
        Host = Fresh();
        return Boot(frames);
    }

    /// <summary>Writes raw settings before a launch, as an earlier version or a damaged disk could have left them.</summary>
    public void Store(Action write)
    {
        write();
        Settings.Save();
    }

    public int Count(string linePrefix) => Lines.Count(l => l.StartsWith(linePrefix, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        GameLoop.ResetEngine();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
