namespace Engine.Recording;

/// <summary>A replay that cannot be played: the file is not one, is damaged, comes from another build, or the game left the recorded path.</summary>
public sealed class ReplayRefused(string message) : Exception(message);
