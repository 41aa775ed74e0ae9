using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Flow;
using Game.Level.Path;
using Game.Player.Attack;
using Game.Player.Tentacles;

namespace Game.Player;

/// <summary>
/// The venom creature's body: it owns the tentacles that walk it (their count and thickness follow the
/// level, each planted near a foot point and stepping when the body moves too far), and it eats people:
/// on the track with a grabbing tentacle within reach, in the base into a storage of limited capacity.
/// The eating halves live in RunVenom.Track.cs and RunVenom.Base.cs.
/// </summary>
public partial class RunVenom : AttackVenom
{
    /// <summary>The tentacle template's name: the pool key under which tentacles are returned and forgotten.</summary>
    public const string TentacleKey = "AttackTentacle";
    /// <summary>A new tentacle picks its foot point among the first this many.</summary>
    public const int NewFootChoices = 20;

    public MainPlayer? Player;
    public Transform? m_TentacleParent;
    public MeshRenderer? Body;
    public Transform? Hats;
    public List<Transform> EndPoints = new();
    public List<Transform> Tentacles = new();
    public int m_TentacleNum = 2;
    public int m_maxTentacleNum = 15;
    public Transform? m_firstTentacle;
    public List<Transform> TargetPos = new();
    public Transform? PetList;
    public bool m_isAttack;
    public List<SceneObject> m_Enemys = new();
    public SceneObject? ShowRande;
    public SceneObject? arrow;
    public Vector3 ArrowTraget;
    public List<Tentacle> oldEnemys = new();
    public bool isCaught;

    /// <summary>A grab in progress in the base: the grabbed person or boss and the grabbing tentacle.</summary>
    public sealed class Tentacle
    {
        public SceneObject enemy;
        public SceneObject tentacle;

        public Tentacle(SceneObject enemy, SceneObject tentacle)
        {
            this.enemy = enemy;
            this.tentacle = tentacle;
        }
    }

    private static bool InBase => SceneManager.ActiveSceneIndex > 1;

    protected override void OnFirstRun()
    {
        EventUtil.AddListener(EventKey.OnArrow, SetArrowPos);
        oldEnemys = new List<Tentacle>();
        ReadyGrabs();
        if (InBase)
        {
            var info = LocalStorage.Ins.Peek(static i => i);
            RefreshHat(info._equipHat);
            Appearance.ShowPet(PetList, info._equipPet);
            return;
        }
        _gatherPeople = true;
    }

    protected override void OnDestroyed() => EventUtil.RemoveListener(EventKey.OnArrow, SetArrowPos);

    protected override void OnFrame()
    {
        if (_gatherPeople)
        {
            // after every first-run hook of the frame, so people of a level piece made by one of them count too
            _gatherPeople = false;
            SceneObject.FindAllTagged("Enemy", _found);
            m_Enemys.AddRange(_found);
            _found.Clear();
        }
        if (arrow != null && arrow.IsOn) arrow.Transform.LookAt(ArrowTraget);
        if (!HoldGrabs()) return;
        for (var i = 0; i < Tentacles.Count; i++) Arm(i)?.UpdatePos();
    }

    /// <summary>New empty lists; the foot points are the children of "Points", in order.</summary>
    public void init()
    {
        EndPoints = new List<Transform>();
        Tentacles = new List<Transform>();
        TargetPos = new List<Transform>();
        m_Enemys = new List<SceneObject>();
        var points = Transform.Find("Points");
        if (points == null) return;
        for (var i = 0; i < points.ChildCount; i++) EndPoints.Add(points.GetChild(i));
    }

    /// <summary>The first tentacles, taken afresh from the pool and planted on distinct foot points.</summary>
    public void UpdateTentacleInfo()
    {
        var pool = ObjectPool.ins;
        var template = GameManager.manager?.Tentacle;
        if (pool == null || template == null) return;
        pool.FindAllObject(TentacleKey);
        for (var i = 0; i < m_TentacleNum; i++)
        {
            var t = pool.GetObject(template, Transform.Position + new Vector3(0, 0.1f * i, 0), Quaternion.Identity, m_TentacleParent);
            if (t != null) Tentacles.Add(t.Transform);
        }
        randomFootEndPos();
        SelectSkin(LocalStorage.Ins.Peek(static i => i._equipSkin));
    }

