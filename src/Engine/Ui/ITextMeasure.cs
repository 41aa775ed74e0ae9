namespace Engine.Ui;

/// <summary>Font metrics for laying out text: a host's font, or a fixed stand-in in tests.</summary>
public interface ITextMeasure
{
    /// <summary>How far the pen moves after this character at this size, spacing included.</summary>
    float Advance(int codepoint, int fontSize);

    /// <summary>The height of one line at this size.</summary>
    float LineHeight(int fontSize);
}
