using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Level;
using Game.Level.Gates;
using Game.Level.Traps;

namespace Game.Content.Track;

/// <summary>
/// Template builders for every track object, placed by the level pieces. Each object stands on the
/// track at its origin (y 0), faces the player coming along +z, and carries the components, children,
/// layer and trigger volume its kind needs (the layers are <see cref="GameLayers"/>). Gates and traps
/// are half the track wide (2.6): two side by side fill it.
/// </summary>
public static class TrackPieces
{
    private static readonly Color VenomViolet = new(0.3f, 0.08f, 0.45f);
    private static readonly Color GemBlue = new(0.35f, 0.9f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color TextOutline = new(0.1f, 0.05f, 0.15f);

    /// <summary>A number gate. <paramref name="num"/> is the number shown (a reducing gate shows and holds it negative).</summary>
    public static Template Gate(DoorType type, int num, int onceNum = 1, int doorCount = 0, int walls = 0, bool move = false, bool reduce = false) =>
        new("Door", () =>
        {
            var o = Item("Door", TriggerType.Door, GameLayers.Ragdoll);
            Box(o, new Vector3(2.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
            var gate = o.AddComponent<DoorProperty>();
            gate.m_DoorType = type;
            gate.m_Num = num;
            gate.m_OnceNum = onceNum;
            gate.m_DoorCount = doorCount;
            gate.m_IsMove = move;
            gate.reduce = reduce;
            var adds = type is DoorType.AddLevel or DoorType.AddSpeed or DoorType.AddRange or DoorType.AddDiamond;

            var panel = ModelKit.Model("DoorColor", Meshes.Quad, adds ? Color.Green : Color.Red, o.Transform);
            panel.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            panel.Transform.LocalScale = new Vector3(2.6f, 2.9f, 1);
            panel.GetComponent<MeshRenderer>()!.Material!.Unlit = true;

            var other = new SceneObject("Other", o.Transform);
            ModelKit.Model("Frame", TrackModels.GateFrame.Value, new Color(0.92f, 0.93f, 0.97f), other.Transform, shadow: true);
            var badge = ModelKit.Model("Badge", TrackModels.Badge.Value, new Color(0.2f, 0.7f, 0.3f), other.Transform);
            badge.Transform.LocalPosition = new Vector3(0, 3.55f, -0.05f);

            Text(o.Transform, "Num", new Vector3(0, 1.7f, -0.1f), 1.1f, Color.White);
            Text(o.Transform, "Name", new Vector3(0, 0.75f, -0.1f), 0.55f, Color.White);
            Text(o.Transform, "OnceNum", new Vector3(0, 3.55f, -0.12f), 0.45f, Color.White);

            gate.m_Walls = new SceneObject[walls];
            gate.m_WallNumber = walls;
            for (var i = 0; i < walls; i++)
            {
                // the first entry stands furthest out, so it is the first knocked down
                var wall = new SceneObject("Wall", o.Transform);
                wall.Transform.LocalPosition = new Vector3(0, 0, -1.4f * (walls - i));
                ModelKit.Model("Left", TrackModels.WallHalf.Value, Color.White, wall.Transform, shadow: true).Transform.LocalPosition = new Vector3(-0.65f, 0, 0);
                ModelKit.Model("Right", TrackModels.WallHalf.Value, Color.White, wall.Transform, shadow: true).Transform.LocalPosition = new Vector3(0.65f, 0, 0);
                wall.SetActive(false);
                gate.m_Walls[i] = wall;
            }
            return o;
        });

    /// <summary>The gate that adds one attack form; its sign turns round and round.</summary>
    public static Template DoubleGate() => new("Double", () =>
    {
        var o = Item("Double", TriggerType.Double, GameLayers.Track);
        Box(o, new Vector3(2.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
        ModelKit.Model("Frame", TrackModels.GateFrame.Value, new Color(1f, 0.85f, 0.3f), o.Transform, shadow: true);
        var sign = new SceneObject("Sign", o.Transform);
        sign.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        sign.AddComponent<DoubleDoorRotate>();
        var face = ModelKit.Model("Face", Meshes.Cube, new Color(0.95f, 0.55f, 0.1f), sign.Transform);
        face.Transform.LocalScale = new Vector3(2.2f, 1.6f, 0.1f);
        Text(sign.Transform, "Label", new Vector3(0, 0.25f, -0.08f), 0.6f, Color.White);
        Text(sign.Transform, "Count", new Vector3(0, -0.4f, -0.08f), 0.5f, Color.White);
        sign.Transform.Find("Label")!.SceneObject.GetComponent<Text3D>()!.Text = "分身";
        sign.Transform.Find("Count")!.SceneObject.GetComponent<Text3D>()!.Text = "+1";
        return o;
    });

    /// <summary>A flying bonus prop, for the pool: it spins down the track towards the player.</summary>
    public static Template Prop(PropType type)
    {
        var (name, mesh, color) = type switch
        {
            PropType.Speed => ("PropSpeed", TrackModels.PropSpeed, new Color(1f, 0.85f, 0.2f)),
            PropType.Range => ("PropRange", TrackModels.PropRange, new Color(0.3f, 0.65f, 1f)),
            _ => ("PropLevel", TrackModels.PropLevel, new Color(0.3f, 0.95f, 0.35f)),
        };
        return new Template(name, () =>
        {
            var o = Item(name, TriggerType.Prop, GameLayers.Track);
            Box(o, new Vector3(1.2f, 1.6f, 1.2f), new Vector3(0, 1, 0));
            o.AddComponent<PropItem>().m_Type = type;
            var model = ModelKit.Model("Model", mesh.Value, color, o.Transform, shadow: true);
            model.Transform.LocalPosition = new Vector3(0, 1f, 0);
            model.Transform.LocalScale = new Vector3(1.4f);
            ModelKit.Burst(model, color, color.WithAlpha(0), 6, 0.6f, 0.9f, 0.15f).Loop = true;
            return o;
        });
    }

    /// <summary>The three props by <see cref="PropType"/> value, for the game manager's list.</summary>
    public static readonly IReadOnlyList<Template> Props = new[] { Prop(PropType.Level), Prop(PropType.Speed), Prop(PropType.Range) };

    /// <summary>A venom ball worth one level.</summary>
    public static Template NumBall() => new("Num", () =>
    {
        var o = Item("Num", TriggerType.Num, GameLayers.Track);
        Sphere(o, 0.55f, new Vector3(0, 0.6f, 0));
        var ball = ModelKit.Model("Ball", TrackModels.VenomBall.Value, VenomViolet, o.Transform, shadow: true);
        ball.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        return o;
    });

    /// <summary>A diamond pick-up, turning on the spot.</summary>
    public static Template Diamond() => new("Diamond", () =>
    {
        var o = Item("Diamond", TriggerType.Diamond, GameLayers.Track);
        Sphere(o, 0.6f, new Vector3(0, 0.8f, 0));
        var gem = ModelKit.Model("Gem", TrackModels.Gem.Value, GemBlue, o.Transform, shadow: true);
        gem.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        gem.AddComponent<YuanCortol>();
        return o;
    });

    /// <summary>The ingot key: taking it lights its glow and pays ten ingots.</summary>
    public static Template YearKey() => new("YearKey", () =>
    {
        var o = Item("YearKey", TriggerType.YearKey, GameLayers.Track);
        Sphere(o, 0.7f, new Vector3(0, 0.9f, 0));
        // the first child is switched on when the key is taken
        var glow = new SceneObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        ModelKit.Burst(glow, new Color(1f, 0.95f, 0.6f), Gold.WithAlpha(0), 16, 2.5f, 0.6f, 0.2f);
        glow.SetActive(false);
        var key = ModelKit.Model("Key", TrackModels.Key.Value, Gold, o.Transform, shadow: true);
        key.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        key.Transform.LocalScale = new Vector3(1.3f);
        key.AddComponent<YuanCortol>();
        return o;
    });

    /// <summary>A spinning golden ingot standing by the track.</summary>
    public static Template Ingot() => new("Yuanbao", () =>
    {
        var o = new SceneObject("Yuanbao");
        var ingot = ModelKit.Model("Ingot", TrackModels.Ingot.Value, Gold, o.Transform, shadow: true);
        ingot.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        ingot.Transform.LocalScale = new Vector3(1.5f);
        ingot.AddComponent<YuanCortol>();
        return o;
    });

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

    /// <summary>Where the floor ends: the player falls from here.</summary>
    public static Template IsDown() => new("IsDown", () =>
    {
        var o = Item("IsDown", TriggerType.IsDown, GameLayers.Track);
        Box(o, new Vector3(5.6f, 2f, 0.5f), new Vector3(0, 1f, 0));
        var edge = ModelKit.Model("Edge", Meshes.Cube, new Color(1f, 0.75f, 0.1f), o.Transform);
        edge.Transform.LocalPosition = new Vector3(0, 0.03f, -0.2f);
        edge.Transform.LocalScale = new Vector3(5.6f, 0.06f, 0.3f);
        return o;
    });

    /// <summary>The change point: a venom canister that bursts and turns the venom into its attack forms.</summary>
    public static Template Change() => new("Change", () =>
    {
        var o = Item("Change", TriggerType.Change, GameLayers.Track);
        Box(o, new Vector3(5.6f, 3f, 1f), new Vector3(0, 1.5f, 0));
        var can = ModelKit.Model("Canister", TrackModels.Canister.Value, new Color(0.55f, 0.2f, 0.9f), o.Transform, shadow: true);
        can.Transform.LocalScale = new Vector3(1.3f);
        var glow = new SceneObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        ModelKit.Burst(glow, new Color(0.8f, 0.5f, 1f, 0.8f), new Color(0.5f, 0.2f, 0.9f, 0), 8, 0.8f, 1.2f, 0.25f, gravity: -0.5f, radius: 0.6f).Loop = true;
        return o;
    });

    /// <summary>The end line of a run track: the attack forms stop fighting the track here.</summary>
    public static Template End() => new("End", () =>
    {
        var o = Item("End", TriggerType.End, GameLayers.Track);
        Box(o, new Vector3(5.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
        ModelKit.Model("Arch", TrackModels.Arch.Value, new Color(0.9f, 0.25f, 0.3f), o.Transform, shadow: true);
        var label = Text(o.Transform, "Label", new Vector3(0, 4.1f, -0.25f), 0.5f, Color.White);
        label.Text = "终点";
        return o;
    });

    /// <summary>The win line: reaching it unlocks the next skin and wins the run.</summary>
    public static Template Win() => new("Win", () =>
    {
        var o = Item("Win", TriggerType.Win, GameLayers.Track);
        Box(o, new Vector3(5.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
        ModelKit.Model("Arch", TrackModels.Arch.Value, Gold, o.Transform, shadow: true);
        var label = Text(o.Transform, "Label", new Vector3(0, 4.1f, -0.25f), 0.5f, new Color(0.45f, 0.2f, 0.05f));
        label.Text = "胜利";
        var confetti = new SceneObject("Confetti", o.Transform);
        confetti.Transform.LocalPosition = new Vector3(0, 4.3f, 0);
        ModelKit.Burst(confetti, new Color(1f, 0.9f, 0.3f), new Color(1f, 0.4f, 0.6f, 0), 6, 1.5f, 1.5f, 0.15f, gravity: 1.5f, radius: 2.5f).Loop = true;
        return o;
    });

    /// <summary>The marker of a boss arena: an enemy reaching it ends the run.</summary>
    public static Template BossEnd() => new("BossEnd", () =>
    {
        var o = new SceneObject("BossEnd") { Tag = TriggerItem.BossEndTag, Layer = GameLayers.BossEnd };
        Box(o, new Vector3(5.6f, 3f, 1f), new Vector3(0, 1.5f, 0));
        var line = ModelKit.Model("Line", Meshes.Cube, new Color(0.9f, 0.15f, 0.15f), o.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        line.Transform.LocalScale = new Vector3(5.6f, 0.06f, 0.4f);
        return o;
    });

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

    private static Text3D Text(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<Text3D>();
        t.Size = size;
        t.Color = color;
        t.OutlineColor = TextOutline;
        t.Billboard = false;
        return t;
    }
}
