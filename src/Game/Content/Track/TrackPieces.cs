using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Level;
using Game.Level.Gates;

namespace Game.Content.Track;

/// <summary>
/// Template builders for every track object, placed by the level pieces. Each object stands on the
/// track at its origin (y 0), faces the player coming along +z, and carries the components, children,
/// layer and trigger volume its kind needs (the layers are <see cref="GameLayers"/>). Gates and traps
/// are half the track wide (2.6): two side by side fill it.
/// </summary>
public static partial class TrackPieces
{
    private static readonly Color VenomViolet = new(0.3f, 0.08f, 0.45f);
    private static readonly Color GemBlue = new(0.35f, 0.9f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>Every track object once, with typical values, in a fixed order; for checks that all of them build.</summary>
    public static IEnumerable<Template> Samples()
    {
        yield return Gate(DoorType.AddLevel, 10);
        yield return Gate(DoorType.ReduceSpeed, 20, walls: 2, move: true);
        yield return DoubleGate();
        foreach (var p in Props) yield return p;
        yield return NumBall();
        yield return Diamond();
        yield return YearKey();
        yield return Ingot();
        yield return Trap();
        yield return SpikeStick();
        yield return Geartrap(true);
        yield return Geartrap(false);
        yield return Ceartrap(true);
        yield return AirBlower();
        yield return Trampoline();
        yield return Springboard();
        yield return SpeedPad(true);
        yield return SpeedPad(false);
        yield return Slope();
        yield return Conveyor();
        yield return BoxTrap(20);
        yield return TowerTrap(5, 3);
        yield return Wall();
        yield return IsDown();
        yield return Change();
        yield return End();
        yield return Win();
        yield return BossEnd();
    }

    /// <summary>A moving hazard: a fixed root where the piece places it, and the moving trap under it, which hurts like a trap.</summary>
    private static (SceneObject Root, SceneObject Trap) Hazard(string name)
    {
        var root = new SceneObject(name);
        var trap = Item("Trap", TriggerType.Trap, GameLayers.Track);
        trap.Transform.SetParent(root.Transform, false);
        return (root, trap);
    }

    private static SceneObject Item(string name, TriggerType type, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.AddComponent<TriggerItem>().ItemType = type;
        return o;
    }

    private static void Box(SceneObject o, Vector3 size, Vector3 center)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
    }

    private static void Sphere(SceneObject o, float radius, Vector3 center)
    {
        var s = o.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Radius = radius;
        s.Center = center;
    }

    private static Text3D Text(Transform parent, string name, Vector3 position, float size, Color color) =>
        ModelKit.Label(parent, name, position, size, color, billboard: false);
}
