using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Level.Gates;

namespace Game.Level.Dna;

/// <summary>
/// The worm egg at the end of a DNA road: it counts the DNA pieces that land in it against its total and
/// opens its first, second and third gate at 30, 60 and 100 %, while its barrier shrinks. The gene level
/// sets the total, the door level the gates' numbers and the barrier's colour; buying either refreshes it.
/// </summary>
public class Worm_EggContral : Component
{
    /// <summary>DNA pieces per machine by gene level 0 to 3.</summary>
    public static readonly int[] DnaPerMachine = { 6, 9, 12, 16 };

    /// <summary>The barrier's colour by door level 0 to 5.</summary>
    /// <summary>The barrier's colour by gate level; its last index is the highest gate level.</summary>
    public static readonly Color[] DoorColors =
    {
        new(0, 1, 0, 1), new(0, 0, 1, 1), new(1, 0.92156863f, 0.015686275f, 1),
        new(1, 0, 0.6f, 1), new(0, 0, 0.7f, 1), new(1, 0.2f, 0, 1),
    };

    public static int TopDoorLevel => DoorColors.Length - 1;

    private static readonly Color Closed = new(0, 0, 0, 1);
    private static readonly Color Opened = new(0, 1, 0, 1);

    public int m_DNACount;
    public int m_DNANumber;
    public SceneObject? m_Door;
    public SceneObject[] m_DoorColliders = Array.Empty<SceneObject>();
    public Animator? m_WormAnimator;
    public SceneObject? m_EndDNAPos;
    public int m_Affiliation;

    private int _sceneDnaNumber;
    private readonly EventListeners _events;
    private readonly List<SceneObject> _machines = new();

    /// <summary>The eggs made and not destroyed, in the order made: a DNA hit looks here rather than through the whole tree.</summary>
    private static readonly List<Worm_EggContral> Made = new();

    public Worm_EggContral() => _events = new EventListeners((EventKey.OnBuyDoor, UpdateDoor), (EventKey.OnBuyGene, UpdateDoor));

    [ResetsStatics]
    private static void ResetStatics() => Made.Clear();

    /// <summary>The eggs on the track now (active, tagged, not being destroyed), in the order made.</summary>
    internal static IEnumerable<Worm_EggContral> OnTrack()
    {
        foreach (var egg in Made)
        {
            var o = egg.SceneObject;
            if (o.IsActiveInTree && !o.IsDestroying && o.HasTag(TriggerItem.WormEggTag)) yield return egg;
        }
    }

    protected override void OnCreated() => Made.Add(this);

    protected override void OnFirstRun()
    {
        _sceneDnaNumber = m_DNANumber;
        _events.Add();
        StartRoutine(Refresh());
    }

    protected override void OnDestroyed()
    {
        _events.Remove();
        Made.Remove(this);
    }

    /// <summary>A door or gene level was bought: the egg is set up again.</summary>
    public void UpdateDoor(EventArg _) => StartRoutine(Refresh());

    /// <summary>Counts <paramref name="type"/> landed pieces of this egg's affiliation and opens the gate of the band reached.</summary>
    public void SetWormAdd(int type, int affiliation)
    {
        if (affiliation != m_Affiliation) return;
        m_DNACount += type;
        // a road without DNA counts as full, so its last gate can still be won
        var x = m_DNANumber > 0 ? (float)m_DNACount / m_DNANumber : 1f;
        if (x >= 1) OpenGate(2);
        else if (x >= 0.6f) OpenGate(1);
        else if (x >= 0.3f) OpenGate(0);
        if (m_Door != null) m_Door.Transform.LocalScale = new Vector3(1 - x, 1, 1.3f);
    }

    public void SetAnimator() => m_WormAnimator?.SetBool("IsOpen", true);

    public void SetWormClose() => m_WormAnimator?.SetBool("IsOpen", false);

    /// <summary>One gate was taken: all three close.</summary>
    public void SetBoxFlase()
    {
        foreach (var gate in m_DoorColliders) SetGateCollider(gate, false);
    }

    private IEnumerator<Wait> Refresh()
    {
        yield return Wait.Seconds(0.5f);
        var record = LocalStorage.Ins.getUserInfo();
        var g = DNAItem.GeneLevel(record._buyGene);
        var d = record._buyDoor;
        SceneObject.FindAllTagged("DNA", _machines);
        m_DNANumber = _sceneDnaNumber;
        foreach (var o in _machines)
        {
            var machine = o.GetComponent<DNAItem>();
            if (machine == null) continue;
            machine.SetDNANum(g);
            if (machine.affiliation == m_Affiliation) m_DNANumber += DnaPerMachine[g];
        }
        _machines.Clear();
        for (var i = 0; i < m_DoorColliders.Length; i++)
        {
            var gate = m_DoorColliders[i];
            SetGateCollider(gate, false);
            SetGateSprite(gate, Closed);
            gate.GetComponent<DoorProperty>()?.UpdateDoor(20 * d + 30 + 30 * i);
        }
        if (d >= 0 && d < DoorColors.Length && m_Door?.GetComponentInChildren<MeshRenderer>(true)?.Material is { } barrier)
            barrier.Color = DoorColors[d];
    }

    private void OpenGate(int index)
    {
        if (index >= m_DoorColliders.Length) return;
        var gate = m_DoorColliders[index];
        SetGateCollider(gate, true);
        SetGateSprite(gate, Opened);
    }

    private static void SetGateCollider(SceneObject gate, bool on)
    {
        var box = gate.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = on;
    }

    private static void SetGateSprite(SceneObject gate, Color color)
    {
        if (gate.Transform.ChildCount < 2) return;
        var sprite = gate.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>();
        if (sprite?.Material != null) sprite.Material.Color = color;
    }
}
