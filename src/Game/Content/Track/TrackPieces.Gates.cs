/*
 * Describes the track's gates and flying props as templates. Each method returns a Template
 * holding a name and a factory; the factory builds a root with Item, gives it a trigger box, then
 * hangs models and texts below it. The arguments are captured, so every run of a factory makes new
 * scene objects with the same settings, while the meshes come shared from TrackModels. The layer
 * decides what can reach an item: number gates can be punched, the double gate and the props are
 * only entered.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Level;
using Game.Level.Gates;

namespace Game.Content.Track;

/// <summary>Number gates, the double-attack gate and the flying props.</summary>
public static partial class TrackPieces
{
    /// <summary>A number gate. <paramref name="num"/> is the number shown (a reducing gate shows and holds it negative).</summary>
    public static Template Gate(DoorType type, int num, int onceNum = 1, int doorCount = 0, int walls = 0, bool move = false, bool reduce = false) =>
        new("Door", () =>
        {
            // Ragdoll is in GameLayers.AttackMask and Track is not, so on Track the attack form's
            // search would no longer find the gate.
            var o = Item("Door", TriggerType.Door, GameLayers.Ragdoll);
            // Fills the frame's opening: 2.6 between the posts, and from the floor to y 3.
            Box(o, new Vector3(2.6f, 3f, 0.6f), new Vector3(0, 1.5f, 0));
            var gate = o.AddComponent<DoorProperty>();
            gate.m_DoorType = type;
            // Stored as given: reduce doesn't negate it, so the caller passes a reducing gate's
            // number already negative.
            gate.m_Num = num;
            gate.m_OnceNum = onceNum;
            gate.m_DoorCount = doorCount;
            gate.m_IsMove = move;
            gate.reduce = reduce;
            // Picks the panel's first colour: these four types are green, any other type red. The
            // number's sign and reduce play no part.
            var adds = type is DoorType.AddLevel or DoorType.AddSpeed or DoorType.AddRange or DoorType.AddDiamond;

            // Frame and badge share this one child so that DoorColor stays the second; hung
            // directly on the root, the badge would take that place.
            var other = new SceneObject("Other", o.Transform);
            ModelKit.Model("Frame", TrackModels.GateFrame.Value, new Color(0.92f, 0.93f, 0.97f), other.Transform, shadow: true);
            var badge = ModelKit.Model("Badge", TrackModels.Badge.Value, new Color(0.2f, 0.7f, 0.3f), other.Transform);
            badge.Transform.LocalPosition = new Vector3(0, 3.55f, -0.05f);

            // the sign panel is the second child: a worm egg paints its gates' second child black or green
            var panel = ModelKit.Model("DoorColor", Meshes.Quad, adds ? Color.Green : Color.Red, o.Transform);
            panel.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            panel.Transform.LocalScale = new Vector3(2.6f, 2.9f, 1);
            panel.GetComponent<MeshRenderer>()!.Material!.Unlit = true;

            // The texts stand in front of what they are read against: -0.1 before the panel at z
            // 0, and OnceNum at -0.12 before the badge, whose face is at -0.09.
            Text(o.Transform, "Num", new Vector3(0, 1.7f, -0.1f), 1.1f, Color.White);
            Text(o.Transform, "Name", new Vector3(0, 0.75f, -0.1f), 0.55f, Color.White);
            Text(o.Transform, "OnceNum", new Vector3(0, 3.55f, -0.12f), 0.45f, Color.White);

            // Zero walls give an empty array and skip the loop. A negative count throws here, when
            // the factory runs, not when Gate is called.
            gate.m_Walls = new SceneObject[walls];
            gate.m_WallNumber = walls;
            for (var i = 0; i < walls; i++)
            {
                // the first entry stands furthest out, so it is the first knocked down
                var wall = new SceneObject("Wall", o.Transform);
                // With three walls the entries stand at z -4.2, -2.8 and -1.4, so the last is
                // always 1.4 in front of the gate.
                wall.Transform.LocalPosition = new Vector3(0, 0, -1.4f * (walls - i));
                ModelKit.Model("Left", TrackModels.WallHalf.Value, Color.White, wall.Transform, shadow: true).Transform.LocalPosition = new Vector3(-0.65f, 0, 0);
                ModelKit.Model("Right", TrackModels.WallHalf.Value, Color.White, wall.Transform, shadow: true).Transform.LocalPosition = new Vector3(0.65f, 0, 0);
                // Walls start hidden and have to be activated through m_Walls before they show.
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
        // Face and texts hang on this pivot, so DoubleDoorRotate turns them together while the
        // frame stands still.
        var sign = new SceneObject("Sign", o.Transform);
        sign.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        sign.AddComponent<DoubleDoorRotate>();
        var face = ModelKit.Model("Face", Meshes.Cube, new Color(0.95f, 0.55f, 0.1f), sign.Transform);
        face.Transform.LocalScale = new Vector3(2.2f, 1.6f, 0.1f);
        Text(sign.Transform, "Label", new Vector3(0, 0.25f, -0.08f), 0.6f, Color.White);
        Text(sign.Transform, "Count", new Vector3(0, -0.4f, -0.08f), 0.5f, Color.White);
        // Looked up by the names given just above; renaming one there without changing it here
        // ends in a null reference.
        sign.Transform.Find("Label")!.SceneObject.GetComponent<Text3D>()!.Text = "分身";
        sign.Transform.Find("Count")!.SceneObject.GetComponent<Text3D>()!.Text = "+1";
        return o;
    });

    /// <summary>A flying bonus prop, for the pool: it spins down the track towards the player.</summary>
    public static Template Prop(PropType type)
    {
        // Takes the Lazy itself, not its Value, so the mesh is only asked for inside the factory.
        // The last arm serves Level and any value not named.
        var (name, mesh, color) = type switch
        {
            PropType.Speed => ("PropSpeed", TrackModels.PropSpeed, new Color(1f, 0.85f, 0.2f)),
            PropType.Range => ("PropRange", TrackModels.PropRange, new Color(0.3f, 0.65f, 1f)),
            _ => ("PropLevel", TrackModels.PropLevel, new Color(0.3f, 0.95f, 0.35f)),
        };
        return new Template(name, () =>
        {
            var o = Item(name, TriggerType.Prop, GameLayers.Track);
            // Spans y 0.2 to 1.8 around the model's centre at y 1, so the model and its trigger
            // must be moved together.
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
}
