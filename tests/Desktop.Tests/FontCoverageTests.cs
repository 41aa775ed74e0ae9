/*
 * Checks the shipped font file against the text in the sources, without opening a window. RepoRoot
 * finds the checkout, FontFile.Read parses the font, and its code points are compared with the CJK
 * characters found under src. The other tests check some basic characters and the line height, and
 * that cut-off files are refused.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public sealed class FontCoverageTests
{
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VenomRun.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Takes code points, not chars, because the last range lies beyond 16 bits. '关' (U+5173) and
    /// the full-width '，' (U+FF0C) count, 'é' (U+00E9) does not.
    /// </summary>
    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    [Fact]
    public void EveryCjkCharacterInTheSourcesIsInTheFont()
    {
        var root = RepoRoot();
        var font = FontFile.Read(File.ReadAllBytes(Path.Combine(root, "assets", "fonts", Fonts.FileName)));
        var missing = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var text = File.ReadAllText(file);
            for (var i = 0; i < text.Length; i++)
            {
                // A surrogate pair is joined into one code point, and ++i steps over its second
                // half: D840 DC00 becomes U+20000.
                var cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                // TryAdd keeps the first file in which a character was met, so each missing one is
                // reported once.
                if (IsCjk(cp) && !font.Codepoints.Contains(cp)) missing.TryAdd(cp, Path.GetRelativePath(root, file));
            }
        }
        Assert.True(missing.Count == 0,
            "characters used under src/ are missing from the font; run scripts/make-font.sh and commit assets/fonts: " +
            string.Join(", ", missing.Select(m => $"{char.ConvertFromUtf32(m.Key)} (U+{m.Key:X4}, {m.Value})")));
    }

    [Fact]
    public void TheFontHoldsTheBasicsAndItsMetrics()
    {
        var font = FontFile.Read(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "fonts", Fonts.FileName)));
        foreach (var c in "0123456789+-%/ABCxyz，。！？的一是等级金币钻石")
            Assert.Contains((int)c, font.Codepoints);
        Assert.InRange(font.LineHeightPerEm, 1.3f, 1.6f);
        Assert.True(File.Exists(Path.Combine(RepoRoot(), "assets", "fonts", "OFL.txt")), "the font's licence must sit beside it");
    }

    [Theory]
    [InlineData(0)]      // empty
    [InlineData(12)]     // a header and nothing more
    [InlineData(4000)]   // cut in the middle of its tables
    public void ADamagedFontFileIsRefused(int keep)
    {
        // The length is capped at the file's own, so the slice cannot throw an exception of its
        // own in place of the expected one.
        var bytes = File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "fonts", Fonts.FileName));
        Assert.Throws<InvalidDataException>(() => FontFile.Read(bytes[..Math.Min(keep, bytes.Length)]));
    }
}
