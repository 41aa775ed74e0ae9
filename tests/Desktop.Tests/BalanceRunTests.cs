/*
 * Plays a balance run of seven passes on a new temporary folder and checks what it leaves there:
 * the table, the picture and the summary in the output. The folder is removed at the end whether
 * the checks hold or not.
 */
namespace Desktop.Tests;

/// <summary>The balance run as a designer starts it: the game binary with --balance.</summary>
[Collection("Window")]
public sealed class BalanceRunTests
{
    [Fact]
    public void TheBalanceRunPlaysThePassesAndWritesOneRowEachThePlotsAndASummary()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"venom-balance-test-{Guid.NewGuid():N}");
        try
        {
            var (exit, output) = LaunchTests.RunGame(folder, _ => { }, "--balance", "7");
            Assert.True(exit == 0, output);
            var lines = File.ReadAllLines(Path.Combine(folder, "balance.csv"));
            Assert.Equal(VenomRun.Balance.BalanceRow.CsvHead, lines[0]);
            // The head and seven passes make eight lines, so line i of the file is the row of pass
            // i.
            Assert.Equal(8, lines.Length);
            var columns = lines[0].Split(',').Length;
            for (var i = 1; i < lines.Length; i++)
            {
                var cells = lines[i].Split(',');
                Assert.Equal(columns, cells.Length);
                Assert.Equal(i.ToString(), cells[0]);
            }
            // pass 6 is the first boss; the first pass buys levels with the starting diamonds and the sign-in's
            Assert.StartsWith("6,boss ", lines[6]);
            Assert.Contains("diamonds home -", lines[1]);
            // The signature of a PNG file holds the letters P, N and G in bytes 1 to 3. The length
            // is tested first, so a short file fails the check instead of an index.
            var png = File.ReadAllBytes(Path.Combine(folder, "balance.png"));
            Assert.True(png.Length > 10_000 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G', "balance.png is a picture");
            Assert.Contains("7 passes played", output);
            Assert.Contains("stalls: none", output);
            Assert.Contains("passes needed to afford each bought level: 2 after pass 1", output);
            Assert.Contains("bosses: 1 won, 0 lost (pass 6 won)", output);
            Assert.Contains("7/7 passes", output);
        }
        finally
        {
            // An exception thrown here would replace the failed assertion that led to this block,
            // so a folder that cannot be deleted is left behind.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
