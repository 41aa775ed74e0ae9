/*
 * Feeds keys and pad buttons into the headless host's input snapshot and steps frames, so they
 * reach the windows as they do in play. The constructor boots the game and waits for a usable home
 * screen, the state each test starts from. Press and Tap change the snapshot and advance the
 * frames; RunReady, IsOpen and Confirm then tell whether a run began, a window is open or the quit
 * question is showing.
 */
using Engine;
using Game.Flow;
using Game.Ui;
using Game.Ui.Collection;
using Game.Ui.Run;

namespace Game.Tests.Ui;

/// <summary>The desktop's keys and pad through the real input path: the host's snapshot, the frame, the windows.</summary>
[Collection("Engine")]
public sealed class DesktopKeysTests : IDisposable
{
    private readonly TestGame _game = new();

    public DesktopKeysTests()
    {
        _game.Boot();
        // Start has to be interactable, not just present, or the first Enter of a test could come
        // too early. The wait is limited to 300 steps.
        Host.StepUntil(() => Home is { } home && home.StartBtn!.IsInteractable(), 300, "the home screen");
        // the opening animation ends
        Host.Step(30);
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;
    /// <summary>
    /// Null while the main panel is not in the window table, which the constructor's wait relies
    /// on.
    /// </summary>
    private static MainPanel? Home => UIManager.Instacne.m_DicWindow.GetValueOrDefault(UIName.MainPanel) as MainPanel;
    private static bool RunReady => GameContral.Ins!.m_isReady;
    private static bool IsOpen(UIName name) => UIManager.Instacne.m_DicWindow.ContainsKey(name);
    /// <summary>
    /// The quit question hangs on the DesktopKeys component of UIRoot, so tests ask its own IsOpen
    /// and not the window table.
    /// </summary>
    private static QuitConfirm Confirm => SceneObject.Find("UIRoot")!.GetComponent<DesktopKeys>()!.quitConfirm!;

    private void Press(Action<InputSnapshot> press, Action<InputSnapshot>? release = null)
    {
        // One frame sees the press and a second one the release. Held keys and pad buttons need
        // the release action, or they would stay down for later presses; a tap passes none.
        press(Host.Input);
        Host.Step();
        release?.Invoke(Host.Input);
        Host.Step();
    }

    private void Tap(Key key) => Press(i => i.KeysTapped[(int)key] = true);

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("PadSouth")]
    public void EnterSpaceAndThePadsSouthButtonPressTheHomeScreensStart(string how)
    {
        Assert.False(RunReady);
        // PadSouth is not a Key name, so it takes the pad branch; the other rows are parsed into
        // Key.
        if (how == "PadSouth")
            Press(i => { i.PadConnected = true; i.PadButtonsDown[(int)PadButton.South] = true; }, i => i.PadButtonsDown[(int)PadButton.South] = false);
        else Tap(Enum.Parse<Key>(how));
        Assert.True(RunReady);
        Assert.False(Home!.StartBtn!.SceneObject.IsActiveInTree);
    }

    [Fact]
    public void AltEnterIsTheWindowsFullScreenNotTheStart()
    {
        // Alt is already down in the frame that sees Enter, so the two are read as one
        // combination.
        Press(i => { i.KeysDown[(int)Key.LeftAlt] = true; i.KeysTapped[(int)Key.Enter] = true; }, i => i.KeysDown[(int)Key.LeftAlt] = false);
        Assert.False(RunReady);
    }

    [Fact]
    public void EscClosesTheWindowOnTopAsItsCloseButtonWouldAndTheStartWaitsBelowIt()
    {
        UIManager.Instacne.ShowUI(UIName.SettingPanel);
        Host.Step(30);
        // With the settings on top Enter must not reach Start. The same key starts the run once
        // they are closed, which shows that the window was what held it back.
        Tap(Key.Enter);
        Assert.False(RunReady);

        Tap(Key.Escape);
        Host.StepUntil(() => !IsOpen(UIName.SettingPanel), 60, "the settings window to close");
        Assert.True(IsOpen(UIName.MainPanel));
        Assert.False(Confirm.IsOpen);
        Tap(Key.Enter);
        Assert.True(RunReady);
    }

