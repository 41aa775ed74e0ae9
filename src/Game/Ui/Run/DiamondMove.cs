using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Flow;

namespace Game.Ui.Run;

/// <summary>A flying diamond: from the pickup to the diamond counter, linear, paying ten diamonds when it arrives.</summary>
public sealed class DiamondMove : FlyIcon
{
    public const int Pay = 10;

    protected override Transform? Target => GameManager.manager?.diamTransform;

    protected override void Prepare(Tween flight)
    {
        Transform.LocalScale = Vector3.One;
        flight.Ease(Ease.Linear);
    }

    protected override void OnArrive() => EventUtil.SendMessage(EventKey.OnDiamond, Pay);
}
