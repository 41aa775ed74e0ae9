namespace Engine.Audio;

/// <summary>The sound output in use. The desktop host sets it; null means silent, and players then follow each clip's length in loop time.</summary>
public static class AudioDevice
{
    private static readonly HashSet<AudioClip> Loaded = new(ReferenceEqualityComparer.Instance);
    private static IAudioDevice? _current;

    public static IAudioDevice? Current
    {
        get => _current;
        set
        {
            if (ReferenceEquals(_current, value)) return;
            // what the previous device loaded is that device's to free when its host closes it
            Loaded.Clear();
            _current = value;
        }
    }

    /// <summary>Frees a clip on the device (it is loaded again when next played).</summary>
    public static void Unload(AudioClip clip)
    {
        if (_current != null && Loaded.Remove(clip)) _current.Unload(clip);
    }

    /// <summary>Starts a voice on the device, loading the clip first when needed; 0 when there is no device or it refused.</summary>
    internal static int Play(AudioClip clip, float volume, bool loop)
    {
        if (_current == null) return 0;
        if (Loaded.Add(clip)) _current.Load(clip);
        return _current.Play(clip, volume, loop);
    }
}
