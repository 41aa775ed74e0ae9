/*
 * Drives an AudioPlayer through a headless engine and checks which voices it keeps alive as
 * simulated time passes. Tests build a player with NewPlayer, move time on with Step or
 * AdvanceSeconds, then read IsPlaying and VoiceCount. Where the output side matters, a
 * RecordingDevice is put in AudioDevice.Current before the player is used, and its list of calls
 * is compared in order. The log sinks, the console switch and the current device are process-wide,
 * so the constructor sets up the log and Dispose puts things back.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A clip's length follows from its sample count: half the sample rate's worth of samples is
    /// 0.5 s, and the tenth below is 0.1 s. The samples are silence, since the tests look at timing
    /// and calls, not at sound.
    /// </summary>
    private readonly AudioClip _halfSecond = new("half", new short[AudioClip.DefaultSampleRate / 2]);
    private readonly AudioClip _blip = new("blip", new short[AudioClip.DefaultSampleRate / 10]);
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the constructor turns the console off.
    /// </summary>
    private readonly bool _console = Log.ConsoleEnabled;

    public AudioPlayerTests()
    {
        // Kept in a field because Dispose must hand RemoveSink the same delegate that was added.
        _sink = (_, line) => _log.Add(line);
        Log.AddSink(_sink);
        Log.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        // Without this the recording device would stay current for whichever test runs next.
        AudioDevice.Current = null;
        Log.RemoveSink(_sink);
        Log.ConsoleEnabled = _console;
    }

    private AudioPlayer NewPlayer(AudioClip? clip = null, bool playOnStart = false, bool loop = false)
    {
        var player = new SceneObject("Audio").AddComponent<AudioPlayer>();
        player.Clip = clip;
        player.PlayOnStart = playOnStart;
        player.Loop = loop;
        return player;
    }

    [Fact]
    public void PlayOnStartPlaysWhenItFirstRunsForTheClipsLength()
    {
        var player = NewPlayer(_halfSecond, playOnStart: true);
        Assert.False(player.IsPlaying);
        _host.Step();
        Assert.True(player.IsPlaying);
        var frames = _host.StepUntil(() => !player.IsPlaying, 120, "the clip to end");
        Assert.InRange(frames, 28, 30); // 0.5 s at 60 frames a second, counted from the frame it started
    }

    [Fact]
    public void ALoopingClipKeepsPlayingUntilStopped()
    {
        var player = NewPlayer(_halfSecond, playOnStart: true, loop: true);
        // Six times the clip's length, so a clip that did not loop would be long over.
        _host.AdvanceSeconds(3);
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.VoiceCount);
    }

    [Fact]
    public void PauseHoldsTheClipWhereItIs()
    {
        var player = NewPlayer(_halfSecond);
        player.Play();
        // Half the clip is played here, leaving 0.25 s. After the pause, 0.2 s more reaches 0.45 s
        // and it still plays; another 0.1 s passes the end at 0.5 s. Had the 2 s pause counted,
        // the clip would be over at once.
        _host.AdvanceSeconds(0.25f);
        player.Pause();
        _host.AdvanceSeconds(2);
        Assert.False(player.IsPlaying);
        // A paused voice is still held, although IsPlaying is false.
        Assert.Equal(1, player.VoiceCount);

        player.UnPause();
        Assert.True(player.IsPlaying);
        _host.AdvanceSeconds(0.2f);
        Assert.True(player.IsPlaying);
        _host.AdvanceSeconds(0.1f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        var player = NewPlayer(_halfSecond);
        player.PlayOneShot(_blip);
        // Two frames are about 0.03 s, so the first 0.1 s blip is still sounding when the second
        // starts.
        _host.Step(2);
        player.PlayOneShot(_blip);
        player.Play();
        Assert.Equal(3, player.VoiceCount);

        // Long enough to end both blips, too short to end the main clip.
        _host.AdvanceSeconds(0.15f);
        Assert.Equal(1, player.VoiceCount);
        player.PlayOneShot(_blip);
        player.Play(); // restarts the main clip instead of adding one
        Assert.Equal(2, player.VoiceCount);
        _host.AdvanceSeconds(0.6f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void DeactivationStopsEverythingAndAnInactivePlayerStaysSilent()
    {
        var player = NewPlayer(_halfSecond, loop: true);
        player.Play();
        player.PlayOneShot(_blip);
        player.SceneObject.SetActive(false);
        Assert.Equal(0, player.VoiceCount);

        player.Play();
        Assert.False(player.IsPlaying);
        // Assert.Single returns the one logged line, so this also proves that deactivating logged
        // nothing and the refused Play logged once.
        Assert.Contains("cannot play a sound while the player is inactive", Assert.Single(_log));
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var player = NewPlayer(_halfSecond, loop: true);
        player.Play();
        player.Clip = _blip;
        Assert.False(player.IsPlaying);
        player.Loop = false;
        player.Play();
        // Past the 0.1 s of the new clip but short of the old clip's 0.5 s, so the end shows which
        // one was played.
        _host.AdvanceSeconds(0.2f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void TheDeviceGetsLoadsVoicesVolumesAndControls()
    {
        var device = new RecordingDevice();
        AudioDevice.Current = device;
        var player = NewPlayer(_halfSecond, loop: true);
        player.Volume = 0.5f;

        player.Play();
        player.PlayOneShot(_blip, 0.5f);
        player.PlayOneShot(_blip);
        // A clip is loaded just before its first play, hence one load for two blips. A one-shot's
        // volume is multiplied by the player's: 0.5 × 0.5 = 0.25, and 0.5 for the one without its
        // own volume.
        Assert.Equal(["load half", "play half 0.5 loop", "load blip", "play blip 0.25", "play blip 0.5"], device.Calls);

        device.Calls.Clear();
        player.Mute = true;
        player.Pause();
        player.UnPause();
        Assert.Equal(["volume 1 0", "volume 2 0", "volume 3 0", "pause 1", "pause 2", "pause 3", "resume 1", "resume 2", "resume 3"], device.Calls);

        // the device says when a voice has ended
        device.Playing.Remove(2);
        // Taking voices out of the set directly imitates a sound that ran out by itself, with no
        // Stop call; the player finds out on the next step.
        device.Playing.Remove(3);
        _host.Step();
        Assert.Equal(1, player.VoiceCount);
        device.Calls.Clear();
        player.Stop();
        Assert.Equal(["stop 1"], device.Calls);

        AudioDevice.Unload(_blip);
        // The list was not cleared after Stop, so its first entry is the old one and the unload
        // adds a single call.
        Assert.Equal(["stop 1", "unload blip"], device.Calls);
    }

    [Fact]
    public void TheAppGoingToTheBackgroundHoldsDeviceVoices()
    {
        var device = new RecordingDevice();
        AudioDevice.Current = device;
        var player = NewPlayer(_halfSecond, loop: true);
        player.Play();
        _host.SetBackground(true);
        _host.Step();
        _host.SetBackground(false);
        _host.Step();
        // One pause and one resume: the voice is held and continued, not stopped and played anew.
        Assert.Equal(["load half", "play half 1 loop", "pause 1", "resume 1"], device.Calls);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Raised before use, so voices are numbered 1, 2, 3 in the order they start; the expected
        /// call lists depend on that.
        /// </summary>
        private int _next;
        public List<string> Calls { get; } = new();
        public HashSet<int> Playing { get; } = new();

        public void Load(AudioClip clip) => Calls.Add($"load {clip.Name}");
        public void Unload(AudioClip clip) => Calls.Add($"unload {clip.Name}");

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume}" + (loop ? " loop" : ""));
            Playing.Add(++_next);
            return _next;
        }

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void Stop(int voice) { Calls.Add($"stop {voice}"); Playing.Remove(voice); }
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public bool IsPlaying(int voice) => Playing.Contains(voice);
    }

    [Fact]
    public void ClipMadeInTheBackgroundHasTheMadeSamples()
    {
        // Three samples at 3 samples a second make 1 s. Nothing waits between construction and
        // reading, so Samples itself must deliver the finished array.
        var clip = new AudioClip("later", () => [1, 2, 3], 3);
        Assert.Equal("later", clip.Name);
        Assert.Equal(new short[] { 1, 2, 3 }, clip.Samples);
        Assert.Equal(1f, clip.Length);
    }
}
