using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Platform;
using Game.Ui.Run;

namespace Game.Ui.Collection;

/// <summary>
/// The wing progress window between the two finish windows: the equipped wing fills by one quarter. It only
/// shows the step; the payout window stores it.
/// </summary>
public sealed class WingRoot : BasePanel
{
    public Transform? Size;
    public Text? Progress;
    public Image? icon;
    public Image? wing;
    public string p = "";
    public Button? CloseBtn;

    private bool _closing;

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.ShowInterstitialAd();
        CloseBtn?.OnClick.AddListener(Click_CloseBtn);
        var info = LocalStorage.Ins.getUserInfo();
        var w = info._equipWing;
        var s = info._wingProgress;
        var sprite = NextFinishPanel.WingPicture(w);
        if (icon != null) icon.Sprite = sprite;
        if (wing != null)
        {
            wing.Sprite = sprite;
            wing.FillAmount = s * 0.25f;
        }
        SetNumber(s);
        if (s <= 3 && wing != null) wing.FillTo((s + 1) * 0.25f, 1f).OnComplete(() => SetNumber(s + 1));
    }

    /// <summary>Shows the text of a progress step (0 to 4); any other value keeps the last text.</summary>
    public void SetNumber(float progres)
    {
        if (progres is 0 or 1 or 2 or 3 or 4) p = NextFinishPanel.ProgressText((int)progres, p);
        if (Progress != null) Progress.Content = p;
    }

    public void Click_CloseBtn()
    {
        if (_closing) return;
        _closing = true;
        AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
        if (Size != null)
            Size.ScaleTo(new Vector3(0.3f, 0.3f, 0.3f), 0.5f).OnComplete(OpenPayout);
        else
            OpenPayout();
        SdkManager.Ins?.HideInformationFlowAd();
    }

    private static void OpenPayout()
    {
        UIManager.Instacne.ShowUI(UIName.NextFinishPanel);
        UIManager.Instacne.CloseUI(UIName.WingRoot);
    }
}
