using Engine;

namespace Game.Flow;

/// <summary>A variant boot component that only loads the run scene, without opening a window.</summary>
public class S0 : Component
{
    protected override void OnFirstRun() => SceneManager.LoadInBackground("Scene/S1");
}
