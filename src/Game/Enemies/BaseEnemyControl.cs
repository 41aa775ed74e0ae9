using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Flow;

namespace Game.Enemies;

/// <summary>
/// A numbered person of the track: its hit points stand over its head and fall with every hit. It may
/// patrol sideways or walk towards the player. At 0 it turns black and is thrown: a burst death (spawned
/// people) pops a pooled diamond, a plain death leaves the diamond it stood with. It is switched off 1 s
/// after its body lands.
/// </summary>
public class BaseEnemyControl : Component
{
    private static readonly Color Dead = new(0, 0, 0, 1);

    public int m_Num;
    public MeshRenderer? m_SkinnedMeshHead;
    public MeshRenderer? m_SkinnedMeshBody;
    public Animator? m_BreathAnimator;
    public SceneObject? m_Diamond;
    public SceneObject? m_Enemy;
    public Text3D? m_TextMesh;
    public bool m_IsMove;
    public bool m_MoveForward;
    public bool m_IsBoom;
    public Tween twen;

    protected override void OnFirstRun()
    {
        ShowNum();
        m_Diamond?.SetActive(false);
        if (m_IsMove) StartPatrol();
        if (m_MoveForward)
        {
            m_BreathAnimator?.SetBool("IsMove", true);
            twen = Transform.MoveZ(Transform.Position.Z - 20, 5).Ease(Ease.Linear);
        }
    }

    /// <summary>A switched-off person patrols no more.</summary>
    protected override void OnDeactivated() => Tweens.Kill(Transform);

    /// <summary>Takes <paramref name="num"/> hit points off; the person survives only while some remain.</summary>
    public void SetDamage(int num)
    {
        m_Num -= num;
        if (m_Num > 0)
        {
            m_BreathAnimator?.SetTrigger("Hit");
            ShowNum();
            return;
        }
        if (m_TextMesh != null) m_TextMesh.Text = "";
        Blacken(m_SkinnedMeshHead);
        Blacken(m_SkinnedMeshBody);
        // the sideways patrol keeps going until the person is switched off; only the walk stops
        twen.Pause();
        if (m_IsBoom) BurstDeath();
        else PlainDeath();
    }

    /// <summary>Switches the person off a second after it fell.</summary>
    public IEnumerator<Wait> Die()
    {
        yield return Wait.Seconds(1);
        SceneObject.SetActive(false);
    }

    private void StartPatrol()
    {
        var text = m_TextMesh?.Transform;
        Transform.Rotate(Vector3.UnitY, -90);
        text?.Rotate(Vector3.UnitY, 90);
        m_BreathAnimator?.SetBool("IsMove", true);
        Tweens.Sequence()
            .Then(Transform.MoveX(2, 2).Ease(Ease.Linear))
            .ThenCall(() => Turn(text, 180))
            .Then(Transform.MoveX(-2, 2).Ease(Ease.Linear))
            .ThenCall(() => Turn(text, -180))
            .Loop(-1, LoopMode.Restart)
            .SetTarget(Transform);
    }

    private void Turn(Transform? text, float degrees)
    {
        Transform.Rotate(Vector3.UnitY, degrees);
        text?.Rotate(Vector3.UnitY, -degrees);
    }

    private void BurstDeath()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        var manager = GameManager.manager;
        if (manager?.Diamond3 != null && ObjectPool.ins != null)
            ObjectPool.ins.GetObject(manager.Diamond3, Transform.Position + new Vector3(0, 2, 0), Quaternion.Identity, manager.Transform);
        Throw(new Vector3(0, 2, 1), new Vector3(0, -2, 1));
        m_BreathAnimator?.SetBool("Die", true);
    }

    private void PlainDeath()
    {
        if (m_Diamond != null)
        {
            m_Diamond.SetActive(true);
            m_Diamond.Transform.SetParent(null, true);
        }
        SceneObject.Layer = 0;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        m_BreathAnimator?.SetBool("Die", true);
        Throw(new Vector3(0, 3, 3), new Vector3(0, -3, 5));
        AudioManager.instance?.PlayAudioEffect("人被撞飞1");
    }

    /// <summary>The body goes up and forward, then down and forward; on landing the death sound and the switch-off timer.</summary>
    private void Throw(Vector3 up, Vector3 down)
    {
        if (m_Enemy == null)
        {
            Landed();
            return;
        }
        var body = m_Enemy.Transform;
        var start = body.Position;
        Tweens.Sequence()
            .Then(body.MoveTo(start + up, 0.4f))
            .Then(body.MoveTo(start + up + down, 0.4f))
            .OnComplete(Landed)
            .SetTarget(body);
    }

    private void Landed()
    {
        AudioManager.instance?.PlayAudioEffect("死亡");
        StartRoutine(Die());
    }

    private void ShowNum()
    {
        if (m_TextMesh != null) m_TextMesh.Text = m_Num.ToString(CultureInfo.InvariantCulture);
    }

    private static void Blacken(MeshRenderer? mesh)
    {
        if (mesh?.Material != null) mesh.Material.Color = Dead;
    }
}
