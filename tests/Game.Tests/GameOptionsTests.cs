/*
 * Checks that the options GameOptions declares can be parsed by the engine's CommandLine, whose
 * results land in the same GameOptions instance that declared them.
 */
using Engine;

namespace Game.Tests;

public sealed class GameOptionsTests
{
    [Theory]
    [InlineData("--autoplay", true, false, null)]
    [InlineData("--dev --seed 3", false, true, null)]
    [InlineData("--login c0de --autoplay --dev", true, true, "c0de")]
    public void TheGamesOptionsAreReadBesideTheEnginesOwn(string line, bool autoplay, bool dev, string? login)
    {
        var game = new GameOptions();
        Assert.True(new CommandLine("VenomRun", "venom-run", game.Declare()).Parse(line.Split(' '), out var error), error);
        Assert.Equal((autoplay, dev, login), (game.Autoplay, game.Dev, game.LoginCode));
    }

    [Fact]
    public void ALoginWithoutACodeIsRefused()
    {
        // The word after --login starts with dashes and is not taken as the code, so parsing
        // returns false.
        Assert.False(new CommandLine("VenomRun", "venom-run", new GameOptions().Declare()).Parse(["--login", "--dev"], out var error));
        Assert.Equal("--login needs a code", error);
    }
}
