using Engine;
using Game.Platform;

namespace Game.Ui.Collection;

/// <summary>
/// What the sign-in and the year shop share: their interstitial, asked for once per opening at the first
/// touch, and the diamond bursts whose group is hidden again a second after it set off.
/// </summary>
public abstract class GiftPanel : BasePanel
{
    public bool isShowInterstitialAd2;

    protected override void OnFrame()
    {
        if (isShowInterstitialAd2 || (Input.TouchCount == 0 && !Input.PointerHeld)) return;
        SdkManager.Ins?.ShowInterstitialAd2();
        isShowInterstitialAd2 = true;
    }

    /// <summary>Hides a diamond group a second after its burst began.</summary>
    public IEnumerator<Wait> Death(SceneObject group)
    {
        yield return Wait.Seconds(1);
        group.SetActive(false);
    }

    /// <summary>Sends a group's diamonds off and hides the group a second later.</summary>
    protected void Burst(DiamondFly? fly, SceneObject? group)
    {
        fly?.Launch();
        if (group != null) StartRoutine(Death(group));
    }
}
