/*
 * Builds the stations of the base out of simple meshes and wires each to the component that runs
 * it. Every public method follows the same path: Volume makes the object with its trigger box and
 * kind, combined meshes give it a look, and the control component receives the objects it is to
 * show, turn or fill. Parts that move or change size are separate child objects, so the rest stays
 * still. The offer panels, the upgrades window and the camera are passed in, so the interface and
 * camera must exist before these methods run. BaseScene calls them last, all with the same root.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Effects;
using Game.Content.Sprites;
using Game.Content.Track;
using Game.Content.Ui;
using Game.Flow;
using Game.Level;
using Game.Level.Base;
using Game.Level.Dna;
using Game.Player.Attack;
using Game.Ui.Run;

namespace Game.Content.Base;

/// <summary>
/// The base's furniture, each with its trigger volume on the track layer (the venom's body enters them):
/// the venom's base where the storage is unloaded, the gene-modification room, the diamond machine, the
/// free-gold station and the exit to the next level.
/// </summary>
public static class BaseFurniture
{
    /// <summary>
    /// Positions are local to the root passed in. The venom's base and the exit are not listed here
    /// because they take theirs from FreePanel, so moving those points moves the furniture too.
    /// </summary>
    public static readonly Vector3 GeneRoomAt = new(-10, 0, -13), MachineAt = new(-26, 0, -22), StationAt = new(-10, 0, -22);

    private static readonly Color Metal = new(0.55f, 0.6f, 0.72f), Dark = new(0.2f, 0.18f, 0.28f);
    private static readonly Color Venom = new(0.3f, 0.15f, 0.45f), Gene = new(0.55f, 0.3f, 0.95f);

    /// <summary>The round pad with the funnel the stored people drop into; the funnel turns while it unloads.</summary>
    public static void VenomBase(Transform root)
    {
        // The unload point's height is dropped so that the pad rests on the floor whatever Y the
        // point carries.
        var o = Volume("VenomBase", root, FreePanel.UnloadPoint with { Y = 0 }, new Vector3(4.5f, 3, 4.5f), TriggerType.VenomBase);
        // The upper disc spans heights 0.17 to 0.27 and the lower one ends at 0.2, so they overlap
        // and no two faces lie in the same plane.
        var mesh = Meshes.Combine("VenomPad",
            ModelKit.Piece(Meshes.Cylinder(20), Dark, at: new Vector3(0, 0.1f, 0), size: new Vector3(4.6f, 0.2f, 4.6f)),
            ModelKit.Piece(Meshes.Cylinder(20), Venom, at: new Vector3(0, 0.22f, 0), size: new Vector3(3.8f, 0.1f, 3.8f)));
        ModelKit.Model("Pad", mesh, Color.White, o.Transform);
        // A child of its own, because the pad must not turn with it.
        var funnel = new SceneObject("Funnel", o.Transform);
        funnel.Transform.LocalPosition = new Vector3(0, 3.2f, 0);
        // The cone is turned upside down to open upwards, with the ring on its rim at 0.8, half
        // the cone's height. The posts hang from 0 down to -3.2, which is the floor, as the funnel
        // stands 3.2 up; being in this mesh, they go round with it.
        var funnelMesh = Meshes.Combine("Funnel",
            ModelKit.Piece(Meshes.Cone(12), Venom, at: Vector3.Zero, size: new Vector3(2.6f, 1.6f, 2.6f), turn: new Vector3(180, 0, 0)),
            ModelKit.Piece(Meshes.Torus(16, 6, 20), Gene, at: new Vector3(0, 0.8f, 0), size: new Vector3(2.8f)),
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(1.6f, -1.6f, 0), size: new Vector3(0.25f, 3.2f, 0.25f)),
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(-1.6f, -1.6f, 0), size: new Vector3(0.25f, 3.2f, 0.25f)));
        ModelKit.Model("Model", funnelMesh, Color.White, funnel.Transform, shadow: true);
        // One Animator joins the two sides: VenomBase holds it as anim, and SpinWhile on the
        // funnel watches its "IsPlay" parameter. The name has to match the one set on the
        // animator, or the funnel stays out of step with the unloading.
        var anim = o.AddComponent<Animator>();
        var spin = funnel.AddComponent<SpinWhile>();
        spin.Animator = anim;
        spin.Parameter = "IsPlay";
        spin.Speed = 360;
        o.AddComponent<VenomBase>().anim = anim;
        ModelKit.Label(o.Transform, "Name", new Vector3(0, 5, 0), 0.8f, new Color(0.85f, 0.7f, 1f)).Text = "卸货基地";
    }

    /// <summary>The gene room: a purple floor with low walls on three sides and a turning DNA helix; entering it opens the upgrades.</summary>
    public static void GeneRoom(Transform root, CameraControl camera, SceneObject upgrades)
    {
        // The volume reaches 2.5 from the centre and the inner wall faces are at 2.85, so it ends
        // inside the walls and standing behind one does not count as entering.
        var o = Volume("GeneModification", root, GeneRoomAt, new Vector3(5, 3, 5), TriggerType.GeneModification);
        var exit = o.AddComponent<GeneModificationRoomExist>();
        exit.Control = camera;
        exit.UIUpLv = upgrades;
        // The walls stand at +z, +x and -z. The side at -x is left open, which is the side the
        // venom starts on.
        var room = Meshes.Combine("GeneRoom",
            ModelKit.Piece(Meshes.Cube, Gene, at: new Vector3(0, 0.03f, 0), size: new Vector3(6, 0.06f, 6)),
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(0, 0.6f, 3), size: new Vector3(6.2f, 1.2f, 0.3f)),
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(3, 0.6f, 0), size: new Vector3(0.3f, 1.2f, 6.2f)),
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(0, 0.6f, -3), size: new Vector3(6.2f, 1.2f, 0.3f)));
        ModelKit.Model("Room", room, Color.White, o.Transform);
        // Set in the corner between two walls, away from the open side, and kept as its own object
        // so that it can turn while the room stands still.
        var helix = new SceneObject("Helix", o.Transform);
        helix.Transform.LocalPosition = new Vector3(1.6f, 0, 1.6f);
        var parts = new List<MeshPart> { ModelKit.Piece(Meshes.Cylinder(10), Dark, at: new Vector3(0, 0.15f, 0), size: new Vector3(1.2f, 0.3f, 1.2f)) };
        // Ten steps of 36 degrees make one full turn, the last at 324 so that it does not repeat
        // the first direction. Height climbs by 0.25 a step, from 0.5 to 2.75.
        for (var i = 0; i < 10; i++)
        {
            var angle = i * 36f * MathF.PI / 180f;
            var y = 0.5f + i * 0.25f;
            var a = new Vector3(MathF.Cos(angle) * 0.4f, y, MathF.Sin(angle) * 0.4f);
            parts.Add(ModelKit.Piece(Meshes.Sphere(8), new Color(0.3f, 0.95f, 0.6f), at: a, size: new Vector3(0.2f)));
            // The partner sits opposite on the circle. Negating the vector flips its height as
            // well, so Y is put back: for step 1, (0.32, 0.75, 0.24) becomes (-0.32, 0.75, -0.24).
            parts.Add(ModelKit.Piece(Meshes.Sphere(8), new Color(1f, 0.45f, 0.7f), at: -a with { Y = y }, size: new Vector3(0.2f)));
            // The rung is 0.8 long, twice the radius, so it ends at the centres of both balls. Its
            // angle is negative because a positive turn about y carries +x towards -z, while the
            // balls go round towards +z.
            parts.Add(ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, y, 0), size: new Vector3(0.8f, 0.05f, 0.05f), turn: new Vector3(0, -i * 36f, 0)));
        }
        ModelKit.Model("Model", Meshes.Combine("Helix", parts.ToArray()), Color.White, helix.Transform, shadow: true);
        // This Animator is given to nothing but the SpinWhile, so its bool is set once here.
        // Parameter is left at the default of SpinWhile, unlike on the funnel, so "IsStart" has to
        // be the name it watches by default.
        var turning = helix.AddComponent<Animator>();
        turning.SetBool("IsStart", true);
        helix.AddComponent<SpinWhile>().Animator = turning;
        ModelKit.Label(o.Transform, "Name", new Vector3(0, 3.4f, 0), 0.7f, new Color(0.85f, 0.7f, 1f)).Text = "基因改造室";
    }

    /// <summary>The diamond machine: a body with three turning parts, its counter panel over it, a lock until base level 2.</summary>
    public static DiamondMachineControl Machine(Transform root, BaseUi.Offer panel)
    {
        var o = Volume("DiamondMachine", root, MachineAt, new Vector3(4, 3, 4), TriggerType.DiamondMachine);
        var machine = o.AddComponent<DiamondMachineControl>();
        // The bright plate is centred at -1.02, so it sticks out by 0.045 from the front face at
        // -1. Front is -z, the side the camera looks from.
        var body = Meshes.Combine("MachineBody",
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(0, 0.9f, 0), size: new Vector3(2.6f, 1.8f, 2)),
            ModelKit.Piece(Meshes.Cube, Dark, at: new Vector3(0, 1.9f, 0), size: new Vector3(2.8f, 0.2f, 2.2f)),
            ModelKit.Piece(Meshes.Cube, new Color(0.35f, 0.9f, 1f), at: new Vector3(0, 0.9f, -1.02f), size: new Vector3(1.6f, 0.9f, 0.05f)));
        ModelKit.Model("Body", body, Color.White, o.Transform, shadow: true);
        // Each moving part gets its own Animator, so the machine can start and stop them
        // separately.
        machine.animator = Spinner(o.Transform, "Gem", new Vector3(0, 2.6f, 0), Meshes.Cone(6), new Color(0.35f, 0.9f, 1f), new Vector3(0.7f, 0.9f, 0.7f), 90);
        machine.animator2 = Spinner(o.Transform, "GearL", new Vector3(-1.45f, 1.1f, 0), Meshes.Cylinder(8), Dark, new Vector3(0.8f, 0.15f, 0.8f), 200);
        // The negative speed turns this gear against the left one.
        machine.animator3 = Spinner(o.Transform, "GearR", new Vector3(1.45f, 1.1f, 0), Meshes.Cylinder(8), Dark, new Vector3(0.8f, 0.15f, 0.8f), -200);

        // Sizes and offsets inside a world panel are in canvas units of 0.01, so this one is 3 by
        // 1.5 in the world.
        var counter = WorldPanel(o.Transform, "ObjCanvas", new Vector3(0, 4.2f, 0), new Vector2(300, 150));
        machine.diamCount = UiKit.Label("diamCount", counter.Transform, "0/50", new Vector2(20, 30), new Vector2(220, 60), 44);
        UiKit.IconImage("Icon", counter.Transform, Icons.Diamond, new Vector2(-110, 30), 60);
        machine.diamfill = UiKit.ProgressBar(counter.Transform, "diamfill", new Vector2(0, -20), new Vector2(260, 26), new Color(0.35f, 0.9f, 1f));
        machine.lvCount = UiKit.Label("lvCount", counter.Transform, "Lv 1", new Vector2(0, -58), new Vector2(200, 40), UiKit.SmallTextSize, UiColors.Gold);
        machine.ObjCanvas = counter;

        // The lock and the tip are both left active here and handed to the machine, which holds
        // them to show or hide. They stand 0.5 nearer the camera side than the counter.
        var lockPanel = WorldPanel(o.Transform, "Lock", new Vector3(0, 3.6f, -0.5f), new Vector2(140, 140));
        UiKit.IconImage("Icon", lockPanel.Transform, Icons.Lock, Vector2.Zero, 120);
        machine.Lock = lockPanel;
        var tip = WorldPanel(o.Transform, "tip", new Vector3(0, 5, -0.5f), new Vector2(360, 60));
        UiKit.Label("Words", tip.Transform, "基地第2关解锁", Vector2.Zero, new Vector2(360, 56), UiKit.BodyTextSize, UiColors.Gold);
        machine.tip = tip;

        // These belong to the interface, not to the machine's own object; the machine only keeps
        // references. Unlike the station and the exit, it also needs the video button and the
        // price.
        machine.UPLv = panel.Ui;
        machine.UpDiam = panel.Main;
        machine.adUpBtn = panel.Video;
        machine.lvresgold = panel.Price;
        return machine;
    }

    /// <summary>The free-gold station: a pile of coins that swells while the venom is near.</summary>
    public static void Station(Transform root, BaseUi.Offer panel)
    {
        var o = Volume("AD_FreeDiamond", root, StationAt, new Vector3(4, 3, 4), TriggerType.AD_FreeDiamond);
        var station = o.AddComponent<AD_FreeDiamondControl>();
        // Holds everything that swells, the dark plate included. The trigger volume and the name
        // label hang on the parent, so they keep their size when this is scaled.
        var pile = new SceneObject("ShowGold", o.Transform);
        var parts = new List<MeshPart> { ModelKit.Piece(Meshes.Cylinder(16), Dark, at: new Vector3(0, 0.1f, 0), size: new Vector3(3, 0.2f, 3)) };
        // Nine coins, 40 degrees apart, in two layers: the first six at radius 0.8 and the last
        // three closer in at 0.3, one layer up. The integer division i / 6 gives 0 or 1 and so
        // picks the layer; in floating point the coins would climb in a slope. Coin 6 is at 240
        // degrees and lands at (-0.15, 0.55, -0.26).
        for (var i = 0; i < 9; i++)
        {
            var angle = i * 40f * MathF.PI / 180f;
            var r = i < 6 ? 0.8f : 0.3f;
            parts.Add(ModelKit.Piece(Meshes.Cylinder(12), new Color(1f, 0.8f, 0.2f), at: new Vector3(MathF.Cos(angle) * r, 0.3f + (i / 6) * 0.25f, MathF.Sin(angle) * r), size: new Vector3(0.7f, 0.12f, 0.7f)));
        }
        // A larger coin stood on edge above the pile, its face towards the camera side. It spans
        // heights 1 to 2.2.
        parts.Add(ModelKit.Piece(Meshes.Cylinder(14), new Color(1f, 0.85f, 0.25f), at: new Vector3(0, 1.6f, 0), size: new Vector3(1.2f, 0.15f, 1.2f), turn: new Vector3(90, 0, 0)));
        ModelKit.Model("Coins", Meshes.Combine("CoinPile", parts.ToArray()), Color.White, pile.Transform, shadow: true);
        ModelKit.Label(o.Transform, "Name", new Vector3(0, 3, 0), 0.7f, new Color(1f, 0.85f, 0.3f)).Text = "免费金币";
        station.ShowGold = pile;
        station.ui = panel.Ui;
        station.GetGoldBtn = panel.Main;
    }

    /// <summary>The exit: a glowing arch over the gap in the bottom wall.</summary>
    public static void Exit(Transform root, BaseUi.Offer panel)
    {
        // The point's height is used as it is, unlike at the venom's base, so it has to be at
        // floor level for the posts to stand on the ground.
        var o = Volume("NextLevel", root, FreePanel.ExitPoint, new Vector3(4, 3, 3), TriggerType.NextLevel);
        var exit = o.AddComponent<NextLevelLoad>();
        var arch = new SceneObject("ShowGold", o.Transform);
        // The arch is at z -1.5, the far edge of a volume 3 deep, so the venom is already inside
        // the volume before it reaches the posts. The beam is 4.3 wide and covers both posts,
        // whose outer sides are 4.2 apart.
        var mesh = Meshes.Combine("ExitArch",
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(-1.9f, 1.5f, -1.5f), size: new Vector3(0.4f, 3, 0.4f)),
            ModelKit.Piece(Meshes.Cube, Metal, at: new Vector3(1.9f, 1.5f, -1.5f), size: new Vector3(0.4f, 3, 0.4f)),
            ModelKit.Piece(Meshes.Cube, new Color(0.3f, 0.85f, 0.4f), at: new Vector3(0, 3.1f, -1.5f), size: new Vector3(4.3f, 0.5f, 0.5f)),
            ModelKit.Piece(Meshes.Cube, new Color(0.3f, 0.85f, 0.4f), at: new Vector3(0, 0.03f, 0), size: new Vector3(3.6f, 0.06f, 2.6f)));
        ModelKit.Model("Arch", mesh, Color.White, arch.Transform, shadow: true);
        ModelKit.Label(o.Transform, "Name", new Vector3(0, 3.9f, -1.5f), 0.7f, new Color(0.5f, 1f, 0.6f)).Text = "出口";
        // Only the arch is handed over, so whatever the exit does to it leaves the label and the
        // volume alone.
        exit.ShowGold = arch;
        exit.ui = panel.Ui;
        exit.GetGoldBtn = panel.Main;
    }

    /// <summary>A furniture object with its trigger volume (the box's base on the floor) and its kind.</summary>
    private static SceneObject Volume(string name, Transform root, Vector3 at, Vector3 size, TriggerType kind)
    {
        // Every station goes on the track layer and carries a TriggerItem, whose kind tells them
        // apart when the venom's body touches one.
        var o = new SceneObject(name, root) { Layer = GameLayers.Track };
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        // A box is centred on its object, so it is raised by half its height: a height of 3 then
        // covers 0 to 3 above the floor instead of sinking halfway into it.
        box.Center = new Vector3(0, size.Y / 2, 0);
        o.AddComponent<TriggerItem>().ItemType = kind;
        return o;
    }

    /// <summary>
    /// Makes a turning part and returns its Animator, which is the handle the machine keeps. The
    /// part only turns according to that Animator's state, with the sign of speed giving the
    /// direction.
    /// </summary>
    private static Animator Spinner(Transform parent, string name, Vector3 at, Mesh mesh, Color color, Vector3 size, float speed)
    {
        var part = ModelKit.Model(name, mesh, color, parent);
        part.Transform.LocalPosition = at;
        // The plain mesh is sized through the transform here, not baked in as with the combined
        // pieces, so a child added to this part would be stretched too.
        part.Transform.LocalScale = size;
        var animator = part.AddComponent<Animator>();
        var spin = part.AddComponent<SpinWhile>();
        spin.Animator = animator;
        spin.Speed = speed;
        return animator;
    }

    /// <summary>A small world-space canvas over a piece of furniture, facing the camera.</summary>
    private static SceneObject WorldPanel(Transform parent, string name, Vector3 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // Lets callers lay the panel out in interface units: 100 of them make one unit of the
        // world.
        o.Transform.LocalScale = new Vector3(0.01f);
        // tilted back like the camera that looks down on the base
        o.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        o.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        o.AddComponent<RectTransform>().SetSize(size.X, size.Y);
        // Made before the caller adds anything, so the backing comes first among the children and
        // the texts and icons follow it.
        UiKit.Picture("Back", o.Transform, UiSprites.Rounded, Vector2.Zero, size, new Color(0.1f, 0.06f, 0.2f, 0.75f));
        return o;
    }
}