    /// <summary>Plants every tentacle near its own foot point, the points chosen at random and distinct.</summary>
    public void randomFootEndPos()
    {
        if (EndPoints.Count == 0) return;
        var choice = GetRandomDistinctElements(FootIndices(), m_TentacleNum);
        for (var i = 0; i < Tentacles.Count; i++)
        {
            // too few foot points for distinct picks: the rest share them in turn
            var foot = EndPoints[i < choice.Count ? choice[i] : i % EndPoints.Count];
            TargetPos.Add(foot);
            var arm = Arm(i);
            if (arm == null) continue;
            arm.setIndex(i);
            arm.setEndPoint(RandomPoint(foot));
        }
    }

    /// <summary>Tentacle count min(15, level / 5 + 2) and thickness 1 + min(level, 200) × 0.01; bounces once the run has started.</summary>
    public void SetScale(int level)
    {
        var target = Math.Max(0, Math.Min(m_maxTentacleNum, level / 5 + 2));
        if (target > m_TentacleNum)
        {
            var more = target - m_TentacleNum;
            for (var k = 0; k < more; k++) createNewTentacle(k);
        }
        else if (target < m_TentacleNum)
        {
            var fewer = m_TentacleNum - target;
            for (var k = 0; k < fewer; k++) removeTentacle();
        }
        var wide = 1 + Math.Min(level, 200) * 0.01f;
        for (var i = 0; i < Tentacles.Count; i++) Arm(i)?.SetWide(wide, true);
        if (GameContral.Ins is { m_gameIsStart: true }) SetAppend();
    }

