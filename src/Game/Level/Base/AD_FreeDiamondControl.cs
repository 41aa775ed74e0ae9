/*
 * The offer's button only asks for the video; the payout waits for its closing callback and runs
 * as a timed routine on this component.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Flow;
using Game.Platform;

namespace Game.Level.Base;

/// <summary>The free-gold station: a watched video sends eight gold icons flying and then pays 300 gold.</summary>
public class AD_FreeDiamondControl : BaseOffer
{
    public const int Pay = 300;
    public const int Icons = 8;
    public const float IconInterval = 0.1f;

    protected override void OnGetGold() => SdkManager.Ins?.showVideo(VideoClosed);

    private void VideoClosed(bool watched)
    {
        if (!watched) return;
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.hack_money, 0, "", 0);
        StartRoutine(PayOut());
    }

    /// <summary>
    /// Icons start at about 0, 0.1 … 0.7 s and the gold is added near 0.8 s; a missing icon prefab,
    /// canvas or pool skips the icons, not the pay.
    /// </summary>
    private IEnumerator<Wait> PayOut()
    {
        var manager = GameManager.manager;
        for (var i = 0; i < Icons; i++)
        {
            if (i > 0) yield return Wait.Seconds(IconInterval);
            if (manager?.gold != null && manager.MainCanvas != null)
                ObjectPool.ins?.GetObject(manager.gold, Transform.Position, Quaternion.Identity, manager.MainCanvas);
        }
        yield return Wait.Seconds(IconInterval);
        LocalStorage.Ins.Gold += Pay;
        // Sent after the store changes, so a listener that reads the gold finds the new total.
        EventUtil.SendMessage(EventKey.OnUserGoldUpdate);
    }
}
