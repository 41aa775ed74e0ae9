using Engine;
using Engine.Tweening;

namespace Game.Player.Tentacles;

/// <summary>An endless pulse of the object's size up to 1.2 and back.</summary>
public class TentacleEffect : Component
{
    protected override void OnFirstRun() => Transform.ScaleTo(1.2f, 1).Ease(Ease.InQuad).Loop(-1, LoopMode.PingPong);
}
