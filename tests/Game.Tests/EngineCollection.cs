namespace Game.Tests;

/// <summary>The engine and the game's singletons are process-wide state; these tests run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
