/*
 * Builds the Linux archive with the packaging script, unpacks it with tar and starts the game from
 * the unpacked folder. Run carries out each outside command and returns its status and output. The
 * steps build on one another: archive, contents, icons and desktop entry are checked first, then
 * the program runs for its version, headless and in a window. Everything is written below one
 * temporary folder, which is deleted at the end.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The Linux archive of scripts/package.sh, unpacked as a user would and started from there.</summary>
[Collection("Window")]
public sealed class PackageTests
{
    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, so it does not
    /// depend on the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VenomRun.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no VenomRun.slnx above {AppContext.BaseDirectory}");
    }

    private static (int Exit, string Output) Run(string file, string? workDir, Action<ProcessStartInfo>? setup, params string[] args)
    {
        // An empty working directory means the child inherits that of the test process.
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir ?? "" };
        foreach (var a in args) info.ArgumentList.Add(a);
        setup?.Invoke(info);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // The packaging script starts processes of its own, so the whole tree is ended;
            // killing bash alone would leave them running.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{file} {string.Join(' ', args)} did not finish within five minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void TheLinuxArchiveUnpacksIntoAGameThatStartsFromItsOwnFolder()
    {
        var temp = Path.Combine(Path.GetTempPath(), $"venom-package-{Guid.NewGuid():N}");
        var dist = Path.Combine(temp, "dist");
        try
        {
            // only the Linux folder: the others take as long again and cannot be started here
            var (built, log) = Run("bash", RepositoryRoot(), i => i.Environment["DIST_DIR"] = dist, "scripts/package.sh", "linux-x64");
            Assert.True(built == 0, log);
            // The version in the name is left open, but exactly one archive must match; none or
            // two fail here.
            var archive = Assert.Single(Directory.GetFiles(dist, "venom-run-*-linux-x64.tar.gz"));
            var unpacked = Path.Combine(temp, "unpacked");
            Directory.CreateDirectory(unpacked);
            Assert.Equal(0, Run("tar", null, null, "-xzf", archive, "-C", unpacked).Exit);

            var game = Path.Combine(unpacked, "venom-run");
            foreach (var file in new[] { "VenomRun", "libcoreclr.so", "libraylib.so", "assets/fonts/NotoSansSC-Subset.otf", "assets/fonts/OFL.txt", "venom-run.desktop" })
                Assert.True(File.Exists(Path.Combine(game, file)), $"{file} is missing from the archive");
            foreach (var size in new[] { 48, 64, 128, 256 })
            {
                var png = File.ReadAllBytes(Path.Combine(game, "icons", $"venom-run-{size}.png"));
                // the PNG signature, then the header's width and height, big-endian
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
                // Width sits in bytes 16 to 19, after the 8-byte signature and the header chunk's
                // length and type. For 256 they are 0, 0, 1, 0, and 1 << 8 gives 256.
                Assert.Equal(size, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
                Assert.Equal(size, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
            }
            var entry = File.ReadAllText(Path.Combine(game, "venom-run.desktop"));
            Assert.StartsWith("[Desktop Entry]\n", entry);
            // The line breaks on both sides make this match a whole line, so extra arguments or
            // another key ending in Exec would fail.
            Assert.Contains("\nExec=venom-run\n", entry);
            Assert.Contains("\nIcon=venom-run\n", entry);

            // the folder brings its own runtime (libcoreclr.so above): it is started as it is, not through dotnet
            var exe = Path.Combine(game, "VenomRun");
            // Started from the temporary folder, not the game's own, so libraries and assets must
            // be found beside the program rather than in the current directory.
            Assert.Matches(@"^VenomRun \d+\.\d+\.\d+\n$", Run(exe, temp, null, "--version").Output);
            var data = Path.Combine(temp, "data");
            var (exit, output) = Run(exe, temp, null, "--headless", "--frames", "30", "--data-dir", data);
            Assert.True(exit == 0, output);
            // Finding the log here also shows that --data-dir was followed.
            Assert.Contains("retention", File.ReadAllText(Path.Combine(data, "venom-run.log")));
            // and in a window: the native library and the font load from the folder
            var shot = Path.Combine(temp, "shot.png");
            (exit, output) = Run(exe, temp, null, "--frames", "5", "--data-dir", data, "--screenshot", shot);
            Assert.True(exit == 0, output);
            Assert.True(File.Exists(shot), output);
        }
        finally
        {
            // A failed clean-up is ignored so that it cannot hide the test's own result; a folder
            // that was never created ends here too, as its exception is an IOException.
            try { Directory.Delete(temp, true); } catch (IOException) { }
        }
    }
}
