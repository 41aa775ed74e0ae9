namespace Engine.Audio;

/// <summary>A named sound: mono 16-bit samples at a fixed rate (44,100 Hz unless said otherwise).</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private short[]? _samples;
    private readonly Task<short[]>? _making;

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> computes on a worker thread, starting now; the first read
    /// of <see cref="Samples"/> waits for them. <paramref name="make"/> must touch nothing but its own data.
    /// </summary>
    public AudioClip(string name, Func<short[]> make, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _making = Task.Run(make);
    }

    /// <summary>The name the game looks the clip up by.</summary>
    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples => _samples ??= _making!.GetAwaiter().GetResult();

    /// <summary>Duration in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
