using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Level.Traps;

/// <summary>
/// A tower of two stacked rings with hit points each. Hits wear down the outer ring, then the inner one,
/// paling the ring hit; each broken ring sinks the tower, and the last opens the way over it.
/// </summary>
public class TowerTrapControl : Component
{
    public CapsuleCollider? m_Collider;
    public int m_Number;
    public int m_Number2;
    public SceneObject? hexagon;
    public SceneObject? hexagon2;
    public MeshRenderer? hexagonMesh;
    public MeshRenderer? hexagon2Mesh;
    public Text3D? hpText;
    public Text3D? hp2Text;
    public Collider? m_DoorCollider;
    /// <summary>Hits taken by the ring now being worn down.</summary>
    public int colorIndex;

    protected override void OnFirstRun()
    {
        m_Collider = GetComponent<CapsuleCollider>();
        Show(hpText, m_Number);
        Show(hp2Text, m_Number2);
    }

    public void SetHp(int number)
    {
        colorIndex++;
        var c = 0.9f - 0.06f * colorIndex;
        var tint = new Color(0.9f, c, c, 1);
        if (m_Number > 0)
        {
            // what a hit leaves over does not carry to the inner ring
            m_Number -= number;
            Tint(hexagonMesh, tint);
            if (m_Number <= 0)
            {
                colorIndex = 0;
                Transform.MoveY(-1, 0.3f);
                hexagon?.SetActive(false);
            }
            Show(hpText, m_Number);
            return;
        }
        m_Number2 -= number;
        Tint(hexagon2Mesh, tint);
        if (m_Number2 <= 0)
        {
            colorIndex = 0;
            if (m_Collider != null) m_Collider.Enabled = false;
            if (m_DoorCollider != null) m_DoorCollider.Enabled = true;
            Transform.MoveY(-2, 0.3f);
            hexagon2?.SetActive(false);
        }
        Show(hp2Text, m_Number2);
    }

    private static void Tint(MeshRenderer? renderer, Color color)
    {
        if (renderer?.Material != null) renderer.Material.Color = color;
    }

    private static void Show(Text3D? text, int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
