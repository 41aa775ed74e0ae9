using Engine;

namespace Game.Content.Effects;

/// <summary>
/// The pooled particle effects: each bursts when shown and goes back to the pool after it has played.
/// Names are the templates' names and so the pool's keys.
/// </summary>
public static class EffectTemplates
{
    private static readonly Color Clear = Color.Clear;

    /// <summary>Dark venom splash when a number ball is eaten.</summary>
    public static readonly Template Black = new("Black", () =>
    {
        var o = new SceneObject("Black");
        ModelKit.Burst(o, new Color(0.16f, 0.05f, 0.24f), new Color(0.05f, 0.02f, 0.08f, 0), 18, 4.5f, 0.55f, 0.4f, 0.1f, gravity: 7, returnAfter: 1);
        return o;
    });

    /// <summary>Light violet bubbles floating up.</summary>
    public static readonly Template Bobobo = new("Bobobo", () =>
    {
        var o = new SceneObject("Bobobo");
        ModelKit.Burst(o, new Color(0.85f, 0.6f, 1f, 0.9f), new Color(1f, 0.85f, 1f, 0), 14, 2f, 0.9f, 0.2f, 0.45f, gravity: -1.5f, spread: 60, radius: 0.3f, returnAfter: 1);
        return o;
    });

    /// <summary>Stone chips of an end block taking a hit.</summary>
    public static readonly Template Boulder = new("Boulder", () =>
    {
        var o = new SceneObject("Boulder");
        ModelKit.Burst(o, new Color(0.62f, 0.55f, 0.47f), new Color(0.4f, 0.36f, 0.3f, 0), 16, 5.5f, 0.8f, 0.35f, 0.12f, gravity: 14, spread: 75, returnAfter: 1);
        return o;
    });

    /// <summary>A smaller puff of grit.</summary>
    public static readonly Template Boulderlow = new("Boulderlow", () =>
    {
        var o = new SceneObject("Boulderlow");
        ModelKit.Burst(o, new Color(0.75f, 0.7f, 0.6f, 0.9f), new Color(0.6f, 0.56f, 0.5f, 0), 8, 3f, 0.6f, 0.3f, 0.5f, gravity: 4, spread: 80, returnAfter: 1);
        return o;
    });

    /// <summary>Fireball of the change item, with a trail of smoke.</summary>
    public static readonly Template Explosioncar = new("Explosioncar", () =>
    {
        var o = new SceneObject("Explosioncar");
        ModelKit.Burst(o, new Color(1f, 0.8f, 0.25f), new Color(1f, 0.25f, 0.05f, 0), 30, 6.5f, 0.6f, 0.7f, 0.1f, gravity: -1, returnAfter: 1.4f);
        var smoke = new SceneObject("Smoke", o.Transform);
        ModelKit.Burst(smoke, new Color(0.35f, 0.3f, 0.3f, 0.8f), new Color(0.2f, 0.2f, 0.2f, 0), 12, 1.8f, 1.2f, 0.5f, 1.1f, gravity: -2, radius: 0.4f);
        return o;
    });

    /// <summary>A gate that adds, passed: a fountain of green sparkles and a ring bursting out across the gate's width.</summary>
    public static readonly Template GreenDoor = new("GreenDoor", () =>
    {
        var o = new SceneObject("GreenDoor");
        ModelKit.Burst(o, new Color(0.4f, 1f, 0.45f), new Color(0.8f, 1f, 0.6f, 0), 48, 6f, 0.9f, 0.36f, 0.05f, gravity: -1, spread: 40, radius: 0.8f, returnAfter: 1);
        GateRing(o, new Color(0.75f, 1f, 0.7f), new Color(0.2f, 0.9f, 0.3f, 0));
        return o;
    });

    /// <summary>The ring of a passed gate: fast big flakes flying out in every direction from across the gate.</summary>
    private static void GateRing(SceneObject gate, Color from, Color to)
    {
        var ring = new SceneObject("Ring", gate.Transform);
        ModelKit.Burst(ring, from, to, 30, 7f, 0.45f, 0.5f, 0.1f, radius: 1.3f);
    }

    /// <summary>A gate that takes away, passed: red sparks falling and a red ring bursting out.</summary>
    public static readonly Template RedDoor = new("RedDoor", () =>
    {
        var o = new SceneObject("RedDoor");
        ModelKit.Burst(o, new Color(1f, 0.3f, 0.25f), new Color(0.6f, 0.05f, 0.05f, 0), 44, 4.5f, 0.8f, 0.36f, 0.05f, gravity: 8, spread: 55, radius: 0.8f, returnAfter: 1);
        GateRing(o, new Color(1f, 0.55f, 0.45f), new Color(0.8f, 0.1f, 0.05f, 0));
        return o;
    });

    /// <summary>A red flash where the player was hurt.</summary>
    public static readonly Template Damage = new("Damage", () =>
    {
        var o = new SceneObject("Damage");
        ModelKit.Burst(o, new Color(1f, 0.15f, 0.15f), new Color(1f, 0.6f, 0.3f, 0), 14, 5f, 0.45f, 0.35f, 0, gravity: 3, returnAfter: 1);
        return o;
    });

    /// <summary>Splinters of a box trap.</summary>
    public static readonly Template BoxEff = new("BoxEff", () =>
    {
        var o = new SceneObject("BoxEff");
        ModelKit.Burst(o, new Color(0.72f, 0.5f, 0.28f), new Color(0.5f, 0.33f, 0.18f, 0), 18, 5f, 0.8f, 0.3f, 0.15f, gravity: 12, spread: 70, returnAfter: 1);
        return o;
    });

    /// <summary>Venom squirting up where a person reaches the base.</summary>
    public static readonly Template Aisquirt = new("Aisquirt", () =>
    {
        var o = new SceneObject("Aisquirt");
        ModelKit.Burst(o, new Color(0.55f, 0.2f, 0.85f), new Color(0.3f, 0.05f, 0.5f, 0), 20, 6f, 0.7f, 0.3f, 0.1f, gravity: 10, spread: 25, returnAfter: 1);
        return o;
    });

    /// <summary>The four hit sparks of the attack form's punches.</summary>
    public static readonly IReadOnlyList<Template> AttackEff = new[]
    {
        Hit("AttackEff1", new Color(1f, 0.95f, 0.7f), new Color(1f, 0.6f, 0.1f, 0)),
        Hit("AttackEff2", new Color(0.6f, 0.95f, 1f), new Color(0.2f, 0.5f, 1f, 0)),
        Hit("AttackEff3", new Color(1f, 0.6f, 0.9f), new Color(0.8f, 0.2f, 0.6f, 0)),
        Hit("AttackEff4", new Color(0.8f, 1f, 0.6f), new Color(0.3f, 0.8f, 0.2f, 0)),
    };

    private static Template Hit(string name, Color from, Color to) => new(name, () =>
    {
        var o = new SceneObject(name);
        ModelKit.Burst(o, from, to, 12, 7f, 0.3f, 0.35f, 0, returnAfter: 0.6f);
        var ring = new SceneObject("Flash", o.Transform);
        ModelKit.Burst(ring, Color.White, Clear, 1, 0f, 0.15f, 0.4f, 1.6f);
        return o;
    });

    public static IEnumerable<Template> All()
    {
        yield return Black;
        yield return Bobobo;
        yield return Boulder;
        yield return Boulderlow;
        yield return Explosioncar;
        yield return GreenDoor;
        yield return RedDoor;
        yield return Damage;
        yield return BoxEff;
        yield return Aisquirt;
        foreach (var t in AttackEff) yield return t;
    }
}
