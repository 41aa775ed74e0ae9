using Engine;
using Engine.Rendering;

namespace Game.Content.Venom;

/// <summary>
/// Keeps a tentacle's tube as thick as its object is scaled: the tube is built in world space through the
/// bones, so the thickness the tentacle gets from its scale is carried over to the radii here.
/// </summary>
public sealed class TentacleTube : Component
{
    public TubeRenderer? Tube;
    /// <summary>Radii at scale 1, root and tip.</summary>
    public float RootRadius = 0.4f, TipRadius = 0.1f;

    protected override void OnLateFrame()
    {
        if (Tube == null) return;
        var s = Transform.LossyScale.X;
        Tube.StartRadius = RootRadius * s;
        Tube.EndRadius = TipRadius * s;
    }
}
