/*
 * Records a scripted session of 20 frames, writes it to a temporary file, reads it back and plays
 * it in a second host. Play drives both runs and turns each frame into one line of text, so
 * comparing two lists compares pointer, keys, touches, pad, frame length and clock at once. The
 * recorder or playback is put on the static GameLoop before the first step of its run, and the
 * engine is reset at the end.
 */
using System.Numerics;
using Engine.Recording;

namespace Engine.Tests.Recording;

[Collection("Engine")]
public sealed class SessionRecorderTests
{
    // a session touching every part of the input: pointer, keys held and tapped, touches, pad, focus, and
    // frames of different lengths, with the wall clock read in some frames (and in a pause hook)
    private static void Script(HeadlessHost host, int frame)
    {
        var input = host.Input;
        // Frames 0, 7 and 14 last twice as long as the others, so a replay that assumed a fixed
        // step would show a different DeltaTime.
        host.StepSeconds = frame % 7 == 0 ? 1f / 30f : 1f / 60f;
        input.PointerPosition = new Vector2(frame * 3.25f, 1280 - frame);
        input.PointerDown = frame % 5 < 3;
        input.KeysDown[(int)Key.W] = frame is > 3 and < 9;
        if (frame == 6) host.TapKey(Key.M);
        input.TouchCount = frame is 10 or 11 ? 1 : 0;
        // The slot is filled in each frame, but TouchCount exposes it only in frames 10 and 11, as
        // Began and then Moved.
        input.Touches[0] = new Touch { FingerId = 4, Phase = frame == 10 ? TouchPhase.Began : TouchPhase.Moved, Position = new Vector2(100, frame), DeltaPosition = new Vector2(0, 1) };
        input.PadConnected = frame >= 12;
        input.PadStick = frame >= 12 ? new Vector2(0.5f, -0.25f) : Vector2.Zero;
        input.PadButtonsDown[(int)PadButton.South] = frame == 13;
        input.Focused = frame is not (14 or 15);
    }

    private static List<string> Play(HeadlessHost host, int frames, Action<HeadlessHost, int>? script)
    {
        var seen = new List<string>();
        var clock = new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc);
        var time = clock;
        var reader = new SceneObject("Reader").AddComponent<ClockReader>();
        // Frames 0, 4, 8, 12 and 16 read the clock, and each call of the source moves it on a
        // minute, so the first reading is 08:01.
        reader.Read = f => f % 4 == 0 ? WallClock.UtcNow(() => time = time.AddMinutes(1)) : null;
        for (var f = 0; f < frames; f++)
        {
            script?.Invoke(host, f);
            host.Step();
            var i = Engine.Input.GetTouch(0);
            // The O format keeps the full precision of the time, so readings that differ by a
            // single tick give different lines.
            seen.Add($"{Time.DeltaTime:0.0000} {Engine.Input.PointerPosition} {Engine.Input.PointerHeld} {Engine.Input.GetKey(Key.W)} {Engine.Input.GetKeyDown(Key.M)} "
                + $"{Engine.Input.TouchCount}/{(Engine.Input.TouchCount > 0 ? $"{i.FingerId}{i.Phase}{i.Position}" : "")} {Engine.Input.PadConnected} {Engine.Input.PadStick} "
                + $"{Engine.Input.GetPadButtonDown(PadButton.South)} {reader.Last:O}");
        }
        return seen;
    }

    private sealed class ClockReader : Component
    {
        public Func<int, DateTime?> Read = _ => null;
        public DateTime? Last;
        private int _frame;

        /// <summary>
        /// The counter advances in each frame, while Last keeps the previous reading when Read
        /// returns null.
        /// </summary>
        protected internal override void OnFrame() => Last = Read(_frame++) ?? Last;

        /// <summary>
        /// Passes no source, so this reading does not come from the test's counting clock.
        /// </summary>
        protected internal override void OnAppPause(bool paused) => Last = WallClock.UtcNow(null);
    }

    [Fact]
    public void ARecordedSessionPlaysBackFrameForFrameWithTheSameClockReadings()
    {
        var host = new HeadlessHost();
        var recorder = new SessionRecorder("{}");
        GameLoop.Recorder = recorder;
        var recorded = Play(host, 20, Script);
        var file = recorder.ToFile(new ReplayHeader { Game = "g", Version = "1", Build = "b" });
        Assert.Equal(20, file.Header.Frames);
        Assert.Equal("{}", file.Header.StartProfile);

        var path = Path.Combine(Path.GetTempPath(), $"engine-replay-{Guid.NewGuid():N}.replay");
        file.Write(path);
        try
        {
            host = new HeadlessHost();
            // The game, version and build given here match the header written above.
            var playback = new SessionPlayback(ReplayFile.Read(path, "g", "1", "b"));
            GameLoop.Playback = playback;
            // the host's own input is ignored while a replay plays
            host.HoldKey(Key.D);
            // Without a script, the lines can match only if the input comes from the replay.
            var replayed = Play(host, 20, null);
            Assert.Equal(recorded, replayed);
            Assert.True(playback.Finished);
            // The replay holds exactly 20 frames; a further step is refused instead of running on
            // without input.
            Assert.Throws<ReplayRefused>(() => host.Step());
        }
        finally
        {
            File.Delete(path);
            GameLoop.ResetEngine();
        }
    }
}
