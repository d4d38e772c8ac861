/*
 * Turns the bytes of a font file into a lookup from character code to advance width. Load reads
 * the file and passes it to Parse, which locates the four tables, copies the widths, has ReadCmap
 * build the character map and then calls the private constructor. Instances do not change
 * afterwards. Parse returns null for missing tables or unusable metrics, but a read past the end
 * of the data throws; Load turns that into a logged null, while a direct caller of Parse has to
 * handle it.
 */
using System.Buffers.Binary;

namespace SandCourt.Engine.UI;

/// <summary>
/// Horizontal metrics of a TrueType font read straight from the file (tables head, hhea, hmtx and a
/// format-4 cmap), so text is measured the same way with or without a window. Sizes follow the
/// drawer's convention: a font size is the pixel height from ascender to descender.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly ushort[] advances;
    private readonly Dictionary<int, ushort> glyphOf = new();
    private readonly float[] asciiAdvance = new float[128];

    private TrueTypeMetrics(int ascender, int descender, ushort[] advances, Dictionary<int, ushort> cmap)
    {
        Ascender = ascender;
        Descender = descender;
        this.advances = advances;
        glyphOf = cmap;
        // Runs last because RawAdvance reads both fields set above. With ascender 1900 and
        // descender -500, an advance of 1200 becomes 1200 / 2400 = 0.5.
        for (int c = 0; c < 128; c++) asciiAdvance[c] = RawAdvance(c) / (float)(ascender - descender);
    }

    /// <summary>Ascender and descender in font units (descender below zero).</summary>
    public int Ascender { get; }
    public int Descender { get; }

    /// <summary>Share of the font size the baseline sits below the top of a line.</summary>
    public float BaselineShare => Ascender / (float)(Ascender - Descender);

    /// <summary>Advance of a character at font size 1.</summary>
    public float Advance(int codepoint)
    {
        // The cast turns a negative code into a huge number, so it skips the array and ends up
        // with glyph 0's width.
        if ((uint)codepoint < 128u) return asciiAdvance[codepoint];
        return RawAdvance(codepoint) / (float)(Ascender - Descender);
    }

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    private int RawAdvance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph)) glyph = 0;
        if (advances.Length == 0) return 0;
        // A font may list fewer advances than glyphs; later glyphs then share the last listed one,
        // hence the clamp.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Reads a font file; null (logged) when it is missing or not a TrueType font.</summary>
    public static TrueTypeMetrics? Load(string path)
    {
        try { return Parse(File.ReadAllBytes(path)); }
        catch (Exception e)
        {
            Log.Warning($"font '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    public static TrueTypeMetrics? Parse(byte[] data)
    {
        var span = data.AsSpan();
        int numTables = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, each with its tag first and its
            // file offset at byte 8.
            int rec = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 8)..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            Log.Warning("font file lacks a head, hhea, hmtx or cmap table");
            return null;
        }
        // The cast restores the sign: 0xFE0C reads as 65036 and becomes -500.
        int ascender = (short)U16(span, hhea + 4);
        int descender = (short)U16(span, hhea + 6);
        int metricsCount = U16(span, hhea + 34);
        var adv = new ushort[metricsCount];
        // Entries are 4 bytes apart: the advance, then a side bearing that is not read.
        for (int i = 0; i < metricsCount; i++) adv[i] = (ushort)U16(span, hmtx + 4 * i);
        var map = ReadCmap(span, cmap);
        if (ascender - descender <= 0 || map is null)
        {
            Log.Warning("font file has no usable vertical metrics or Unicode cmap");
            return null;
        }
        return new TrueTypeMetrics(ascender, descender, adv, map);
    }

    /// <summary>
    /// Uses the first Unicode subtable in format 4 and passes over others; null when there is none.
    /// </summary>
    private static Dictionary<int, ushort>? ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = U16(s, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (!unicode || U16(s, sub) != 4) continue;
            int segX2 = U16(s, sub + 6);
            // segX2 is the byte length of each array, and the extra 2 skips a padding word. For
            // three segments it is 6, putting the arrays at sub + 14, 22, 28 and 34.
            int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
            var map = new Dictionary<int, ushort>();
            for (int seg = 0; seg < segX2 / 2; seg++)
            {
                int end = U16(s, ends + 2 * seg), start = U16(s, starts + 2 * seg);
                int delta = (short)U16(s, deltas + 2 * seg);
                int ro = U16(s, rangeOffsets + 2 * seg);
                // 0xFFFF is left out because it only marks the closing segment.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // Wraps modulo 65536: code 65 with delta -29 gives glyph 36.
                    if (ro == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The offset counts bytes from its own slot in the rangeOffsets array, not
                        // from the subtable's start.
                        int at = rangeOffsets + 2 * seg + ro + 2 * (c - start);
                        glyph = U16(s, at);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    // Glyph 0 means missing, so leaving it out keeps HasGlyph false for that code.
                    if (glyph != 0) map[c] = (ushort)glyph;
                }
            }
            return map;
        }
        return null;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
}
