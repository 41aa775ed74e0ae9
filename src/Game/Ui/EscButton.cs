using Engine;

namespace Game.Ui;

/// <summary>
/// Marks the button Esc presses while its window is on top: the red close button, or on a window without
/// one its single way on ("收下", "继续", "确定", "放弃"). Of several shown, the last in the tree is drawn over
/// the others (a tip sheet over its window) and is the one pressed.
/// </summary>
public sealed class EscButton : Component;
