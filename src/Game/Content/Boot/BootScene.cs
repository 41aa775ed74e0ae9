using Engine;
using Engine.Audio;
using Game.Content.Audio;
using Game.Content.Ui;
using Game.Content.Ui.Windows;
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
        // the start-up cover's pictures and then the home screen's start painting in the background first, so the
        // first frame and the one that opens the home screen find them ready
        LoadingWindow.PaintAhead();
        MainPanelTemplate.PaintAhead();
        new SceneObject("LocalStorage").AddComponent<LocalStorage>();

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<ObjectPool>();
        var audio = managerObject.AddComponent<AudioManager>();
        var music = managerObject.AddComponent<AudioPlayer>();
        music.Clip = GameSounds.Get("bgm");
        music.Loop = true;
        music.PlayOnStart = true;
        music.Volume = 0.5f;
        managerObject.AddComponent<AudioPlayer>();
        audio.audioArray = GameSounds.All();
        GameManagerContent.Fill(manager);

        new SceneObject("SdkManager").AddComponent<SdkManager>();

        // the UI root loads the run scene and opens the main panel; pooled screen tips live on its canvas
        var ui = UiRootContent.Build();
        manager.MainCanvas = ui.Transform;
        manager.UIPanle = WindowTemplates.All();

        new SceneObject("LoadScene").AddComponent<LoadScene>();
        // the item models are made here rather than with the run scene's figures, so their icons have the
        // seconds of start-up to be painted in
        ItemPictures.PaintAhead();
    }
}
