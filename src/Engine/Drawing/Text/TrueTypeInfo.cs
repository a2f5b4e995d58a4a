/*
 * Walks a font's table directory once and keeps only a codepoint set and three metrics. Read finds
 * tables by tag and hands cmap to ReadCmap, which sends Unicode subtables to the reader for their
 * format. Both readers add to one shared set, so the result is the union of those subtables.
 * Numbers are big-endian, and a read past the end of the data throws.
 */
using System.Buffers.Binary;

namespace Engine.Drawing;

/// <summary>
/// The few facts we read from a TrueType file ourselves: which codepoints it maps (cmap formats 4 and 12)
/// and its vertical metrics. Lets a test check glyph coverage without a window.
/// </summary>
public sealed class TrueTypeInfo
{
    readonly HashSet<int> mapped = new();
    /// <summary>
    /// These defaults stand when the file has no head or hhea table.
    /// </summary>
    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascender { get; private set; } = 800;
    public int Descender { get; private set; } = -200;

    public bool Maps(int codepoint) => mapped.Contains(codepoint);
    public int MappedCount => mapped.Count;

    public static TrueTypeInfo Read(byte[] data)
    {
        var info = new TrueTypeInfo();
        var span = data.AsSpan();
        int tables = U16(span, 4);
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44.
            int rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = (int)U32(span, rec + 8);
            switch (tag)
            {
                case "head": info.UnitsPerEm = U16(span, offset + 18); break;
                case "hhea":
                    // Signed values: 0xFF38 reads as 65336 and the cast makes it -200.
                    info.Ascender = (short)U16(span, offset + 4);
                    info.Descender = (short)U16(span, offset + 6);
                    break;
                case "cmap": info.ReadCmap(span, offset); break;
            }
        }
        return info;
    }

    void ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = U16(s, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(s, cmap + 4 + i * 8), encoding = U16(s, cmap + 6 + i * 8);
            // Subtable offsets count from the start of cmap, not of the file.
            int sub = cmap + (int)U32(s, cmap + 8 + i * 8);
            // Other encodings key their glyphs by codes that are not Unicode codepoints.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            switch (U16(s, sub))
            {
                case 4: ReadFormat4(s, sub); break;
                case 12: ReadFormat12(s, sub); break;
            }
        }
    }

    void ReadFormat4(ReadOnlySpan<byte> s, int sub)
    {
        int segs = U16(s, sub + 6) / 2;
        // The extra 2 skips a padding word between the end and start arrays.
        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int i = 0; i < segs; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            int delta = (short)U16(s, deltas + i * 2), rangeOffset = U16(s, ranges + i * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Wraps modulo 65536: c = 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the ranges array.
                    int at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(s, at);
                    // Zero means no glyph, so adding delta would make an unmapped codepoint look
                    // mapped.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> s, int sub)
    {
        int groups = (int)U32(s, sub + 12);
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + i * 12;
            uint start = U32(s, g), end = U32(s, g + 4), glyph = U32(s, g + 8);
            // The cap stops at the last Unicode codepoint, bounding the loop whatever end says.
            for (uint c = start; c <= end && c < 0x110000; c++)
                if (glyph + (c - start) != 0) mapped.Add((int)c);
        }
    }

    static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
