using Engine;
using Engine.Ui;
using Game.Ui.Run;

namespace Game.Ui;

/// <summary>
/// The keys a desktop player expects of the windows. Esc presses the close button of the window on top
/// (a window without one, such as a finish window waiting for a choice, stays), and on the home screen with
/// no window over it asks before quitting. Enter, Space or the pad's south button press the home screen's
/// start button. Alt+Enter belongs to the window (full screen), not to the start.
/// </summary>
public sealed class DesktopKeys : Component
{
    public QuitConfirm? quitConfirm;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        else if ((Input.GetKeyDown(Key.Enter) && !Input.IsAltHeld) || Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.South)) HomeStart()?.Press();
    }

    private void Back()
    {
        if (quitConfirm is { IsOpen: true })
        {
            quitConfirm.closeBtn?.Press();
            return;
        }
        var top = UIManager.Instacne.TopWindow();
        if (top?.SceneObject.GetComponentInChildren<WindowCloseButton>()?.SceneObject.GetComponent<Button>() is { } close) close.Press();
        else if (HomeStart() != null) quitConfirm?.Open();
    }

    /// <summary>The start button when the home screen is on top and waits for a run to start; null otherwise.</summary>
    private Button? HomeStart()
    {
        if (quitConfirm is { IsOpen: true }) return null;
        return UIManager.Instacne.TopWindow() is MainPanel { StartBtn: { } start } && start.IsInteractable() ? start : null;
    }
}
