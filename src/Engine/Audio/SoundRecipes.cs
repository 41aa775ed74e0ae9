namespace Engine.Audio;

/// <summary>
/// Ready sounds made with <see cref="Synth"/>, as building blocks for the game's clips. Each takes the clip's name and,
/// where it suits, a pitch factor (1 = as designed, 2 = an octave up) so one recipe can give several related clips.
/// </summary>
public static class SoundRecipes
{
    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click(string name, float pitch = 1f)
    {
        var body = Synth.Shape(Synth.Sweep(Wave.Triangle, 1800 * pitch, 900 * pitch, 0.045f), new Envelope(0.001f, 0.03f, 0f, 0.01f));
        var tick = Synth.Shape(Synth.HighPass(Synth.Noise(0.012f, 0.25f, seed: 7), 3000), Envelope.Percussive);
        return Synth.ToClip(name, Synth.Mix(body, tick));
    }

    /// <summary>A bright two-note bell for picking something up.</summary>
    public static AudioClip PickupChime(string name, float pitch = 1f)
    {
        var first = Bell(Synth.MidiToHz(88) * pitch, 0.09f, 0.5f);
        var second = Bell(Synth.MidiToHz(95) * pitch, 0.28f, 0.55f);
        return Synth.ToClip(name, Synth.Concat(first, second));
    }

    /// <summary>The classic coin: a short square note and a higher held one, softened.</summary>
    public static AudioClip Coin(string name, float pitch = 1f)
    {
        var low = Synth.Shape(Synth.Tone(Wave.Square, Synth.MidiToHz(83) * pitch, 0.07f, 0.35f), new Envelope(0.002f, 0.02f, 0.9f, 0.005f));
        var high = Synth.Shape(Synth.Tone(Wave.Square, Synth.MidiToHz(88) * pitch, 0.3f, 0.35f), new Envelope(0.002f, 0.05f, 0.6f, 0.22f));
        return Synth.ToClip(name, Synth.LowPass(Synth.Concat(low, high), 5000));
    }

    /// <summary>Air rushing past: noise whose filter opens and closes.</summary>
    public static AudioClip Whoosh(string name, float seconds = 0.35f, float pitch = 1f)
    {
        var rise = Synth.LowPass(Synth.Noise(seconds * 0.5f, 1f, seed: 11), 300 * pitch, 2500 * pitch);
        var fall = Synth.LowPass(Synth.Noise(seconds * 0.5f, 1f, seed: 12), 2500 * pitch, 300 * pitch);
        return Synth.ToClip(name, Synth.Shape(Synth.Concat(rise, fall), new Envelope(seconds * 0.45f, seconds * 0.2f, 0.6f, seconds * 0.35f)));
    }

    /// <summary>A dull low impact: a falling sine kick under a short burst of filtered noise.</summary>
    public static AudioClip Hit(string name, float pitch = 1f)
    {
        var kick = Synth.Shape(Synth.Sweep(Wave.Sine, 170 * pitch, 45 * pitch, 0.25f), new Envelope(0.002f, 0.2f, 0f, 0.04f));
        var crack = Synth.Shape(Synth.LowPass(Synth.Noise(0.06f, 0.7f, seed: 21), 1800 * pitch), Envelope.Percussive);
        return Synth.ToClip(name, Synth.Mix(kick, crack));
    }

    /// <summary>A soft falling buzz for losing something or bumping into a wall.</summary>
    public static AudioClip Descend(string name, float pitch = 1f)
    {
        var buzz = Synth.Sweep(Wave.Square, 420 * pitch, 140 * pitch, 0.3f, 0.4f);
        return Synth.ToClip(name, Synth.Shape(Synth.LowPass(buzz, 1500), new Envelope(0.005f, 0.1f, 0.6f, 0.12f)));
    }

    /// <summary>A quick rising arpeggio ending on a held chord: a win.</summary>
    public static AudioClip Fanfare(string name, float pitch = 1f)
    {
        var shift = (int)MathF.Round(12 * MathF.Log2(Math.Max(pitch, 0.01f)));
        Note[] lead = [new(72 + shift, 0.5f), new(76 + shift, 0.5f), new(79 + shift, 0.5f), new(84 + shift, 2.5f)];
        Note[] harmony = [Note.Rest(1.5f), new(76 + shift, 2.5f, 0.6f)];
        Note[] bass = [new(48 + shift, 1.5f, 0.8f), new(60 + shift, 2.5f, 0.8f)];
        var melody = Synth.Sequence(lead, 240, Wave.Square, Envelope.Pluck, 0.3f, loop: false);
        var chord = Synth.Sequence(harmony, 240, Wave.Triangle, Envelope.Soft, 0.3f, loop: false);
        var low = Synth.Sequence(bass, 240, Wave.Triangle, Envelope.Soft, 0.4f, loop: false);
        return Synth.ToClip(name, Synth.LowPass(Synth.Mix(melody, chord, low), 6000));
    }

    /// <summary>Two wet bites: eating.</summary>
    public static AudioClip Chomp(string name, float pitch = 1f)
    {
        float[] Bite(int seed)
        {
            var jaw = Synth.LowPass(Synth.Sweep(Wave.Saw, 320 * pitch, 110 * pitch, 0.09f, 0.6f), 1200);
            var squelch = Synth.LowPass(Synth.Noise(0.09f, 0.5f, seed), 900 * pitch);
            return Synth.Shape(Synth.Mix(jaw, squelch), new Envelope(0.004f, 0.05f, 0.2f, 0.03f));
        }
        return Synth.ToClip(name, Synth.Concat(Bite(31), Synth.Silence(0.04f), Bite(32)));
    }

    /// <summary>
    /// Gentle background music that loops without a seam: a pentatonic tune on a soft triangle over a slow bass,
    /// eight bars at 96 beats a minute (20 s).
    /// </summary>
    public static AudioClip Music(string name)
    {
        Note[] tune =
        [
            new(72, 1), new(74, 1), new(76, 1), new(79, 1), new(76, 2), new(74, 2),
            new(72, 1), new(74, 1), new(76, 2), Note.Rest(2), new(69, 2),
            new(67, 1), new(69, 1), new(72, 1), new(74, 1), new(76, 2), new(79, 2),
            new(76, 1), new(74, 1), new(72, 2), Note.Rest(2), new(72, 2),
        ];
        Note[] bass = [new(48, 4), new(45, 4), new(41, 4), new(43, 4), new(48, 4), new(45, 4), new(41, 4), new(43, 4)];
        var lead = Synth.Sequence(tune, 96, Wave.Triangle, Envelope.Soft, 0.28f);
        var low = Synth.Sequence(bass, 96, Wave.Sine, new Envelope(0.05f, 0.5f, 0.7f, 0.6f), 0.32f);
        return Synth.ToClip(name, Synth.LowPass(Synth.Mix(lead, low), 3500));
    }

    private static float[] Bell(float hz, float seconds, float amplitude)
    {
        var envelope = new Envelope(0.002f, seconds * 0.6f, 0.25f, seconds * 0.4f);
        var fundamental = Synth.Tone(Wave.Sine, hz, seconds, amplitude);
        var overtone = Synth.Tone(Wave.Sine, hz * 2.76f, seconds, amplitude * 0.3f);
        return Synth.Shape(Synth.Mix(fundamental, overtone), envelope);
    }
}
