namespace Engine.Audio;

/// <summary>
/// What a platform's sound output offers the players. A voice is one playing instance of a clip; the same
/// clip may sound in several voices at once. All calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Prepares a clip for playing; called once per clip before its first voice.</summary>
    void Load(AudioClip clip);

    /// <summary>Frees what <see cref="Load"/> made; the clip's voices have ended or been stopped.</summary>
    void Unload(AudioClip clip);

    /// <summary>Starts a voice at a volume from 0 to 1; returns its handle, or 0 when it could not start.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Ends the voice; its handle is not used again.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>True while the voice sounds: false once it ended or was stopped, and while it is paused.</summary>
    bool IsPlaying(int voice);
}
