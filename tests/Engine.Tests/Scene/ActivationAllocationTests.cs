/*
 * Switches an object with a kinematic body, a trigger collider and a child model off and on a
 * hundred times and requires that the thread allocates no memory while doing so.
 */
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Scene;

[Collection("Engine")]
public sealed class ActivationAllocationTests
{
    private sealed class Plain : Component
    {
        public int Shown;

        protected internal override void OnActivated() => Shown++;
    }

    // pooled effects, tips and bullets are hidden and shown again all through a run
    [Fact]
    public void HidingAndShowingAPooledObjectAllocatesNothing()
    {
        var host = new HeadlessHost(1f / 60f);
        var o = new SceneObject("Bullet");
        var plain = o.AddComponent<Plain>();
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<SphereCollider>().IsTrigger = true;
        new SceneObject("Model", o.Transform).AddComponent<MeshRenderer>();
        host.Step(2);
        // A few rounds before measuring let one-time costs, such as compiling methods and growing
        // lists, fall outside the count.
        for (var i = 0; i < 3; i++)
        {
            o.SetActive(false);
            o.SetActive(true);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            o.SetActive(false);
            o.SetActive(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One activation from AddComponent, 3 from the warm-up and 100 measured make 104, which
        // proves the hook really ran each round.
        Assert.Equal(104, plain.Shown);
    }
}
