namespace Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// overlapping one-shots. Without an audio device every voice lasts its clip's length in unscaled loop time,
/// so <see cref="IsPlaying"/> behaves the same headless. Voices stop when the player is deactivated.
/// </summary>
public sealed class AudioPlayer : Component
{
    private struct Voice
    {
        public AudioClip Clip;
        /// <summary>The device's handle; 0 when the voice only runs on the clock here.</summary>
        public int Handle;
        public float Scale;
        public bool Loop;
        public bool Paused;
        public double Remaining;
    }

    private readonly List<Voice> _oneShots = new();
    private Voice _main;
    private bool _hasMain;
    private bool _inBackground;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>The main clip. Changing it stops the main clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            StopMain();
        }
    }

    /// <summary>The main clip starts again from the beginning when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the main clip when the player first runs.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>From 0 to 1; applies at once to the voices that are sounding.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Silences the player; its voices go on running, so unmuting mid-clip continues where the clip is.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>The main clip or a one-shot is sounding (a paused voice does not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_hasMain && !_main.Paused) return true;
            for (var i = 0; i < _oneShots.Count; i++)
                if (!_oneShots[i].Paused) return true;
            return false;
        }
    }

    /// <summary>Voices that have not ended: the main clip and the one-shots, paused ones included.</summary>
    public int VoiceCount => (_hasMain ? 1 : 0) + _oneShots.Count;

    /// <summary>Starts the main clip from the beginning (stopping it first if it plays). Nothing happens without a clip or while the player is inactive.</summary>
    public void Play()
    {
        StopMain();
        if (_clip == null || !CanPlay()) return;
        _main = Start(_clip, 1f, Loop);
        _hasMain = true;
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volume"/> times the player's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        _oneShots.Add(Start(clip, Math.Max(0f, volume), loop: false));
    }

    /// <summary>Ends every voice of this player.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = _oneShots.Count - 1; i >= 0; i--) End(_oneShots[i]);
        _oneShots.Clear();
    }

    /// <summary>Holds every voice where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_hasMain) SetPaused(ref _main, true);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            SetPaused(ref v, true);
            _oneShots[i] = v;
        }
    }

    public void UnPause()
    {
        if (_hasMain) SetPaused(ref _main, false);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            SetPaused(ref v, false);
            _oneShots[i] = v;
        }
    }

    protected internal override void OnFirstRun()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame()
    {
        if (_inBackground) return;
        var dt = Engine.Time.UnscaledDeltaTime;
        if (_hasMain && Ended(ref _main, dt)) _hasMain = false;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (Ended(ref v, dt)) _oneShots.RemoveAt(i);
            else _oneShots[i] = v;
        }
    }

    protected internal override void OnDeactivated() => Stop();

    /// <summary>The device's voices hold while the app is in the background, as the clock of the others does.</summary>
    protected internal override void OnAppPause(bool paused)
    {
        if (_inBackground == paused) return;
        _inBackground = paused;
        var device = AudioDevice.Current;
        if (device == null) return;
        if (_hasMain) HoldForBackground(device, _main, paused);
        for (var i = 0; i < _oneShots.Count; i++) HoldForBackground(device, _oneShots[i], paused);
    }

    private static void HoldForBackground(IAudioDevice device, in Voice v, bool paused)
    {
        if (v.Handle == 0 || v.Paused) return;
        if (paused) device.Pause(v.Handle);
        else device.Resume(v.Handle);
    }

    private bool CanPlay()
    {
        if (IsLive) return true;
        Log.Warn($"{this}: cannot play a sound while the player is inactive; nothing plays");
        return false;
    }

    private Voice Start(AudioClip clip, float scale, bool loop) => new()
    {
        Clip = clip,
        Scale = scale,
        Loop = loop,
        Handle = AudioDevice.Play(clip, EffectiveVolume(scale), loop),
        Remaining = clip.Length,
    };

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private bool Ended(ref Voice v, float dt)
    {
        if (v.Paused) return false;
        if (v.Handle != 0)
        {
            var device = AudioDevice.Current;
            return device == null || !device.IsPlaying(v.Handle);
        }
        if (v.Loop) return false;
        v.Remaining -= dt;
        return v.Remaining <= 0;
    }

    private static void SetPaused(ref Voice v, bool paused)
    {
        if (v.Paused == paused) return;
        v.Paused = paused;
        var device = AudioDevice.Current;
        if (v.Handle == 0 || device == null) return;
        if (paused) device.Pause(v.Handle);
        else device.Resume(v.Handle);
    }

    private void StopMain()
    {
        if (!_hasMain) return;
        _hasMain = false;
        End(_main);
    }

    private static void End(in Voice v)
    {
        if (v.Handle != 0) AudioDevice.Current?.Stop(v.Handle);
    }

    private void RefreshVolumes()
    {
        var device = AudioDevice.Current;
        if (device == null) return;
        if (_hasMain && _main.Handle != 0) device.SetVolume(_main.Handle, EffectiveVolume(_main.Scale));
        for (var i = 0; i < _oneShots.Count; i++)
            if (_oneShots[i].Handle != 0) device.SetVolume(_oneShots[i].Handle, EffectiveVolume(_oneShots[i].Scale));
    }
}
