using Engine;
using Engine.Animation;

namespace Game.Player.Attack;

/// <summary>
/// Receives the animation events of its object's animator (punch frames and three general callbacks)
/// and forwards them to the callbacks the figure's builder set. The events are bound by their method
/// names, so an animation only has to name "leftHandAttack", "rightHandAttack" or "InokeCB_1" … "InokeCB_3".
/// </summary>
public class NewAnimatorCB : Component
{
    public Action? CB_1;
    public Action? CB_2;
    public Action? CB_3;
    /// <summary>A callback with an integer; nothing here raises it.</summary>
    public Action<int>? CB_Bool_1;
    public Action? LeftHandEvent;
    public Action? RightHandEvent;

    protected override void OnCreated()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.BindEvent(nameof(InokeCB_1), InokeCB_1);
        animator.BindEvent(nameof(InokeCB_2), InokeCB_2);
        animator.BindEvent(nameof(InokeCB_3), InokeCB_3);
        animator.BindEvent(nameof(leftHandAttack), leftHandAttack);
        animator.BindEvent(nameof(rightHandAttack), rightHandAttack);
    }

    public void InokeCB_1() => CB_1?.Invoke();

    public void InokeCB_2() => CB_2?.Invoke();

    public void InokeCB_3() => CB_3?.Invoke();

    public void leftHandAttack() => LeftHandEvent?.Invoke();

    public void rightHandAttack() => RightHandEvent?.Invoke();
}
