namespace Game.Platform;

/// <summary>What the login server answered: the open id, or the error text.</summary>
public readonly record struct LoginResult(bool Ok, string Text);
