using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Enemies;

/// <summary>A capture state: who to follow, whether the object is held, and a lock flag.</summary>
public class Attacked : Component
{
    public Transform? Model;
    public Collider? Collider;
    public Transform? TargetTra;
    public Vector3 Offset;
    public bool IsCaptured;
    public Transform? Tra;
    public bool isLock;

    public bool IsLock => isLock;
    public float HP => 1;
    public float Weight => 1;

    protected override void OnCreated()
    {
        // the empty child path names the object itself
        Model = Transform;
        Collider = GetComponent<Collider>();
        Offset = Vector3.Zero;
        IsCaptured = false;
        Tra = Transform;
    }

    public void SetFollow(Transform tra) => TargetTra = tra;

    public void Lock() => isLock = true;

    public void Release() => isLock = false;

    public void StartCaptured() => IsCaptured = true;

    public void RefreshCapturedProgress(float progress) { }

    public void EndCaptured(bool isCaptured) => IsCaptured = isCaptured;
}
