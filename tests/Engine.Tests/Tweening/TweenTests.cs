/*
 * Checks the basic behaviour of a single tween: its easing curves, start and end values, loops,
 * delays, time scale and the value types it can drive. Apart from the curve samples, which call
 * Easing directly, the tests create a HeadlessHost, start tweens that write to local variables or
 * a transform, and advance by whole frames. Expected values come from elapsed time divided by
 * duration, put through the ease. Time.TimeScale is static state, so a test that changes it sets
 * it back.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenTests
{
    /// <summary>
    /// The samples can be worked out by hand: OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]    // dips below the start
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]    // overshoots the end
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    public void EaseCurvesAtSamplePoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // Both ends must be exact for each curve. A plain 2^(10(t - 1)) would give about 0.001 at
        // 0, so the exponential curves need their ends treated apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndTheValueEndsExactlyOnTheEnd()
    {
        var host = new HeadlessHost(0.1f);
        var v = 0.1f;
        var tween = Tweens.To(() => v, x => v = x, 0.7f, 1f);
        host.Step(5);
        // The start 0.1 is read through the getter, and OutQuad is at 0.75 halfway through.
        Assert.Equal(0.1f + 0.6f * 0.75f, v, 4);
        // One frame more than needed makes sure the end is passed. The comparison is exact, so the
        // last write must be the given end and not a rounded start plus change.
        host.Step(6);
        Assert.Equal(0.7f, v);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void SameTweenAtAnyFrameRateEndsInTheSameState(float step)
    {
        var host = new HeadlessHost(step);
        var o = new SceneObject("Box");
        float pingPong = 0, steps = 0;
        o.Transform.MoveTo(new System.Numerics.Vector3(3, -2, 7), 1.3f).Ease(Ease.InOutBack);
        Tweens.Value(0, 5, 0.7f, x => pingPong = x).Loop(3, LoopMode.PingPong).OnLoopEnd(() => steps++);

        // one second is a whole number of frames at each rate: the values agree with the curves there
        host.AdvanceSeconds(1f);
        Assert.Equal(7 * Easing.Evaluate(Ease.InOutBack, 1f / 1.3f), o.Transform.Position.Z, 3);
        // At 1 s the tween is 0.3 s into its second loop, which runs back, so the curve is read at
        // 1 - 0.3 / 0.7.
        Assert.Equal(5 * Easing.Evaluate(Ease.OutQuad, 1 - 0.3f / 0.7f), pingPong, 3);
        // Three loops of 0.7 s end at 2.1 s. The third runs forwards and so ends on 5, and the
        // last loop's end is counted too.
        host.AdvanceSeconds(1.5f);

        Assert.Equal(new System.Numerics.Vector3(3, -2, 7), o.Transform.Position);
        Assert.Equal(5f, pingPong);
        Assert.Equal(3, steps);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2.5f, 5f)]      // third loop, halfway
    [InlineData(LoopMode.PingPong, 1.5f, 5f)]         // second loop runs back: halfway down
    [InlineData(LoopMode.PingPong, 1.75f, 2.5f)]
    [InlineData(LoopMode.Incremental, 2.5f, 25f)] // two whole loops of +10, then half of the third
    public void LoopsCarryTheLeftOverTimeIntoTheNextLoop(LoopMode type, float at, float expected)
    {
        var host = new HeadlessHost(0.25f);
        var v = 0f;
        // Four loops of 1 s outlast each of the sampled times, so the tween is still running when
        // it is checked.
        Tweens.Value(0, 10, 1f, x => v = x).Ease(Ease.Linear).Loop(4, type);
        host.AdvanceSeconds(at);
        Assert.Equal(expected, v, 4);
    }

    [Fact]
    public void LoopBoundaryCrossedInsideOneFrameKeepsTheRemainder()
    {
        // frames of 0.3 s over loops of 1 s: the loop ends at 0.9 + 0.1, the next is 0.2 in at 1.2
        var host = new HeadlessHost(0.3f);
        var v = 0f;
        var loops = 0;
        Tweens.Value(0, 10, 1f, x => v = x).Ease(Ease.Linear).Loop(-1).OnLoopEnd(() => loops++);
        // Four frames make 1.2 s, so 0.2 s is carried into the second loop. Dropping the remainder
        // at the boundary would give 0 here.
        host.Step(4);
        Assert.Equal(2f, v, 3);
        Assert.Equal(1, loops);
        host.Step(30); // 10.2 s in: no drift after ten loops
        Assert.Equal(10, loops);
        Assert.Equal(2f, v, 3);
    }

    [Fact]
    public void RelativeEndCountsFromTheValueWhenTheTweenStarts()
    {
        var host = new HeadlessHost(0.1f);
        float a = 2, b = 2;
        Tweens.To(() => a, x => a = x, 3, 0.5f).SetRelative().StartAfter(0.3f);
        Tweens.To(() => b, x => b = x, 3, 0.5f).StartAfter(0.3f);
        // both start values change during the delay; the start is read after it
        a = 10;
        b = 10;
        // The tweens end at 0.3 + 0.5 = 0.8 s. The relative one goes to 10 + 3 = 13, and the plain
        // one goes to 3 wherever it started.
        host.AdvanceSeconds(1f);
        Assert.Equal(13f, a);
        Assert.Equal(3f, b);
    }

    [Fact]
    public void DelayRunsTheTimerInGameTime()
    {
        var host = new HeadlessHost(0.1f);
        var fired = 0;
        Tweens.Delay(0.5f, () => fired++);
        host.Step(4);
        Assert.Equal(0, fired);
        host.Step(1);
        Assert.Equal(1, fired);
        // The timer fires once and does not repeat, even after twice its delay.
        host.Step(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ZeroTimeScaleHoldsTweensExceptUnscaledOnes()
    {
        var host = new HeadlessHost(0.1f);
        float scaled = 0, unscaled = 0;
        Tweens.Value(0, 1, 1f, x => scaled = x).Ease(Ease.Linear);
        Tweens.Value(0, 1, 1f, x => unscaled = x).Ease(Ease.Linear).SetUnscaled();
        host.Step(2);
        Time.TimeScale = 0;
        // These three frames add no game time, so the scaled value stays at 0.2 while the unscaled
        // one goes on to 0.5.
        host.Step(3);
        Assert.Equal(0.2f, scaled, 4);
        Assert.Equal(0.5f, unscaled, 4);
        Time.TimeScale = 1;
        host.Step(3);
        Assert.Equal(0.5f, scaled, 4);
    }

    [Fact]
    public void ColourAndVectorValuesThroughGetterAndSetter()
    {
        var host = new HeadlessHost(0.1f);
        var colour = new Color(1, 0, 0, 0);
        var v2 = System.Numerics.Vector2.Zero;
        var updates = 0;
        Tweens.To(() => colour, c => colour = c, new Color(1, 0, 0, 1), 0.5f).Ease(Ease.InQuad).OnUpdate(() => updates++);
        Tweens.To(() => v2, v => v2 = v, new System.Numerics.Vector2(4, -8), 1f).Ease(Ease.Linear);
        // At 0.3 of 0.5 s InQuad gives 0.6 * 0.6 = 0.36 for the alpha, and red stays exactly 1
        // because its start and end are equal.
        host.Step(3);
        Assert.Equal(0.36f, colour.A, 4);
        Assert.Equal(1f, colour.R);
        Assert.Equal(new System.Numerics.Vector2(1.2f, -2.4f), v2);
        host.Step(10);
        Assert.Equal(new Color(1, 0, 0, 1), colour);
        // The colour tween lasts five frames. The one that ends it counts as an update, and the
        // later frames do not.
        Assert.Equal(5, updates);
        Assert.Equal(new System.Numerics.Vector2(4, -8), v2);
    }
}
