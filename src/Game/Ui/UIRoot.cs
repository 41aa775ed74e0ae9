using Engine;
using Game.Core;

namespace Game.Ui;

/// <summary>The UI root: survives scene loads, loads the run scene at start-up and then opens the main panel.</summary>
public sealed class UIRoot : Component
{
    public const string RunScene = "Scene/S1";

    /// <summary>Shown over the first frames, before any scene has a camera; taken away with the home screen's opening.</summary>
    public SceneObject? startCover;

    protected override void OnFirstRun()
    {
        SceneObject.KeepAcrossScenes();
        StartRoutine(LoadRunScene());
    }

    private IEnumerator<Wait> LoadRunScene()
    {
        var load = SceneManager.LoadInBackground(RunScene);
        if (load == null) yield break;
        while (!load.IsDone) yield return Wait.NextFrame;
        UIManager.Instacne.ShowUI(UIName.MainPanel);
        // a pass finished in a game that was closed before its payout was taken
        if (LocalStorage.instance?.OwedPayout > 0) UIManager.Instacne.ShowUI(UIName.NextFinishPanel);
        if (startCover != null) SceneObject.Destroy(startCover);
        startCover = null;
    }
}
