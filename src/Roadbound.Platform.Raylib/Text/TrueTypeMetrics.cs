using System.Buffers.Binary;

namespace Roadbound.Platform.Raylib.Text;

/// <summary>Reads a TrueType file's vertical metrics (the "hhea" table) to place baselines.</summary>
internal static class TrueTypeMetrics
{
    /// <summary>
    /// The ascender as a fraction of ascender minus descender: where the baseline sits below the
    /// line top at the pixel size raylib renders. Null when the table cannot be read.
    /// </summary>
    public static float? AscentFraction(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > font.Length) return null;
            if (!font.Slice(record, 4).SequenceEqual("hhea"u8)) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (offset < 0 || offset + 8 > font.Length) return null;
            float ascender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 4)..]);
            float descender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 6)..]);
            return ascender - descender > 0f ? ascender / (ascender - descender) : null;
        }
        return null;
    }
}
