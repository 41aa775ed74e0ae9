/*
 * Drives the settings window through its real buttons and checks the music and vibration switches:
 * how they look, what they store and what they silence. The constructor boots the game with a
 * recording host, Open and CloseIt bring the window up and away, and AssertSwitch compares one
 * switch with its resting state. A press stores the new value at once while the knob is still
 * moving, so the tests look at storage right after a press and at the picture once the move has
 * ended.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Ui;
using Game.Content.Ui.Windows;
using Game.Core;
using Game.Platform;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class SettingPanelTests : IDisposable
{
    private readonly VideoHost _host = new();
    private readonly PanelBed _bed;

    /// <summary>
    /// The host is put in place before the boot, so calls to the platform are recorded from the
    /// start.
    /// </summary>
    public SettingPanelTests() => _bed = new PanelBed(() => HostActivity.Current = _host);

    public void Dispose() => _bed.Dispose();

    private SettingPanel Open()
    {
        _bed.Press("SettingBtn");
        _bed.Host.AdvanceSeconds(0.3f); // it grows in
        return (SettingPanel)PanelBed.Windows.m_DicWindow[UIName.SettingPanel];
    }

    /// <summary>
    /// Waits until the window is really destroyed, so that a later press of the settings button
    /// builds a new one and not the closing one.
    /// </summary>
    private void CloseIt(SettingPanel panel)
    {
        _bed.Press("btnClose");
        _bed.Host.StepUntil(() => panel.IsDestroyed, 60, "the settings window to close");
    }

    private static Color Of(RectTransform label) => label.SceneObject.GetComponent<Image>()!.Color;

    private static Color KnobOf(Button knob) => knob.SceneObject.GetComponent<Image>()!.Color;

    /// <summary>The switch is fully on (or off): knob colour, the two labels' places and which one shows.</summary>
    private static void AssertSwitch(Button knob, RectTransform off, RectTransform on, bool isOn)
    {
        Assert.Equal(isOn ? SettingPanel.OnColor : SettingPanel.OffColor, KnobOf(knob));
        var place = isOn ? Vector2.Zero : new Vector2(-0.5f * SettingPanelTemplate.KnobX, 0);
        Assert.Equal(place, on.AnchoredPosition);
        Assert.Equal(place, off.AnchoredPosition);
        Assert.Equal(isOn ? Color.White : Color.Clear, Of(on));
        Assert.Equal(isOn ? Color.Clear : Color.White, Of(off));
    }

    /// <summary>
    /// The switch starts on, so presses 1 and 3 turn it off (0) and presses 2 and 4 turn it on (1).
    /// </summary>
    [Fact]
    public void MusicSwitchPressedFourTimesEndsOnAndStoresEachState()
    {
        var panel = Open();
        AssertSwitch(panel.btnMusicBtn!, panel.rectMusicOff!, panel.rectMusicOn!, isOn: true);
        var stored = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            _bed.Press("btnMusicBtn");
            stored.Add(LocalStorage.Ins.SettingMusic);
            // The flag is true while the music is off: after the first press, with i = 0, the
            // stored value is 0 and the flag is true.
            Assert.Equal(i % 2 == 0, panel.isMusicRest);
            // The small extra time makes sure the tween has ended before the exact positions and
            // colours are compared.
            _bed.Host.AdvanceSeconds(SettingPanel.SwitchDuration + 0.05f);
            AssertSwitch(panel.btnMusicBtn!, panel.rectMusicOff!, panel.rectMusicOn!, isOn: i % 2 == 1);
        }
        Assert.Equal([0, 1, 0, 1], stored);
        // the other switch never moved
        Assert.Equal(1, LocalStorage.Ins.SettingZhendong);
    }

    [Fact]
    public void ASwitchMovesOverHalfASecond()
    {
        var panel = Open();
        _bed.Press("btnVibrationtBtn");
        _bed.Host.AdvanceSeconds(0.1f);
        var x = panel.rectVibrationtOn!.AnchoredPosition.X;
        // A tenth of a second in, the label must be at least one unit away from both ends, which
        // rules out a jump.
        Assert.InRange(x, -0.5f * SettingPanelTemplate.KnobX + 1, -1);
        _bed.Host.AdvanceSeconds(0.4f);
        AssertSwitch(panel.btnVibrationtBtn!, panel.rectVibrationtOff!, panel.rectVibrationtOn!, isOn: false);
    }

    [Fact]
    public void ReopeningShowsTheStoredStateAtOnce()
    {
        var panel = Open();
        _bed.Press("btnMusicBtn");
        _bed.Press("btnVibrationtBtn");
        CloseIt(panel);

        _bed.Press("SettingBtn");
        // Two frames are far less than the half second of a switch move, so the off state must be
        // set directly on opening and not animated.
        _bed.Host.Step(2);
        var again = (SettingPanel)PanelBed.Windows.m_DicWindow[UIName.SettingPanel];
        Assert.True(again.isMusicRest);
        Assert.True(again.isVibrationtRest);
        AssertSwitch(again.btnMusicBtn!, again.rectMusicOff!, again.rectMusicOn!, isOn: false);
        AssertSwitch(again.btnVibrationtBtn!, again.rectVibrationtOff!, again.rectVibrationtOn!, isOn: false);
        // The two calls match the two openings of the window.
        Assert.Equal(2, _host.Calls.Count(c => c == "showInterstitialAd"));
    }

    /// <summary>
    /// The sound and vibration calls are made once with both switches off and once with both on, so
    /// silence cannot be mistaken for calls that do nothing anyway.
    /// </summary>
    [Fact]
    public void MusicOffSilencesTheEffectsAndVibrationOffStopsTheShake()
    {
        var sounds = new SoundLog();
        AudioDevice.Current = sounds;
        var panel = Open();
        _bed.Press("btnMusicBtn");
        _bed.Press("btnVibrationtBtn");
        // Counted after the switches were pressed, because those presses may still have clicked.
        // Closing the window and visiting the skin window must add nothing.
        var clicks = sounds.Count(MainPanel.ClickSound);
        SdkManager.Ins!.zhendong();
        CloseIt(panel);
        _bed.Press("SkinBtn");
        _bed.Host.AdvanceSeconds(0.3f);
        _bed.Press("PartClose");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.Equal(clicks, sounds.Count(MainPanel.ClickSound));
        Assert.DoesNotContain("vibrate", _host.Calls);

        // The stored state is off, so one more press of each switch turns it on again.
        Open();
        _bed.Press("btnMusicBtn");
        _bed.Press("btnVibrationtBtn");
        SdkManager.Ins.zhendong();
        Assert.True(sounds.Count(MainPanel.ClickSound) > clicks);
        Assert.Contains("vibrate", _host.Calls);
    }

    [Fact]
    public void TheOtherButtonsDoNothingButClick()
    {
        var sounds = new SoundLog();
        AudioDevice.Current = sounds;
        Open();
        var before = sounds.Count(MainPanel.ClickSound);
        foreach (var b in new[] { "btnRestore", "btnPrivacy", "btnTerms" }) _bed.Press(b);
        // Three buttons give exactly three clicks, and the window stays open.
        Assert.Equal(before + 3, sounds.Count(MainPanel.ClickSound));
        Assert.True(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.SettingPanel));
    }
}
