namespace Engine.Ui;

/// <summary>A stretch of plain text drawn in one colour; <see cref="Color"/> null means the text's own colour.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color);
