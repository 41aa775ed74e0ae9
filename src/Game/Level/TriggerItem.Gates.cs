using Engine;
using Engine.Physics;
using Game.Core;
using Game.Flow;
using Game.Level.Dna;
using Game.Level.Gates;
using Game.Ui.Run;

namespace Game.Level;

/// <summary>Gates hit and passed, and DNA pieces hit.</summary>
public partial class TriggerItem
{
    private static readonly List<DoorProperty> Neighbours = new();
    /// <summary>Gates closer than this along the track stand in one beat.</summary>
    private const float PairDepth = 1f;

    private void EnterGate(Collider other, bool weapon, bool bullet, bool body)
    {
        var gate = GetComponent<DoorProperty>();
        if (gate == null) return;
        // a hand and a bullet are told apart one after the other, as is the body below
        if (weapon && !gate.m_IsColor) HitGate(gate, other, true);
        if (bullet && !gate.m_IsColor) HitGate(gate, other, false);
        if (body && !YieldsToNeighbour(gate, other)) PassGate(gate);
    }

    /// <summary>
    /// The gates of a pair stand side by side in one beat, and the body is wider than the seam between them, so it
    /// may touch both at once: it takes only the half its middle is nearer to, and that half closes the other.
    /// </summary>
    private bool YieldsToNeighbour(DoorProperty gate, Collider body)
    {
        var x = body.Transform.Position.X;
        var mine = MathF.Abs(Transform.Position.X - x);
        var yields = false;
        foreach (var neighbour in FindNeighbours(gate))
        {
            var box = neighbour.GetComponent<Collider>();
            if (box is { Enabled: true } && box.Bounds.Intersects(body.Bounds) && MathF.Abs(neighbour.Transform.Position.X - x) < mine)
                yields = true;
        }
        return yields;
    }

    private void CloseNeighbours(DoorProperty gate)
    {
        foreach (var neighbour in FindNeighbours(gate)) neighbour.SceneObject.SetActive(false);
    }

    /// <summary>The other plain gates standing across the track level with this one, in a list kept for reuse.</summary>
    private List<DoorProperty> FindNeighbours(DoorProperty gate)
    {
        Neighbours.Clear();
        if (gate.m_IsColor || Transform.Parent is not { } row) return Neighbours;
        var z = Transform.Position.Z;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var o = row.GetChild(i).SceneObject;
            if (o == SceneObject || !o.IsActiveInTree || MathF.Abs(o.Transform.Position.Z - z) > PairDepth) continue;
            if (o.GetComponent<DoorProperty>() is { m_IsColor: false } neighbour) Neighbours.Add(neighbour);
        }
        return Neighbours;
    }

    private void HitGate(DoorProperty gate, Collider hitter, bool weapon)
    {
        var at = Transform.Position + new System.Numerics.Vector3(0, 1.5f, -1);
        gate.SetNum();
        Effect(GameManager.manager?.Bobobo, at);
        Attacked(at, Transform);
        Feedback(hitter, weapon);
    }

    private void PassGate(DoorProperty gate)
    {
        if (gate.m_IsColor)
        {
            Transform.Parent?.SceneObject.GetComponent<Worm_EggContral>()?.SetBoxFlase();
            Vibrate();
        }
        // walls still standing in front keep the player out
        if (gate.m_WallNumber > 0) return;
        Raise();
        var num = gate.m_Num;
        if (num < 1)
        {
            Effect(GameManager.manager?.RedDoor, Transform.Position + Up1);
            Effect(GameManager.manager?.Damage, PlayerPosition + Up1);
            ShowHurt(num, HurtKind(gate.m_DoorType));
            Sound("减门");
            Vibrate();
        }
        else
        {
            Effect(GameManager.manager?.GreenDoor, Transform.Position + Up1);
            Sound("加门");
        }
        switch (gate.m_DoorType)
        {
            case DoorType.AddLevel:
            case DoorType.ReduceLevel:
                GameContral.ChangeLevel(num);
                break;
            case DoorType.AddSpeed:
            case DoorType.ReduceSpeed:
                EventUtil.SendMessage(EventKey.OnAttackSpeed, num);
                break;
            case DoorType.AddRange:
            case DoorType.ReduceRange:
                EventUtil.SendMessage(EventKey.OnAttackRange, num);
                break;
            case DoorType.AddDiamond:
                var store = LocalStorage.Ins;
                var info = store.getUserInfo();
                info.diamondNum += num;
                store.setUserInfo(info);
                break;
        }
        if (Transform.Find("Num")?.SceneObject.GetComponent<Engine.Rendering.Text3D>() is { } shown)
            GateNumberFlight.Launch(shown, toCounter: gate.m_DoorType == DoorType.AddDiamond, gain: num >= 1);
        CloseNeighbours(gate);
        Deactivate();
    }

    /// <summary>The word a losing gate's tip shows: 0 level, 1 speed, 2 range, 3 none.</summary>
    private static int HurtKind(DoorType type) => type switch
    {
        DoorType.AddLevel or DoorType.ReduceLevel => 0,
        DoorType.AddSpeed or DoorType.ReduceSpeed => 1,
        DoorType.AddRange or DoorType.ReduceRange => 2,
        _ => 3,
    };

    private void EnterDnaPiece(Collider other, bool weapon, bool bullet, bool body)
    {
        if (weapon || bullet)
        {
            var machine = Transform.Parent?.Parent?.SceneObject.GetComponent<DNAItem>();
            var affiliation = machine?.affiliation ?? 0;
            Worm_EggContral? egg = null;
            foreach (var candidate in Worm_EggContral.OnTrack())
            {
                if (candidate.m_Affiliation != affiliation) continue;
                candidate.SetAnimator();
                egg = candidate;
            }
            Attacked(other.ClosestPoint(Transform.Position), Transform);
            switch (Run?.m_AttackNum ?? 1)
            {
                case 3:
                    machine?.SetDouble3(SceneObject, 0.5f, affiliation, egg);
                    break;
                case 2:
                    machine?.SetDouble(SceneObject, 0.5f, affiliation, egg);
                    break;
                case 1:
                    machine?.ProcessObjMotion(SceneObject, 0.5f, affiliation, egg);
                    break;
            }
            // a flying piece must not be found by the attack form's search again
            SceneObject.Layer = 0;
            Feedback(other, weapon);
        }
        if (body) Worm_EggContral.OnTrack().FirstOrDefault()?.SetWormClose();
    }
}
