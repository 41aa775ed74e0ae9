namespace Engine.Tests;

/// <summary>The engine is process-wide state; its tests run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
