using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class LoudnessTests
{
    [Theory]
    // a sine of amplitude a has an rms of a / √2: −3.01 dB at full scale, 6.02 dB less per halving (the weighting
    // takes about 0.2 dB off a 1 kHz tone)
    [InlineData(1f, -3.01f)]
    [InlineData(0.5f, -9.03f)]
    [InlineData(0.1f, -23.01f)]
    public void ASteadyToneMeasuresItsRms(float amplitude, float expectedDb)
    {
        Assert.Equal(expectedDb, Loudness.Of(Synth.Tone(Wave.Sine, 1000, 0.5f, amplitude)), 0.25f);
    }

    [Fact]
    public void TheLoudestMomentCountsAndDeepRumblesCountLess()
    {
        // a short burst in a long silence sounds as loud as the burst, not as its average
        var burst = Synth.Concat(Synth.Silence(1f), Synth.Tone(Wave.Sine, 1000, 0.1f, 0.5f), Synth.Silence(1f));
        Assert.Equal(-9.03f, Loudness.Of(burst), 0.25f);
        Assert.True(Loudness.Of(Synth.Tone(Wave.Sine, 60, 0.5f, 0.5f)) < -12f, "a 60 Hz hum should weigh less than a 1 kHz tone");
    }

    [Theory]
    [InlineData(-12f)]
    [InlineData(-24f)]
    public void LevelReachesTheTargetWithoutPassingTheCeiling(float target)
    {
        // a quiet body under one sharp spike: plain gain would clip the spike long before the body is loud enough
        var body = Synth.Tone(Wave.Sine, 500, 0.3f, 0.02f);
        body[100] = 0.9f;
        foreach (var clip in new[] { Synth.ToClip("spiky", body), SoundRecipes.Chomp("chomp"), SoundRecipes.Music("bgm") })
        {
            var levelled = Loudness.Level(clip, target);
            Assert.Equal(target, Loudness.Of(levelled), 0.3f);
            Assert.True(levelled.Samples.Max(s => Math.Abs((int)s)) < Synth.Peak * short.MaxValue, $"{clip.Name} reached the ceiling");
            Assert.Equal(clip.Samples.Length, levelled.Samples.Length);
        }
    }
}
