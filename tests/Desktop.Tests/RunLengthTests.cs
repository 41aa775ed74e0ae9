/*
 * Codes bytes described as value x length runs, decodes them into a larger buffer and checks each
 * byte, including the margins that must stay zero.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public sealed class RunLengthTests
{
    // runs on both sides of each token's limit: 128 empty, 64 full and 64 in-between pixels
    [Theory]
    [InlineData("0x1")]
    [InlineData("0x128")]
    [InlineData("0x129")]
    [InlineData("255x64")]
    [InlineData("255x65")]
    [InlineData("7x64")]
    [InlineData("7x65")]
    [InlineData("0x3 255x200 0x300 1x1 254x2 255x1 0x1")]
    public void PicturesComeBackAsTheyWere(string runs)
    {
        var pixels = new List<byte>();
        // Counts in-between pixels across runs: "7x64" starts 8, 9, 10. The remainder plus one
        // stays within 1 to 253, never 0 or 255.
        var step = 0;
        foreach (var run in runs.Split(' '))
        {
            var parts = run.Split('x');
            var value = byte.Parse(parts[0]);
            // in-between values vary along their run, as an edge's do
            for (var i = 0; i < int.Parse(parts[1]); i++) pixels.Add(value is 0 or 255 ? value : (byte)(1 + (value + step++) % 253));
        }
        const int width = 7, margin = 2;
        // Rounds up to whole rows: 129 pixels need 19 rows of 7, the last holding 3.
        var height = (pixels.Count + width - 1) / width;
        var code = new byte[RunLength.CodedLength(pixels.ToArray())];
        Assert.Equal(code.Length, RunLength.Code(pixels.ToArray(), code));

        var stride = width + 2 * margin;
        var into = new byte[stride * (height + 2 * margin)];
        RunLength.Decode(code, into, stride, margin, width);

        for (var y = 0; y < height + 2 * margin; y++)
            for (var x = 0; x < stride; x++)
            {
                // Index in the source picture; past its end, in a partly filled last row, zero is
                // expected.
                var p = (y - margin) * width + x - margin;
                var inside = x >= margin && x < margin + width && y >= margin && p < pixels.Count;
                Assert.Equal(inside ? pixels[p] : (byte)0, into[y * stride + x]);
            }
    }
}
