using Engine;
using Engine.Ui;
using Game.Core;

namespace Game.Ui.Run;

/// <summary>The recording and side-bar buttons of the run interface. Recording itself is the host's; the buttons only swap.</summary>
public sealed class MainDy : Component
{
    public Button? lvzhi;
    public Button? dy;
    public Button? stopLvzhi;

    private bool _listening;

    protected override void OnCreated()
    {
        lvzhi?.OnClick.AddListener(Click_lvzhi);
        dy?.OnClick.AddListener(Click_dy);
        stopLvzhi?.OnClick.AddListener(PlayClick);
        EventUtil.AddListener(EventKey.OnLuzhiEnd, luzhiEnd);
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        if (_listening) EventUtil.RemoveListener(EventKey.OnLuzhiEnd, luzhiEnd);
        _listening = false;
    }

    public void Click_lvzhi()
    {
        PlayClick();
        lvzhi?.SceneObject.SetActive(false);
        stopLvzhi?.SceneObject.SetActive(true);
    }

    public void Click_dy()
    {
        PlayClick();
        UIManager.Instacne.ShowUI(UIName.Cebianlan);
    }

    /// <summary>"OnLuzhiEnd": recording is over, so the start button comes back.</summary>
    public void luzhiEnd(EventArg _)
    {
        lvzhi?.SceneObject.SetActive(true);
        stopLvzhi?.SceneObject.SetActive(false);
    }

    private static void PlayClick() => AudioManager.Instance?.PlayAudioEffect(MainPanel.ClickSound);
}
