using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Track;
using Game.Level;
using Game.Level.Dna;
using Game.Level.End;
using Game.Level.Gates;

namespace Game.Content.Enemies;

public static partial class EnemyPieces
{
    /// <summary>The track is this wide; the egg's three gates share it.</summary>
    private const float TrackWidth = 5.2f;

    private static readonly Color[] GeneColors =
    {
        new(0.35f, 0.95f, 0.4f), new(0.3f, 0.6f, 1f), new(0.75f, 0.4f, 1f), new(1f, 0.8f, 0.2f),
    };

    private static readonly Color[] RowColors =
    {
        new(0.95f, 0.3f, 0.3f), new(0.98f, 0.6f, 0.2f), new(0.98f, 0.88f, 0.25f), new(0.45f, 0.9f, 0.35f),
        new(0.25f, 0.8f, 0.85f), new(0.3f, 0.5f, 0.98f), new(0.7f, 0.4f, 0.95f),
    };

    /// <summary>
    /// A DNA machine feeding the egg of <paramref name="affiliation"/>: a plinth with one helix model per gene
    /// level (6, 9, 12 and 16 pieces); with <paramref name="slide"/> it slides from side to side.
    /// </summary>
    public static Template DnaMachine(int affiliation, bool slide = false) => new("DNA", () =>
    {
        var o = new SceneObject("DNA") { Tag = "DNA" };
        var plinth = o.AddComponent<MeshRenderer>();
        plinth.Mesh = EnemyModels.MachineBase.Value;
        plinth.Material = new Material("DnaMachine", new Color(0.85f, 0.88f, 0.95f));
        plinth.CastShadow = true;
        var machine = o.AddComponent<DNAItem>();
        machine.affiliation = affiliation;
        machine.m_IsMove = slide;
        for (var level = 0; level <= DNAItem.TopGeneLevel; level++)
        {
            var model = new SceneObject("Gene" + level, o.Transform);
            var count = Worm_EggContral.DnaPerMachine[level];
            var step = 3.2f / count;
            for (var i = 0; i < count; i++)
            {
                var piece = new SceneObject("DNAPiece", model.Transform) { Layer = GameLayers.DNA };
                piece.Transform.LocalPosition = new Vector3(0, 0.7f + step * i, 0);
                piece.Transform.LocalEulerAngles = new Vector3(0, 36 * i, 0);
                piece.AddComponent<TriggerItem>().ItemType = TriggerType.DNAMachine;
                var ball = piece.AddComponent<SphereCollider>();
                ball.IsTrigger = true;
                ball.Radius = 0.6f;
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = EnemyModels.DnaPiece.Value;
                r.Material = new Material("DnaPiece", GeneColors[level]) { Emission = GeneColors[level] * 0.25f };
            }
            model.SetActive(level == 0);
        }
        return o;
    });

    /// <summary>
    /// The worm egg of <paramref name="affiliation"/> beside the track (at x 4.5 of its origin), its three coloured
    /// gates across the track and the barrier in front of them; <paramref name="sceneDna"/> is added to its DNA total.
    /// </summary>
    public static Template WormEgg(int affiliation, int sceneDna = 0) => new("WormEgg", () =>
    {
        var o = new SceneObject("WormEgg") { Tag = "WormEgg" };
        var egg = o.AddComponent<Worm_EggContral>();
        egg.m_Affiliation = affiliation;
        egg.m_DNANumber = sceneDna;

        var nest = new SceneObject("Egg", o.Transform);
        nest.Transform.LocalPosition = new Vector3(4.5f, 0, 1.5f);
        ModelKit.Model("Shell", EnemyModels.EggShell.Value, new Color(0.85f, 0.6f, 0.95f), nest.Transform, shadow: true);
        var cap = ModelKit.Model("Cap", EnemyModels.EggCap.Value, new Color(0.8f, 0.5f, 0.9f), nest.Transform);
        cap.Transform.LocalPosition = new Vector3(0, 2.75f, 0);
        var animator = nest.AddComponent<Animator>();
        animator.AddState("Closed", 1, true);
        var lid = nest.AddComponent<EggLid>();
        lid.Animator = animator;
        lid.Cap = cap.Transform;
        egg.m_WormAnimator = animator;
        var landing = new SceneObject("EndDNAPos", nest.Transform);
        landing.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        egg.m_EndDNAPos = landing;

        var width = TrackWidth / 3;
        egg.m_DoorColliders = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var gate = ColourGate(o.Transform, width);
            gate.Transform.LocalPosition = new Vector3((i - 1) * width, 0, 0);
            egg.m_DoorColliders[i] = gate;
        }

        var barrier = new SceneObject("Barrier", o.Transform);
        barrier.Transform.LocalPosition = new Vector3(0, 0, -0.8f);
        barrier.Transform.LocalScale = new Vector3(1, 1, 1.3f);
        var wall = ModelKit.Model("Wall", Meshes.Cube, Worm_EggContral.DoorColors[0], barrier.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        wall.Transform.LocalScale = new Vector3(TrackWidth, 0.8f, 0.15f);
        wall.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        egg.m_Door = barrier;
        return o;
    });

