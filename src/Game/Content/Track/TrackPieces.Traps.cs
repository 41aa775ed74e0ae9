using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Level;
using Game.Level.Traps;

namespace Game.Content.Track;

/// <summary>What hurts or stops the player: spikes, moving hazards, crates, towers and walls.</summary>
public static partial class TrackPieces
{
    /// <summary>A low bar of spikes: running into it costs 20 levels, once.</summary>
    public static Template Trap() => new("Trap", () =>
    {
        var o = Item("Trap", TriggerType.Trap, GameLayers.Track);
        Box(o, new Vector3(2.6f, 1.2f, 0.7f), new Vector3(0, 0.6f, 0));
        ModelKit.Model("Spikes", TrackModels.SpikeBar.Value, Color.White, o.Transform, shadow: true);
        return o;
    });

    /// <summary>A spiked stick sweeping from where it stands to 3 to the right and back, spinning.</summary>
    public static Template SpikeStick() => new("SpikeStick", () =>
    {
        var (root, o) = Hazard("SpikeStick");
        Box(o, new Vector3(2.6f, 1.4f, 0.8f), new Vector3(0, 0.7f, 0));
        ModelKit.Model("Stick", TrackModels.SpikeStick.Value, Color.White, o.Transform, shadow: true);
        o.AddComponent<SpikeStickControl>();
        return root;
    });

    /// <summary>A gear trap: a vertical one rises out of the floor and sinks again, another swings by <paramref name="swing"/> degrees.</summary>
    public static Template Geartrap(bool vertical, float swing = 40) => new("Geartrap2", () =>
    {
        var (root, o) = Hazard("Geartrap2");
        Box(o, new Vector3(1.8f, 1.8f, 0.5f), new Vector3(0, 1f, 0));
        var gear = ModelKit.Model("Gear", TrackModels.Gear.Value, Color.White, o.Transform, shadow: true);
        gear.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var control = o.AddComponent<Geartrap2Control>();
        control.Vertical = vertical;
        control.m_PosZ = swing;
        // sunk to its axle, so rising to 0 brings the whole wheel out
        if (vertical) o.Transform.LocalPosition = new Vector3(0, -1f, 0);
        return root;
    });

    /// <summary>A saw blade turning in place, or sliding from where it stands to 2 to the left and back when <paramref name="horizontal"/>.</summary>
    public static Template Ceartrap(bool horizontal) => new("Ceartrap", () =>
    {
        var (root, o) = Hazard("Ceartrap");
        Box(o, new Vector3(1.8f, 1.8f, 0.5f), new Vector3(0, 0.9f, 0));
        // the first child is what spins
        var blade = ModelKit.Model("Blade", TrackModels.Gear.Value, new Color(0.95f, 0.4f, 0.35f), o.Transform, shadow: true);
        blade.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        o.AddComponent<CeartrapContrl>().m_IsHorizontal = horizontal;
        return root;
    });

    /// <summary>A blower: its draught lifts the player high and a little forward.</summary>
    public static Template AirBlower() => new("Air_blower", () =>
    {
        var o = Item("Air_blower", TriggerType.Trampoline, GameLayers.Track);
        Box(o, new Vector3(2.2f, 1f, 2.2f), new Vector3(0, 0.5f, 0));
        var fan = ModelKit.Model("Fan", TrackModels.FanBlades.Value, new Color(0.85f, 0.9f, 0.95f), o.Transform);
        fan.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        ModelKit.Model("Housing", TrackModels.BlowerHousing.Value, Color.White, o.Transform, shadow: true);
        var air = new SceneObject("Air", o.Transform);
        air.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var p = ModelKit.Burst(air, new Color(0.85f, 0.95f, 1f, 0.6f), new Color(1f, 1f, 1f, 0), 10, 4f, 0.8f, 0.15f, 0.3f, gravity: -2, spread: 12, radius: 0.7f);
        p.Loop = true;
        o.AddComponent<Air_blowerControl>().fan = fan;
        return o;
    });

    /// <summary>A breakable crate with <paramref name="hp"/> hit points; running into it costs 10 levels, once.</summary>
    public static Template BoxTrap(int hp) => new("BoxTrap", () =>
    {
        var o = Item("BoxTrap", TriggerType.BoxTrap, GameLayers.Ragdoll);
        Box(o, new Vector3(1.6f, 1.6f, 1.6f), new Vector3(0, 0.8f, 0));
        var crate = ModelKit.Model("Crate", TrackModels.Crate.Value, Color.White, o.Transform, shadow: true);
        crate.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var trap = o.AddComponent<BoxTrapControl>();
        trap.m_Number = hp;
        trap.hpText = Text(o.Transform, "Hp", new Vector3(0, 0.85f, -0.86f), 0.8f, Color.White);
        return o;
    });

    /// <summary>A tower of two rings with <paramref name="outer"/> and <paramref name="inner"/> hit points; running into it costs 15 levels, once.</summary>
    public static Template TowerTrap(int outer, int inner) => new("TowerTrap", () =>
    {
        var o = Item("TowerTrap", TriggerType.TowerTrap, GameLayers.Ragdoll);
        var volume = o.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1.3f;
        volume.Height = 3.4f;
        volume.Direction = 1;
        volume.Center = new Vector3(0, 1.7f, 0);
        var trap = o.AddComponent<TowerTrapControl>();
        trap.m_Number = outer;
        trap.m_Number2 = inner;

        var ring = ModelKit.Model("hexagon", TrackModels.Hexagon.Value, new Color(0.9f, 0.9f, 0.9f), o.Transform, shadow: true);
        ring.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        ring.Transform.LocalScale = new Vector3(2.5f, 1.6f, 2.5f);
        trap.hexagon = ring;
        trap.hexagonMesh = ring.GetComponent<MeshRenderer>();
        trap.hpText = Text(o.Transform, "Hp", new Vector3(0, 0.8f, -1.3f), 0.8f, new Color(1f, 0.95f, 0.5f));
        trap.hpText.SceneObject.Transform.SetParent(ring.Transform, true);

        var core = ModelKit.Model("hexagon2", TrackModels.Hexagon.Value, new Color(0.9f, 0.9f, 0.9f), o.Transform, shadow: true);
        core.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        core.Transform.LocalScale = new Vector3(1.6f, 3.4f, 1.6f);
        trap.hexagon2 = core;
        trap.hexagon2Mesh = core.GetComponent<MeshRenderer>();
        trap.hp2Text = Text(o.Transform, "Hp2", new Vector3(0, 2.7f, -0.85f), 0.7f, Color.White);
        trap.hp2Text.SceneObject.Transform.SetParent(core.Transform, true);

        // once the tower has sunk 2 into the floor, this plate closes the hole level with the track
        var door = new SceneObject("Door", o.Transform) { Layer = GameLayers.Ground };
        var plate = door.AddComponent<BoxCollider>();
        plate.Size = new Vector3(2.6f, 0.1f, 2.6f);
        plate.Center = new Vector3(0, 1.95f, 0);
        plate.Enabled = false;
        trap.m_DoorCollider = plate;
        return o;
    });

    /// <summary>A brick wall: the player bounces off it every time and loses nothing.</summary>
    public static Template Wall() => new("Wall", () =>
    {
        var o = Item("Wall", TriggerType.Wall, GameLayers.Track);
        Box(o, new Vector3(2.6f, 2.8f, 0.5f), new Vector3(0, 1.4f, 0));
        ModelKit.Model("Bricks", TrackModels.BrickWall.Value, Color.White, o.Transform, shadow: true);
        return o;
    });
}
