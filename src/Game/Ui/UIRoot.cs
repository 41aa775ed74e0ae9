using Engine;

namespace Game.Ui;

/// <summary>The UI root: survives scene loads, loads the run scene at start-up and then opens the main panel.</summary>
public sealed class UIRoot : Component
{
    public const string RunScene = "Scene/S1";

    protected override void OnFirstRun()
    {
        SceneObject.DontDestroyOnLoad();
        StartRoutine(LoadRunScene());
    }

    private static IEnumerator<Wait> LoadRunScene()
    {
        var load = SceneManager.LoadSceneAsync(RunScene);
        if (load == null) yield break;
        while (!load.IsDone) yield return Wait.NextFrame;
        UIManager.Instacne.ShowUI(UIName.MainPanel);
    }
}
