/*
 * Runs the loading window against two registered stub scenes and checks when it loads, closes
 * itself and opens the main panel. The constructor registers the scenes and the window templates;
 * each test then shows the window, hands StartLoad a scene index and advances the bed's host. A
 * stub scene leaves a marker object behind and a probe template counts main panel builds, which
 * tells the tests what was loaded and whether the panel followed.
 */
using Engine;
using Game.Content.Ui;
using Game.Ui;

namespace Game.Tests.Ui;

[Collection("Engine")]
public sealed class LodingScenesTests
{
    private readonly WindowBed _bed = new();
    private int _mainPanelsBuilt;

    public LodingScenesTests()
    {
        SceneManager.Register("Run", "Scene/S1", 1, () => new SceneObject("RunSceneMarker"));
        SceneManager.Register("Base", "Scene/Base", 2, () => new SceneObject("BaseSceneMarker"));
        // The window tree has to outlive the scene change, because the loading window still has to
        // close itself afterwards.
        _bed.Container.Transform.Root.SceneObject.KeepAcrossScenes();
        // the probe comes first, so it is the main panel found by name
        _bed.Templates.Add(new Template(nameof(UIName.MainPanel), () =>
        {
            _mainPanelsBuilt++;
            var root = UiKit.Window(nameof(UIName.MainPanel));
            root.AddComponent<ProbePanel>();
            return root;
        }));
        _bed.Templates.AddRange(WindowTemplates.All());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void LoadsTheSceneClosesItselfAndOpensTheMainPanelOnlyAfterTheRunScene(int index, int mainPanels)
    {
        var loading = WindowBed.Windows.ShowUI(UIName.LodingScenes)!.GetComponent<LodingScenes>()!;
        loading.StartLoad(index);

        // it waits half a second of game time before it starts loading
        _bed.Host.AdvanceSeconds(0.45f);
        Assert.Equal(-1, SceneManager.ActiveSceneIndex);
        _bed.Host.StepUntil(() => SceneManager.ActiveSceneIndex == index, 120, $"scene {index} to load");
        // These extra frames give the window time to close, and give an unwanted main panel time
        // to appear after scene 2.
        _bed.Host.Step(30);

        Assert.True(loading.IsDestroyed);
        Assert.False(WindowBed.Windows.m_DicWindow.ContainsKey(UIName.LodingScenes));
        Assert.Equal(mainPanels, _mainPanelsBuilt);
        Assert.Equal(mainPanels == 1, WindowBed.Windows.m_DicWindow.ContainsKey(UIName.MainPanel));
        Assert.NotNull(SceneObject.Find(index == 1 ? "RunSceneMarker" : "BaseSceneMarker"));
    }

    [Fact]
    public void WaitCountsGameTimeSoItHoldsWhileTimeStands()
    {
        var loading = WindowBed.Windows.ShowUI(UIName.LodingScenes)!.GetComponent<LodingScenes>()!;
        loading.StartLoad(2);
        Time.TimeScale = 0;
        // Two seconds is four times the wait, so a wait that ignored the time scale would have
        // loaded the scene by now.
        _bed.Host.AdvanceSeconds(2f);
        Assert.Equal(-1, SceneManager.ActiveSceneIndex);

        Time.TimeScale = 1;
        _bed.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 2, 120, "the base scene to load");
    }

    [Fact]
    public void UnknownSceneClosesTheWindowAndLeavesTheSceneAsItWas()
    {
        var loading = WindowBed.Windows.ShowUI(UIName.LodingScenes)!.GetComponent<LodingScenes>()!;
        // Only 1 and 2 are registered, so 7 names no scene.
        loading.StartLoad(7);
        _bed.Host.AdvanceSeconds(1f);

        Assert.True(loading.IsDestroyed);
        Assert.Equal(-1, SceneManager.ActiveSceneIndex);
        Assert.Equal(0, _mainPanelsBuilt);
    }
}
