using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Level;
using Game.Level.Traps;

namespace Game.Content.Track;

/// <summary>Floor pieces that act on the player: lifts, springboards, speed pads, the slope and conveyors.</summary>
public static partial class TrackPieces
{
    /// <summary>A trampoline pad: the same lift as a blower, without a fan.</summary>
    public static Template Trampoline() => new("Trampoline", () =>
    {
        var o = Item("Trampoline", TriggerType.Trampoline, GameLayers.Track);
        Box(o, new Vector3(2.2f, 0.8f, 2f), new Vector3(0, 0.4f, 0));
        var pad = ModelKit.Model("Pad", TrackModels.Pad.Value, new Color(0.3f, 0.85f, 0.45f), o.Transform, shadow: true);
        pad.Transform.LocalScale = new Vector3(2.2f, 2f, 2f);
        return o;
    });

    /// <summary>A springboard that throws the player up by <paramref name="rise"/> and forward by <paramref name="forward"/> in half a second.</summary>
    public static Template Springboard(float rise = 3, float forward = 6) => new("Springboard", () =>
    {
        var o = Item("Springboard", TriggerType.Springboard, GameLayers.Track);
        Box(o, new Vector3(2.2f, 1f, 1.6f), new Vector3(0, 0.5f, 0));
        var pos = o.AddComponent<SpringboardPos>();
        pos.PosY = rise;
        pos.PosZ = forward;
        ModelKit.Model("Spring", TrackModels.Spring.Value, Color.White, o.Transform, shadow: true);
        return o;
    });

    /// <summary>A speed pad <paramref name="length"/> long: a boost pad (speed 8) or a brake pad (speed 2) while the player is on it.</summary>
    public static Template SpeedPad(bool boost, float length = 4) => new("SpeedPad", () =>
    {
        var o = Item("SpeedPad", TriggerType.Speed, GameLayers.Track);
        Box(o, new Vector3(2.6f, 1f, length), new Vector3(0, 0.5f, 0));
        o.AddComponent<SpeedPadProperty>().m_IsAdd = boost;
        var plane = ModelKit.Model("Plane", Meshes.Plane, Color.White, o.Transform);
        plane.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        plane.Transform.LocalScale = new Vector3(2.6f, 1, length);
        var material = plane.GetComponent<MeshRenderer>()!.Material!;
        material.Texture = TrackModels.PadTexture(boost);
        material.TextureScale = new Vector2(1, length / 2.6f);
        material.Emission = boost ? new Color(0.05f, 0.2f, 0.3f) : new Color(0.3f, 0.06f, 0.04f);
        return o;
    });

    /// <summary>A downhill stretch <paramref name="length"/> long across the whole track.</summary>
    public static Template Slope(float length = 8) => new("SlopeDown", () =>
    {
        var o = new SceneObject("SlopeDown") { Layer = GameLayers.Track };
        Box(o, new Vector3(5.6f, 2f, length), new Vector3(0, 0.5f, 0));
        o.AddComponent<SlopeDownControl>();
        var floor = ModelKit.Model("Floor", Meshes.Plane, new Color(0.42f, 0.44f, 0.5f), o.Transform);
        floor.Transform.LocalPosition = new Vector3(0, 0.015f, 0);
        floor.Transform.LocalScale = new Vector3(5.6f, 1, length);
        return o;
    });

    /// <summary>A conveyor plane <paramref name="length"/> long, its belt running towards the player.</summary>
    public static Template Conveyor(float length = 6) => new("Plane", () =>
    {
        var o = new SceneObject("Plane");
        var cube = new SceneObject("Cube", o.Transform);
        var frame = ModelKit.Model("Cube", Meshes.Cube, new Color(0.35f, 0.37f, 0.42f), cube.Transform, shadow: true);
        frame.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        frame.Transform.LocalScale = new Vector3(2.8f, 0.1f, length);
        var belt = ModelKit.Model("Conveyer-Belt_01", Meshes.Plane, Color.White, cube.Transform);
        belt.Transform.LocalPosition = new Vector3(0, 0.11f, 0);
        belt.Transform.LocalScale = new Vector3(2.4f, 1, length);
        var material = belt.GetComponent<MeshRenderer>()!.Material!;
        material.Texture = TrackModels.Belt.Value;
        material.TextureScale = new Vector2(1, length / 2);
        o.AddComponent<Level.Traps.Plane>();
        return o;
    });
}
