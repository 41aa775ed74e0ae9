using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Platform;

namespace Game.Ui.Run;

/// <summary>
/// The settings window: two animated on/off switches, music and vibration, kept in "SettingMusic" and
/// "SettingZhendong". A switch's knob changes colour while its two labels slide together and cross-fade.
/// </summary>
public sealed class SettingPanel : BasePanel
{
    /// <summary>The green knob of a switch that is on, and the grey one of a switch that is off.</summary>
    public static readonly Color OnColor = new(0f, 0.8784314f, 0.019607844f, 1f);
    public static readonly Color OffColor = new(0.20392157f, 0.27450982f, 0.20392157f, 1f);
    /// <summary>How long a pressed switch takes to move.</summary>
    public const float SwitchDuration = 0.5f;
    // opening lays the switches out at once
    private const float LayoutDuration = 0.0001f;

    public Button? btnRestore;
    public Button? btnPrivacy;
    public Button? btnTerms;
    public Button? btnClose;
    public Button? btnMusicBtn;
    public RectTransform? rectMusicOff;
    public RectTransform? rectMusicOn;
    public Button? btnVibrationtBtn;
    public RectTransform? rectVibrationtOff;
    public RectTransform? rectVibrationtOn;
    public bool isMusicRest;
    public bool isVibrationtRest;

    protected override void OnStart()
    {
        base.OnStart();
        SetColor(rectMusicOff, Color.Clear);
        SetColor(rectVibrationtOff, Color.Clear);
        // restore, privacy and terms have nothing behind them in this game: they only click
        btnRestore?.OnClick.AddListener(PlayClick);
        btnPrivacy?.OnClick.AddListener(PlayClick);
        btnTerms?.OnClick.AddListener(PlayClick);
        Wire(btnClose, Close);
        Wire(btnMusicBtn, Click_Music);
        Wire(btnVibrationtBtn, Click_Vibration);
        var store = LocalStorage.Ins;
        isMusicRest = store.SettingMusic != 1;
        Show(btnMusicBtn, rectMusicOff, rectMusicOn, !isMusicRest, LayoutDuration);
        isVibrationtRest = store.SettingZhendong != 1;
        Show(btnVibrationtBtn, rectVibrationtOff, rectVibrationtOn, !isVibrationtRest, LayoutDuration);
        SdkManager.Ins?.ShowInterstitialAd();
    }

    public void Click_Music()
    {
        isMusicRest = !isMusicRest;
        Show(btnMusicBtn, rectMusicOff, rectMusicOn, !isMusicRest, SwitchDuration);
        LocalStorage.Ins.SettingMusic = isMusicRest ? 0 : 1;
    }

    public void Click_Vibration()
    {
        isVibrationtRest = !isVibrationtRest;
        Show(btnVibrationtBtn, rectVibrationtOff, rectVibrationtOn, !isVibrationtRest, SwitchDuration);
        LocalStorage.Ins.SettingZhendong = isVibrationtRest ? 0 : 1;
    }

    /// <summary>Colours the knob and lays the switch out on or off over <paramref name="duration"/> seconds.</summary>
    private static void Show(Button? knob, RectTransform? offLabel, RectTransform? onLabel, bool on, float duration)
    {
        if (knob?.SceneObject.GetComponent<Image>() is { } face) face.Color = on ? OnColor : OffColor;
        if (on)
        {
            Layout(offLabel, onLabel, Vector2.Zero, duration);
            return;
        }
        var knobX = knob?.SceneObject.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
        Layout(onLabel, offLabel, new Vector2(-0.5f * knobX, 0), duration);
    }

    // both labels slide to the target; the one going away fades out while the other comes in white
    private static void Layout(RectTransform? fading, RectTransform? showing, Vector2 target, float duration)
    {
        Slide(fading, target, Color.Clear, duration);
        Slide(showing, target, Color.White, duration);
    }

    private static void Slide(RectTransform? label, Vector2 target, Color color, float duration)
    {
        if (label == null) return;
        label.AnchorPosTo(target, duration).Ease(Ease.OutBack);
        if (label.SceneObject.GetComponent<Image>() is { } image) image.ColorTo(color, duration).Ease(Ease.OutBack);
    }

    private static void SetColor(RectTransform? label, Color color)
    {
        if (label?.SceneObject.GetComponent<Image>() is { } image) image.Color = color;
    }

    private static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.AddListener(PlayClick);
        button.OnClick.AddListener(action);
    }

    private static void PlayClick() => AudioManager.Instance?.PlayAudioEffect(MainPanel.ClickSound);
}
