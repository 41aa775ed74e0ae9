using Engine;
using Game.Core;
using Game.Tests.Ui;
using Game.Ui;

namespace Game.Tests.Ui.Run;

/// <summary>Helpers for the windows of the end of a run, on top of the booted run scene with its main panel.</summary>
internal static class FinishBed
{
    /// <summary>The open window of this name as its panel type.</summary>
    public static T Window<T>(UIName name) where T : BasePanel => (T)PanelBed.Windows.m_DicWindow[name];

    public static bool IsOpen(UIName name) => PanelBed.Windows.m_DicWindow.ContainsKey(name);

    /// <summary>Waits until the window is open and its opening animation has ended, so its buttons can be pressed.</summary>
    public static void WaitOpen(this PanelBed bed, UIName name)
    {
        bed.Host.StepUntil(() => IsOpen(name), 120, $"{name} to open");
        bed.Host.AdvanceSeconds(0.3f);
    }

    /// <summary>Opens a window the way its caller in the game does and waits for it.</summary>
    public static T Open<T>(this PanelBed bed, UIName name) where T : BasePanel
    {
        PanelBed.Windows.ShowUI(name);
        bed.WaitOpen(name);
        return Window<T>(name);
    }

    /// <summary>Presses the button that opens a window and waits for it.</summary>
    public static T PressOpen<T>(this PanelBed bed, string button, UIName name) where T : BasePanel
    {
        bed.Press(button);
        bed.WaitOpen(name);
        return Window<T>(name);
    }

    public static long Diamonds => LocalStorage.Ins.getUserInfo().diamondNum;
}
