using Engine;
using Engine.Physics;
using Game.Flow;

namespace Game.Level.Dna;

/// <summary>The base's gene room: leaving it closes the upgrade panel and turns the camera back to the base view.</summary>
public class GeneModificationRoomExist : Component
{
    public CameraControl? Control;
    public SceneObject? UIUpLv;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.HasTag("Player")) return;
        UIUpLv?.SetActive(false);
        (Control ?? CameraControl.Ins)?.changeCameraAngle(CameraAnglePreset.Inbreak);
    }
}
