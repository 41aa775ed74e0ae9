using Engine;
using Engine.Storage;
using Game;
using Game.Core;
using Game.Flow;

namespace Benchmarks;

/// <summary>
/// The shipped game on a throwaway profile, started at a chosen pass with the auto-player at the controls,
/// booted into whatever fresh engine the caller made (a headless host or an opened window).
/// </summary>
internal sealed class AutoplayGame : IDisposable
{
    public const int Pieces = 51;

    private readonly string _dataDir;

    private AutoplayGame(string dataDir)
    {
        _dataDir = dataDir;
        Player = AutoPlayer.Current!;
    }

    public AutoPlayer Player { get; }

    /// <summary>True when the level pieces are there to play.</summary>
    public static bool HasPieces => GameManager.manager?.Map.Count == Pieces;

    /// <summary>Boots the game at a pass; without the auto-player the game waits on its home screen; without base visits the auto-player goes straight to the run.</summary>
    public static AutoplayGame Boot(int pass, bool autoplay = true, bool baseVisits = true)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "venom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Log.ConsoleEnabled = false;
        App.DataDir = dataDir;
        Settings.Open(Path.Combine(dataDir, "settings.json"));
        if (pass > 1)
        {
            Settings.SetInt("PassNum", pass);
            Settings.Save();
        }
        GameEntry.Boot(new GameOptions { Autoplay = autoplay });
        var game = new AutoplayGame(dataDir);
        if (autoplay) game.Player.VisitsBase = baseVisits;
        return game;
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        GameLoop.ResetEngine();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
