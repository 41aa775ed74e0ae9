/*
 * Measures what session recording costs and whether a recording plays back at the speed it was
 * made. Run plays once unrecorded to compile the code, plays again with a recorder, and turns the
 * result into a replay file. RecorderCost then feeds the file's frames to fresh recorders with no
 * game running, and Replay drives the game from the file. Play and Replay attach their recorder or
 * playback through GameLoop before the game boots.
 */
using System.Diagnostics;
using Engine;
using Engine.Recording;

namespace Benchmarks;

/// <summary>
/// Recording and replaying: passes played headless by the auto-player with every frame recorded, as every
/// session is; the recorder's own cost per frame against the mean frame (limit 2 %) and what it allocates;
/// then the recording played back headless, whose speed must match the recorded run's (the pass benchmark's
/// measure, game seconds per wall second).
/// </summary>
internal static class ReplayBenchmark
{
    private const int Passes = 4;
    private const int MaxFrames = 60 * 60 * 20;

    public static void Run()
    {
        Play(null, out _, out _); // warm-up: compiled code for the measured runs
        var recorder = new SessionRecorder(null);
        var recordedSpeed = Play(recorder, out var frames, out var frameSeconds);
        // Play leaves the count at 0 only when the level pieces are missing, and has already said
        // so; going on would divide by zero.
        if (frames == 0) return;
        var file = recorder.ToFile(new ReplayHeader { Game = "bench", Version = "1", Build = "1" });
        Console.WriteLine($"replay: {Passes} passes from a fresh profile, {frames} frames, {file.Body.Length} bytes recorded ({(double)file.Body.Length / frames:F1} bytes a frame)");
        Console.WriteLine($"  recorded run: {recordedSpeed:F0} game s per wall s, mean frame {frameSeconds * 1e6:F0} µs");

        RecorderCost(file, frames, frameSeconds);

        var replaySpeed = Replay(file);
        var ratio = replaySpeed / recordedSpeed;
        Console.WriteLine($"  replayed headless: {replaySpeed:F0} game s per wall s = {ratio:P0} of the recorded run's speed (needed: at least 90 %, the load makes ±10 %) {(ratio >= 0.9 ? "ok" : "TOO SLOW")}");
    }

    // the session once more through a recorder alone: its cost per frame and its allocations
    private static void RecorderCost(ReplayFile file, int frames, double frameSeconds)
    {
        // The frames are decoded beforehand so that the timed loop holds the recorder's work
        // alone. Each needs its own InputSnapshot, because the list keeps them all.
        var snapshots = new List<(float Dt, InputSnapshot Input)>(frames);
        var playback = new SessionPlayback(file);
        for (var i = 0; i < frames; i++)
        {
            var input = new InputSnapshot();
            var dt = playback.Frame(input);
            snapshots.Add((dt, input));
            // Clock readings lie between the frames in the recording and must be consumed before
            // the next frame is read.
            SkipReadings(playback);
        }
        var best = double.MaxValue;
        long allocated = 0;
        // The best of five rounds is kept as the time, being the one least disturbed by other
        // load. Each round has a new recorder, and the allocation figure is that of the last
        // round.
        for (var round = 0; round < 5; round++)
        {
            var recorder = new SessionRecorder(null);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < snapshots.Count; i++)
            {
                recorder.BeginFrame();
                recorder.Frame(snapshots[i].Dt, snapshots[i].Input);
            }
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, elapsed.TotalSeconds / frames);
        }
        var share = best / frameSeconds;
        // Rounds up: a body one byte longer than a block takes two. The first block is not counted
        // as new, so blocks - 1 are taken off the allocations, and what remains should be zero or
        // less if recording a frame allocates nothing.
        var blocks = (file.Body.Length + ChunkedBytes.BlockSize - 1) / ChunkedBytes.BlockSize;
        var steady = allocated - (long)(blocks - 1) * (ChunkedBytes.BlockSize + 24);
        Console.WriteLine($"  recorder: {best * 1e9:F0} ns a frame = {share:P3} of the mean frame (limit 2 %) {(share <= 0.02 ? "ok" : "TOO DEAR")}");
        Console.WriteLine($"  recorder allocations: {allocated} bytes over {frames} frames, of them {blocks - 1} new {ChunkedBytes.BlockSize / 1024} KiB blocks; {Math.Max(steady, 0)} bytes besides {(steady <= 0 ? "ok (nothing per frame)" : "ALLOCATES")}");
    }

    private static void SkipReadings(SessionPlayback playback)
    {
        while (playback.NextIsClockReading) playback.Clock();
    }

    // passes played by the auto-player; game seconds per wall second
    private static double Play(SessionRecorder? recorder, out int frames, out double frameSeconds)
    {
        var host = new HeadlessHost(seed: 1);
        GameLoop.Recorder = recorder;
        using var game = AutoplayGame.Boot(1);
        frames = 0;
        frameSeconds = 0;
        host.Step();
        if (!AutoplayGame.HasPieces)
        {
            Console.WriteLine("replay: the level pieces are not there; nothing to play");
            return 0;
        }
        var watch = Stopwatch.StartNew();
        while (game.Player.Payouts < Passes && frames < MaxFrames)
        {
            host.Step();
            frames++;
        }
        watch.Stop();
        // Adds the step made before the watch started, so that the count covers every step the
        // recorder saw.
        frames++;
        frameSeconds = watch.Elapsed.TotalSeconds / frames;
        return frames * host.StepSeconds / watch.Elapsed.TotalSeconds;
    }

    private static double Replay(ReplayFile file)
    {
        // The same seed and the same boot as in Play, so that the recorded input meets the game in
        // the state it was recorded in.
        var host = new HeadlessHost(seed: 1);
        var playback = new SessionPlayback(file);
        GameLoop.Playback = playback;
        using var game = AutoplayGame.Boot(1);
        host.Step();
        var watch = Stopwatch.StartNew();
        while (!playback.Finished) host.Step();
        watch.Stop();
        // One frame is taken off because the first step ran before the watch started.
        return (playback.Frames - 1) * host.StepSeconds / watch.Elapsed.TotalSeconds;
    }
}
