using System.Numerics;
using Engine;

namespace Game.Level.Path;

/// <summary>A position holder: its own place, or a point in its own space when <see cref="Value"/> is not 0.</summary>
public class RandomMovePoint : Component
{
    public float Value;
    public Vector3 Pos;
    public Vector3 OldPos;
    public Vector3 TargetPos;
    public float TimeValue;
    public float TimeScale;
    public Action? ChangeCB;
    public Transform? tra;

    public Transform Tra => tra ?? Transform;

    public Vector3 WorldPos => Value == 0 ? Tra.Position : Tra.TransformPoint(Pos);

    public Vector3 Position
    {
        get => Tra.Position;
        set => Tra.Position = value;
    }

    protected override void OnCreated() => tra = Transform;

    public void Move() { }

    public void SetScaleChange(float scale, float targetScale, Action? cb) { }
}
