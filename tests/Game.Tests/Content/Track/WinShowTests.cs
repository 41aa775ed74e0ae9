/*
 * Places the win arch on a track bed, sends the player's body into it, and checks that banner,
 * confetti and slow motion start together and end one after the other.
 */
using System.Numerics;
using Engine;
using Game.Content.Effects;
using Game.Content.Track;
using Game.Level;
using Game.Tests.Level;

namespace Game.Tests.Content.Track;

[Collection("Engine")]
public sealed class WinShowTests : IDisposable
{
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void WinningBurstsStampsTheBannerAndSlowsTheGameForABeat()
    {
        var arch = _bed.Place(TrackPieces.Win(), new Vector3(0, 0, 10));
        _bed.Host.Step();
        var banner = arch.Transform.Find("WinBanner")!.SceneObject;
        // The banner must start hidden, or the check after the entry would prove nothing.
        Assert.False(banner.IsOn);

        _bed.Enter(arch, TrackBed.Body);
        _bed.Host.Step();

        Assert.True(banner.IsOn, "胜利 stamps over the screen");
        Assert.True(arch.Transform.Find("ConfettiBlast")!.SceneObject.GetComponent<Engine.Rendering.ParticleEffect>()!.IsPlaying);
        Assert.Equal(SlowMotionBeat.Scale, Time.TimeScale);
        // the beat and the banner are counted in real time
        _bed.Host.Step(45);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(banner.IsOn);
        // Counted from the entry, the slow motion is over after 46 steps with the banner still up,
        // and after 106 steps the banner is gone too.
        _bed.Host.Step(60);
        Assert.False(banner.IsOn, "the banner gives the stage back to the windows");
    }
}
