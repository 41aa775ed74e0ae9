/*
 * Tries the save system in three ways and prints how each went. Run plays a game to get a settings
 * file and a profile text; DamagedFiles breaks the first and boots the game on it, FuzzedTexts
 * edits the second and gives it to the reader, and Kills grows its own save in a folder reused
 * from kill to kill. Some verdicts rest on log text gathered in the shared Lines list, so a trial
 * that reads it must clear it first. A failed check adds to one failures list and the trials go
 * on.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Engine;
using Engine.Storage;
using Game;
using Game.Core;

namespace Benchmarks;

/// <summary>
/// The saves tried as a hostile or unlucky user would: damaged settings files booted by the real game, fuzzed
/// profile texts through the profile reader, and the shipped program killed at random moments while it plays.
/// Nothing may crash, nothing may be lost: what could not be read is kept aside byte for byte, every number read
/// is in its range, and every kill leaves a file that loads whole with progress that never goes back.
/// Counts can be changed with SAVE_TRIALS_FILES, SAVE_TRIALS_TEXTS and SAVE_TRIALS_KILLS.
/// </summary>
internal static class SaveTrials
{
    /// <summary>
    /// Log output since the last Clear. The trials match the start of these lines, so rewording a
    /// log message that they look for changes their verdict.
    /// </summary>
    private static readonly List<(LogLevel Level, string Line)> Lines = new();

    /// <summary>
    /// The sink is added before the first boot and removed in the finally block, where the engine
    /// is also reset before the folder its saves live in is deleted. The printed list stops at 20
    /// failures, but the last line counts them all.
    /// </summary>
    public static void Run()
    {
        var files = Count("SAVE_TRIALS_FILES", 1000);
        var texts = Count("SAVE_TRIALS_TEXTS", 600_000);
        var kills = Count("SAVE_TRIALS_KILLS", 100);
        var root = Path.Combine(Path.GetTempPath(), "venom-save-trials-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Log.ConsoleEnabled = false;
        Log.AddSink(Capture);
        var failures = new List<string>();
        try
        {
            var (settings, profile) = PlayedSaves(Path.Combine(root, "played"));
            DamagedFiles(settings, files, Path.Combine(root, "damaged"), failures);
            FuzzedTexts(profile, texts, failures);
            Kills(kills, Path.Combine(root, "killed"), failures);
        }
        finally
        {
            Log.RemoveSink(Capture);
            Log.ConsoleEnabled = true;
            GameLoop.ResetEngine();
            Directory.Delete(root, recursive: true);
        }
        foreach (var f in failures.Take(20)) Console.WriteLine($"  LOST: {f}");
        Console.WriteLine(failures.Count == 0 ? "saves: nothing lost" : $"saves: {failures.Count} trials lost something");
    }

    private static void Capture(LogLevel level, string line) => Lines.Add((level, line));

    /// <summary>
    /// An unset, unreadable or negative value gives the fallback. Zero is accepted and makes that
    /// trial's loop run no rounds.
    /// </summary>
    private static int Count(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var n) && n >= 0 ? n : fallback;

    /// <summary>The settings file and profile text of a game played for a while: a few passes, collections and counters.</summary>
    private static (byte[] Settings, string Profile) PlayedSaves(string dir)
    {
        Boot(dir, new GameOptions { Autoplay = true }, out var host);
        // 3600 steps of 1/60 s make one minute of game time.
        host.Step(60 * 60);
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        info.hatInfo[4].islock = false;
        info.hatInfo[4].lv = 3;
        info.petInfo[9].islock = false;
        info._equipHat = 4;
        info.yearNum = 35;
        store.setUserInfo(info);
        store.Gold = 1234;
        // The file is read straight after the setters with no flush between, so the sample relies
        // on their changes being on disk by now.
        return (File.ReadAllBytes(Settings.FilePath), store.UserInfo);
    }

    /// <summary>
    /// The data folder is set and the settings file opened before the game boots, so the boot works
    /// on the file placed in dir. The two steps then let the first frames run before the caller
    /// looks at the store or the log.
    /// </summary>
    private static LocalStorage Boot(string dir, GameOptions options, out HeadlessHost host)
    {
        Directory.CreateDirectory(dir);
        host = new HeadlessHost(1f / 60f);
        App.DataDir = dir;
        Settings.Open(Path.Combine(dir, Settings.FileName));
        GameEntry.Boot(options);
        host.Step(2);
        return LocalStorage.Ins;
    }

    // ---- damaged files ----------------------------------------------------------------------------------------

    private static void DamagedFiles(byte[] played, int count, string root, List<string> failures)
    {
        // The fixed seed repeats the same damage for the same played bytes. The draws run on from
        // trial to trial, so trial 500 can only be reproduced by going through the ones before it.
        var random = new Random(17);
        var watch = Stopwatch.StartNew();
        // The first three counters exclude each other and add up to the trials that ended without
        // an exception. The profile counter overlaps them.
        int clean = 0, partly = 0, whole = 0, profile = 0;
        for (var i = 0; i < count; i++)
        {
            var damaged = Damage(played, random, i);
            var dir = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, Settings.FileName), damaged);
            // Cleared before the boot, so that the checks below see the lines of this trial alone.
            Lines.Clear();
            try
            {
                var store = Boot(dir, new GameOptions(), out _);
                var asides = Directory.GetFiles(dir, "*.bad-*");
                // A kept file whose name starts with the settings file name holds settings; the
                // remaining ones are counted as kept profile texts.
                var settingsAside = asides.Where(a => Path.GetFileName(a).StartsWith(Settings.FileName, StringComparison.Ordinal)).ToList();
                var profileAside = asides.Length - settingsAside.Count;
                if (Lines.Any(l => l.Level == LogLevel.Error)) failures.Add($"file {i}: {Lines.First(l => l.Level == LogLevel.Error).Line}");
                foreach (var a in settingsAside)
                    if (!File.ReadAllBytes(a).AsSpan().SequenceEqual(damaged)) failures.Add($"file {i}: {Path.GetFileName(a)} is not the damaged file");
                var dropped = Lines.Any(l => l.Line.StartsWith("settings key", StringComparison.Ordinal) || l.Line.StartsWith("settings file is damaged", StringComparison.Ordinal));
                // Checked in both directions: here a logged loss needs a kept copy, and further
                // down a kept copy needs a logged loss.
                if (dropped && settingsAside.Count == 0) failures.Add($"file {i}: settings values dropped with nothing kept aside");
                var profileProblem = Lines.Any(l => l.Line.StartsWith("the stored profile", StringComparison.Ordinal));
                if (profileProblem && profileAside == 0) failures.Add($"file {i}: the profile was repaired with nothing kept aside");
                CheckRanges(store.getUserInfo(), $"file {i}", failures);
                // the store goes on working: a change is saved and read back
                store.PassNum += 1;
                // Read back through the store, so the reopened file is compared with what the
                // store holds, not with a sum worked out here. The default of -1 below makes a
                // missing key show up as a mismatch.
                var pass = store.PassNum;
                Settings.Open(Settings.FilePath);
                if (Settings.GetInt("PassNum", -1) != pass) failures.Add($"file {i}: a save after the damage did not stick");
                // The log has not been cleared since the boot, so this also catches errors from
                // the save and the reopening.
                if (Lines.Any(l => l.Level == LogLevel.Error)) failures.Add($"file {i}: {Lines.Last(l => l.Level == LogLevel.Error).Line}");
                if (settingsAside.Count > 0 && !dropped) failures.Add($"file {i}: kept aside without a reason in the log");
                if (settingsAside.Count == 0 && profileAside == 0) clean++;
                else if (Lines.Any(l => l.Line.StartsWith("settings file is damaged", StringComparison.Ordinal))) whole++;
                else partly++;
                if (profileAside > 0) profile++;
            }
            catch (Exception e)
            {
                // An exception fails this trial only; the loop goes on with the next file.
                failures.Add($"file {i}: {e.GetType().Name}: {e.Message}");
            }
            Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine($"damaged settings files: {count} booted in {watch.Elapsed.TotalSeconds:0.0} s; " +
                          $"{whole} kept aside whole, {partly} read key by key with the bad keys kept aside, {clean} still whole; " +
                          $"{profile} with the profile repaired field by field and its text kept aside");
    }

    /// <summary>
    /// The order matters, because Mutate picks by position. Replacement values come from all but
    /// the last five, which are bare punctuation, and the tokens put before a digit are entries 1
    /// to 5, from -1 to -0. 2147483648 is one more than an int holds, and the twenty nines overflow
    /// a long.
    /// </summary>
    private static readonly string[] Tokens =
        ["null", "-1", "2147483648", "99999999999999999999", "1e999", "-0", "1.5", "true", "\"\"", "\"x\"", "[]", "{}", "[[[[", "\\u12", "\\ud800", "\u00ff", "\"", ",", ":", "}", "]"];

    /// <summary>One of the ways a file breaks: cut off, torn to zeros, bytes flipped, spans lost, doubled or overwritten, odd tokens.</summary>
    private static byte[] Damage(byte[] file, Random random, int trial)
    {
        // Each way of damaging works on a copy, since the same played bytes serve every trial. The
        // file must not be empty, or the indexed edits would throw.
        var bytes = new List<byte>(file);
        // Remainders 0 to 5 damage bytes and 6 and 7 edit the file as text, so of 1000 trials 125
        // go to each byte case and 250 to text.
        switch (trial % 8)
        {
            // The upper bound is exclusive, so at least one byte is lost, and a draw of 0 leaves
            // an empty file.
            case 0: return file[..random.Next(file.Length)];
            case 1:
                var from = random.Next(file.Length);
                var torn = (byte[])file.Clone();
                Array.Clear(torn, from, file.Length - from);
                return torn;
            case 2:
                // Flips one bit in each of one to three draws; the same bit drawn twice is
                // restored.
                for (var n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                return [.. bytes];
            case 3:
                var at = random.Next(bytes.Count);
                // The length is capped at the end of the file: with 1000 bytes, a start of 990 and
                // a draw of 30, only 10 are removed.
                bytes.RemoveRange(at, Math.Min(random.Next(1, 40), bytes.Count - at));
                return [.. bytes];
            case 4:
                var start = random.Next(bytes.Count);
                var span = bytes.GetRange(start, Math.Min(random.Next(1, 80), bytes.Count - start));
                bytes.InsertRange(random.Next(bytes.Count), span);
                return [.. bytes];
            case 5:
                var where = random.Next(bytes.Count);
                for (var n = Math.Min(random.Next(1, 16), bytes.Count - where); n > 0; n--) bytes[where++] = (byte)random.Next(256);
                return [.. bytes];
            default:
                var text = Encoding.UTF8.GetString(file);
                return Encoding.UTF8.GetBytes(Mutate(text, random));
        }
    }

    // ---- fuzzed profile texts ---------------------------------------------------------------------------------

    private static void FuzzedTexts(string profile, int count, List<string> failures)
    {
        var random = new Random(29);
        var watch = Stopwatch.StartNew();
        int unreadable = 0, repaired = 0, fields = 0;
        var problems = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var text = Mutate(profile, random);
            problems.Clear();
            try
            {
                // The reader returns null for text it cannot use at all, and otherwise a record
                // with one entry in problems for each repair. Neither counts as a failure here.
                var record = SerializeList.ListFromJson2<Ser_UserInfo>(text, problems);
                if (record == null)
                {
                    unreadable++;
                    continue;
                }
                if (problems.Count > 0) repaired++;
                fields += problems.Count;
                // Ranges are checked before Complete touches the record, so they test the reader
                // alone.
                CheckRanges(record, $"text {i}", failures);
                // repaired as the boot repairs it, the record is clean: written and read again it needs no repair and stays the same
                LocalStorage.Complete(record);
                // Comparing the two written texts covers each field the writer puts out, with no
                // separate comparison to keep up to date.
                var again = SerializeList.ListToJson2(record);
                problems.Clear();
                var back = SerializeList.ListFromJson2<Ser_UserInfo>(again, problems);
                if (back == null || problems.Count > 0 || SerializeList.ListToJson2(back) != again)
                    failures.Add($"text {i}: the repaired record does not read back as itself ({string.Join("; ", problems)})");
            }
            catch (Exception e)
            {
                failures.Add($"text {i}: {e.GetType().Name}: {e.Message}");
            }
        }
        // Milliseconds times 1000 over the count gives microseconds: 12 s for 600,000 texts is 20
        // µs each. The Max avoids dividing by zero when no texts were asked for.
        Console.WriteLine($"fuzzed profile texts: {count} in {watch.Elapsed.TotalSeconds:0.0} s ({watch.Elapsed.TotalMilliseconds * 1000 / Math.Max(count, 1):0.0} µs each); " +
                          $"{unreadable} not JSON (a new profile, the text kept aside), {repaired} repaired field by field ({fields} fields), the rest read whole");
    }

    private static readonly char[] Digits = "0123456789".ToCharArray();

    /// <summary>A text with one to three edits: a token put in, a character changed, a span removed or doubled.</summary>
    private static string Mutate(string text, Random random)
    {
        var sb = new StringBuilder(text);
        // Stops early if the edits have emptied the text, since there is then no position left to
        // edit.
        for (var n = random.Next(1, 4); n > 0 && sb.Length > 0; n--)
        {
            var at = random.Next(sb.Length);
            // Seven equally likely draws, two of which replace a value, so that edit comes up
            // twice as often as any other.
            switch (random.Next(7))
            {
                case 5 or 6:
                    // a value replaced by another, the commonest hand edit
                    var colon = sb.ToString().IndexOf(':', at);
                    // Leaves the switch only, so this edit is used up without a change.
                    if (colon < 0) break;
                    var end = colon + 1;
                    while (end < sb.Length && sb[end] is not (',' or '}' or ']')) end++;
                    // The value ends at the first comma or closing bracket, even inside an array:
                    // "a":5, can become "a":null, while "a":[1,2] can become "a":null,2] and no
                    // longer parse.
                    sb.Remove(colon + 1, end - colon - 1).Insert(colon + 1, Tokens[random.Next(Tokens.Length - 5)]);
                    break;
                case 0: sb.Insert(at, Tokens[random.Next(Tokens.Length)]); break;
                case 1: sb[at] = (char)random.Next(32, 127); break;
                case 2: sb.Remove(at, Math.Min(random.Next(1, 12), sb.Length - at)); break;
                case 3: sb.Insert(at, sb.ToString(at, Math.Min(random.Next(1, 30), sb.Length - at))); break;
                default:
                    // a token put before a number
                    var digit = sb.ToString().IndexOfAny(Digits, at);
                    // The digit found may be inside a number or after its sign: -1 put into 1234
                    // before the 3 gives 12-134.
                    if (digit >= 0) sb.Insert(digit, Tokens[random.Next(1, 6)]);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Walks the public fields by reflection. An int or long marked with WithinAttribute must lie
    /// between Min and Max, both included; lists are searched item by item, skipping nulls and
    /// primitives. An object held directly in a field is not entered, and lists must not lead back
    /// to their owner, or the recursion would not end.
    /// </summary>
    private static void CheckRanges(object record, string where, List<string> failures)
    {
        foreach (var field in record.GetType().GetFields())
        {
            var value = field.GetValue(record);
            if (field.GetCustomAttribute<WithinAttribute>() is { } range && value is int or long)
            {
                var v = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
                if (v < range.Min || v > range.Max) failures.Add($"{where}: {field.Name} = {v}, outside {range.Min} to {range.Max}");
            }
            else if (value is System.Collections.IList list)
            {
                foreach (var item in list)
                    if (item != null && !item.GetType().IsPrimitive)
                        CheckRanges(item, where, failures);
            }
        }
    }

    // ---- kills ------------------------------------------------------------------------------------------------

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);

    /// <summary>
    /// Each run continues from the save the previous kill left, which is what lets progress be
    /// compared across kills.
    /// </summary>
    private static void Kills(int count, string dir, List<string> failures)
    {
        Directory.CreateDirectory(dir);
        var program = Path.Combine(AppContext.BaseDirectory, "VenomRun.dll");
        var random = new Random(41);
        var watch = Stopwatch.StartNew();
        // Starts at 1 to match the default used when PassNum is read, so a kill before the first
        // save does not look like lost progress.
        int lastPass = 1, passes = 0, owedAtKill = 0;
        for (var i = 0; i < count; i++)
        {
            // The frame count is far more than the program can play before it is killed, so it
            // does not end by itself first.
            var info = new ProcessStartInfo("dotnet", [program, "--headless", "--autoplay", "--frames", "100000000", "--seed", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.Environment.Remove("DISPLAY");
            using (var game = Process.Start(info)!)
            {
                // The output is thrown away but must be read, or a full pipe would block the game
                // and it would stop playing.
                game.OutputDataReceived += (_, _) => { };
                game.ErrorDataReceived += (_, _) => { };
                game.BeginOutputReadLine();
                game.BeginErrorReadLine();
                // From 150 to 2999 ms, so a kill can land during start-up as well as in play.
                Thread.Sleep(random.Next(150, 3000));
                // Signal 9 is SIGKILL, which a process cannot catch, so no exit handler gets to
                // save.
                Signal(game.Id, 9);
                game.WaitForExit();
            }
            Lines.Clear();
            GameLoop.ResetEngine();
            Settings.Open(Path.Combine(dir, Settings.FileName));
            var bad = Directory.GetFiles(dir, "*.bad-*");
            // Any log line counts here, not only errors, because a file that loads whole is
            // expected to log nothing.
            if (Lines.Count > 0 || bad.Length > 0) failures.Add($"kill {i}: the file did not load whole ({(Lines.Count > 0 ? Lines[0].Line : Path.GetFileName(bad[0]))})");
            var pass = Settings.GetInt("PassNum", 1);
            var owed = Settings.GetInt("OwedPayout");
            var profile = SerializeList.ListFromJson2<Ser_UserInfo>(Settings.GetString("UserInfo")) ?? new Ser_UserInfo();
            if (pass < lastPass) failures.Add($"kill {i}: the pass went back from {lastPass} to {pass}");
            // a payout still owed is the one of the pass just finished, stored with it
            if (owed > 0 && owed != Game.Ui.Run.NextFinishPanel.BasePayout(profile.diamondIndex, pass - 1))
                failures.Add($"kill {i}: {owed} diamonds owed at pass {pass}, not the payout of pass {pass - 1}");
            if (owed > 0) owedAtKill++;
            // The differences add up to the last pass less one: passes 1, 3, 3, 7 give 2 + 0 + 4 =
            // 6.
            passes += pass - lastPass;
            lastPass = pass;
        }
        Console.WriteLine($"kills: {count} of the running program with SIGKILL in {watch.Elapsed.TotalSeconds:0.0} s, each followed by a load of what it left; " +
                          $"{passes} passes finished across them (now pass {lastPass}), " +
                          $"{owedAtKill} kills left a payout owed, stored with its pass");
    }
}
