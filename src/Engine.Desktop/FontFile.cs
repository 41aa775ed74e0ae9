/*
 * Walks the big-endian tables of a font held in memory to learn which characters it can draw and
 * how tall its lines are. Read finds the cmap, head and hhea tables, takes the metrics, then
 * passes each Unicode subtable of format 4 or 12 to its reader, which adds to one shared set.
 * Every number goes through U16 or U32, whose bounds checks turn a truncated file into
 * InvalidDataException, which Fonts.Open catches to fall back to raylib's default font.
 */
using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>
/// What the renderer needs to know of a TrueType / OpenType file before loading it: the characters its cmap
/// maps to real glyphs, and the line height per em. Throws <see cref="InvalidDataException"/> on a damaged file.
/// </summary>
internal sealed class FontFile
{
    private FontFile(SortedSet<int> codepoints, float lineHeightPerEm)
    {
        Codepoints = codepoints;
        LineHeightPerEm = lineHeightPerEm;
    }

    public SortedSet<int> Codepoints { get; }

    /// <summary>Ascent plus descent over the em size: how much taller a line is than a character's em.</summary>
    public float LineHeightPerEm { get; }

    public static FontFile Read(byte[] data)
    {
        var d = new ReadOnlySpan<byte>(data);
        var version = U32(d, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) // 1.0, 'OTTO', 'true'
            throw new InvalidDataException("not a TrueType or OpenType font");
        int numTables = U16(d, 4);
        int cmap = -1, head = -1, hhea = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + 16 * i;
            var tag = U32(d, rec);
            var offset = (int)U32(d, rec + 8);
            var length = (int)U32(d, rec + 12);
            // Offsets and lengths from 0x80000000 up turn negative in the cast and are refused
            // here; the sum is taken as long because two large ints could wrap past the check.
            if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw new InvalidDataException("a table lies outside the file");
            if (tag == 0x636D6170) cmap = offset;      // 'cmap'
            else if (tag == 0x68656164) head = offset; // 'head'
            else if (tag == 0x68686561) hhea = offset; // 'hhea'
        }
        if (cmap < 0 || head < 0 || hhea < 0) throw new InvalidDataException("the font lacks a cmap, head or hhea table");
        int unitsPerEm = U16(d, head + 18);
        var ascender = (short)U16(d, hhea + 4);
        var descender = (short)U16(d, hhea + 6);
        if (unitsPerEm <= 0 || ascender - descender <= 0) throw new InvalidDataException("the font's metrics make no sense");

        var codepoints = new SortedSet<int>();
        int subtables = U16(d, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Subtables may overlap, since the set drops duplicates; other formats add nothing.
            if (!unicode) continue;
            var at = cmap + (int)U32(d, rec + 4);
            switch (U16(d, at))
            {
                case 4: ReadFormat4(d, at, codepoints); break;
                case 12: ReadFormat12(d, at, codepoints); break;
            }
        }
        if (codepoints.Count == 0) throw new InvalidDataException("the font maps no Unicode characters");
        // The descender is normally negative, so subtracting adds its depth: 1160 and -288 over
        // 1000 units give 1.448.
        return new FontFile(codepoints, (ascender - descender) / (float)unitsPerEm);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> d, int at, SortedSet<int> into)
    {
        var segments = U16(d, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            var delta = (short)U16(d, deltas + 2 * s);
            int rangeOffset = U16(d, ranges + 2 * s);
            // 0xFFFF is left out because it only closes the segment list and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The mask wraps the sum to 16 bits: character 65 with delta -29 is glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from this segment's own range entry: segment 1, offset 4
                    // and the third character read at ranges + 2 + 4 + 4.
                    glyph = U16(d, ranges + 2 * s + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> d, int at, SortedSet<int> into)
    {
        var groups = (int)U32(d, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = at + 16 + 12 * g;
            uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            // The upper limit also keeps the uint counter below from wrapping and its cast to int
            // exact.
            if (end < start || end > 0x10FFFF) throw new InvalidDataException("a cmap group runs outside Unicode");
            // Glyphs run on with the characters, and glyph 0 means missing, so a group starting at
            // glyph 0 loses its first character.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at)
    {
        if (at < 0 || at + 2 > d.Length) throw new InvalidDataException("the font file is cut short");
        return BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    }

    private static uint U32(ReadOnlySpan<byte> d, int at)
    {
        if (at < 0 || at + 4 > d.Length) throw new InvalidDataException("the font file is cut short");
        return BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
    }
}
