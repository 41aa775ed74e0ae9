/*
 * Finds its renderers by child path on creation, then scrolls the belt's texture from a clock that
 * gains 2 a second.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Level.Traps;

/// <summary>A conveyor plane: its belt's texture runs towards the player.</summary>
public class Plane : Component
{
    public MeshRenderer? Renderer;
    public MeshRenderer? Conveyer_Belt;
    public float TimeValue;

    protected override void OnCreated()
    {
        Renderer = Transform.Find("Cube/Cube")?.SceneObject.GetComponent<MeshRenderer>();
        Conveyer_Belt = Transform.Find("Cube/Conveyer-Belt_01")?.SceneObject.GetComponent<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        TimeValue += 2 * Engine.Time.DeltaTime;
        // After one second the clock reads 2 and the offset is −1; without a belt or material
        // nothing is drawn differently.
        if (Conveyer_Belt?.Material != null) Conveyer_Belt.Material.TextureOffset = new Vector2(0, -0.5f * TimeValue);
    }
}
