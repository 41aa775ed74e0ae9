using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Level;

namespace Game.Enemies;

/// <summary>
/// The boss: one model per rank, the rank chosen from the bosses beaten so far. On the run track it has
/// 40 hit points per rank and its death ends the run and raises the boss counters; in the base it wanders
/// between two random points and can be drained and caught like a person.
/// </summary>
public class EnemyBossCon : Component
{
    public int m_Num;
    public int m_BossIndex;
    public SceneObject[] m_ListBoss = Array.Empty<SceneObject>();
    public Text3D? m_TipText;
    public Animator? m_BreathAnimator;
    public SceneObject? tip;
    public Image? progress;
    public Text? textNumber;
    public bool isDe;

    private bool _dead;

    /// <summary>Shows the model of the boss beaten <paramref name="number"/> bosses ago (clamped to the models there are) and sets it up for the scene.</summary>
    public void SetIndex(int number)
    {
        _dead = false;
        foreach (var model in m_ListBoss) model.SetActive(false);
        m_BossIndex = Math.Max(0, LocalStorage.Ins._BossIndex - Math.Max(0, number));
        if (m_BossIndex >= m_ListBoss.Length) m_BossIndex = m_ListBoss.Length - 1;
        if (m_BossIndex < 0) return;
        var shown = m_ListBoss[m_BossIndex];
        shown.SetActive(true);
        m_BreathAnimator = shown.GetComponent<Animator>();
        if (SceneManager.ActiveSceneIndex >= 2)
        {
            m_BreathAnimator?.SetBool("IsMove", true);
            m_TipText?.Transform.Parent?.SceneObject.SetActive(false);
            Wander();
            return;
        }
        m_Num = 40 * m_BossIndex + 40;
        ShowNum();
        m_BreathAnimator?.SetBool("IsMove", true);
    }

    /// <summary>Takes <paramref name="num"/> hit points off; at 0 or below the boss dies and the run ends, once.</summary>
    public void SetDamage(int num)
    {
        // a dead boss stays a second before it goes back to the pool; punches landing then count for nothing
        if (_dead) return;
        m_Num -= num;
        ShowNum();
        if (m_Num > 0)
        {
            m_BreathAnimator?.SetTrigger("Hit");
            return;
        }
        _dead = true;
        // the run is over: no more people, and nobody reaching the line afterwards ends it again
        if (GameContral.Ins is { } run) run.StopCreat = true;
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.EndItem);
        var store = LocalStorage.Ins;
        store._BossIndex += 1;
        store.BossNumber += 1;
        AudioManager.instance?.PlayAudioEffect("boss被攻击" + m_BossIndex.ToString(CultureInfo.InvariantCulture));
        m_BreathAnimator?.SetBool("Die", true);
        ObjectPool.ins?.PutObject(SceneObject, 1);
    }

    /// <summary>One frame of draining the capture ring, turned to the camera; true once it is empty.</summary>
    public bool SetTip() => CaptureRing.Drain(Transform, tip, progress, textNumber);

    public void CloseTip() => CaptureRing.Close(tip, progress, textNumber);

    public void Caught() => m_BreathAnimator?.SetBool("IsCaughted", true);

    public void StartMove() => m_BreathAnimator?.SetBool("IsCaughted", false);

    protected override void OnDeactivated()
    {
        // back in the pool: its walk and wander stop, a later use sets up its own
        Tweens.Kill(Transform);
        tip?.SetActive(false);
    }

    /// <summary>Back and forth forever between where it stands and two random points of the people area.</summary>
    private void Wander()
    {
        var a = Rng.Range(-22, -12);
        var b = Rng.Range(-4, 1);
        var c = Rng.Range(-22, -12);
        var d = Rng.Range(-4, 1);
        var start = Transform.Position;
        Tweens.Kill(Transform);
        Tweens.Sequence()
            .Then(Transform.MoveTo(new Vector3(a, 0, b), 2).Ease(Ease.Linear))
            .Then(Transform.MoveTo(new Vector3(c, 0, d), 2).Ease(Ease.Linear))
            .Then(Transform.MoveTo(start, 2).Ease(Ease.Linear))
            .Ease(Ease.Linear)
            .Loop(-1, LoopMode.PingPong)
            .SetTarget(Transform);
    }

    private void ShowNum()
    {
        if (m_TipText != null) m_TipText.Text = m_Num.ToString(CultureInfo.InvariantCulture);
    }

}
