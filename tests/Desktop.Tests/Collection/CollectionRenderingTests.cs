using Engine;
using Game.Core;
using Game.Ui;
using Game.Ui.Collection;

namespace Desktop.Tests.Collection;

/// <summary>The collection windows drawn in the booted game, over the home screen.</summary>
[Collection("Window")]
public sealed class CollectionRenderingTests
{
    /// <summary>Runs <see cref="Step"/> once per frame, counting the frames from the home screen's opening.</summary>
    private sealed class Script : Component
    {
        public Action<int>? Step;
        private int _frame;

        protected override void OnFrame()
        {
            if (_frame == 0 && !UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel)) return;
            Step?.Invoke(++_frame);
        }
    }

    /// <summary>The game booted in the window; <paramref name="step"/> runs every frame once the home screen is open.</summary>
    private static Picture Shot(string name, Action<int> step, int frames) => WindowRun.Render(name, () =>
    {
        Game.GameEntry.Boot();
        var script = new SceneObject("CollectionScript");
        script.KeepAcrossScenes();
        script.AddComponent<Script>().Step = step;
    }, frames);

    [Fact]
    public void TheNewItemWindowShowsTheCardOfItsRarity()
    {
        Shot("new-part", f =>
        {
            if (f != 1) return;
            var panel = UIManager.Instacne.ShowUI(UIName.NewPartPanel)!.GetComponent<NewPartPanel>()!;
            panel.Init(9, LotteryType.Hat, "烈焰之环");
        }, frames: 200);
    }
}
