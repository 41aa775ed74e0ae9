using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Ui;
using Game.Content.Track;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Level;
using Game.Player;

namespace Game.Tests.Level;

/// <summary>
/// The booted game in its run scene with a run controller, the player's body and a set of colliders that
/// can enter a track object: the body, a figure tagged "Player", a hand, a bullet, a boss-end marker and
/// an anonymous stone. Records the hub events the track sends.
/// </summary>
internal sealed class TrackBed : IDisposable
{
    public const string Body = "body";
    public const string PlayerTagged = "player";
    public const string Hand = "hand";
    public const string Bullet = "bullet";
    public const string Marker = "bossend";
    public const string Stone = "stone";

    private readonly Dictionary<string, Collider> _entrants = new();
    private readonly List<(string Name, EventArg Arg)> _events = new();

    public TrackBed(int level = 30)
    {
        Game = new TestGame().Boot();
        Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1, 600, "the run scene to load");
        var manager = GameManager.manager!;
        // the run scene again without a level piece, so only what a test places is on the track
        manager.Map.Clear();
        SceneManager.LoadScene(1);
        Host.Step(2);
        manager.AttackTip = TipFixture<TipText>("AttackTip");
        manager.UITip = TipFixture<TipText>("UITip");
        manager.DamageTip = TipFixture<HurtTip>("DamageTip");

        Run = GameContral.Ins!;
        Player = Run.m_player!;
        // held still and out of the way; tests move it where they need it
        Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        Player.Transform.Position = new Vector3(0, 0, -50);
        GameContral.ChangeLevel(level - Run.CurrentLevel, announced: 0);
        _entrants[Body] = Player.GetComponent<CapsuleCollider>()!;
        _entrants[PlayerTagged] = Entrant("BaseVenom", "Player", GameLayers.Player);
        _entrants[Hand] = Entrant("Hand", "Weapon", GameLayers.Weapon);
        _entrants[Bullet] = Entrant("Bullet", "Bullet", GameLayers.Bullet);
        _entrants[Marker] = Entrant("BossEnd", "BossEnd", GameLayers.BossEnd);
        _entrants[Stone] = Entrant("Stone", "Untagged", GameLayers.Default);

        foreach (var name in new[] { EventKey.OnTriggerOpen, EventKey.OnUpdateLevel, EventKey.OnAttackSpeed, EventKey.OnAttackRange })
            EventUtil.AddListener(name, arg => _events.Add((name, arg)));
        Host.Step();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameContral Run { get; }
    public MainPlayer Player { get; }

    public Collider Entering(string who) => _entrants[who];

    /// <summary>Puts the player's body at a point, held by no physics.</summary>
    public void MovePlayer(Vector3 to)
    {
        Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        Player.Transform.Position = to;
    }

    /// <summary>A copy of the template standing at the point, its first-run hooks done.</summary>
    public SceneObject Place(Template template, Vector3 at)
    {
        var o = template.Spawn(at, Quaternion.Identity)!;
        Host.Step();
        return o;
    }

    public T Place<T>(Template template, Vector3 at) where T : class => Place(template, at).GetComponent<T>()!;

    public void Enter(SceneObject item, string who) => item.GetComponent<TriggerItem>()!.TriggerEnter(Entering(who));

    public IEnumerable<TriggerType> Raised() =>
        _events.Where(e => e.Name == EventKey.OnTriggerOpen).Select(e => e.Arg.TriggerType);

    public IEnumerable<int> Sent(string name) => _events.Where(e => e.Name == name).Select(e => e.Arg.Int);

    public void ClearEvents() => _events.Clear();

    /// <summary>Active pooled objects of that name under the game manager (world effects) or the main canvas (tips, icons).</summary>
    public List<SceneObject> Shown(string name)
    {
        var found = new List<SceneObject>();
        foreach (var parent in new[] { GameManager.manager!.Transform, GameManager.manager.MainCanvas! })
            foreach (var child in parent.Children)
                if (child.SceneObject.Name == name && child.SceneObject.IsOn) found.Add(child.SceneObject);
        return found;
    }

    /// <summary>The texts of the active tips of that template.</summary>
    public List<string> TipTexts(string name) =>
        Shown(name).Select(o => o.GetComponent<Text>()!.Content).ToList();

    public void Dispose() => Game.Dispose();

    private static Collider Entrant(string name, string tag, int layer)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.Position = new Vector3(20, 0, -50);
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.3f;
        return c;
    }

    private static Template TipFixture<T>(string name) where T : Component, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var text = o.AddComponent<Text>();
        var tip = o.AddComponent<T>();
        switch (tip)
        {
            case TipText t: t.textPro = text; break;
            case HurtTip h: h.textPro = text; break;
        }
        return o;
    });
}
