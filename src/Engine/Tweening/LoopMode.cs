namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays back and forth.</summary>
    PingPong,
    /// <summary>Each loop continues from where the last one ended, adding the change again.</summary>
    Incremental,
}
