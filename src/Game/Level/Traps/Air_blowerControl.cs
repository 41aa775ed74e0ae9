using System.Numerics;
using Engine;

namespace Game.Level.Traps;

/// <summary>A blower whose fan turns without end; the lift it gives comes through its trigger.</summary>
public class Air_blowerControl : Component
{
    public SceneObject? fan;

    protected override void OnFirstRun()
    {
        if (fan != null) Spin.HalfTurns(fan.Transform, Vector3.UnitY, 0.8f);
    }
}
