using Engine;
using Game.Ui;

namespace Desktop.Tests;

/// <summary>The whole game in the window, booted afresh on a data folder of its own for every run.</summary>
public static class GameWindow
{
    /// <summary>Runs <see cref="Step"/> once per frame, counting the frames from the home screen's opening.</summary>
    private sealed class Script : Component
    {
        public Action<int>? Step;
        public bool Focused;
        private int _frame;

        protected override void OnFrame()
        {
            var windows = UIManager.Instacne.m_DicWindow;
            if (Focused)
            {
                // the virtual display takes the window's focus at times, which pauses the game under its dim cover;
                // these frames advance its time and show the window as it is seen in focus, from the moment the home
                // screen stands over the loaded run scene
                Time.TimeScale = 1;
                SceneObject.FindObjectOfType<PauseOverlay>()?.cover?.SetActive(false);
                if (_frame == 0 && (windows.ContainsKey(UIName.LodingScenes) || Game.Flow.GameContral.Ins == null)) return;
            }
            if (_frame == 0 && !windows.ContainsKey(UIName.MainPanel)) return;
            Step?.Invoke(++_frame);
        }
    }

    /// <summary>
    /// The game's picture after <paramref name="frames"/> frames; <paramref name="step"/> runs every frame once the home
    /// screen is open (<paramref name="focused"/>: once it is ready, the game kept running and uncovered as in focus).
    /// </summary>
    public static Picture Shot(string name, Action<int> step, int frames, bool focused = false) => WindowRun.Render(name, () =>
    {
        // the window host's reset has already forgotten the last run's singletons and settings
        App.DataDir = Path.Combine(Path.GetTempPath(), $"venom-window-game-{Guid.NewGuid():N}");
        Engine.Storage.Settings.Open(Path.Combine(App.DataDir, "settings.json"));
        Game.GameEntry.Boot();
        var script = new SceneObject("WindowScript");
        script.KeepAcrossScenes();
        var run = script.AddComponent<Script>();
        run.Step = step;
        run.Focused = focused;
    }, frames);
}
