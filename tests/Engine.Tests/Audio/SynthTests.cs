/*
 * Checks generated sound by measuring its samples, without any playback. The recipes are tested as
 * finished clips for length, loudness, repeatability and a smooth loop, while the building blocks
 * (oscillators, sweeps, filters, envelopes, sequences, mixing) are tested as float arrays. Two
 * helpers do the measuring: UpwardCrossings turns a wave into a cycle count, and SineLevel turns
 * its energy into an amplitude. Expected values are worked out from the inputs, so a changed
 * recipe length must be changed in the Recipes table too.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class SynthTests
{
    /// <summary>
    /// Name, factory and expected seconds. The factory is a delegate, so the clip is made inside
    /// the test and a failure there belongs to that recipe.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float> Recipes => new()
    {
        { "click", () => SoundRecipes.Click("click"), 0.045f },
        { "chime", () => SoundRecipes.PickupChime("chime"), 0.37f },
        { "coin", () => SoundRecipes.Coin("coin"), 0.37f },
        { "whoosh", () => SoundRecipes.Whoosh("whoosh", 0.5f), 0.5f },
        { "hit", () => SoundRecipes.Hit("hit", 1.3f), 0.25f },
        { "descend", () => SoundRecipes.Descend("descend"), 0.3f },
        { "fanfare", () => SoundRecipes.Fanfare("fanfare"), 1.25f },
        { "chomp", () => SoundRecipes.Chomp("chomp"), 0.22f },
        { "music", () => SoundRecipes.Music("bgm"), 20f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void RecipesHaveTheirLengthAreAudibleAndNeverClip(string name, Func<AudioClip> make, float seconds)
    {
        var clip = make();
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 0.002f);

        double sum = 0;
        var peak = 0;
        foreach (var s in clip.Samples)
        {
            // Summed as double because one full-scale square is already about 1.07 billion, and
            // three of them would overflow an int.
            sum += (double)s * s;
            // Widened to int first, as Math.Abs throws for the lowest short, -32768, which has no
            // positive counterpart.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        var rms = Math.Sqrt(sum / clip.Samples.Length) / short.MaxValue;
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        // The extra 1 leaves room for rounding to whole sample values.
        Assert.True(peak <= Synth.Peak * short.MaxValue + 1, $"{name} peaks at {peak}");
        // ends quietly, so stopping there does not click
        Assert.True(Math.Abs((int)clip.Samples[^1]) < 0.05 * short.MaxValue, $"{name} ends on {clip.Samples[^1]}");
    }

    [Fact]
    public void RecipesRepeatExactlyAndLeaveTheGameRandomSourceAlone()
    {
        Rng.Seed(5);
        // The first number after seed 5. The source is seeded again before the sounds are made, so
        // if making them drew even one number from it, the last comparison would see a later one.
        var expected = Rng.NextUInt();
        Rng.Seed(5);
        var a = SoundRecipes.Whoosh("a");
        var b = SoundRecipes.Whoosh("a");
        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(expected, Rng.NextUInt());
        Assert.NotEqual(Synth.Noise(0.1f, seed: 1), Synth.Noise(0.1f, seed: 2));
    }

    [Fact]
    public void TheMusicLoopsWithoutASeam()
    {
        var s = SoundRecipes.Music("bgm").Samples;
        // When looped, the first sample follows the last. A step of 2% of full scale, about 655,
        // is the most allowed before it counts as a seam.
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.02 * short.MaxValue, $"seam from {s[^1]} to {s[0]}");
    }

    [Theory]
    [InlineData(Wave.Sine, 440f)]
    [InlineData(Wave.Square, 220f)]
    [InlineData(Wave.Triangle, 1000f)]
    [InlineData(Wave.Saw, 110f)]
    public void OscillatorsRunAtTheirFrequency(Wave wave, float hz)
    {
        var s = Synth.Tone(wave, hz, 1f);
        Assert.Equal(Synth.SampleRate, s.Length);
        // Over one second the crossings equal the frequency. The fixed 1 covers a cycle cut off at
        // the edges, such as a wave that starts at zero and so has no crossing there; the 1%
        // scales with pitch, giving 5.4 at 440 Hz.
        Assert.Equal(hz, UpwardCrossings(s), 1f + hz * 0.01f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void ASweepGlidesBetweenItsPitches()
    {
        var s = Synth.Sweep(Wave.Sine, 200, 800, 1f);
        // Crossings in a tenth of a second times ten give hertz in steps of 10. The pitch is
        // already moving inside each window, so the ranges reach inwards from 200 and 800.
        var firstTenth = UpwardCrossings(s[..(Synth.SampleRate / 10)]) * 10;
        var lastTenth = UpwardCrossings(s[^(Synth.SampleRate / 10)..]) * 10;
        Assert.InRange(firstTenth, 190, 240);
        Assert.InRange(lastTenth, 700, 810);
    }

    [Fact]
    public void TheLowPassTakesTheHighsAndKeepsTheLows()
    {
        // An unfiltered full-scale sine measures 1 here, so the limits read as the share of
        // amplitude left.
        var highs = SineLevel(Synth.LowPass(Synth.Tone(Wave.Sine, 8000, 0.5f), 200));
        var lows = SineLevel(Synth.LowPass(Synth.Tone(Wave.Sine, 50, 0.5f), 200));
        Assert.True(highs < 0.05, $"8 kHz left at {highs}");
        Assert.True(lows > 0.6, $"50 Hz down to {lows}");
        Assert.True(SineLevel(Synth.HighPass(Synth.Tone(Wave.Sine, 50, 0.5f), 2000)) < 0.05);
    }

    [Theory]
    // attack 0.1, decay 0.1 to 0.5, release the last 0.2 of a 1 s sound
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void TheEnvelopeRisesFallsHoldsAndReleases(float t, float level)
    {
        // Halfway points show the slopes are straight: 0.05 is half the attack, 0.15 is midway
        // from 1 down to 0.5, and 0.9 is midway through a release that runs from 0.8 to 1.
        Assert.Equal(level, new Envelope(0.1f, 0.1f, 0.5f, 0.2f).At(t, 1f), 0.001f);
    }

    [Fact]
    public void SequencesLastTheirBeatsAndRestsAreSilent()
    {
        Note[] notes = [new(69, 1), Note.Rest(2), new(72, 1)];
        var env = new Envelope(0.01f, 0.05f, 0.5f, 0.1f);

        // Four beats at 120 a minute last 2 s. The rest spans 0.5 s to 1.5 s and the first note's
        // release ends by 0.6 s, so the window from 0.7 s to 1.4 s must be exactly zero.
        var looped = Synth.Sequence(notes, 120, Wave.Sine, env);
        Assert.Equal(Synth.SamplesFor(2f), looped.Length);
        // the rest, after the first note's release
        Assert.Equal(0f, SineLevel(looped[Synth.SamplesFor(0.7f)..Synth.SamplesFor(1.4f)]));

        var once = Synth.Sequence(notes, 120, Wave.Sine, env, loop: false);
        // Unlooped, the 0.1 s release of the last note is added after the beats; the looped
        // version keeps to 2 s so that it repeats in time.
        Assert.Equal(Synth.SamplesFor(2.1f), once.Length);
    }

    [Fact]
    public void ToClipScalesDownLoudMixesAndLeavesQuietOnesAlone()
    {
        // Two equal full-scale squares add up to 2, twice what a sample can hold, so the result is
        // brought down to the peak limit.
        var loud = Synth.ToClip("loud", Synth.Mix(Synth.Tone(Wave.Square, 100, 0.1f), Synth.Tone(Wave.Square, 100, 0.1f)));
        Assert.Equal((short)MathF.Round(Synth.Peak * short.MaxValue), loud.Samples.Max());

        var quiet = Synth.ToClip("quiet", Synth.Tone(Wave.Square, 100, 0.1f, 0.25f));
        Assert.Equal((short)MathF.Round(0.25f * short.MaxValue), quiet.Samples.Max());
    }

    [Fact]
    public void MixAndConcatKeepEveryPart()
    {
        float[] a = [1, 2, 3];
        float[] b = [10, 20];
        // The mix is as long as its longest part, and the shorter one counts as silence past its
        // end: 3 + 0.
        Assert.Equal([11f, 22f, 3f], Synth.Mix(a, b));
        Assert.Equal([1f, 2f, 3f, 10f, 20f], Synth.Concat(a, b));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle of a plain wave. Zero belongs
    /// to the upper side, so a sample resting exactly on it is not counted twice.
    /// </summary>
    private static int UpwardCrossings(float[] s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    // the amplitude of a sine with the same energy
    private static double SineLevel(float[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        // An empty array gives 0, where the division would give NaN. The factor √2 turns an rms
        // into a sine's amplitude.
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length) * Math.Sqrt(2);
    }
}
