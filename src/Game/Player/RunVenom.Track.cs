using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Enemies;
using Game.Flow;

namespace Game.Player;

/// <summary>Eating on the run track: every person within reach is grabbed and pulled in, those a little farther off flee.</summary>
public partial class RunVenom
{
    /// <summary>People nearer than this (and out of reach) start running away.</summary>
    public const float FleeDistance = 10;
    private const float PullSeconds = 0.5f;

    // the reach is read from the profile only when its stored text has changed
    private long _reachSource = -1;
    private float _reach;

    /// <summary>Catch range: the profile's range bonus × 0.01 + 2.</summary>
    public float Reach
    {
        get
        {
            var store = LocalStorage.Ins;
            var stamp = store.ProfileStamp;
            if (stamp != _reachSource)
            {
                _reach = store.GetAllRange(LocalStorage.AdditionType.All) * 0.01f + 2;
                _reachSource = stamp;
            }
            return _reach;
        }
    }

    private void EatInReach()
    {
        var reach = Reach;
        var body = Transform.Position;
        // the scan goes on after an eat: everyone within reach in this step is eaten
        for (var i = 0; i < m_Enemys.Count; i++)
        {
            var person = m_Enemys[i];
            // a person put away (dead, eaten, pooled) can be neither seen nor caught
            if (person.IsDestroyed || !person.IsActiveInTree) continue;
            var d = Vector3.Distance(person.Transform.Position, body);
            if (d <= reach) Eat(person, d);
            else if (d <= FleeDistance) StartMove(person);
        }
    }

    private void Eat(SceneObject person, float d)
    {
        m_isAttack = true;
        var grab = Grab(person, d, 2f);
        grab?.Transform.ScaleTo(new Vector3(60, 60, 0.1f), PullSeconds).Ease(Ease.Linear);
        var runner = person.GetComponent<EnemyContrl>();
        if (runner != null) runner.Caught();
        else person.GetComponent<EnemyBossCon>()?.Caught();
        var pending = _freeEats.Count > 0 ? _freeEats.Pop() : new PendingEat(this);
        pending.Person = person;
        pending.Grab = grab;
        person.Transform.MoveTo(Transform.Position, PullSeconds).Ease(Ease.InBack).OnComplete(pending.Done);
    }

    // an eat under way, kept for the next eat once it is done: every person eaten would otherwise make its own
    // callback (one whose pull is stopped is simply dropped)
    private readonly Stack<PendingEat> _freeEats = new();

    private sealed class PendingEat
    {
        private readonly RunVenom _venom;
        public SceneObject Person = null!;
        public SceneObject? Grab;
        public readonly Action Done;

        public PendingEat(RunVenom venom)
        {
            _venom = venom;
            Done = Finish;
        }

        private void Finish()
        {
            var (person, grab) = (Person, Grab);
            Person = null!;
            Grab = null;
            _venom._freeEats.Push(this);
            _venom.Eaten(person, grab);
        }
    }

    private void Eaten(SceneObject person, SceneObject? grab)
    {
        GameContral.ChangeLevel(5);
        m_isAttack = false;
        person.SetActive(false);
        m_Enemys.Remove(person);
        AudioManager.Instance?.PlayAudioEffect("吃人");
        SetAppend();
        PutGrab(grab);
    }

    private static void StartMove(SceneObject person)
    {
        var runner = person.GetComponent<EnemyContrl>();
        if (runner != null) runner.StartMove();
        else person.GetComponent<EnemyBossCon>()?.StartMove();
    }

    // every eat grabs: tentacles put away stay hidden under the body and are handed out again
    private readonly Stack<SceneObject> _idleGrabs = new();
    private const int ReadyGrabCount = 2;

    /// <summary>A grabbing tentacle under the body, aimed from 0.1 above it at the target raised by <paramref name="lift"/> and stretched to reach it.</summary>
    private SceneObject? Grab(SceneObject target, float d, float lift)
    {
        var grab = TakeGrab();
        if (grab == null) return null;
        grab.Transform.Position = Transform.Position + new Vector3(0, 0.1f, 0);
        grab.Transform.LookAt(target.Transform.Position + new Vector3(0, lift, 0));
        grab.Transform.LocalScale = new Vector3(60, 60, 80 * d);
        var texture = GrabSkin();
        var tubes = grab.GetComponentsInChildren<TubeRenderer>(true);
        for (var i = 0; i < tubes.Count; i++)
            if (tubes[i].Material != null) tubes[i].Material!.Texture = texture;
        return grab;
    }

    /// <summary>Builds the grabbing tentacles a scene needs (seldom more than two at once) with the scene rather than at the first eats.</summary>
    private void ReadyGrabs()
    {
        for (var i = 0; i < ReadyGrabCount; i++) PutGrab(GameManager.manager?.AloneTentacle?.Spawn(Transform));
    }

    private SceneObject? TakeGrab()
    {
        while (_idleGrabs.Count > 0)
        {
            var idle = _idleGrabs.Pop();
            if (idle.IsDestroyed || idle.IsDestroying) continue;
            idle.SetActive(true);
            return idle;
        }
        return GameManager.manager?.AloneTentacle?.Spawn(Transform);
    }

    /// <summary>Hides a grabbing tentacle for the next grab; what still tweens it stops, as it would if it were destroyed.</summary>
    private void PutGrab(SceneObject? grab)
    {
        if (grab == null || grab.IsDestroyed || grab.IsDestroying) return;
        Tweens.Kill(grab.Transform);
        grab.SetActive(false);
        _idleGrabs.Push(grab);
    }

    /// <summary>The grabbing tentacle's texture: entry skin − 1 of the skins, the ninth from skin 9 on.</summary>
    private static Texture2D? GrabSkin()
    {
        var skins = GameManager.manager?.Skins;
        if (skins == null || skins.Count == 0) return null;
        var n = LocalStorage.Ins.Peek(static i => i._equipSkin);
        return skins[Math.Clamp(Math.Min(n, 9) - 1, 0, skins.Count - 1)];
    }
}
