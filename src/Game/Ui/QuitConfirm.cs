using Engine;
using Engine.Tweening;
using Engine.Ui;

namespace Game.Ui;

/// <summary>
/// The small window that asks before the game quits, shown over every other: "退出" ends the game; "取消" and
/// its close button take it away. It is not one of the game's named windows: it belongs to the desktop.
/// </summary>
public sealed class QuitConfirm : Component
{
    /// <summary>How long the window takes to pop up.</summary>
    public const float PopSeconds = 0.15f;

    public Button? quitBtn;
    public Button? cancelBtn;
    public Button? closeBtn;

    public bool IsOpen => SceneObject.IsActiveInTree;

    protected override void OnFirstRun()
    {
        ClickWiring.Wire(quitBtn, GameLoop.RequestQuit);
        ClickWiring.Wire(cancelBtn, Close);
        ClickWiring.Wire(closeBtn, Close);
    }

    public void Open()
    {
        if (IsOpen) return;
        SceneObject.SetActive(true);
        Transform.LocalScale = new System.Numerics.Vector3(0.8f);
        Transform.ScaleTo(1f, PopSeconds).Ease(Ease.OutBack);
    }

    public void Close() => SceneObject.SetActive(false);
}
