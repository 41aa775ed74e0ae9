using Engine;
using Game.Core;
using Game.Flow;
using Game.Ui;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The game as shipped, started with --autoplay on a fresh profile: the auto-player plays the first twelve
/// passes in a row on the real level pieces, the boss arena of pass 6 among them, whose boss it beats, and
/// before passes 5 and 10 it visits the inbreak base and comes back.
/// </summary>
[Collection("Engine")]
public sealed class FirstPassesTests : IDisposable
{
    private const int Passes = 12, BossPass = 6;
    // a pass is a minute or two of play; five minutes of game time means it is stuck
    private const int FramesPerPass = 60 * 300;
    // a visit to the base lasts at most its time limit, with time to unload and to load the scenes
    private const int FramesPerVisit = (int)(60 * (AutoPlayer.VisitSeconds + 120));

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFirstTwelvePassesCompleteInARowEachAdvancingThePassAndPayingDiamonds()
    {
        _game.Options.Autoplay = true;
        _game.Boot();
        Play(() => GameContral.Ins != null, 120, "the run scene");
        Assert.True(GameManager.manager!.Map.Count == 51, $"51 level pieces are needed, {GameManager.manager.Map.Count} are loaded");
        var auto = AutoPlayer.Current ?? throw new InvalidOperationException("--autoplay did not install the auto-player");
        var windows = UIManager.Instacne.m_DicWindow;

        for (var pass = 1; pass <= Passes; pass++)
        {
            Assert.Equal(pass, LocalStorage.Ins.PassNum);
            var run = GameContral.Ins!;
            Assert.Equal(pass % 10 == BossPass, run.m_player!.m_IsBoss);

            var visit = pass % 5 == 0;
            Play(() => auto.Payouts == pass, FramesPerPass + (visit ? FramesPerVisit : 0), $"the payout of pass {pass}");
            Assert.Equal(pass / 5, auto.BaseVisits);
            var before = LocalStorage.Ins.getUserInfo().diamondNum;
            Play(() => !windows.ContainsKey(UIName.NextFinishPanel) && GameContral.Ins != run, 120, $"the end of pass {pass}");
            Assert.True(LocalStorage.Ins.getUserInfo().diamondNum > before, $"pass {pass} paid no diamonds");
            Assert.Equal(pass + 1, LocalStorage.Ins.PassNum);
            // the boss of pass 6 is beaten with what the auto-player has bought by then
            if (pass == BossPass) Assert.Equal(1, LocalStorage.Ins.BossNumber);
            Assert.Empty(_game.Errors);
        }
        Assert.Equal(Passes, auto.RunsStarted);
    }

    /// <summary>Steps until the condition holds; when it does not, says where the game stood.</summary>
    private void Play(Func<bool> condition, int frames, string what)
    {
        try
        {
            _game.Host.StepUntil(condition, frames, what);
        }
        catch (TimeoutException)
        {
            var run = GameContral.Ins;
            Assert.Fail($"gave up waiting for {what}: windows open {string.Join(", ", UIManager.Instacne.m_DicWindow.Keys)}; " +
                $"last button pressed '{AutoPlayer.Current?.LastPressed}'; run ready {run?.m_isReady}, started {run?.m_gameIsStart}; " +
                $"player at {run?.m_player?.Transform.Position}, level {run?.CurrentLevel}");
        }
    }
}
