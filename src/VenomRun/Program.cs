using Engine;
using Engine.Desktop;
using Game;

namespace VenomRun;

public static class Program
{
    public const string Name = "VenomRun";
    public const string Title = "毒液快跑 Venom Run";
    /// <summary>The data folder's name under the user's data home.</summary>
    public const string DataFolder = "venom-run";

    /// <summary>The command line: the engine's general options and the game's own (<see cref="GameOptions.Declare"/>).</summary>
    public static CommandLine CommandLine(GameOptions game) => new(Name, DataFolder, game.Declare());

    public static int Main(string[] args)
    {
        var game = new GameOptions();
        var line = CommandLine(game);
        if (!line.Parse(args, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(line.Usage);
            return 2;
        }
        if (line.Options.Help)
        {
            Console.WriteLine(line.Usage);
            return 0;
        }
        return Launcher.Run(line.Options, game, new WindowLook(Title, WindowIcon.Paint()));
    }
}
