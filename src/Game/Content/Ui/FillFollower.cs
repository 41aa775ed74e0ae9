using Engine;
using Engine.Ui;

namespace Game.Content.Ui;

/// <summary>Shows another image's fill on this one, every frame after the tweens: a plain bar beside a picture that fills in its own shape.</summary>
public sealed class FillFollower : Component
{
    public Image? Source;
    public Image? Target;

    protected override void OnLateFrame()
    {
        if (Source != null && Target != null) Target.FillAmount = Source.FillAmount;
    }
}
