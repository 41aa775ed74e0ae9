using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Flow;

namespace Game.Level.Traps;

/// <summary>A breakable box across the track, showing its hit points; it bursts when they run out.</summary>
public class BoxTrapControl : Component
{
    public int m_Number;
    public Text3D? hpText;

    protected override void OnFirstRun() => Show();

    public void SetHp(int number)
    {
        m_Number -= number;
        Show();
        if (m_Number > 0) return;
        var manager = GameManager.manager;
        if (manager?.BoxEff != null) ObjectPool.ins?.GetObject(manager.BoxEff, Transform.Position, Quaternion.Identity, manager.Transform);
        SceneObject.SetActive(false);
    }

    private void Show()
    {
        if (hpText != null) hpText.Text = NumberText.Of(m_Number);
    }
}