    /// <summary>
    /// A whole DNA road of <paramref name="affiliation"/>: <paramref name="machines"/> machines <paramref name="spacing"/>
    /// apart along +z, alternately left and right (sliding ones with <paramref name="slide"/>), then the egg with its gates.
    /// </summary>
    public static Template DnaRoad(int affiliation, int machines = 3, float spacing = 6, bool slide = false) => new("DnaRoad", () =>
    {
        var o = new SceneObject("DnaRoad");
        for (var i = 0; i < machines; i++)
            DnaMachine(affiliation, slide).Spawn(new Vector3(i % 2 == 0 ? -1.3f : 1.3f, 0, spacing * i), Quaternion.Identity, o.Transform);
        WormEgg(affiliation).Spawn(new Vector3(0, 0, spacing * machines + 4), Quaternion.Identity, o.Transform);
        return o;
    });

    /// <summary>An egg's gate: its second child is the lamp the egg lights, its box collider starts closed.</summary>
    private static SceneObject ColourGate(Transform parent, float width)
    {
        var o = new SceneObject("Door", parent) { Layer = GameLayers.Track };
        o.AddComponent<TriggerItem>().ItemType = TriggerType.Door;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 3, 0.6f);
        box.Center = new Vector3(0, 1.5f, 0);
        box.Enabled = false;
        var gate = o.AddComponent<DoorProperty>();
        gate.m_DoorType = DoorType.AddLevel;
        gate.m_IsColor = true;
        gate.m_Num = 30;

