/*
 * Tests a command line that joins the engine's built-in launch options with ones a program
 * declares itself. The nested Program declares a switch and a valued option whose callbacks write
 * into its own fields, so a parse has two results: commandLine.Options and the Program instance.
 * Describe folds both into one short text of what differs from the defaults, which the table of
 * valid lines compares. Other tests cover refusals and their messages, the layout of the usage
 * text and duplicate declarations.
 */
namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class CommandLineTests
{
    /// <summary>
    /// Splits at spaces and knows no quotes, so a table row cannot hold a value with a space in it.
    /// An empty line becomes an empty array.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A program with one switch and one option with a value of its own.</summary>
    private sealed class Program
    {
        public bool Loud;
        public string? Name;

        /// <summary>
        /// The callbacks capture this instance, so a test must keep the Program whose Line it
        /// parsed in order to see Loud and Name.
        /// </summary>
        public CommandLine Line() => new("demo", "demo-data",
        [
            LaunchOption.Switch("--loud", "more sound", () => Loud = true),
            LaunchOption.WithValue("--name", "WHO", "who plays\nshown in the corner", v =>
            {
                // The callback answers null to accept and a reason to refuse. The parser puts the
                // option's name in front, giving the "--name needs a name" that the refusal table
                // expects.
                if (string.IsNullOrEmpty(v)) return "needs a name";
                Name = v;
                return null;
            }),
        ]);
    }

    /// <summary>The options that differ from the defaults, in a fixed order.</summary>
    private static string Describe(LaunchOptions o, Program p)
    {
        // Defaults come from a fresh command line with the same program and folder names, because
        // the default data folder depends on them. An option set to its default value does not
        // show: "--size 540X960" gives an empty text, which also proves that a capital X is
        // accepted.
        var d = new Program().Line().Options;
        var parts = new List<string>();
        if (o.Headless) parts.Add("headless");
        if (o.Frames != null) parts.Add($"frames={o.Frames}");
        if (o.Seed != d.Seed) parts.Add($"seed={o.Seed}");
        if (o.Width != d.Width || o.Height != d.Height) parts.Add($"size={o.Width}x{o.Height}");
        if (o.DataDir != d.DataDir) parts.Add($"data={o.DataDir}");
        // The file name alone is compared, so the expected text does not depend on how the folder
        // is written.
        if (o.Screenshot != null) parts.Add($"shot={Path.GetFileName(o.Screenshot)}");
        if (p.Loud) parts.Add("loud");
        if (p.Name != null) parts.Add($"name={p.Name}");
        if (o.Help) parts.Add("help");
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("--headless --frames 600 --seed -7", "headless frames=600 seed=-7")]
    [InlineData("--size 720x1280 --loud", "size=720x1280 loud")]
    [InlineData("--size 540X960", "")]
    [InlineData("--data-dir /tmp/venom --screenshot /tmp/shot.png", "data=/tmp/venom shot=shot.png")]
    [InlineData("--name c0de-42 --seed 0", "seed=0 name=c0de-42")]
    [InlineData("--frames 1 --frames 2", "frames=2")]
    [InlineData("--help", "help")]
    [InlineData("-h", "help")]
    public void ValidCommandLinesAreRead(string line, string expected)
    {
        var program = new Program();
        var commandLine = program.Line();

        // The error doubles as the assertion's message, so a line refused by mistake shows its
        // reason.
        Assert.True(commandLine.Parse(Split(line), out var error), error);
        Assert.Null(error);
        // Parse must have run first, since it fills both the options and the program's fields.
        Assert.Equal(expected, Describe(commandLine.Options, program));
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
    // checked at start, so a long run does not end without its picture
    [InlineData("--screenshot /tmp", "--screenshot needs a file name; /tmp is a folder")]
    [InlineData("--screenshot /proc/no-such-place/shot.png", "--screenshot needs a file in a folder that exists")]
    [InlineData("--name", "--name needs a name")]
    // a missing value does not swallow the option after it
    [InlineData("--screenshot --headless", "--screenshot")]
    [InlineData("--name --loud", "--name")]
    [InlineData("--data-dir --frames 5", "--data-dir")]
    public void InvalidCommandLinesAreRefusedWithTheReason(string line, string named)
    {
        Assert.False(new Program().Line().Parse(Split(line), out var error));
        Assert.NotNull(error);
        // A fragment is enough: mostly the option's name, and the fuller wording where the reason
        // itself is under test.
        Assert.Contains(named, error);
    }

    [Fact]
    public void TheDataFolderDefaultsToTheProgramsFolderUnderTheUsersDataHome()
    {
        var line = new Program().Line();
        // The folders above it depend on the machine's environment, so the last part alone is
        // checked. The usage text shows the variable's name, not its value, and can be compared as
        // it is.
        Assert.Equal("demo-data", Path.GetFileName(line.Options.DataDir));
        Assert.Contains("$XDG_DATA_HOME/demo-data", line.Usage);
    }

    [Fact]
    public void TheUsageListsEveryOptionWithItsValueAndHelpInOneColumn()
    {
        var usage = new Program().Line().Usage.Split('\n');

        Assert.Equal("Usage: demo [options]", usage[0]);
        // The space after the head makes it match as a whole, so a longer head that begins the
        // same way is not taken. Assert.Single also fails if an option is listed twice.
        string Row(string head) => Assert.Single(usage, l => l.TrimStart().StartsWith(head + " ", StringComparison.Ordinal));
        // The place where this row's help begins is the reference column; the other rows are
        // measured against it, so the test does not fix a number.
        var column = Row("--data-dir DIR").IndexOf("where", StringComparison.Ordinal);
        foreach (var (head, help) in new[] { ("--headless", "no window"), ("--frames N", "stop after"), ("--seed N", "seed of"), ("--size WxH", "window size"),
                     ("--screenshot FILE", "write a PNG"), ("--loud", "more sound"), ("--name WHO", "who plays"), ("--help", "this text") })
            Assert.Equal(column, Row(head).IndexOf(help, StringComparison.Ordinal));
        // a help text's further lines stand under its first
        Assert.Contains(new string(' ', column) + "shown in the corner", usage);
        // Help stands on the very last line, after the program's own options, and no line break
        // follows it.
        Assert.Equal("--help", usage[^1].Trim().Split(' ')[0]);
    }

    [Fact]
    public void AnOptionDeclaredTwiceIsAProgrammingError()
    {
        // The clash is with the built-in --seed and shows at construction, before anything is
        // parsed.
        var e = Assert.Throws<ArgumentException>(() => new CommandLine("demo", "d", [LaunchOption.Switch("--seed", "again", () => { })]));
        Assert.Contains("--seed", e.Message);
    }
}
