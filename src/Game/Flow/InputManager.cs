using System.Numerics;
using Engine;

namespace Game.Flow;

/// <summary>An input state holder with a ready flag; it reads no input itself (the run controller does).</summary>
public class InputManager : Component
{
    public float m_InputSensitivity = 1.5f;
    public bool m_HasInput;
    public Vector3 m_InputPosition;
    public Vector3 m_PreviousInputPosition;
    public bool IsReady;
    public static InputManager? m_instance;

    [ResetsStatics]
    private static void ResetStatics() => m_instance = null;

    public static InputManager? Ins => m_instance;

    protected override void OnCreated()
    {
        m_instance = this;
        IsReady = false;
    }

    public void SetReady(bool ready) => IsReady = ready;
}
