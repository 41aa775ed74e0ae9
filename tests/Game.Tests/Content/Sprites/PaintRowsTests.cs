/*
 * Checks that PaintRows.Run calls its action once per row, has finished when it returns, and
 * passes on a row's exception only after the other rows are done.
 */
using Game.Content.Sprites;

namespace Game.Tests.Content.Sprites;

public sealed class PaintRowsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    // around the rows one helper is handed
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(1000)]
    public void EveryRowIsPaintedExactlyOnceBeforeRunReturns(int rows)
    {
        var painted = new int[rows];
        PaintRows.Run(rows, row =>
        {
            Thread.SpinWait(200);
            // Rows may be painted on several threads, so the count is raised atomically and a row
            // painted twice shows as 2.
            Interlocked.Increment(ref painted[row]);
        });
        Assert.All(painted, times => Assert.Equal(1, times));
    }

    [Fact]
    public void AFailedRowIsThrownToTheCallerAfterTheOtherRowsAreDone()
    {
        const int rows = 256;
        var painted = new int[rows];
        // Throws wants this exact type, so an AggregateException around it would fail.
        var failure = Assert.Throws<InvalidOperationException>(() => PaintRows.Run(rows, row =>
        {
            // Thrown before the increment, so row 40 stays at 0.
            if (row == 40) throw new InvalidOperationException("row 40");
            Thread.SpinWait(200);
            Interlocked.Increment(ref painted[row]);
        }));
        Assert.Equal("row 40", failure.Message);
        for (var row = 0; row < rows; row++) Assert.Equal(row == 40 ? 0 : 1, painted[row]);
    }
}
