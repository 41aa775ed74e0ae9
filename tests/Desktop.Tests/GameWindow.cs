using Engine;
using Game.Ui;

namespace Desktop.Tests;

/// <summary>The whole game in the window, booted afresh on a data folder of its own for every run.</summary>
public static class GameWindow
{
    /// <summary>Runs <see cref="Step"/> once per frame, counting the frames from the moment the home screen is ready.</summary>
    private sealed class Script : Component
    {
        public Action<int>? Step;
        private int _frame;

        protected override void OnFrame()
        {
            // the virtual display takes the window's focus at times, which pauses the game under its dim cover; the
            // probe's frames must advance its time and show the window as it is seen in focus
            Time.TimeScale = 1;
            SceneObject.FindObjectOfType<PauseOverlay>()?.cover?.SetActive(false);
            // from the home screen over the loaded run scene, as a player first sees it
            var windows = UIManager.Instacne.m_DicWindow;
            if (_frame == 0 && (!windows.ContainsKey(UIName.MainPanel) || windows.ContainsKey(UIName.LodingScenes) || Game.Flow.GameContral.Ins == null)) return;
            Step?.Invoke(++_frame);
        }
    }

    /// <summary>The game's picture after <paramref name="frames"/> frames; <paramref name="step"/> runs every frame once the home screen is ready.</summary>
    public static Picture Shot(string name, Action<int> step, int frames) => WindowRun.Render(name, () =>
    {
        // the window host's reset has already forgotten the last run's singletons and settings
        App.DataDir = Path.Combine(Path.GetTempPath(), $"venom-window-game-{Guid.NewGuid():N}");
        Engine.Storage.Settings.Open(Path.Combine(App.DataDir, "settings.json"));
        Game.GameEntry.Boot();
        var script = new SceneObject("WindowScript");
        script.KeepAcrossScenes();
        script.AddComponent<Script>().Step = step;
    }, frames);
}
