using System.Numerics;
using Engine;

namespace Game.Level.Path;

/// <summary>A place where a tentacle of the venom body may plant its end, and how far the body may move before that tentacle must step.</summary>
public class FootPoint : Component
{
    public float MaxDistance = 2.5f;

    public Vector3 Pos => Transform.Position;

    public float getMaxDistance() => MaxDistance;

    protected override void OnCreated()
    {
        // in the base the feet never reach farther than the scene value, so the body stays compact there
        MaxDistance += SceneManager.ActiveSceneIndex < 2 ? Rng.Range(-1f, 1f) : Rng.Range(-1f, 0f);
    }
}
