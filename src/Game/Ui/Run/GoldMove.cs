using Engine;
using Game.Flow;

namespace Game.Ui.Run;

/// <summary>Flying gold: from the pickup to the gold counter; whoever spawned it has paid already.</summary>
public sealed class GoldMove : FlyIcon
{
    protected override Transform? Target => GameManager.manager?.goldTransform;
}
