using System.Buffers.Binary;

namespace Roadbound.Platform.Raylib.Text;

/// <summary>
/// Reads what the game needs from a TrueType or OpenType file: its vertical metrics (the "hhea"
/// table) to place baselines, which characters it has (the "cmap" table) and how far each moves
/// the pen (the "hmtx" table).
/// </summary>
internal static class TrueTypeMetrics
{
    /// <summary>
    /// The ascender as a fraction of ascender minus descender: where the baseline sits below the
    /// line top at the pixel size raylib renders. Null when the table cannot be read.
    /// </summary>
    public static float? AscentFraction(ReadOnlySpan<byte> font)
    {
        var offset = TableOffset(font, "hhea"u8);
        if (offset < 0 || offset + 8 > font.Length) return null;
        float ascender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 6)..]);
        return ascender - descender > 0f ? ascender / (ascender - descender) : null;
    }

    /// <summary>
    /// The characters of the Basic Multilingual Plane the font has a glyph for, read from its
    /// Unicode character map (format 4); null when the file has none that can be read.
    /// </summary>
    public static HashSet<int>? Characters(ReadOnlySpan<byte> font)
    {
        var at = FormatFourMap(font);
        if (at < 0) return null;
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(at + 6)..]) / 2;
        var ends = at + 14;
        var starts = ends + segments * 2 + 2;
        if (starts + segments * 2 > font.Length) return null;
        var set = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            // The last segment (0xFFFF) only closes the table.
            for (var c = start; c <= end && c < 0xFFFF; c++) set.Add(c);
        }
        return set;
    }

    /// <summary>
    /// How far each character of the Basic Multilingual Plane moves the pen, as a fraction of
    /// ascender minus descender (multiply by the pixel size raylib renders at); null when the
    /// tables cannot be read. raylib rounds advances down to whole pixels, which at small sizes
    /// squeezes words together and all but removes spaces.
    /// </summary>
    public static Dictionary<int, float>? Advances(ReadOnlySpan<byte> font)
    {
        var hhea = TableOffset(font, "hhea"u8);
        var hmtx = TableOffset(font, "hmtx"u8);
        var cmap = FormatFourMap(font);
        if (hhea < 0 || hhea + 36 > font.Length || hmtx < 0 || cmap < 0) return null;
        float height = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]) - BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
        if (height <= 0f || metrics == 0 || hmtx + metrics * 4 > font.Length) return null;
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 6)..]) / 2;
        var ends = cmap + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        if (ranges + segments * 2 > font.Length) return null;
        var advances = new Dictionary<int, float>();
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + s * 2)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(font[(ranges + s * 2)..]);
            for (var c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range entry itself.
                    var at = ranges + s * 2 + range + (c - start) * 2;
                    if (at + 2 > font.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph == 0) continue;
                // Glyphs past the last full metric share its advance.
                var metric = hmtx + Math.Min(glyph, metrics - 1) * 4;
                advances[c] = BinaryPrimitives.ReadUInt16BigEndian(font[metric..]) / height;
            }
        }
        return advances;
    }

    // Where the Unicode character map (format 4) starts, or -1.
    private static int FormatFourMap(ReadOnlySpan<byte> font)
    {
        var cmap = TableOffset(font, "cmap"u8);
        if (cmap < 0 || cmap + 4 > font.Length) return -1;
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            if (record + 8 > font.Length) return -1;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(record + 2)..]);
            if (platform != 0 && !(platform == 3 && encoding == 1)) continue;
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            if (at >= 0 && at + 14 <= font.Length && BinaryPrimitives.ReadUInt16BigEndian(font[at..]) == 4) return at;
        }
        return -1;
    }

    // Where a table starts in the file, or -1.
    private static int TableOffset(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font.Length < 12) return -1;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > font.Length) return -1;
            if (!font.Slice(record, 4).SequenceEqual(tag)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            return offset < int.MaxValue ? (int)offset : -1;
        }
        return -1;
    }
}
