/*
 * Checks that animation events call the NewAnimatorCB method of the same name, which runs the
 * matching callback if one is set.
 */
using Engine;
using Engine.Animation;
using Game.Player.Attack;

namespace Game.Tests.Player.Attack;

[Collection("Engine")]
public sealed class NewAnimatorCBTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnimationEventsNamedAfterItsMethodsReachTheirCallbacks()
    {
        var o = new SceneObject("Figure");
        var animator = o.AddComponent<Animator>();
        animator.AddState("Loop", 1f, loop: true);
        string[] names = { "InokeCB_1", "InokeCB_2", "InokeCB_3", "leftHandAttack", "rightHandAttack" };
        for (var i = 0; i < names.Length; i++) animator.AddEvent("Loop", 0.1f + 0.15f * i, names[i]);
        var heard = new List<string>();
        var events = o.AddComponent<NewAnimatorCB>();
        events.CB_1 = () => heard.Add("CB_1");
        events.CB_3 = () => heard.Add("CB_3");
        events.LeftHandEvent = () => heard.Add("Left");
        events.RightHandEvent = () => heard.Add("Right");

        // Events sit at 0.10, 0.25, 0.40, 0.55 and 0.70 s of a one-second loop. Stopping at 1.95 s
        // covers two full rounds and stays clear of the third, which starts at 2.10 s.
        _game.Host.AdvanceSeconds(1.95f);

        // CB_2 is not set: its event does nothing
        Assert.Equal(new[] { "CB_1", "CB_3", "Left", "Right", "CB_1", "CB_3", "Left", "Right" }, heard);
    }
}
