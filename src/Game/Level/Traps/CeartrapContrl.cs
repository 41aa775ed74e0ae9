using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>A spinning saw blade, sliding across the track when horizontal.</summary>
public class CeartrapContrl : Component
{
    public bool m_IsHorizontal;

    protected override void OnFirstRun()
    {
        if (m_IsHorizontal) Transform.LocalMoveX(-2, 4).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
        if (Transform.ChildCount > 0) Spin.HalfTurns(Transform.GetChild(0), Vector3.UnitZ, 0.8f);
    }
}
