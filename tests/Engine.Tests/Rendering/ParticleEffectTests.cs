/*
 * Runs particle effects in a headless host and checks their spawning, motion, ageing and
 * repeatability. Make puts an effect at (1, 2, 3) and applies the test's settings before the first
 * step. Time then advances through host.Step in frames of 1/60 s, or through Simulate where only
 * the effect itself is to be measured.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ParticleEffectTests
{
    private static ParticleEffect Make(Action<ParticleEffect> setup, bool active = true)
    {
        var o = new SceneObject("Fx");
        // Switched off before the component is added, so the effect can be set up completely
        // before it is first shown.
        if (!active) o.SetActive(false);
        o.Transform.Position = new Vector3(1, 2, 3);
        var fx = o.AddComponent<ParticleEffect>();
        setup(fx);
        return fx;
    }

    [Fact]
    public void BurstStartsWhenShownFlowsOutAndDiesOnTime()
    {
        var host = new HeadlessHost();
        var fx = Make(f => { f.Count = 12; f.Lifetime = 0.5f; f.Speed = 4; f.Spread = 30; }, active: false);
        Assert.False(fx.IsPlaying);

        fx.SceneObject.SetActive(true);
        Assert.True(fx.IsPlaying);
        host.Step();
        Assert.Equal(12, fx.AliveCount);
        host.Step(15); // 0.25 s
        foreach (var p in fx.Particles)
        {
            var d = p.Position - new Vector3(1, 2, 3);
            // inside a 30° cone around up, at 60–100 % of the speed
            Assert.True(d.Y > 0 && d.Y >= d.Length() * MathF.Cos(30 * MathUtil.Deg2Rad) - 1e-4f, $"left the cone: {d}");
            // After 0.25 s at speed 4 the distance lies between 0.6 and 1 unit, with 0.01 to spare
            // on both sides.
            Assert.InRange(d.Length(), 0.6f * 4 * 0.25f - 0.01f, 4 * 0.25f + 0.01f);
        }
        // Makes 32 steps after the first one, about 0.53 s.
        host.Step(17); // past 0.5 s
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void LoopKeepsAboutCountAliveUntilStoppedAndNeverGrowsItsArrays()
    {
        var host = new HeadlessHost();
        var fx = Make(f => { f.Count = 20; f.Lifetime = 1f; f.Loop = true; });
        host.Step(120);
        Assert.InRange(fx.AliveCount, 19, 21);
        // Counts allocations of this thread only, and Simulate is called directly so that the
        // host's own work stays out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) fx.Simulate(1f / 60f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        fx.Stop();
        Assert.True(fx.IsPlaying, "particles already out live on after Stop");
        // Stop ends only the spawning; 61 frames outlast the lifetime of 1 s, even for a particle
        // born just before it.
        host.Step(61);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void GravityPullsDownAndColourAndSizeFollowAge()
    {
        var host = new HeadlessHost();
        var fx = Make(f =>
        {
            f.Count = 5; f.Speed = 0; f.Gravity = 10; f.Lifetime = 2;
            f.Color = new Color(1, 0, 0, 1); f.ColorEnd = new Color(0, 0, 1, 0); f.Size = 1; f.SizeEnd = 0;
        });
        host.Step(61); // the start frame, then 1 s
        // The effect starts at y = 2, hence the 2 in the range below.
        var p = fx.Particles[0];
        // 1 s of free fall in 1/60 s steps lands near 5 units down
        Assert.InRange(p.Position.Y, 2 - 5.2f, 2 - 4.9f);
        fx.Appearance(p, out var color, out var size);
        // One second is half of the lifetime of 2, so red, blue and size are each halfway; size is
        // also scaled by the particle's own factor.
        Assert.Equal(0.5f, color.R, 2);
        Assert.Equal(0.5f, color.B, 2);
        Assert.Equal(0.5f * p.SizeFactor, size, 2);
    }

    [Fact]
    public void SameSeedRepeatsAndPausedTimeFreezes()
    {
        Vector3 Run()
        {
            var host = new HeadlessHost(seed: 7);
            var fx = Make(f => { f.Count = 8; f.Lifetime = 3; });
            host.Step(10);
            Time.TimeScale = 0;
            var frozen = fx.Particles[3].Position;
            host.Step(10);
            Assert.Equal(frozen, fx.Particles[3].Position);
            return frozen;
        }
        // Each Run builds a new host with seed 7, and the second must start with time running
        // again although the first left the scale at 0.
        Assert.Equal(Run(), Run());
    }
}
