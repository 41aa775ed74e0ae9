/*
 * Checks that tweens cost no managed memory once warmed up, both while they run and when short
 * ones are made again and again. Each test first runs a warm-up, then compares the bytes allocated
 * by the current thread before and after a measured loop, and expects a difference of exactly
 * zero. Anything added inside a measured loop must therefore not allocate either.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var host = new HeadlessHost(1f / 60f);
        var v = 0f;
        // All of these loop forever, so none ends during the measurement. Their closures and path
        // arrays are allocated here, before counting starts.
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("Piece");
            o.Transform.MoveX(4, 1f).Loop(-1, LoopMode.PingPong);
            o.Transform.LocalRotateTo(new Vector3(0, 360, 0), 3f, RotateMode.FastBeyond360).Loop(-1);
            o.Transform.LocalPathTo(new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1) }, 2f).Loop(-1);
            Tweens.Value(0, 1, 1f, x => v = x).Loop(-1).OnLoopEnd(() => v = 0);
            Tweens.Sequence()
                .Then(o.Transform.ScaleTo(1.3f, 0.5f))
                .ThenCall(() => v = 1)
                .Then(o.Transform.ScaleTo(1.1f, 0.5f))
                .Loop(-1, LoopMode.PingPong);
        }
        host.Step(10); // start everything, capture starts, grow internal lists

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advance is called directly instead of stepping the host, so that only the tweens' own
        // work is counted.
        for (var i = 0; i < 120; i++) Tweens.Advance();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TweensMadeOverAndOverReuseTheFinishedOnes()
    {
        var host = new HeadlessHost(1f / 60f);
        var o = new SceneObject("Arm");
        void Pulse() =>
            Tweens.Sequence()
                .Then(o.Transform.ScaleTo(1.3f, 0.05f).Ease(Ease.Linear))
                .Then(o.Transform.ScaleTo(1f, 0.05f).Ease(Ease.Linear))
                .ThenCall(NoOp)
                .SetTarget(o.Transform);
        for (var i = 0; i < 10; i++)
        {
            Pulse();
            o.Transform.MoveX(i, 0.05f);
            Tweens.Delay(0.05f, NoOp);
            // Ten frames are about 0.17 s, longer than the 0.1 s pulse, so the tweens of one round
            // have ended and can be reused by the next.
            host.Step(10);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Pulse();
            o.Transform.MoveX(i, 0.05f);
            Tweens.Delay(0.05f, NoOp);
            host.Step(10);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Captures nothing, so its delegate can be reused. A capturing lambda made in the measured
    /// loop would allocate.
    /// </summary>
    private static void NoOp() { }
}
