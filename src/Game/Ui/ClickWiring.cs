using Engine.Ui;
using Game.Core;

namespace Game.Ui;

/// <summary>Wires a button's press to its handler and to the button click sound, for the base's interface pieces and the quit question.</summary>
internal static class ClickWiring
{
    public const string ClickSound = "所有按钮的点击音效";

    public static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.AddListener(action);
        button.OnClick.AddListener(PlayClick);
    }

    private static void PlayClick() => AudioManager.Instance?.PlayAudioEffect(ClickSound);
}
