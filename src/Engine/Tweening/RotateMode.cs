namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the shortest way (at most 180°; exactly 180° turns positively).</summary>
    Fast,
    /// <summary>Each axis turns the full way from its start angle to the given one, beyond 360° too.</summary>
    FastBeyond360,
}
