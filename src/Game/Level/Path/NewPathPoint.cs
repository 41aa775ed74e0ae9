using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Level.Path;

/// <summary>Moves its object round a closed curve through <see cref="points"/> (in the parent's space), once every 3 s, for ever.</summary>
public class NewPathPoint : Component
{
    public Vector3[] points = Array.Empty<Vector3>();
    public Tween _tween;

    protected override void OnActivated()
    {
        // the path only starts on the first run, so an object switched off and on stays where it stopped
        _tween.Kill();
        _tween = default;
    }

    protected override void OnFirstRun()
    {
        if (points.Length == 0) return;
        _tween = Transform.LocalPathTo(points, 3f).Ease(Ease.Linear).Loop(-1, LoopMode.Restart);
    }
}
