using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; each tween's target is the transform.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        TransformVectorTween.Make(t, TransformVector.Position, end, duration).Handle;

    public static Tween MoveX(this Transform t, float x, float duration) =>
        TransformAxisTween.Make(t, TransformVector.Position, 0, x, duration).Handle;

    public static Tween MoveY(this Transform t, float y, float duration) =>
        TransformAxisTween.Make(t, TransformVector.Position, 1, y, duration).Handle;

    public static Tween MoveZ(this Transform t, float z, float duration) =>
        TransformAxisTween.Make(t, TransformVector.Position, 2, z, duration).Handle;

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        TransformVectorTween.Make(t, TransformVector.LocalPosition, end, duration).Handle;

    public static Tween LocalMoveX(this Transform t, float x, float duration) =>
        TransformAxisTween.Make(t, TransformVector.LocalPosition, 0, x, duration).Handle;

    public static Tween LocalMoveY(this Transform t, float y, float duration) =>
        TransformAxisTween.Make(t, TransformVector.LocalPosition, 1, y, duration).Handle;

    public static Tween LocalMoveZ(this Transform t, float z, float duration) =>
        TransformAxisTween.Make(t, TransformVector.LocalPosition, 2, z, duration).Handle;

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        TransformVectorTween.Make(t, TransformVector.LocalScale, end, duration).Handle;

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => ScaleTo(t, new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotateTween(t, euler, duration, mode, false).Handle;

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotateTween(t, euler, duration, mode, true).Handle;

    /// <summary>Moves through world points on a Catmull-Rom curve that starts at the current position.</summary>
    public static Tween PathTo(this Transform t, Vector3[] points, float duration) => new PathTween(t, points, duration, false).Handle;

    /// <summary>Moves through points in the parent's space on a Catmull-Rom curve that starts at the current local position.</summary>
    public static Tween LocalPathTo(this Transform t, Vector3[] points, float duration) => new PathTween(t, points, duration, true).Handle;

    /// <summary>Pushes the local scale by <paramref name="punch"/> and lets it swing back to where it was (linear unless eased).</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 3) =>
        new PunchTween(t, punch, duration, vibrato).Handle;

    /// <summary>Shakes the world position up to <paramref name="strength"/> away, dying out, and ends where it began.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        ShakeTween.Make(t, duration, strength, vibrato, false).Handle;

    /// <summary>Shakes the local position; the one to use on a camera whose rig is moved by a follow.</summary>
    public static Tween LocalShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        ShakeTween.Make(t, duration, strength, vibrato, true).Handle;
}
