using Engine;

namespace Game.Flow;

/// <summary>The start-up hook: the app always starts in the boot scene.</summary>
public static class StartScene
{
    public static void Initialize()
    {
        if (SceneManager.ActiveSceneName != "LoadScene") SceneManager.LoadSceneNow("LoadScene");
    }
}
