using Engine;
using Engine.Ui;
using Game.Ui.Run;

namespace Game.Ui;

/// <summary>
/// The keys a desktop player expects of the windows. Esc presses the <see cref="EscButton"/> of the window on
/// top (a window without one, such as the run's end waiting for a choice of forms, stays), and on the home
/// screen with no window over it asks before quitting. Enter, Space or the pad's south button press the home screen's
/// start button. Alt+Enter belongs to the window (full screen), not to the start.
/// </summary>
public sealed class DesktopKeys : Component
{
    public QuitConfirm? quitConfirm;
    private readonly List<EscButton> _escButtons = [];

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
        if (top != null && EscTarget(top) is { } button) button.Press();
        else if (HomeStart() != null) quitConfirm?.Open();
    }

    /// <summary>The shown Esc button drawn over the others in the window, when it can be pressed now.</summary>
    private Button? EscTarget(BasePanel window)
    {
        _escButtons.Clear();
        window.SceneObject.GetComponentsInChildren(_escButtons);
        for (var i = _escButtons.Count - 1; i >= 0; i--)
            if (_escButtons[i].SceneObject.GetComponent<Button>() is { } button && button.IsInteractable()) return button;
        return null;
    }

    /// <summary>The start button when the home screen is on top and waits for a run to start; null otherwise.</summary>
    private Button? HomeStart()
    {
        if (quitConfirm is { IsOpen: true }) return null;
        return UIManager.Instacne.TopWindow() is MainPanel { StartBtn: { } start } && start.IsInteractable() ? start : null;
    }
}
