using System.Numerics;
using Engine;
using Game.Platform;

namespace Game.Ui.Collection;

/// <summary>
/// What the sign-in and the year shop share: three groups of diamonds that burst out and fly to the diamond
/// counter (each group hidden again a second after it set off), and their interstitial, asked for once per
/// opening at the first touch.
/// </summary>
public abstract class GiftPanel : BasePanel
{
    public SceneObject? diamList;
    public SceneObject? diamList2;
    public SceneObject? diamList3;
    public Transform[] diams = [];
    public Transform[] diams2 = [];
    public Transform[] diams3 = [];
    public Vector3[] EndPos = [];
    public bool isShowInterstitialAd2;

    private DiamondFly[] _flies = [];

    protected override void OnStart()
    {
        base.OnStart();
        _flies = [new DiamondFly(diamList, diams, EndPos), new DiamondFly(diamList2, diams2, EndPos), new DiamondFly(diamList3, diams3, EndPos)];
    }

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

    /// <summary>Sends the diamonds of group 1, 2 or 3 (<see cref="diamList"/>, <see cref="diamList2"/>, <see cref="diamList3"/>) off.</summary>
    protected void Burst(int group)
    {
        if (group < 1 || group > _flies.Length) return;
        _flies[group - 1].Launch();
        var g = group switch { 1 => diamList, 2 => diamList2, _ => diamList3 };
        if (g != null) StartRoutine(Death(g));
    }
}
