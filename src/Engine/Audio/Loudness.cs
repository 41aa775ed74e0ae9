namespace Engine.Audio;

/// <summary>
/// How loud a clip sounds, and bringing clips to one loudness. The measure is the loudest 50 ms of the clip
/// (short effects are heard by their loudest moment, not their average), in dB of full scale, after a gentle
/// high-pass at 150 Hz so that deep rumbles, which the ear hears as quieter, count for less.
/// </summary>
public static class Loudness
{
    private const float Knee = Synth.Peak * 2 / 3;
    private const float WindowSeconds = 0.05f, HopSeconds = 0.01f, WeightingHz = 150f;

    /// <summary>The loudness in dB of full scale (0 is a full-scale square wave; silence is −100).</summary>
    public static float Of(AudioClip clip)
    {
        var x = new float[clip.Samples.Length];
        for (var i = 0; i < x.Length; i++) x[i] = clip.Samples[i] / (float)short.MaxValue;
        return Of(x, clip.SampleRate);
    }

    /// <summary>The same measure on samples in −1 … 1.</summary>
    public static float Of(float[] samples, int sampleRate = AudioClip.DefaultSampleRate) =>
        Of(samples, sampleRate, new float[samples.Length], new double[samples.Length + 1]);

    // the measure with its working arrays given (as long as the samples, and one longer), so that the search for a
    // level, which measures a clip of the same length two dozen times, makes them once instead of each time
    private static float Of(float[] samples, int sampleRate, float[] weighted, double[] sums)
    {
        samples.CopyTo(weighted, 0);
        Synth.HighPass(weighted, WeightingHz);
        var window = Math.Clamp((int)(WindowSeconds * sampleRate), 1, Math.Max(1, weighted.Length));
        var hop = Math.Max(1, (int)(HopSeconds * sampleRate));
        // running sums of the squares make every window one subtraction
        for (var i = 0; i < weighted.Length; i++) sums[i + 1] = sums[i] + (double)weighted[i] * weighted[i];
        double loudest = 0;
        for (var start = 0; start == 0 || start + window <= weighted.Length; start += hop)
            loudest = Math.Max(loudest, (sums[Math.Min(start + window, weighted.Length)] - sums[start]) / window);
        return loudest <= 1e-10 ? -100f : (float)(10 * Math.Log10(loudest));
    }

    /// <summary>
    /// The clip brought to <paramref name="targetDb"/> without passing <see cref="Synth.Peak"/>: the gain is found by
    /// bisection, and the few peaks a quiet-bodied sound would push past the ceiling are rounded off softly instead of clipped.
    /// </summary>
    public static AudioClip Level(AudioClip clip, float targetDb)
    {
        var x = new float[clip.Samples.Length];
        for (var i = 0; i < x.Length; i++) x[i] = clip.Samples[i] / (float)short.MaxValue;
        var peak = 0f;
        foreach (var v in x) peak = Math.Max(peak, MathF.Abs(v));
        var weighted = new float[x.Length];
        var sums = new double[x.Length + 1];
        var plain = MathF.Pow(10, (targetDb - Of(x, clip.SampleRate, weighted, sums)) / 20);
        var best = new float[x.Length];
        Limit(x, plain, best);
        if (peak * plain > Knee)
        {
            // the rounded peaks lose a little loudness: search upwards from the plain gain
            float low = plain, high = plain * 4;
            for (var step = 0; step < 24; step++)
            {
                var gain = (low + high) / 2;
                Limit(x, gain, best);
                if (Of(best, clip.SampleRate, weighted, sums) < targetDb) low = gain;
                else high = gain;
            }
        }
        var pcm = new short[best.Length];
        for (var i = 0; i < best.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(best[i], -Synth.Peak, Synth.Peak) * short.MaxValue);
        return new AudioClip(clip.Name, pcm, clip.SampleRate);
    }

    /// <summary>Gain into <paramref name="y"/>: linear up to two thirds of the ceiling, then bending smoothly towards the ceiling without reaching it.</summary>
    private static void Limit(float[] x, float gain, float[] y)
    {
        const float room = Synth.Peak - Knee;
        for (var i = 0; i < x.Length; i++)
        {
            var v = x[i] * gain;
            var a = MathF.Abs(v);
            y[i] = a <= Knee ? v : MathF.CopySign(Knee + room * MathF.Tanh((a - Knee) / room), v);
        }
    }
}
