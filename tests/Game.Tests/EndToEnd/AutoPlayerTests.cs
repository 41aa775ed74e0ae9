/*
 * Runs the auto-player headlessly on a level made of one repeated test piece and checks its
 * choices through raised events, logged presses and its own counters. Boot starts the game, swaps
 * the level pieces, subscribes the recorders and installs the auto-player; each test then steps
 * frames until a condition holds or its frame budget runs out. At 60 frames to the second, a
 * budget of 60 * 20 is twenty seconds of game time.
 */
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Content.Ui;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Ui;

namespace Game.Tests.EndToEnd;

/// <summary>The auto-player on a small track of real objects: one whole pass from the home screen back to it.</summary>
[Collection("Engine")]
public sealed class AutoPlayerTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so both lists start empty.
    /// </summary>
    private readonly List<TriggerType> _raised = new();
    private readonly List<int> _levelChanges = new();

    public void Dispose() => _game.Dispose();

    private AutoPlayer Boot(Template piece)
    {
        GameEntry.Boot();
        var map = GameManager.manager!.Map;
        map.Clear();
        // The inclusive bound gives 51 entries, all the same piece, so whichever entry a pass
        // picks, the track is known.
        for (var i = 0; i <= 50; i++) map.Add(piece);
        EventUtil.AddListener(EventKey.OnTriggerOpen, a => _raised.Add(a.TriggerType));
        EventUtil.AddListener(EventKey.OnUpdateLevel, a => _levelChanges.Add(a.Int));
        return AutoPlayer.Install();
    }

    /// <summary>
    /// Mirroring the track stops a player that favours one side from passing both cases: with
    /// goodLeft the +20 gate and the spikes are at x = -1.3 and the people at 1.2 and 1.8.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlaysAPassFromTheHomeScreenTakingTheGoodGateMissingTheSpikesAndEatingPeople(bool goodLeft)
    {
        var auto = Boot(TestTrack.Piece(goodLeft));
        // where the venom stood as it passed the gates (the pair's other half closes then, so it may steer away at once)
        var passedAt = float.NaN;
        EventUtil.AddListener(EventKey.OnTriggerOpen, a =>
        {
            if (a.TriggerType == TriggerType.Door) passedAt = GameContral.Ins!.m_player!.Transform.Position.X;
        });
        var host = _game.Host;
        host.StepUntil(() => GameContral.Ins?.m_player is { } p && p.Transform.Position.Z > TestTrack.GoodGateZ + 1, 60 * 20, "the venom passing the gates");
        Assert.Equal(1, auto.RunsStarted);
        // Level 1 plus the gate's 20 gives 21; the wait ended at z = 9, well before the spikes at
        // 18 and the people at 26.
        Assert.Equal(1 + TestTrack.GoodGate, GameContral.Ins!.CurrentLevel);
        Assert.Equal(goodLeft, passedAt < 0);

        host.StepUntil(() => _raised.Contains(TriggerType.Change), 60 * 20, "the change point");
        // The change point at z = 36 lies beyond the spikes, so a hit would already be in the
        // list.
        Assert.DoesNotContain(TriggerType.Trap, _raised);
        Assert.Contains(5, _levelChanges);
        // the in-run offers show now; the held finger must not rest on them
        host.Step(5);
        Assert.Null(UiEvents.Raycast(AutoPlayer.FingerHome));

        // Read before the payout, so the later comparison covers what the pass paid.
        var diamonds = LocalStorage.Ins.getUserInfo().diamondNum;
        host.StepUntil(() => auto.Payouts == 1, 60 * 60, "the payout of the pass");
        host.StepUntil(() => UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel) && GameContral.Ins is { m_isReady: false, m_gameIsStart: false }, 60 * 5, "the home screen again");
        Assert.Equal(2, LocalStorage.Ins.PassNum);
        Assert.True(LocalStorage.Ins.getUserInfo().diamondNum > diamonds, "the pass paid diamonds");
        Assert.Contains(_raised, t => t is TriggerType.EndItem or TriggerType.Win);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void AnOfferOverTheHomeScreenIsDeclinedBeforeTheRunStarts()
    {
        var auto = Boot(TestTrack.Piece(goodLeft: true));
        var host = _game.Host;
        host.StepUntil(() => UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), 120, "the home screen");
        UIManager.Instacne.ShowUI(UIName.AddYearPanel);
        // Compared again at the end: an unchanged count shows the offer was closed without being
        // taken.
        var hands = LocalStorage.Ins.getUserInfo()._buyHand;

        // the equipment window's free draws and equipping come first
        host.StepUntil(() => auto.RunsStarted == 1, 60 * 60, "the run to start");
        var presses = _game.Lines.Where(l => l.StartsWith("auto-player presses ", StringComparison.Ordinal)).ToList();
        Assert.Equal("auto-player presses WeaponNo", presses[0]);
        // Stepping stops once a run has started, so the start button must be the last press
        // logged.
        Assert.Equal("auto-player presses StartBtn", presses[^1]);
        Assert.False(UIManager.Instacne.m_DicWindow.ContainsKey(UIName.AddYearPanel));
        Assert.Equal(hands, LocalStorage.Ins.getUserInfo()._buyHand);
    }

    [Fact]
    public void AButtonIsPressedOnlyWhenTheHitTestAtItsCentreReachesIt()
    {
        var auto = Boot(TestTrack.Piece(goodLeft: true));
        var host = _game.Host;
        host.StepUntil(() => UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), 120, "the home screen");
        // a sheet over the whole screen, above every window, that takes the pointer
        var cover = new SceneObject("Cover");
        cover.AddComponent<Canvas>().SortingOrder = 1000;
        UiKit.Picture("Sheet", cover.Transform, UiSprites.White, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(Input.ScreenWidth, Input.ScreenHeight), catchesPointer: true);

        host.AdvanceSeconds(3);
        Assert.Equal(0, auto.Presses);

        // With only the sheet removed, a run that now starts shows that the sheet alone was
        // holding the presses back.
        SceneObject.Destroy(cover);
        host.StepUntil(() => auto.RunsStarted == 1, 60 * 60, "the run to start once the sheet is gone");
    }
}
