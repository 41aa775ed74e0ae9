namespace Engine.Audio;

/// <summary>
/// Builds sounds in code as float samples from -1 to 1 at <see cref="SampleRate"/>: oscillators, noise,
/// envelopes, pitch sweeps, one-pole filters, mixing and note sequences. The same arguments always give the same
/// samples (noise draws from its own seed, never from the game's random source). <see cref="ToClip"/> makes the clip.
/// </summary>
public static class Synth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>The loudest sample a clip gets; the headroom keeps mixed voices from clipping on the device.</summary>
    public const float Peak = 0.9f;

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Frequency in Hz of a MIDI note (69 is A4 = 440 Hz).</summary>
    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Wave wave, float hz, float seconds, float amplitude = 1f, int seed = 1) =>
        Sweep(wave, hz, hz, seconds, amplitude, seed);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> evenly in pitch (exponentially in Hz).</summary>
    public static float[] Sweep(Wave wave, float fromHz, float toHz, float seconds, float amplitude = 1f, int seed = 1)
    {
        var n = SamplesFor(seconds);
        var s = new float[n];
        if (wave == Wave.Noise)
        {
            var noise = new NoiseSource(seed);
            for (var i = 0; i < n; i++) s[i] = amplitude * noise.Next();
            return s;
        }
        fromHz = Math.Max(fromHz, 1f);
        toHz = Math.Max(toHz, 1f);
        var ratio = toHz / fromHz;
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            s[i] = amplitude * Oscillate(wave, (float)phase);
            var hz = fromHz * MathF.Pow(ratio, i / (float)n);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>White noise from its own seed.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1) =>
        Sweep(Wave.Noise, 0, 0, seconds, amplitude, seed);

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>Applies the envelope over the whole sound, in place; returns the same array.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        var length = samples.Length / (float)SampleRate;
        for (var i = 0; i < samples.Length; i++) samples[i] *= envelope.At(i / (float)SampleRate, length);
        return samples;
    }

    /// <summary>A one-pole low-pass filter, in place: softens everything above the cutoff.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz) => LowPass(samples, cutoffHz, cutoffHz);

    /// <summary>A one-pole low-pass whose cutoff glides across the sound, in place (a rising cutoff opens the sound up).</summary>
    public static float[] LowPass(float[] samples, float fromHz, float toHz)
    {
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var hz = fromHz + (toHz - fromHz) * (i / (float)Math.Max(1, samples.Length));
            y += Coefficient(hz) * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>A one-pole high-pass filter, in place: thins out everything below the cutoff.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz)
    {
        var a = Coefficient(cutoffHz);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    private static float Coefficient(float cutoffHz) =>
        1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, SampleRate / 2f) / SampleRate);

    /// <summary>Scales in place; returns the same array.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>The sum of the parts, all starting together, as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts)
            for (var i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    /// <summary>
    /// Renders a melody: each note for its beats at <paramref name="bpm"/>, shaped by the envelope, whose release sounds on
    /// after the note. Looping, the result lasts exactly the sum of the beats and the release of the last notes wraps
    /// round to the start, so the clip repeats without a seam; otherwise it lasts longer by the release, so the end fades out.
    /// </summary>
    public static float[] Sequence(IReadOnlyList<Note> notes, float bpm, Wave wave, Envelope envelope, float amplitude = 0.3f, bool loop = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        var secondsPerBeat = 60f / bpm;
        var beats = 0f;
        for (var i = 0; i < notes.Count; i++) beats += notes[i].Beats;
        var total = SamplesFor(beats * secondsPerBeat + (loop ? 0 : envelope.Release));
        var s = new float[total];
        var start = 0f;
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            var at = SamplesFor(start * secondsPerBeat);
            start += note.Beats;
            if (note.IsRest || total == 0) continue;
            var voice = Shape(Tone(wave, MidiToHz(note.Pitch), note.Beats * secondsPerBeat + envelope.Release, amplitude * note.Velocity, seed: i + 1), envelope);
            for (var k = 0; k < voice.Length; k++)
            {
                var j = at + k;
                if (j >= total)
                {
                    if (!loop) break;
                    j %= total;
                }
                s[j] += voice[k];
            }
        }
        return s;
    }

    /// <summary>
    /// The clip of the samples: scaled down to <see cref="Peak"/> when anything is louder (never up), then made 16-bit.
    /// </summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        var max = 0f;
        for (var i = 0; i < samples.Length; i++) max = Math.Max(max, Math.Abs(samples[i]));
        var scale = max > Peak ? Peak / max : 1f;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i] * scale, -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, SampleRate);
    }

    private static float Oscillate(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * phase),
        Wave.Square => phase < 0.5f ? 1f : -1f,
        // shifted a quarter period so it starts at zero, like the sine
        Wave.Triangle => 1f - 4f * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
        _ => 2f * phase - 1f,
    };

    /// <summary>A small xorshift generator, so noise repeats for a seed and leaves the game's random source alone.</summary>
    private struct NoiseSource(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
