/*
 * Runs one fixed sequence: options first, then scenes and templates, and only then the scene load,
 * which asks for the boot scene by its registered name.
 */
using Engine;
using Game.Content.Boot;
using Game.Content.Effects;
using Game.Flow;

namespace Game;

/// <summary>Start of the game: registers scenes and content, then loads the boot scene.</summary>
public static class GameEntry
{
    public static void Boot(GameOptions? options = null)
    {
        // Null options become a default set, which the Autoplay check at the end reads back
        // through Current.
        GameOptions.Use(options ?? new GameOptions());
        Content.Track.GameLayers.Apply();
        SceneManager.Register("LoadScene", "Scene/LoadScene", 0, BootScene.Build);
        SceneManager.Register("S1", "Scene/S1", 1, Content.Scenes.RunScene.Build);
        // Keep this index above 1: CameraControl tells the base from the run by ActiveSceneIndex >
        // 1.
        SceneManager.Register("Inbreak", "Scene/Inbreak", 2, Content.Base.BaseScene.Build);
        foreach (var t in EffectTemplates.All()) TemplateLibrary.Register(t);
        foreach (var t in PickupTemplates.All()) TemplateLibrary.Register(t);
        foreach (var t in Content.Venom.TentacleTemplates.All()) TemplateLibrary.Register(t);
        foreach (var t in Content.Venom.PersonTemplates.All()) TemplateLibrary.Register(t);
        foreach (var t in Content.Enemies.EnemyPieces.All()) TemplateLibrary.Register(t);
        StartScene.Initialize();
        if (GameOptions.Current.Autoplay) AutoPlayer.Install();
    }
}
