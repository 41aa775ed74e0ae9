using Engine;

namespace Game.Ui;

/// <summary>Marks a window's close button, the one Esc presses when its window is on top.</summary>
public sealed class WindowCloseButton : Component;
