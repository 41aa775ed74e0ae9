/*
 * Tests the static LaunchOptions.Parse, which returns a filled options object on success, or null
 * with an error text on failure. Valid lines are split, parsed and reduced by Describe to a text
 * of what differs from a default object, then compared with a table. Invalid lines must be refused
 * with an error that names the offending argument. The last test checks that the usage text
 * mentions each option in its list.
 */
namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Cuts at spaces and drops empty pieces, so an empty line means no arguments at all; quoting
    /// is not understood.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The options that differ from the defaults, in a fixed order.</summary>
    private static string Describe(LaunchOptions o)
    {
        // A newly made object supplies the defaults, so the test does not repeat their values. The
        // cost is that an option given its default value is invisible: "--size 540X960" is
        // expected to give an empty text.
        var d = new LaunchOptions();
        var parts = new List<string>();
        if (o.Headless) parts.Add("headless");
        // Null means no frame count was given; there is no default number to compare with.
        if (o.Frames != null) parts.Add($"frames={o.Frames}");
        if (o.Seed != d.Seed) parts.Add($"seed={o.Seed}");
        if (o.Width != d.Width || o.Height != d.Height) parts.Add($"size={o.Width}x{o.Height}");
        if (o.DataDir != d.DataDir) parts.Add($"data={o.DataDir}");
        if (o.Screenshot != null) parts.Add($"shot={Path.GetFileName(o.Screenshot)}");
        // The order here is fixed and not that of the command line, so "--dev --autoplay" is
        // expected as "autoplay dev".
        if (o.Autoplay) parts.Add("autoplay");
        if (o.Dev) parts.Add("dev");
        if (o.LoginCode != null) parts.Add($"login={o.LoginCode}");
        if (o.Help) parts.Add("help");
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("--headless --frames 600 --seed -7", "headless frames=600 seed=-7")]
    [InlineData("--size 720x1280 --dev --autoplay", "size=720x1280 autoplay dev")]
    [InlineData("--size 540X960", "")]
    [InlineData("--data-dir /tmp/venom --screenshot out/shot.png", "data=/tmp/venom shot=shot.png")]
    [InlineData("--login c0de-42 --seed 0", "seed=0 login=c0de-42")]
    [InlineData("--frames 1 --frames 2", "frames=2")]
    [InlineData("--help", "help")]
    [InlineData("-h", "help")]
    public void ValidCommandLinesAreRead(string line, string expected)
    {
        // For a repeated option the last value wins: "--frames 1 --frames 2" reads as 2.
        var o = LaunchOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(expected, Describe(o));
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("headless", "headless")]
    [InlineData("--frames 10 extra", "extra")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 540x960x2", "--size")]
    [InlineData("--size -540x960", "--size")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--login", "--login")]
    // a missing value does not swallow the option after it
    [InlineData("--screenshot --headless", "--screenshot")]
    [InlineData("--login --dev", "--login")]
    [InlineData("--data-dir --frames 5", "--data-dir")]
    public void InvalidCommandLinesAreRefusedWithTheReason(string line, string named)
    {
        var o = LaunchOptions.Parse(Split(line), out var error);

        // One bad argument discards the whole line, even after good ones: "--frames 10 extra"
        // gives no options, not a run of 10 frames.
        Assert.Null(o);
        Assert.NotNull(error);
        // The error need only contain the named argument, so its wording can change freely. For
        // "--login --dev" it must name --login, the option lacking a value, and not the one after
        // it.
        Assert.Contains(named, error);
    }

    [Fact]
    public void TheUsageTextNamesEveryOption()
    {
        // A hand-kept list: an option added to the parser is not covered until it is added here.
        // Presence is checked, not layout.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--seed", "--size", "--screenshot", "--autoplay", "--dev", "--login", "--help" })
            Assert.Contains(option, LaunchOptions.Usage);
    }
}
