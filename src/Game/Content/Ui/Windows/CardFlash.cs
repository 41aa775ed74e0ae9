using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;

namespace Game.Content.Ui.Windows;

/// <summary>The burst of light behind a card as it is revealed: it swells and fades each time it is shown.</summary>
public sealed class CardFlash : Component
{
    public Image? Light;

    protected override void OnActivated()
    {
        if (Light == null) return;
        Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        Light.Color = Light.Color.WithAlpha(1);
        Transform.ScaleTo(1.7f, 0.5f).Ease(Ease.OutCubic);
        Light.FadeTo(0, 0.5f).Ease(Ease.InQuad);
    }
}
