using Engine;
using Engine.Physics;
using Engine.Tweening;
using Engine.Ui;
using Game.Ui;

namespace Game.Level.Base;

/// <summary>
/// A spot of the base with an offer that opens while the player stands in it: the sign swells and the offer
/// panel grows in; leaving shrinks both back and closes the panel. Its button's work is the spot's own.
/// </summary>
public abstract class BaseOffer : Component
{
    public SceneObject? ShowGold;
    public SceneObject? ui;
    public Button? GetGoldBtn;

    protected override void OnFirstRun() => ClickWiring.Wire(GetGoldBtn, OnGetGold);

    /// <summary>The player came in: the sign swells and the offer opens.</summary>
    public void ShowTrigger()
    {
        if (ShowGold != null)
        {
            Tweens.Kill(ShowGold.Transform);
            ShowGold.Transform.ScaleTo(1.2f, 0.5f).Ease(Ease.Linear);
        }
        if (ui == null) return;
        Tweens.Kill(ui.Transform);
        ui.SetActive(true);
        ui.Transform.LocalScale = new System.Numerics.Vector3(0.1f);
        ui.Transform.ScaleTo(1, 0.8f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.HasTag(TriggerItem.PlayerTag)) return;
        if (ShowGold != null)
        {
            Tweens.Kill(ShowGold.Transform);
            ShowGold.Transform.ScaleTo(1, 0.5f).Ease(Ease.Linear);
        }
        if (ui == null) return;
        var panel = ui;
        Tweens.Kill(panel.Transform);
        panel.Transform.ScaleTo(0.1f, 0.8f).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>The offer's button was pressed.</summary>
    protected abstract void OnGetGold();
}
