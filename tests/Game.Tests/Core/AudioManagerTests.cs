/*
 * Checks the audio manager by swapping the audio device for one that only records what it is asked
 * to do. The constructor builds a TestGame and installs the device; each test then boots the game,
 * plays or pauses through AudioManager.Instance, and reads the recorded plays and calls. Engine
 * time moves only through the host's steps, so throttling and minute reports can be timed exactly.
 * The device is installed before Boot because the music starts during it.
 */
using Engine.Audio;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class AudioManagerTests : IDisposable
{
    private readonly TestGame _game;
    private readonly RecordingDevice _device = new();

    public AudioManagerTests()
    {
        _game = new TestGame();
        AudioDevice.Current = _device;
    }

    public void Dispose()
    {
        // Current is static and would outlive this test, so later ones would go on playing into
        // this recorder.
        AudioDevice.Current = null;
        _game.Dispose();
    }

    /// <summary>
    /// Stands in for the sound hardware: voices are numbered from 1 in order of play, and the last
    /// volume set for a voice replaces the one before.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private int _next;
        public readonly List<(string clip, bool loop)> Played = new();
        public readonly Dictionary<int, float> Volumes = new();
        public void Load(AudioClip clip) { }
        public void Unload(AudioClip clip) { }
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Played.Add((clip.Name, loop));
            Volumes[++_next] = volume;
            return _next;
        }
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void Stop(int voice) { }
        public readonly List<string> Calls = new();
        public void Pause(int voice) => Calls.Add("pause");
        public void Resume(int voice) => Calls.Add("resume");
        /// <summary>
        /// A voice here does not end by itself, so a pause or resume in Calls comes from a request
        /// and not from a clip running out.
        /// </summary>
        public bool IsPlaying(int voice) => true;
        public int Count(string clip) => Played.Count(p => p.clip == clip);
    }

    private static AudioManager Audio => AudioManager.Instance!;

    [Fact]
    public void EffectsFollowTheSoundSetting()
    {
        _game.Boot(2);
        Audio.PlayAudioEffect("吃人");
        Audio.PlayAudioEffect("吃人");
        // An unknown name must pass without an exception.
        Audio.PlayAudioEffect("no such sound");
        Assert.Equal(2, _device.Count("吃人"));

        // Despite its name, this setting silences effects as well as music: both counts below stay
        // where they were.
        LocalStorage.Ins.SettingMusic = 0;
        Audio.PlayAudioEffect("吃人");
        Audio.PlayAudioEffectBubbleDestroy("吃钻石");
        Assert.Equal(2, _device.Count("吃人"));
        Assert.Equal(0, _device.Count("吃钻石"));
    }

    [Fact]
    public void ThrottledEffectSoundsAtMostEveryEightyMilliseconds()
    {
        _game.Boot(2);
        Audio.PlayAudioEffectBubbleDestroy("吃钻石");
        _game.Host.Step(3); // 0.05 s
        Audio.PlayAudioEffectBubbleDestroy("吃钻石");
        Assert.Equal(1, _device.Count("吃钻石"));

        // The refused call at 0.05 s must not restart the 80 ms; counted from there, this one
        // would be only 0.05 s later and refused too.
        _game.Host.Step(3); // 0.1 s after the first
        Audio.PlayAudioEffectBubbleDestroy("吃钻石");
        Assert.Equal(2, _device.Count("吃钻石"));
    }

    [Fact]
    public void MusicLoopsFromTheStartAndTheSoundSwitchSilencesIt()
    {
        _game.Boot(2);
        Assert.Contains(("bgm", true), _device.Played);
        Assert.False(Audio.bgAudioSource!.Mute);

        LocalStorage.Ins.SettingMusic = 0;
        // The mute state follows the setting only once a frame has run, so each change needs a
        // step before the check.
        _game.Host.Step();
        Assert.True(Audio.bgAudioSource.Mute);
        LocalStorage.Ins.SettingMusic = 1;
        _game.Host.Step();
        Assert.False(Audio.bgAudioSource.Mute);
    }

    [Fact]
    public void PausingTheMusicStopsItAndResumingGoesOnWithTheirFlags()
    {
        _game.Boot(2);
        // Resuming music that already runs sets the flag but must not reach the device: the list
        // at the end holds one resume, the one after the pause.
        Audio.resumeBgAudio();
        Assert.True(Audio.getIsPlayingBg());
        Audio.pauseBgAudio();
        Assert.True(Audio.getIsPauseBg());
        Assert.False(Audio.getIsPlayingBg());
        Audio.resumeBgAudio();
        Assert.True(Audio.getIsPlayingBg());
        Assert.False(Audio.getIsPauseBg());
        // the music itself stopped and went on
        Assert.Equal(["pause", "resume"], _device.Calls);
    }

    [Fact]
    public void EveryFullMinuteOfGameTimeIsReported()
    {
        // Quarter-second steps make 125 s in 500 frames; that is two full minutes, with 5 s left
        // unreported.
        _game.Host.StepSeconds = 0.25f;
        _game.Boot();
        _game.Host.AdvanceSeconds(125f);

        var reports = _game.Lines.Where(l => l.StartsWith("analytics \"time\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, reports.Count);
        Assert.EndsWith("\"time\":1}", reports[0]);
        Assert.EndsWith("\"time\":2}", reports[1]);

        // background time does not count
        _game.Host.SetBackground(true);
        // Two more minutes, which would raise the count to 4 if they were counted.
        _game.Host.AdvanceSeconds(120f);
        Assert.Equal(2, _game.Count("analytics \"time\""));
    }

    [Fact]
    public void EverySoundTheGamePlaysHasItsOwnClip()
    {
        _game.Boot(2);
        var names = new List<string>
        {
            "所有按钮的点击音效", "吃人", "死亡", "人被撞飞1", "加门", "减门", "吃钻石", "吃黑球+吃毒液1", "砖块门被撞",
            "被到障碍被击退", "bgm", "box001", "box002", "box003", "box004", "boss被攻击0", "boss被攻击1",
        };
        // A missing name becomes null instead of throwing, so the next assertion can say which
        // clip is absent.
        var clips = names.Select(n => Audio._soundDictionary.TryGetValue(n, out var c) ? c : null).ToList();
        Assert.All(names.Zip(clips), p => Assert.True(p.Second != null, $"no clip named {p.First}"));
        // no two sounds alike
        var fingerprints = clips.Select(c => (c!.Samples.Length, c.Samples.Aggregate(17L, (h, s) => unchecked(h * 31 + s)))).Distinct();
        // Two clips count as alike when both their number of samples and the hash over those
        // samples agree.
        Assert.Equal(clips.Count, fingerprints.Count());
        Assert.All(clips.Where(c => c!.Name != "bgm"), c => Assert.InRange(c!.Length, 0.03f, 1.2f));
        Assert.True(Audio._soundDictionary["bgm"].Length > 10f);
    }
}
