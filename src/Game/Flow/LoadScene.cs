using Engine;

namespace Game.Flow;

/// <summary>Boot component of the boot scene: sets the frame rate. The engine's log is always on.</summary>
public class LoadScene : Component
{
    protected override void OnFirstRun() => Engine.Time.TargetFrameRate = 60;
}
