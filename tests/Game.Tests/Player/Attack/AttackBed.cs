using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Track;
using Game.Flow;
using Game.Level;
using Game.Level.Traps;
using Game.Player;
using Game.Player.Attack;

namespace Game.Tests.Player.Attack;

/// <summary>
/// The booted game in its run scene, its main player held still far behind the track (where no level
/// piece reaches) with its three attack forms set up and still hidden. Positions given to the helpers
/// are relative to the player.
/// </summary>
internal sealed class AttackBed : IDisposable
{
    public static readonly Vector3 Home = new(0, 0, -300);

    public AttackBed()
    {
        Game = new TestGame().Boot();
        Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && GameContral.Ins != null, 600, "the run scene to load");
        Run = GameContral.Ins!;
        Player = Run.m_player!;
        Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        Player.Transform.Position = Home;
        Host.Step();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameContral Run { get; }
    public MainPlayer Player { get; }
    public AttackPlayer Form => Player.AttackPlayerList[0];

    /// <summary>Shows the first <paramref name="count"/> forms and starts their attack animation, as the change point does.</summary>
    public void ShowForms(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Player.AttackPlayerList[i].SceneObject.SetActive(true);
            Player.AttackPlayerList[i].Show();
        }
    }

    /// <summary>The first form switched on, its animation left idle, so only the test starts punches.</summary>
    public AttackPlayer Idle()
    {
        Form.SceneObject.SetActive(true);
        Host.Step();
        return Form;
    }

    /// <summary>A small punch target: a number ball's trigger on the given layer.</summary>
    public TriggerItem Target(Vector3 at, int layer = GameLayers.AI, string name = "Target")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = Home + at;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.1f;
        var item = o.AddComponent<TriggerItem>();
        item.ItemType = TriggerType.Num;
        return item;
    }

    /// <summary>A crate with hit points standing on the track: what a hit takes off shows that it landed.</summary>
    public BoxTrapControl Crate(Vector3 at, int hp)
    {
        var o = TrackPieces.BoxTrap(hp).Spawn(Home + at, Quaternion.Identity)!;
        Host.Step();
        return o.GetComponent<BoxTrapControl>()!;
    }

    public void Dispose() => Game.Dispose();
}
