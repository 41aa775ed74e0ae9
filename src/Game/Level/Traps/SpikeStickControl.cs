using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>A spiked stick sweeping across the track while it spins.</summary>
public class SpikeStickControl : Component
{
    protected override void OnFirstRun()
    {
        Transform.LocalMoveX(3, 3).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
        Spin.HalfTurns(Transform, Vector3.UnitY, 0.8f);
    }
}
