/*
 * Wires its optional buttons on awake; both close the window, and the action button then calls the
 * SDK manager's cebianlan if there is a manager.
 */
using Engine.Ui;
using Game.Platform;

namespace Game.Ui;

/// <summary>The side-bar window opened from the main screen's button bar.</summary>
public sealed class Cebianlan : BasePanel
{
    public Button? actionBtn;
    public Button? closeBtn;

    public override void OnAwake()
    {
        base.OnAwake();
        actionBtn?.OnClick.AddListener(OnBtnClick);
        closeBtn?.OnClick.AddListener(OncloseBtnClick);
    }

    public void OnBtnClick()
    {
        Close();
        SdkManager.Ins?.cebianlan();
    }

    public void OncloseBtnClick() => Close();
}
