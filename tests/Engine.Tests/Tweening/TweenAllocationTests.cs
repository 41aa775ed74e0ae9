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
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("Piece");
            o.Transform.MoveX(4, 1f).SetLoops(-1, LoopType.Yoyo);
            o.Transform.LocalRotateTo(new Vector3(0, 360, 0), 3f, RotateMode.FastBeyond360).SetLoops(-1);
            o.Transform.LocalPathTo(new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1) }, 2f).SetLoops(-1);
            Tweens.Value(0, 1, 1f, x => v = x).SetLoops(-1).OnStepComplete(() => v = 0);
            Tweens.Sequence()
                .Append(o.Transform.ScaleTo(1.3f, 0.5f))
                .AppendCallback(() => v = 1)
                .Append(o.Transform.ScaleTo(1.1f, 0.5f))
                .SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(10); // start everything, capture starts, grow internal lists

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Tweens.Advance();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
