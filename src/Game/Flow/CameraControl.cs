using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Level;

namespace Game.Flow;

/// <summary>
/// The game camera's rig: follows the player with a smoothed offset after every per-frame update and
/// switches between the named presets. In the base scene it turns itself when the gene room is entered.
/// </summary>
public class CameraControl : Component
{
    public Transform? m_Camera;
    public Transform? player_Transform;
    public Vector3 offset;
    public static CameraControl? m_instance;

    [ResetsStatics]
    private static void ResetStatics() => m_instance = null;

    private bool _listening;
    private bool _posed;

    public static CameraControl? Ins => m_instance;

    protected override void OnCreated()
    {
        if (m_instance == null || m_instance.IsDestroyed) m_instance = this;
    }

    protected override void OnFirstRun()
    {
        if (SceneManager.ActiveSceneIndex > 1)
        {
            EventUtil.AddListener(EventKey.OnTriggerOpen, SetTrigger);
            _listening = true;
            changeCameraAngle(CameraAnglePreset.Inbreak);
        }
        else if (!_posed)
        {
            // the run controller's first run may have set the boss stance already, earlier in the same batch
            changeCameraAngle(CameraAnglePreset.Start);
        }
    }

    protected override void OnDestroyed()
    {
        if (_listening) EventUtil.RemoveListener(EventKey.OnTriggerOpen, SetTrigger);
    }

    public void changeCameraAngle(CameraAnglePreset preset)
    {
        _posed = true;
        switch (preset)
        {
            case CameraAnglePreset.Start:
                SetRig(new Vector3(0, 4.418f, -6), new Vector3(0, 4.418f, -6));
                SetCameraLocalRotation(Vector3.Zero);
                break;
            case CameraAnglePreset.Tentacles:
            case CameraAnglePreset.Attack:
                SetRig(new Vector3(0, 8, -7), new Vector3(0, 8, -8));
                SetCameraLocalRotation(Vector3.Zero);
                break;
            case CameraAnglePreset.End:
                SetRig(new Vector3(0, 8, -7), new Vector3(0, 8, -8));
                if (m_Camera != null)
                {
                    Tweens.Kill(m_Camera);
                    m_Camera.LocalRotateTo(new Vector3(-10, 0, 0), 0.25f);
                }
                break;
            case CameraAnglePreset.Inbreak:
                TurnCamera(new Vector3(60, 0, 0), 1.2f).Ease(Ease.Linear);
                offset = new Vector3(0, 11, -6);
                break;
            case CameraAnglePreset.UpLv:
                TurnCamera(new Vector3(40, 40, 0), 1f);
                offset = new Vector3(-3, 4, -3);
                break;
        }
    }

    /// <summary>"OnTriggerOpen" in the base: entering the gene room turns the camera towards it.</summary>
    public void SetTrigger(EventArg arg)
    {
        if (arg.TriggerType == TriggerType.GeneModification) changeCameraAngle(CameraAnglePreset.UpLv);
    }

    protected override void OnLateFrame()
    {
        if (m_Camera == null || player_Transform == null) return;
        var t = Math.Clamp(8f * Engine.Time.DeltaTime, 0f, 1f);
        m_Camera.Position = Vector3.Lerp(m_Camera.Position, player_Transform.Position + offset, t);
    }

    private void SetRig(Vector3 localPosition, Vector3 followOffset)
    {
        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = new Vector3(40, 0, 0);
        offset = followOffset;
    }

    private void SetCameraLocalRotation(Vector3 euler)
    {
        if (m_Camera == null) return;
        // a turn still running from an earlier preset would override the pose
        Tweens.Kill(m_Camera);
        m_Camera.LocalEulerAngles = euler;
    }

    private Tween TurnCamera(Vector3 euler, float duration)
    {
        if (m_Camera == null) return default;
        Tweens.Kill(m_Camera);
        return m_Camera.RotateTo(euler, duration);
    }
}
