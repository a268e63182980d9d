/*
 * Parses a font file once, in the constructor, and afterwards answers lookups from a
 * codepoint-to-glyph map and an array of advances indexed by glyph. The constructor finds each
 * table through the file's directory, reads the metrics, and has the best Unicode subtable of the
 * character map expanded into the dictionary. Values are read big-endian, and a read past the end
 * of the data surfaces as InvalidDataException. The file's bytes are not kept.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>The few facts the text layout needs from an OpenType/TrueType file: em size, vertical metrics,
/// which characters it has and how far each advances.</summary>
internal sealed class OpenTypeInfo
{
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; } // negative below the baseline
    public int LineGap { get; }
    private readonly Dictionary<int, int> glyphOf = new(); // codepoint -> glyph index
    private ushort[] advances = [];

    public OpenTypeInfo(ReadOnlySpan<byte> file)
    {
        try
        {
            var head = Table(file, "head");
            UnitsPerEm = U16(head, 18);
            var hhea = Table(file, "hhea");
            // These metrics are signed 16-bit values: without the cast a descender of -200 would
            // read as 65336.
            Ascender = (short)U16(hhea, 4);
            Descender = (short)U16(hhea, 6);
            LineGap = (short)U16(hhea, 8);
            ReadCmap(Table(file, "cmap"));
            int metrics = U16(hhea, 34);
            var hmtx = Table(file, "hmtx");
            advances = new ushort[metrics];
            // Each entry is 4 bytes, the advance first; the side bearing after it is skipped.
            for (int i = 0; i < metrics; i++) advances[i] = (ushort)U16(hmtx, 4 * i);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short or damaged", e);
        }
        // Font divides by UnitsPerEm and derives its raster size from Ascender - Descender, so
        // both must be positive.
        if (UnitsPerEm <= 0 || Ascender - Descender <= 0) throw new InvalidDataException("the font file has no usable metrics");
    }

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    public int CharacterCount => glyphOf.Count;

    /// <summary>Advance width in font units (0 for a missing character).</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out int g) || advances.Length == 0) return 0;
        return advances[Math.Min(g, advances.Length - 1)]; // glyphs past the table share its last advance
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag)
    {
        int n = U16(file, 4);
        for (int i = 0; i < n; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum, offset, length. The
            // third record starts at 44, with its offset at 52 and its length at 56.
            int rec = 12 + 16 * i;
            if (file[rec] == tag[0] && file[rec + 1] == tag[1] && file[rec + 2] == tag[2] && file[rec + 3] == tag[3])
                return file.Slice((int)U32(file, rec + 8), (int)U32(file, rec + 12));
        }
        throw new InvalidDataException($"the font file has no \"{tag}\" table");
    }

    private void ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int n = U16(cmap, 2), best = -1, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = 4 + 8 * i, platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            int offset = (int)U32(cmap, rec + 4), format = U16(cmap, offset);
            // Format 12 wins because it reaches past U+FFFF, which format 4 cannot. Rank 0 is
            // never picked, and the first of equal rank stays.
            int rank = format == 12 && (platform == 3 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : 0;
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("the font file has no Unicode character map");
        var sub = cmap[best..];
        if (U16(sub, 0) == 12) ReadFormat12(sub);
        else ReadFormat4(sub);
    }

    private void ReadFormat12(ReadOnlySpan<byte> s)
    {
        uint groups = U32(s, 12);
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + 12 * g;
            uint start = U32(s, at), end = U32(s, at + 4), glyph = U32(s, at + 8);
            // Glyphs run in step with codepoints: a group starting at 0x4E00 with glyph 100 gives
            // 0x4E02 glyph 102. Glyph 0 means missing, so it is left out and Has returns false.
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) glyphOf[(int)c] = (int)(glyph + (c - start));
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> s)
    {
        int segCount = U16(s, 6) / 2;
        // Four parallel arrays, with 2 padding bytes after the first. Three segments give 14, 22,
        // 28 and 34.
        int ends = 14, starts = ends + 2 * segCount + 2, deltas = starts + 2 * segCount, ranges = deltas + 2 * segCount;
        for (int i = 0; i < segCount; i++)
        {
            int end = U16(s, ends + 2 * i), start = U16(s, starts + 2 * i);
            int delta = (short)U16(s, deltas + 2 * i), rangeOffset = U16(s, ranges + 2 * i);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the array, so the address
                    // starts there.
                    int at = ranges + 2 * i + rangeOffset + 2 * (c - start);
                    glyph = U16(s, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphOf[c] = glyph;
            }
        }
    }
}
