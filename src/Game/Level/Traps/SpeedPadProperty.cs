/*
 * Sets the player's speed from two trigger events, to 8 or 2 on entry as m_IsAdd decides and to 4
 * on exit, while a per-frame clock scrolls the arrows.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Player;

namespace Game.Level.Traps;

/// <summary>A pad that speeds the player up (boost) or slows it down (brake) while it is on it; its arrows scroll.</summary>
public class SpeedPadProperty : Component
{
    public const int BoostSpeed = 8;
    public const int BrakeSpeed = 2;
    public const int RunSpeed = 4;

    public bool m_IsAdd;
    public MeshRenderer? Renderer;
    public float TimeValue;

    protected override void OnCreated() => Renderer = Transform.Find("Plane")?.SceneObject.GetComponent<MeshRenderer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == TriggerItem.PlayerBodyName)
            other.GetComponentInParent<MainPlayer>()?.SetSpeed(m_IsAdd ? BoostSpeed : BrakeSpeed);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // No earlier speed is remembered: leaving sets 4, whatever the player had before entering.
        if (other.SceneObject.Name == TriggerItem.PlayerBodyName)
            other.GetComponentInParent<MainPlayer>()?.SetSpeed(RunSpeed);
    }

    protected override void OnFrame()
    {
        TimeValue += 2 * Engine.Time.DeltaTime;
        // The clock gains 2 a second, so a boost pad scrolls by −1 a second and a brake pad by +1.
        if (Renderer?.Material != null)
            Renderer.Material.TextureOffset = new Vector2(0, (m_IsAdd ? -0.5f : 0.5f) * TimeValue);
    }
}
