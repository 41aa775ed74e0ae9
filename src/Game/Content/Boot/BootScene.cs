using Engine;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Platform;

namespace Game.Content.Boot;

/// <summary>
/// The boot scene "LoadScene": the surviving boot objects, the profile store first so that it is set up
/// before anything asks for it.
/// </summary>
public static class BootScene
{
    public static void Build()
    {
        new SceneObject("LocalStorage").AddComponent<LocalStorage>();

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<ObjectPool>();
        GameManagerContent.Fill(manager);

        new SceneObject("SdkManager").AddComponent<SdkManager>();

        // Temporary until the UI root lands: a canvas for the pooled screen tips, and the run scene
        // loaded the way the UI root will load it.
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        canvas.DontDestroyOnLoad();
        manager.MainCanvas = canvas.Transform;
        new SceneObject("S0").AddComponent<S0>();

        new SceneObject("LoadScene").AddComponent<LoadScene>();
    }
}
