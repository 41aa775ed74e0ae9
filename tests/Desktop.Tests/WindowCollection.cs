namespace Desktop.Tests;

/// <summary>One window at a time: raylib and the engine are process-wide.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }
