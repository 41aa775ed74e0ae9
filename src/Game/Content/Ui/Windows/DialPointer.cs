using System.Numerics;
using Engine;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The visible needle of the payout dial. The payout window swings its own needle transform over the narrow
/// angles of its multiplier zones; this needle follows it, stretched so each zone points at its own sector
/// of the half dial.
/// </summary>
public sealed class DialPointer : Component
{
    // zone edges of the swinging needle and the sector edges of the dial they show as, in degrees
    private static readonly float[] From = [-30, -14, -5, 5, 13, 23];
    private static readonly float[] To = [-90, -54, -18, 18, 54, 74];

    public Transform? Source;

    protected override void OnLateFrame()
    {
        if (Source == null) return;
        var z = Source.LocalEulerAngles.Z;
        if (z > 180) z -= 360;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Shown(z) * MathF.PI / 180f);
    }

    /// <summary>The dial angle shown for a needle angle (both in degrees, positive to the left).</summary>
    public static float Shown(float z)
    {
        if (z <= From[0]) return To[0];
        for (var i = 1; i < From.Length; i++)
            if (z <= From[i]) return To[i - 1] + (z - From[i - 1]) / (From[i] - From[i - 1]) * (To[i] - To[i - 1]);
        return To[^1];
    }
}
