/*
 * Checks how the window manager opens, raises, animates and closes windows, using probe windows
 * that record their hooks. Each test registers templates on the bed, shows windows through it and
 * steps frames, because start hooks, tweens and destruction happen in later frames. The draw order
 * comes from a counter that rests at 50: each show or raise adds one and uses the result, a close
 * takes one off, and it returns to 50 when no window is left. A window without an animation leaves
 * the manager's list as soon as it is closed, an animated one only when it has run back.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Ui;

namespace Game.Tests.Ui;

[Collection("Engine")]
public sealed class UIManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with its own
    /// bed.
    /// </summary>
    private readonly WindowBed _bed = new();

    private static UIManager Windows => WindowBed.Windows;

    /// <summary>
    /// The counter runs 51 for main, 52 for raising it again and 53 for sign. Closing main leaves
    /// 52, and closing the last window brings it to 50 and not 51, so the next window gets 51.
    /// </summary>
    [Fact]
    public void DrawOrderRisesOnEveryRaiseAndStartsAgainOnceAllWindowsAreGone()
    {
        _bed.AddWindow(UIName.MainPanel);
        _bed.AddWindow(UIName.SignPanel);
        _bed.AddWindow(UIName.SettingPanel);

        var main = _bed.Show(UIName.MainPanel);
        Assert.Equal(51, WindowBed.SortingOrder(main.SceneObject));
        // Showing an open window returns the same object and only raises it.
        Assert.Same(main.SceneObject, Windows.ShowUI(UIName.MainPanel));
        Assert.Equal(52, WindowBed.SortingOrder(main.SceneObject));
        var sign = _bed.Show(UIName.SignPanel);
        Assert.Equal(53, WindowBed.SortingOrder(sign.SceneObject));

        main.Close();
        _bed.Host.Step();
        Assert.True(main.IsDestroyed);
        Assert.Equal(52, WindowBed.Layer);
        Assert.Equal(1, Windows.OpenWindowCount);

        sign.Close();
        _bed.Host.Step();
        Assert.Equal(50, WindowBed.Layer);
        Assert.Equal(0, Windows.OpenWindowCount);
        Assert.Equal(51, WindowBed.SortingOrder(_bed.Show(UIName.SettingPanel).SceneObject));
    }

    /// <summary>
    /// Ready builds the window ahead of time, but its hooks must wait: awake runs at the show,
    /// start and the callback one frame later, just as for a window built on demand.
    /// </summary>
    [Fact]
    public void AWindowMadeReadyLiesDormantUntilShownAndIsThenAsANewOne()
    {
        _bed.AddWindow(UIName.SignPanel);
        ResourcesManager.Instacne.Ready(nameof(UIName.SignPanel));
        _bed.Host.Step(2);
        // The search does not find the prepared window while it lies dormant.
        Assert.Null(SceneObject.FindObjectOfType<ProbePanel>());

        var shown = 0;
        var panel = _bed.Show(UIName.SignPanel, () => shown++);
        Assert.Equal(["awake"], panel.Hooks);
        _bed.Host.Step();
        Assert.Equal(["awake", "start"], panel.Hooks);
        Assert.Equal(1, shown);
        Assert.Equal(51, WindowBed.SortingOrder(panel.SceneObject));

        // handed out once: the next opening builds a new one
        panel.Close();
        _bed.Host.Step();
        var again = _bed.Show(UIName.SignPanel);
        Assert.NotSame(panel, again);
        Assert.Equal(["awake"], again.Hooks);
    }

    [Fact]
    public void WindowRunsAwakeWhenCreatedStartAndOnShowWhenItFirstRunsAndDestroyHookAtTheEnd()
    {
        _bed.AddWindow(UIName.SignPanel);
        var shown = 0;
        var panel = _bed.Show(UIName.SignPanel, () => shown++);
        Assert.Equal(["awake"], panel.Hooks);
        Assert.Equal(UIName.SignPanel, panel.CurrentUIName);

        _bed.Host.Step();
        Assert.Equal(["awake", "start"], panel.Hooks);
        Assert.Equal(1, shown);

        // raising an open window keeps its first callback and runs no hook again
        Windows.ShowUI(UIName.SignPanel, () => shown += 10);
        _bed.Host.Step();
        // Had the second callback been taken, shown would be 11.
        Assert.Equal(1, shown);

        panel.Close();
        _bed.Host.Step();
        Assert.Equal(["awake", "start", "destroy"], panel.Hooks);
    }

    /// <summary>
    /// Center windows become children of the root container; the other two container types leave
    /// the window at the top of the scene, without a parent.
    /// </summary>
    [Theory]
    [InlineData(WindowUIContainerType.Center, true)]
    [InlineData(WindowUIContainerType.TopLeft, false)]
    [InlineData(WindowUIContainerType.BottomRight, false)]
    public void OnlyCentreWindowsGoUnderTheRootContainer(WindowUIContainerType container, bool underRoot)
    {
        _bed.AddWindow(UIName.SignPanel, container: container);
        var panel = _bed.Show(UIName.SignPanel);
        var parent = panel.Transform.Parent;
        Assert.Equal(underRoot, parent == _bed.Container.Transform);
        if (!underRoot) Assert.Null(parent);
        // either way the window covers the screen at scale 1
        Assert.Equal(new Rect(0, 0, 720, 1280), panel.GetComponent<RectTransform>()!.Rect);
    }

    /// <summary>
    /// The list and the object part ways here: the count drops inside Close, while the object lives
    /// until the frame is stepped.
    /// </summary>
    [Fact]
    public void NormalWindowLeavesTheListAtOnceAndIsDestroyedAtTheEndOfTheFrame()
    {
        _bed.AddWindow(UIName.SignPanel);
        var panel = _bed.Show(UIName.SignPanel);
        _bed.Host.Step();

        panel.Close();
        Assert.Equal(0, Windows.OpenWindowCount);
        Assert.False(panel.IsDestroyed);
        _bed.Host.Step();
        Assert.True(panel.IsDestroyed);
    }

    [Theory]
    [InlineData(WindowShowStyle.FromTop, 0, 1000)]
    [InlineData(WindowShowStyle.FromDown, 0, -1000)]
    [InlineData(WindowShowStyle.FromLeft, -1400, 0)]
    [InlineData(WindowShowStyle.FromRight, 1400, 0)]
    public void SlidingWindowComesInFromItsSideAndGoesBackTheSameWayBeforeItIsDestroyed(WindowShowStyle style, float x, float y)
    {
        _bed.AddWindow(UIName.SignPanel, style, duration: 0.5f);
        var panel = _bed.Show(UIName.SignPanel);
        var offset = new Vector3(x, y, 0);
        Near(offset, panel.Transform.LocalPosition);

        // the default ease (out-quad) is three quarters of the way at half time
        _bed.Host.AdvanceSeconds(0.25f);
        // At half time out-quad gives 1 − 0.5² = 0.75, so a quarter of the way is left: from 1000
        // to 250, or from −1400 to −350.
        Near(offset * 0.25f, panel.Transform.LocalPosition);
        _bed.Host.AdvanceSeconds(0.25f);
        Near(Vector3.Zero, panel.Transform.LocalPosition);

        panel.Close();
        _bed.Host.AdvanceSeconds(0.25f);
        // Closing plays the opening tween backwards, so half time finds the window at the same
        // quarter. A new out-quad move outwards would already be at three quarters of the offset.
        Near(offset * 0.25f, panel.Transform.LocalPosition);
        Assert.False(panel.IsDestroyed);
        // A sliding window still counts as open while it moves out.
        Assert.Equal(1, Windows.OpenWindowCount);

        _bed.Host.AdvanceSeconds(0.25f);
        // One more frame lets the destruction asked for at the end of the tween take place.
        _bed.Host.Step();
        Assert.True(panel.IsDestroyed);
        Assert.Equal(0, Windows.OpenWindowCount);
        Assert.Equal(50, WindowBed.Layer);
    }

    [Fact]
    public void GrowingWindowShrinksBackWhenClosedAndOpeningItMeanwhileReturnsTheClosingWindow()
    {
        _bed.AddWindow(UIName.SignPanel, WindowShowStyle.CenterToBig, duration: 0.5f);
        var panel = _bed.Show(UIName.SignPanel);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        _bed.Host.AdvanceSeconds(0.25f);
        Near(new Vector3(0.75f), panel.Transform.LocalScale);
        _bed.Host.AdvanceSeconds(0.25f);
        Near(Vector3.One, panel.Transform.LocalScale);

        panel.Close();
        _bed.Host.AdvanceSeconds(0.25f);
        Near(new Vector3(0.75f), panel.Transform.LocalScale);
        // Showing a window that is shrinking hands back the closing object and does not stop the
        // closing: 0.3 seconds later it is gone, since only 0.25 seconds were left.
        Assert.Same(panel.SceneObject, Windows.ShowUI(UIName.SignPanel));

        _bed.Host.AdvanceSeconds(0.3f);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(0, Windows.OpenWindowCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void WindowClosedBeforeItsOpeningAnimationEndedRunsBackFromWhereItWas(float openFor)
    {
        _bed.AddWindow(UIName.SignPanel, WindowShowStyle.FromLeft, duration: 0.5f);
        var panel = _bed.Show(UIName.SignPanel);
        _bed.Host.AdvanceSeconds(openFor);

        panel.Close();
        // The way back takes as long as the window had been open, plus a margin of 3 frames: 3
        // frames for 0 seconds and 9 for 0.1. A full half second would need about 30.
        _bed.Host.StepUntil(() => panel.IsDestroyed, (int)(openFor * 60) + 3, "the window to be destroyed");
        Assert.Equal(0, Windows.OpenWindowCount);
    }

    [Theory]
    [InlineData(WindowShowStyle.Normal)]
    [InlineData(WindowShowStyle.FromDown)]
    public void CloseAndOpenNextOpensTheNextWindowWhenThisOneIsDestroyed(WindowShowStyle style)
    {
        _bed.AddWindow(UIName.FristFinishPanel, style);
        _bed.AddWindow(UIName.SignPanel);
        var first = _bed.Show(UIName.FristFinishPanel);
        _bed.Host.AdvanceSeconds(0.5f);

        first.CloseAndOpenNext(UIName.SignPanel);
        // The next window is only remembered at this point; it opens when the first one is
        // destroyed.
        Assert.False(Windows.m_DicWindow.ContainsKey(UIName.SignPanel));
        _bed.Host.StepUntil(() => first.IsDestroyed, 60, "the first window to be destroyed");

        var next = Windows.m_DicWindow[UIName.SignPanel];
        Assert.False(Windows.m_DicWindow.ContainsKey(UIName.FristFinishPanel));
        // the counter went down for the first window before the next one was raised
        Assert.Equal(51, WindowBed.SortingOrder(next.SceneObject));
    }

    /// <summary>
    /// Three ways to fail: None, a name with no template registered, and a template whose object
    /// carries no window. Each must return null and leave the counter at 50.
    /// </summary>
    [Fact]
    public void NothingOpensForNoneForAMissingTemplateOrForATemplateWithoutAWindow()
    {
        _bed.Templates.Add(new Template(nameof(UIName.SignPanel), () => new SceneObject("plain")));
        // The plain object does get built before it is found to hold no window, so the root count
        // shows whether it was removed again.
        var rootsBefore = Runtime.RootObjects.Count;

        Assert.Null(Windows.ShowUI(UIName.None));
        Assert.Null(Windows.ShowUI(UIName.PartPanel));
        Assert.Null(Windows.ShowUI(UIName.SignPanel));
        _bed.Host.Step();

        Assert.Equal(0, Windows.OpenWindowCount);
        Assert.Equal(50, WindowBed.Layer);
        Assert.Equal(rootsBefore, Runtime.RootObjects.Count);
        // closing what is not open does nothing either
        Windows.CloseUI(UIName.PartPanel);
        Assert.Equal(50, WindowBed.Layer);
    }

    /// <summary>
    /// A window outside the container belongs to the scene and goes with it, without a call to
    /// Close. The manager must drop the dead entry and bring the counter back, or the next show
    /// would return a destroyed window or a wrong order.
    /// </summary>
    [Fact]
    public void TopLevelWindowLostWithItsSceneIsForgottenAndOpensAfresh()
    {
        SceneManager.Register("Other", "Scene/Other", 1, () => { });
        // The container is kept alive, so the scene change takes away only the window under test.
        _bed.Container.Transform.Root.SceneObject.KeepAcrossScenes();
        _bed.AddWindow(UIName.SignPanel, container: WindowUIContainerType.TopLeft);
        var first = _bed.Show(UIName.SignPanel);

        SceneManager.LoadScene("Other");
        _bed.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, Windows.OpenWindowCount);

        var second = _bed.Show(UIName.SignPanel);
        Assert.NotSame(first, second);
        Assert.Equal(51, WindowBed.SortingOrder(second.SceneObject));
    }

    /// <summary>
    /// Allows a distance of less than half a unit, because tweened values carry rounding error and
    /// would not pass an exact comparison.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");
    }
}
