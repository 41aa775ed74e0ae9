using System.Numerics;
using Engine;

namespace Game.Player.Attack;

/// <summary>A free-roaming venom control that the game keeps as a marker; its pointer fields are never read.</summary>
public class FreeVenomControl : Component
{
    public bool m_isMouseDown;
    public Vector3 m_touchPosition;
}