    /// <summary>The body hops: up to 0.25, then down to −0.25, 0.2 s each.</summary>
    public void SetAppend()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0).ChildCount == 0) return;
        var model = Transform.GetChild(0).GetChild(0);
        Tweens.Kill(model);
        Tweens.Sequence()
            .Then(model.LocalMoveY(0.25f, 0.2f).Ease(Ease.Linear))
            .Then(model.LocalMoveY(-0.25f, 0.2f).Ease(Ease.Linear))
            .SetTarget(model);
    }

    /// <summary>One move step: every tentacle steps or is pulled along, then the body looks for people to eat.</summary>
    public void run()
    {
        for (var i = Math.Min(m_TentacleNum, Tentacles.Count) - 1; i >= 0; i--)
        {
            var arm = Arm(i);
            if (arm == null) continue;
            var reach = TargetPos[i].SceneObject.GetComponent<FootPoint>()?.MaxDistance ?? 2.5f;
            if (arm.checkIsOutMaxRange(reach))
            {
                var home = EndPoints[Math.Clamp(arm.m_index, 0, EndPoints.Count - 1)];
                TargetPos[i] = home;
                arm.setEndPoint(RandomPoint(home));
            }
            else
            {
                arm.move();
            }
        }
        if (m_isAttack || m_Enemys.Count == 0) return;
        if (InBase)
        {
            FindEnemy();
            return;
        }
        EatInReach();
    }

    public void AddEnemys(SceneObject obj) => m_Enemys.Add(obj);

    /// <summary>Hands every person and boss of the list back to the pool at once.</summary>
    public void SetPutGame()
    {
        var pool = ObjectPool.ins;
        if (pool == null) return;
        for (var i = 0; i < m_Enemys.Count; i++) pool.PutObject(m_Enemys[i], 0);
    }

    /// <summary>The newest tentacle goes back to the pool.</summary>
    public void removeTentacle()
    {
        if (Tentacles.Count == 0) return;
        var last = Tentacles.Count - 1;
        ObjectPool.ins?.PutObject(Tentacles[last].SceneObject, 0);
        Tentacles.RemoveAt(last);
        TargetPos.RemoveAt(TargetPos.Count - 1);
        m_TentacleNum--;
    }

    /// <summary>Forgets every tentacle: the pool's queue is dropped and the lists emptied; the objects stay where they are.</summary>
    public void removeAllTentacle()
    {
        ObjectPool.ins?.PutAllObject(TentacleKey);
        Tentacles.Clear();
        TargetPos.Clear();
        m_TentacleNum = 0;
    }

    /// <summary>One more tentacle, planted near a random one of the first twenty foot points.</summary>
    public void createNewTentacle(int num)
    {
        var pool = ObjectPool.ins;
        var template = GameManager.manager?.Tentacle;
        if (pool == null || template == null || EndPoints.Count == 0) return;
        var t = pool.GetObject(template, Transform.Position + new Vector3(0, 0.04f * num, 0), Quaternion.Identity, m_TentacleParent);
        if (t == null) return;
        Tentacles.Add(t.Transform);
        var foot = EndPoints[Rng.Range(0, NewFootChoices) % EndPoints.Count];
        TargetPos.Add(foot);
        var arm = t.GetComponent<AttackTentacle>();
        arm?.setIndex(Tentacles.Count - 1);
        arm?.setEndPoint(RandomPoint(foot));
        m_TentacleNum++;
        SelectSkin(LocalStorage.Ins.Peek(static i => i._equipSkin));
    }

    /// <summary>The skin's texture on the body and on every tentacle's "Model".</summary>
    public void SelectSkin(int n)
    {
        Appearance.ApplySkin(Body, n);
        var texture = Appearance.SkinTexture(n);
        for (var i = 0; i < Tentacles.Count; i++) SkinModel(Tentacles[i].Find("Model"), texture);
    }

    public void RefreshHat(int id) => Appearance.ShowHat(Hats, id);

    public void RefreshPet() => Appearance.ShowPet(PetList, LocalStorage.Ins.Peek(static i => i._equipPet));

    public void SetArrowPos(EventArg target)
    {
        ArrowTraget = target.Vector;
        arrow?.SetActive(true);
    }

    /// <summary>
    /// Up to <paramref name="count"/> distinct elements drawn at random. An element equal to the type's default
    /// is never taken; once only it is left, the draw ends with what it has.
    /// </summary>
    public static List<T> GetRandomDistinctElements<T>(IEnumerable<T>? collection, int count)
    {
        var result = new List<T>();
        if (collection == null || count <= 0) return result;
        var seen = new HashSet<T>();
        var set = new List<T>();
        foreach (var e in collection)
            if (seen.Add(e)) set.Add(e);
        var comparer = EqualityComparer<T>.Default;
        while (result.Count < count && set.Count > 0)
        {
            var at = Rng.Range(0, set.Count);
            var e = set[at];
            if (comparer.Equals(e, default!))
            {
                if (set.Count == 1) break;
                continue;
            }
            result.Add(e);
            set.RemoveAt(at);
        }
        return result;
    }

    private readonly List<SceneObject> _found = new();
    private bool _gatherPeople;

    private AttackTentacle? Arm(int i) => Tentacles[i].SceneObject.GetComponent<AttackTentacle>();

    private IEnumerable<int> FootIndices()
    {
        for (var i = 0; i < EndPoints.Count; i++) yield return i;
    }

    private static Vector3 RandomPoint(Transform foot) =>
        foot.SceneObject.GetComponent<DebugShowPoint>()?.GetRandomPos() ?? foot.Position;

    /// <summary>Puts a texture on whatever draws a tentacle's model: a tube or a mesh.</summary>
    private static void SkinModel(Transform? model, Texture2D? texture)
    {
        if (model == null) return;
        var tube = model.SceneObject.GetComponent<TubeRenderer>();
        if (tube?.Material != null) tube.Material.Texture = texture;
        var mesh = model.SceneObject.GetComponent<MeshRenderer>();
        if (mesh?.Material != null) mesh.Material.Texture = texture;
    }
}
