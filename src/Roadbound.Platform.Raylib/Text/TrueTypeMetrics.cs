using System.Buffers.Binary;

namespace Roadbound.Platform.Raylib.Text;

/// <summary>
/// Reads what the game needs from a TrueType or OpenType file: its vertical metrics (the "hhea"
/// table) to place baselines, and which characters it has (the "cmap" table).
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
        var cmap = TableOffset(font, "cmap"u8);
        if (cmap < 0 || cmap + 4 > font.Length) return null;
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            if (record + 8 > font.Length) return null;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(record + 2)..]);
            if (platform != 0 && !(platform == 3 && encoding == 1)) continue;
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            if (at < 0 || at + 14 > font.Length || BinaryPrimitives.ReadUInt16BigEndian(font[at..]) != 4) continue;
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
        return null;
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
