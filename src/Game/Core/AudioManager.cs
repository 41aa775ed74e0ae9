using Engine;
using Engine.Audio;
using Game.Platform;

namespace Game.Core;

/// <summary>
/// Plays the game's sounds by name on its object's two players (background music, then effects) and,
/// as a side duty, reports every full minute of game time played.
/// </summary>
public class AudioManager : Component
{
    /// <summary>Quiet time after a throttled effect.</summary>
    public const float BubbleInterval = 0.08f;

    public static AudioManager? instance;

    [ResetsStatics]
    private static void ResetStatics() => instance = null;

    public Dictionary<string, AudioClip> _soundDictionary = new();
    public List<AudioClip> audioArray = new();
    public List<AudioPlayer> audioSources = new();
    public AudioPlayer? bgAudioSource;
    public AudioPlayer? audioSourceEffect;
    public float beforeEffectTime;
    public bool isPlayingBg;
    public bool isPauseBg;
    public float timer;
    public int timerFen;

    public static AudioManager? Instance => instance;

    private static bool SoundOn => LocalStorage.instance?.SettingMusic != 0;

    protected override void OnCreated() => instance = this;

    protected override void OnFirstRun()
    {
        _soundDictionary.Clear();
        foreach (var clip in audioArray) _soundDictionary[clip.Name] = clip;
        audioSources.Clear();
        SceneObject.GetComponents(audioSources);
        if (audioSources.Count > 0)
        {
            bgAudioSource = audioSources[0];
            bgAudioSource.PlayOnStart = true;
            bgAudioSource.Loop = true;
        }
        if (audioSources.Count > 1)
        {
            audioSourceEffect = audioSources[1];
            audioSourceEffect.PlayOnStart = false;
            audioSourceEffect.Loop = false;
        }
    }

    protected override void OnFrame()
    {
        var dt = Engine.Time.DeltaTime;
        if (beforeEffectTime > 0) beforeEffectTime -= dt;
        // the sound switch silences the music too, not only the effects
        var mute = !SoundOn;
        if (bgAudioSource != null && bgAudioSource.Mute != mute) bgAudioSource.Mute = mute;
        timer += dt;
        if (timer >= 60)
        {
            timer = 0;
            timerFen++;
            SdkManager.Ins?.OnEventSend(SdkManager.EventType.time, timerFen, "", 0);
        }
    }

    /// <summary>Plays a known sound once over whatever is playing, while sound is on.</summary>
    public void PlayAudioEffect(string name)
    {
        if (!SoundOn || !_soundDictionary.TryGetValue(name, out var clip)) return;
        audioSourceEffect?.PlayOneShot(clip);
    }

    /// <summary>As <see cref="PlayAudioEffect"/>, but at most one such sound every 0.08 s.</summary>
    public void PlayAudioEffectBubbleDestroy(string name)
    {
        if (!SoundOn || beforeEffectTime > 0) return;
        if (_soundDictionary.TryGetValue(name, out var clip)) audioSourceEffect?.PlayOneShot(clip);
        beforeEffectTime = BubbleInterval;
    }

    public void PlayBGAudio(string name)
    {
        if (!SoundOn || isPlayingBg) return;
        if (bgAudioSource != null && _soundDictionary.TryGetValue(name, out var clip))
        {
            bgAudioSource.Clip = clip;
            bgAudioSource.Play();
        }
        isPlayingBg = true;
    }

    public void pauseBgAudio()
    {
        if (!isPlayingBg) return;
        bgAudioSource?.Pause();
        isPauseBg = true;
        isPlayingBg = false;
    }

    public void resumeBgAudio()
    {
        if (!isPauseBg)
        {
            PlayBGAudio("bgm");
            return;
        }
        bgAudioSource?.UnPause();
        isPlayingBg = true;
        isPauseBg = false;
    }

    public bool getIsPlayingBg() => isPlayingBg;

    public bool getIsPauseBg() => isPauseBg;
}