        var frame = ModelKit.Model("Frame", Meshes.Cube, new Color(0.92f, 0.93f, 0.97f), o.Transform, shadow: true);
        frame.Transform.LocalPosition = new Vector3(0, 3.05f, 0);
        frame.Transform.LocalScale = new Vector3(width, 0.2f, 0.3f);
        var lamp = ModelKit.Model("Sprite", Meshes.Quad, new Color(0, 0, 0, 1), o.Transform);
        lamp.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        lamp.Transform.LocalScale = new Vector3(width - 0.15f, 2.9f, 1);
        lamp.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        ModelKit.Label(o.Transform, "Num", new Vector3(0, 1.7f, -0.1f), 0.8f, Color.White).Billboard = false;
        ModelKit.Label(o.Transform, "Name", new Vector3(0, 0.8f, -0.1f), 0.45f, Color.White).Billboard = false;
        // while the egg keeps the gate closed its panel is black: chains across it and a padlock say so
        var chains = new SceneObject("Lock", o.Transform);
        for (var side = -1; side <= 1; side += 2)
        {
            var chain = ModelKit.Model("Chain", Meshes.Cube, new Color(0.62f, 0.64f, 0.7f), chains.Transform);
            // behind the number, so the chains cross the panel and the number stays readable over them
            chain.Transform.LocalPosition = new Vector3(0, 1.5f, -0.05f);
            chain.Transform.LocalScale = new Vector3(0.1f, 3.1f, 0.06f);
            chain.Transform.LocalEulerAngles = new Vector3(0, 0, side * 28);
        }
        var padlock = ModelKit.Model("Padlock", EnemyModels.Padlock.Value, Color.White, chains.Transform, shadow: true);
        padlock.Transform.LocalPosition = new Vector3(0, 2.5f, -0.22f);
        o.AddComponent<GateLock>().Lock = chains;
        return o;
    }

    /// <summary>The base's gene room: entering turns the camera to the upgrade view, leaving closes <paramref name="upgradePanel"/>.</summary>
    public static Template GeneRoom(SceneObject? upgradePanel = null) => new("GeneModification", () =>
    {
        var o = new SceneObject("GeneModification") { Layer = GameLayers.Track };
        o.AddComponent<TriggerItem>().ItemType = TriggerType.GeneModification;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4, 3, 4);
        box.Center = new Vector3(0, 1.5f, 0);
        o.AddComponent<GeneModificationRoomExist>().UIUpLv = upgradePanel;
        var pad = ModelKit.Model("Pad", EnemyModels.Plinth.Value, new Color(0.35f, 0.95f, 0.6f), o.Transform);
        pad.Transform.LocalScale = new Vector3(2.2f, 0.15f, 2.2f);
        pad.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.1f, 0.4f, 0.2f);
        var helix = ModelKit.Model("Helix", EnemyModels.DnaPiece.Value, new Color(0.5f, 1f, 0.7f), o.Transform);
        helix.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        return o;
    });

    /// <summary>
    /// The reward rows at the end of a run track: <paramref name="rows"/> rows 4 apart along +z, each of
    /// <paramref name="blocks"/> blocks across the track, the best-score marker beside them and, after the last
    /// row, three statues in the next skin.
    /// </summary>
    public static Template RewardRows(int rows = 15, int blocks = 1) => new("RewardRows", () =>
    {
        var o = new SceneObject("RewardRows");
        var rowsObject = new SceneObject("Rows", o.Transform);
        var groups = rowsObject.AddComponent<RewardGroups>();
        var width = TrackWidth / blocks;
        for (var k = 0; k < rows; k++)
        {
            var row = new SceneObject("Row" + k, rowsObject.Transform);
            row.Transform.LocalPosition = new Vector3(0, 0, RewardGroups.RowSpacing * k);
            for (var b = 0; b < blocks; b++)
            {
                var block = EndBlock(row.Transform, width, RowColors[k % RowColors.Length]);
                block.Transform.LocalPosition = new Vector3((b - (blocks - 1) / 2f) * width, 0, 0);
            }
        }

        var high = new SceneObject("High", o.Transform);
        var flag = ModelKit.Model("Pole", Meshes.Cylinder(8), new Color(0.95f, 0.95f, 1f), high.Transform, shadow: true);
        flag.Transform.LocalPosition = new Vector3(TrackWidth / 2 + 0.4f, 1.5f, 0);
        flag.Transform.LocalScale = new Vector3(0.08f, 3, 0.08f);
        var banner = ModelKit.Model("Banner", Meshes.Cube, new Color(1f, 0.85f, 0.2f), high.Transform);
        banner.Transform.LocalPosition = new Vector3(TrackWidth / 2 + 0.9f, 2.7f, 0);
        banner.Transform.LocalScale = new Vector3(0.9f, 0.55f, 0.05f);
        banner.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.4f, 0.3f, 0.05f);
        var line = ModelKit.Model("Line", Meshes.Cube, new Color(1f, 0.85f, 0.2f), high.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0.02f, -0.9f);
        line.Transform.LocalScale = new Vector3(TrackWidth, 0.03f, 0.12f);
        groups.high = high;

        var podium = new SceneObject("Podium", o.Transform);
        podium.Transform.LocalPosition = new Vector3(0, 0, RewardGroups.RowSpacing * rows + 2);
        var statues = new MeshRenderer[3];
        for (var i = 0; i < 3; i++)
        {
            var plinth = ModelKit.Model("Plinth" + i, EnemyModels.Plinth.Value, new Color(0.9f, 0.9f, 0.95f), podium.Transform, shadow: true);
            plinth.Transform.LocalPosition = new Vector3((i - 1) * 1.8f, 0, i == 1 ? 0.6f : 0);
            var statue = ModelKit.Model("Statue", EnemyModels.Statue.Value, Color.White, plinth.Transform, shadow: true);
            statue.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            statue.Transform.LocalScale = new Vector3(i == 1 ? 0.8f : 0.6f);
            statues[i] = statue.GetComponent<MeshRenderer>()!;
        }
        groups.m_Material = statues[0];
        groups.m_Material1 = statues[1];
        groups.m_Material2 = statues[2];
        return o;
    });

    private static SceneObject EndBlock(Transform row, float width, Color color)
    {
        var o = new SceneObject("EndItem", row) { Layer = GameLayers.EndItem };
        o.AddComponent<TriggerItem>().ItemType = TriggerType.EndItem;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 1.4f, 1);
        box.Center = new Vector3(0, 0.7f, 0);
        o.AddComponent<EndItemProperty>();
        var model = ModelKit.Model("Block", EnemyModels.Block.Value, color, o.Transform, shadow: true);
        model.Transform.LocalScale = new Vector3(width - 0.08f, 1, 1);
        // large and thinly outlined: on the saturated blocks a small outlined number reads as dark; high on the face,
        // because the block in front hides the lower part of each face from the camera behind
        var num = ModelKit.Label(o.Transform, "Num", new Vector3(0, 0.97f, -0.55f), 1f, Color.White);
        num.Billboard = false;
        num.OutlineWidth = 0.05f;
        return o;
    }
}
