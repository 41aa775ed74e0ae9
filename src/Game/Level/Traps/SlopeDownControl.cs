using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core;

namespace Game.Level.Traps;

/// <summary>A downhill stretch: the player sinks by 0.1 on entering and by 0.1 more after each move on it, and stands at height 0 again on leaving.</summary>
public class SlopeDownControl : Component
{
    private const float Step = 0.1f;

    /// <summary>The player moved since the last lowering step.</summary>
    public bool m_IsStartMove;

    private Action<EventArg>? _onMove;

    protected override void OnFirstRun()
    {
        _onMove = SetLevelTransfrom;
        EventUtil.AddListener(EventKey.OnMove, _onMove);
    }

    protected override void OnDestroyed()
    {
        if (_onMove != null) EventUtil.RemoveListener(EventKey.OnMove, _onMove);
    }

    public void SetLevelTransfrom(EventArg position) => m_IsStartMove = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) Lower(PlayerOf(other));
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsPlayer(other) || !m_IsStartMove) return;
        Lower(PlayerOf(other));
        m_IsStartMove = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other)) return;
        var t = PlayerOf(other);
        var p = t.Position;
        t.Position = new Vector3(p.X, 0, p.Z);
    }

    private static bool IsPlayer(Collider other) => other.SceneObject.Name == Level.TriggerItem.PlayerBodyName;

    /// <summary>The moving transform: the object holding the body the collider belongs to.</summary>
    private static Transform PlayerOf(Collider other) => other.AttachedBody?.Transform ?? other.Transform;

    private static void Lower(Transform t) => t.Position -= new Vector3(0, Step, 0);
}
