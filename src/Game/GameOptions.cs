using Engine;

namespace Game;

/// <summary>
/// The game's own launch options, read with the engine's general ones. A new option of the game goes into
/// <see cref="Declare"/> (a field here and one line there); the usage text of --help is made from it.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The options the running game was booted with.</summary>
    public static GameOptions Current { get; private set; } = new();

    public bool Autoplay { get; set; }
    /// <summary>Development keys and tools are on only when asked for on the command line.</summary>
    public bool Dev { get; set; }
    /// <summary>The desktop's stand-in for the platform code handed over by the host.</summary>
    public string? LoginCode { get; set; }

    public IEnumerable<LaunchOption> Declare() =>
    [
        LaunchOption.Switch("--autoplay", "the auto-player plays", () => Autoplay = true),
        LaunchOption.Switch("--dev", "development keys of the run (M, T, Y, I, O)", () => Dev = true),
        LaunchOption.WithValue("--login", "CODE", "start the login request at boot with this platform code", v =>
        {
            if (string.IsNullOrEmpty(v)) return "needs a code";
            LoginCode = v;
            return null;
        }),
    ];

    internal static void Use(GameOptions options) => Current = options;

    [ResetsStatics]
    private static void ResetStatics() => Current = new();
}
