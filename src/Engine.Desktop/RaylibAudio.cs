using Raylib_cs;
using Engine.Audio;

namespace Engine.Desktop;

/// <summary>
/// Sound through raylib. Each clip is loaded once from its managed samples; each voice is an alias of
/// it (same samples, its own playback), so a clip can sound several times at once. Looping voices are
/// started again by <see cref="Update"/> when they run out.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice
{
    private struct Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextHandle = 1;

    private RaylibAudio() { }

    /// <summary>Opens the sound output; null (with one log line) when the machine has none, and the game stays silent.</summary>
    public static RaylibAudio? Open()
    {
        // asking the sound library on a machine without any output floods the console from inside ALSA
        if (!SoundOutputVisible())
        {
            Log.Info("no sound card or sound server found; the game runs without sound");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Info("no sound device could be opened; the game runs without sound");
        return null;
    }

    private static bool SoundOutputVisible()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any();
    }

    public void Load(AudioClip clip)
    {
        if (_clips.ContainsKey(clip) || clip.Samples.Length == 0) return;
        fixed (short* samples = clip.Samples)
        {
            // raylib copies the samples; the wave points at managed memory and is never unloaded
            var wave = new Raylib_cs.Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
            _clips[clip] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Unload(AudioClip clip)
    {
        if (!_clips.Remove(clip, out var sound)) return;
        Raylib.UnloadSound(sound);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var sound)) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(alias);
        var handle = _nextHandle++;
        _voices[handle] = new Voice { Sound = alias, Loop = loop };
        return handle;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0, 1));
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        Raylib.PauseSound(v.Sound);
        v.Paused = true;
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        Raylib.ResumeSound(v.Sound);
        v.Paused = false;
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Once a frame: restarts looping voices that ran out and frees voices that ended.</summary>
    public void Update()
    {
        foreach (var (handle, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(handle);
        }
        foreach (var handle in _ended) Stop(handle);
        _ended.Clear();
    }

    /// <summary>Stops and frees everything and closes the output; call before the window closes.</summary>
    public void Close()
    {
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
