using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// A running person the venom eats. On the track it stands until the venom comes near, then runs once to
/// its end point. In the base it wanders over the navigation area, flees when the venom reaches for it,
/// and shows a capture ring that drains while a tentacle holds it.
/// </summary>
public class EnemyContrl : Component
{
    /// <summary>The wander and flee destinations stay inside the base's people area.</summary>
    public const float AreaMinX = -20, AreaMaxX = -10, AreaMinZ = -4;
    private const float WanderRadius = 5, SampleDistance = 5, FleeStep = 3;
    private const int WalkableArea = 1;

    public int meat;
    public Animator? m_Animator;
    public Transform? m_EndPoint;
    public SceneObject? m_Tentacle;
    public bool isCreat;
    public bool m_IsMoveEnd;
    public NavAgent? nav;
    public SceneObject? tip;
    public Image? progress;
    public Text? textNumber;

    private Tween _run;

    /// <summary>Start in the base: no tentacle, a full ring, 2 units of meat, then off to a first destination.</summary>
    public void StartAI()
    {
        m_Tentacle?.SetActive(false);
        if (progress != null) progress.FillAmount = 1;
        meat = 2;
        m_Animator?.SetBool("IsRun", true);
        NewDestination();
    }

    /// <summary>A random wander destination within 5, kept to the people area; nothing while <see cref="isCreat"/>.</summary>
    public void NewDestination()
    {
        if (isCreat) return;
        GoNear(Transform.Position + WanderRadius * InsideUnitSphere());
    }

    /// <summary>Runs off 3 forward (along +z), kept to the people area.</summary>
    public void StartRuning()
    {
        m_Animator?.SetBool("Runing", true);
        GoNear(Transform.Position + new Vector3(0, 0, FleeStep));
    }

    public void SetStopRuning() => m_Animator?.SetBool("Runing", false);

    public void SetGrasp() => m_Tentacle?.SetActive(true);

    public void CloseGrasp() => m_Tentacle?.SetActive(false);

    /// <summary>One frame of draining the capture ring, turned to the camera; true once it is empty.</summary>
    public bool SetTip() => CaptureRing.Drain(Transform, tip, progress, textNumber);

    public void CloseTip() => CaptureRing.Close(tip, progress, textNumber);

    public void Caught() => m_Animator?.SetBool("IsCaughted", true);

    /// <summary>Track flight, once only: runs to the end point in 3 s.</summary>
    public void StartMove()
    {
        if (m_IsMoveEnd) return;
        m_IsMoveEnd = true;
        m_Animator?.SetBool("IsRun", true);
        if (m_EndPoint == null) return;
        _run = Transform.MoveTo(m_EndPoint.Position, 3).OnComplete(_arrived ??= Arrived);
    }

    // made once: a person runs to a new end point again and again
    private Action? _arrived;

    private void Arrived() => m_Animator?.SetBool("IsRun", false);

    protected override void OnLateFrame()
    {
        if (isCreat || nav == null || nav.PathPending) return;
        if (nav.RemainingDistance <= nav.StoppingDistance && (!nav.HasPath || nav.Velocity == Vector3.Zero)) NewDestination();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // people spread apart when they bump into each other
        if (!isCreat && other.SceneObject.HasTag("Enemy")) NewDestination();
    }

    protected override void OnDeactivated()
    {
        // put away: the run is over and the person waits at the origin for its next use
        _run.Kill();
        _run = default;
        tip?.SetActive(false);
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }

    private void GoNear(Vector3 p)
    {
        p.X = Math.Clamp(p.X, AreaMinX, AreaMaxX);
        p.Z = MathF.Max(p.Z, AreaMinZ);
        if (nav != null && NavArea.SamplePosition(p, SampleDistance, WalkableArea, out var hit)) nav.SetDestination(hit);
    }

    private static Vector3 InsideUnitSphere() => Rng.OnUnitSphere() * MathF.Cbrt(Rng.Value);

}
