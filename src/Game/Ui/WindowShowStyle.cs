namespace Game.Ui;

/// <summary>How a window opens; it closes by playing the same animation backwards.</summary>
public enum WindowShowStyle
{
    /// <summary>Shown at once, destroyed at once.</summary>
    Normal = 0,
    /// <summary>Scale grows from 0 to 1.</summary>
    CenterToBig = 1,
    /// <summary>Slides in from 1000 above its place.</summary>
    FromTop = 2,
    /// <summary>Slides in from 1000 below its place.</summary>
    FromDown = 3,
    /// <summary>Slides in from 1400 left of its place.</summary>
    FromLeft = 4,
    /// <summary>Slides in from 1400 right of its place.</summary>
    FromRight = 5,
}
