/*
 * Measures each game sound and holds it to its loudness target and under the synthesiser's peak
 * ceiling.
 */
using Engine.Audio;
using Game.Content.Audio;

namespace Game.Tests.Content.Audio;

public sealed class GameSoundsTests
{
    [Fact]
    public void EveryEffectSoundsEquallyLoudTheMusicSitsBelowAndNothingClips()
    {
        var clips = GameSounds.All();
        // Built before the loop, so a failure on one clip still lists the loudness of them all.
        var report = string.Join(", ", clips.Select(c => $"{c.Name} {Loudness.Of(c):0.0} dB"));
        foreach (var clip in clips)
        {
            var target = clip.Name == GameSounds.Music ? GameSounds.MusicLoudness : GameSounds.EffectLoudness;
            Assert.True(Math.Abs(Loudness.Of(clip) - target) < 0.5f, $"{clip.Name} should sound at {target} dB; the table: {report}");
            // Widened to int first, because Math.Abs on the short value -32768 would overflow and
            // throw.
            var peak = clip.Samples.Max(s => Math.Abs((int)s));
            // strictly under the ceiling: no stretch of the wave was cut flat
            Assert.True(peak < Synth.Peak * short.MaxValue, $"{clip.Name} peaks at {peak / (float)short.MaxValue:0.000} of full scale");
        }
    }
}