    [Fact]
    public void EscTakesTheCardsOnlyOnceTheirButtonIsShownAndClosesTheOddsSheetBeforeItsWindow()
    {
        var results = UIManager.Instacne.ShowUI(UIName.ExtractCardsPanel)!.GetComponent<ExtractCardsPanel>()!;
        results.Init([2, 2, 4, 2, 0], LotteryType.Hat);
        Host.Step();
        // the cards are still being revealed: Esc neither takes them nor asks to quit
        Tap(Key.Escape);
        Assert.True(IsOpen(UIName.ExtractCardsPanel));
        Assert.False(Confirm.IsOpen);
        // The only change since the ignored Esc is that the take button has become usable, so the
        // next Esc may act as that button.
        Host.StepUntil(() => results.close!.IsInteractable(), 120, "the take button");
        Tap(Key.Escape);
        Host.StepUntil(() => !IsOpen(UIName.ExtractCardsPanel), 60, "the results to close");

        var cards = UIManager.Instacne.ShowUI(UIName.CardPanel)!.GetComponent<CardPanel>()!;
        Host.Step(30);
        Host.PressButton("CardTip");
        Assert.True(cards.tipChance!.SceneObject.IsOn);
        // One Esc removes one layer: the first hides the odds sheet and leaves the card window,
        // the second closes the window.
        Tap(Key.Escape);
        Assert.False(cards.tipChance.SceneObject.IsOn);
        Assert.True(IsOpen(UIName.CardPanel));
        Tap(Key.Escape);
        Host.StepUntil(() => !IsOpen(UIName.CardPanel), 60, "the card window to close");
        Assert.False(Confirm.IsOpen);
    }

    [Fact]
    public void EscOnTheHomeScreenAsksFirstAndQuitsOnlyOnYes()
    {
        Tap(Key.Escape);
        Assert.True(Confirm.IsOpen);
        // the question is on top: Enter does not start the run behind it, Esc takes it away
        Tap(Key.Enter);
        Assert.False(RunReady);
        Tap(Key.Escape);
        Assert.False(Confirm.IsOpen);
        Assert.False(GameLoop.QuitRequested);

        Tap(Key.Escape);
        // Gives the question time to come up before its button is pressed.
        Host.Step(20);
        Host.PressButton("QuitNo");
        Assert.False(Confirm.IsOpen);
        Assert.False(GameLoop.QuitRequested);

        Tap(Key.Escape);
        Host.Step(20);
        Host.PressButton("QuitYes");
        Assert.True(GameLoop.QuitRequested);
        // After Yes the loop must run no further frames, so five more host steps leave the frame
        // count where it was.
        var frame = Time.FrameCount;
        Host.Step(5);
        Assert.Equal(frame, Time.FrameCount);
    }

    [Fact]
    public void EscDuringARunAsksNothing()
    {
        Tap(Key.Enter);
        Tap(Key.Escape);
        Assert.False(Confirm.IsOpen);
        Assert.True(RunReady);
    }

    [Fact]
    public void TheDimPauseCoverShowsWhileTheGameIsInTheBackground()
    {
        var cover = SceneObject.Find("UIRoot")!.GetComponent<PauseOverlay>()!.cover!;
        Assert.False(cover.IsActiveInTree);
        // This only switches the host's state; the cover follows when frames run, hence the steps
        // after each switch.
        Host.SetBackground(true);
        Host.Step(2);
        Assert.True(cover.IsActiveInTree);
        Host.SetBackground(false);
        Host.Step(2);
        Assert.False(cover.IsActiveInTree);
    }
}
