using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; each tween's target is the transform.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        new Vector3Tween(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tween MoveX(this Transform t, float x, float duration) =>
        new FloatTween(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, x, duration).SetTarget(t);

    public static Tween MoveY(this Transform t, float y, float duration) =>
        new FloatTween(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, y, duration).SetTarget(t);

    public static Tween MoveZ(this Transform t, float z, float duration) =>
        new FloatTween(() => t.Position.Z, v => { var p = t.Position; p.Z = v; t.Position = p; }, z, duration).SetTarget(t);

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tween LocalMoveX(this Transform t, float x, float duration) =>
        new FloatTween(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, x, duration).SetTarget(t);

    public static Tween LocalMoveY(this Transform t, float y, float duration) =>
        new FloatTween(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, y, duration).SetTarget(t);

    public static Tween LocalMoveZ(this Transform t, float z, float duration) =>
        new FloatTween(() => t.LocalPosition.Z, v => { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, z, duration).SetTarget(t);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => ScaleTo(t, new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotateTween(t, euler, duration, mode, false);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotateTween(t, euler, duration, mode, true);

    /// <summary>Moves through world points on a Catmull-Rom curve that starts at the current position.</summary>
    public static Tween PathTo(this Transform t, Vector3[] points, float duration) => new PathTween(t, points, duration, false);

    /// <summary>Moves through points in the parent's space on a Catmull-Rom curve that starts at the current local position.</summary>
    public static Tween LocalPathTo(this Transform t, Vector3[] points, float duration) => new PathTween(t, points, duration, true);

    /// <summary>Pushes the local scale by <paramref name="punch"/> and lets it swing back to where it was (linear unless eased).</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 3) =>
        new PunchTween(t, punch, duration, vibrato);

    /// <summary>Shakes the world position up to <paramref name="strength"/> away, dying out, and ends where it began.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        new ShakeTween(t, duration, strength, vibrato, false);

    /// <summary>Shakes the local position; the one to use on a camera whose rig is moved by a follow.</summary>
    public static Tween LocalShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        new ShakeTween(t, duration, strength, vibrato, true);
}
