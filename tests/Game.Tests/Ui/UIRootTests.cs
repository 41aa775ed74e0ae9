/*
 * Starts the game from its load scene and checks that the UI root outlives the switch to the run
 * scene and that the main panel opens under the tagged "Root" object. Both scenes and the panel
 * template are set up before the load scene starts.
 */
using Engine;
using Game.Content.Ui;
using Game.Core;
using Game.Flow;
using Game.Ui;

namespace Game.Tests.Ui;

[Collection("Engine")]
public sealed class UIRootTests
{
    [Fact]
    public void RootSurvivesLoadsTheRunSceneAndThenOpensTheMainPanelOnce()
    {
        var host = new HeadlessHost();
        var built = 0;
        var mainPanel = new Template(nameof(UIName.MainPanel), () =>
        {
            // Counts factory runs, because the window dictionary alone would not reveal a panel
            // built twice.
            built++;
            var root = UiKit.Window(nameof(UIName.MainPanel));
            root.AddComponent<ProbePanel>();
            return root;
        });
        GameManager.manager = new GameManager { UIPanle = [mainPanel] };
        SceneManager.Register("Run", "Scene/S1", 1, () => new SceneObject("RunSceneMarker"));
        SceneManager.Register("LoadScene", "LoadScene", 0, () => UiRootContent.Build());
        SceneManager.LoadSceneNow("LoadScene");

        host.StepUntil(() => SceneManager.ActiveSceneIndex == 1, 120, "the run scene to load");
        // Runs five more steps so that a late second build would still reach the count.
        host.Step(5);

        Assert.NotNull(SceneObject.Find("UIRoot"));
        Assert.NotNull(SceneObject.Find("RunSceneMarker"));
        var main = UIManager.Instacne.m_DicWindow[UIName.MainPanel];
        Assert.Same(SceneObject.FindTagged("Root")!.Transform, main.Transform.Parent);
        Assert.Equal(1, built);
    }
}
