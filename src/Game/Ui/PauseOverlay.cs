using Engine;

namespace Game.Ui;

/// <summary>The dim "已暂停" cover over everything while the game is paused because its window lost the focus or was minimised.</summary>
public sealed class PauseOverlay : Component
{
    public SceneObject? cover;

    protected override void OnAppPause(bool paused) => cover?.SetActive(paused);
}
