using Game.Core;

namespace Game.Tests.Core;

public sealed class NumberTextTests
{
    // the kept texts cover −1023 to 1023; past them each text is made anew, and reads the same
    [Theory]
    [InlineData(0, "0", "+0")]
    [InlineData(5, "5", "+5")]
    [InlineData(-20, "-20", "-20")]
    [InlineData(1023, "1023", "+1023")]
    [InlineData(1024, "1024", "+1024")]
    [InlineData(-1023, "-1023", "-1023")]
    [InlineData(-1024, "-1024", "-1024")]
    [InlineData(250000, "250000", "+250000")]
    public void ANumberReadsAsItIsAndAGainCarriesItsSign(int n, string plain, string signed)
    {
        // twice: the second reading comes from what was kept
        for (var i = 0; i < 2; i++) Assert.Equal((plain, signed), (NumberText.Of(n), NumberText.Signed(n)));
    }
}
