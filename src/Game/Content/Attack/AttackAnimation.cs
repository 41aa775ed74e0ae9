using Engine.Animation;
using Game.Player.Attack;

namespace Game.Content.Attack;

/// <summary>
/// The attack figure's animator: an idle loop; the attack loop "ATK_002" of one second at the speed of
/// the float "Speed", which raises "leftHandAttack" at a quarter and "rightHandAttack" at three quarters;
/// and the end poses, entered when "IsStart" goes off with "State" 1 (won) or −1 (lost).
/// "IsStart" on takes any other state back into the attack loop.
/// </summary>
public static class AttackAnimation
{
    public const string Idle = "Idle";
    public const string Attack = AttackPlayer.AttackState;
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string LeftHandEvent = "leftHandAttack";
    public const string RightHandEvent = "rightHandAttack";
    /// <summary>Seconds of one attack loop at speed 1: one punch of each hand.</summary>
    public const float AttackLength = 1f;
    public const float LeftPunchAt = 0.25f;
    public const float RightPunchAt = 0.75f;

    public static void Define(Animator animator)
    {
        animator.AddState(Idle, 2f, loop: true);
        animator.AddState(Attack, AttackLength, loop: true, speedParameter: "Speed");
        animator.AddState(Win, 0.8f, loop: true);
        animator.AddState(Lose, 0.6f, loop: false);
        animator.AddEvent(Attack, LeftPunchAt, LeftHandEvent);
        animator.AddEvent(Attack, RightPunchAt, RightHandEvent);
        animator.AddTransition(Animator.AnyState, Attack, a => a.GetBool("IsStart"));
        animator.AddTransition(Animator.AnyState, Win, a => !a.GetBool("IsStart") && a.GetInteger("State") == 1);
        animator.AddTransition(Animator.AnyState, Lose, a => !a.GetBool("IsStart") && a.GetInteger("State") == -1);
    }
}
