using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>A gear that rises and sinks (vertical) or swings to and fro about the track's axis.</summary>
public class Geartrap2Control : Component
{
    public bool Vertical;
    /// <summary>The swing angle in degrees.</summary>
    public float m_PosZ;

    protected override void OnFirstRun()
    {
        var move = Vertical
            ? Transform.LocalMoveY(0, 2)
            : Transform.LocalRotateTo(new Vector3(0, 0, m_PosZ), 2);
        move.Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
    }
}
