using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Flow;

namespace Game.Level.End;

/// <summary>A block of a reward row: punches and bullets take the player's power off its hit points until it breaks.</summary>
public class EndItemProperty : Component
{
    public int Maxscore;
    public int m_EndHp;

    protected override void OnFirstRun() => ShowHp();

    /// <summary>One hit: the hit points fall by the player's power, the block swells once, and at 0 it breaks.</summary>
    public void SetEndHp()
    {
        m_EndHp -= GameContral.Ins?.m_player?.getPower() ?? 0;
        ShowHp();
        Tweens.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.ScaleTo(1.1f, 0.2f).Ease(Ease.Linear).Loop(2, LoopMode.PingPong);
        if (m_EndHp > 0) return;
        var manager = GameManager.manager;
        if (manager?.Boulder != null && ObjectPool.ins != null)
            ObjectPool.ins.GetObject(manager.Boulder, Transform.Position, System.Numerics.Quaternion.Identity, manager.Transform);
        SceneObject.SetActive(false);
    }

    /// <summary>"+" and the hit points on the block's "Num" text; the rows call it again after giving the block its value.</summary>
    public void ShowHp()
    {
        var num = Transform.Find("Num")?.SceneObject.GetComponent<Text3D>();
        if (num != null) num.Text = "+" + m_EndHp.ToString(CultureInfo.InvariantCulture);
    }
}
