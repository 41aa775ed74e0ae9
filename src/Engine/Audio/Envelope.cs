namespace Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain is a level from 0 to 1). The release takes the last
/// <see cref="Release"/> seconds of whatever it shapes, so a shaped sound always ends in silence.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Quick start, quick fall to silence: clicks and hits.</summary>
    public static Envelope Percussive => new(0.002f, 0.08f, 0f, 0.02f);

    /// <summary>A plucked or struck note that rings a little.</summary>
    public static Envelope Pluck => new(0.004f, 0.15f, 0.35f, 0.12f);

    /// <summary>A soft pad-like note for music.</summary>
    public static Envelope Soft => new(0.03f, 0.2f, 0.6f, 0.25f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        var left = length - t;
        if (left < Release) level *= left / Release;
        return level;
    }
}
