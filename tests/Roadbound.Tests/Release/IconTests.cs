/*
 * Checks the icon that the game paints and the PNG, ICO and ICNS files made from it. The painted
 * image is probed at single pixels, while the files are taken apart here byte by byte. PNG and
 * ICNS store their numbers big-endian and ICO little-endian, so each read must use the matching
 * order. Chunks splits a PNG and uses Crc to prove the checksum of each piece.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Roadbound.Content;
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.Release;

/// <summary>The application icon: painted by the game, written as files each desktop can read.</summary>
public sealed class IconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_with_a_gold_letter_and_clear_corners(int size)
    {
        var icon = Art.AppIcon(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.True(icon.GetPixel(0, 0).A < 0.1f, "the corner should be see-through");
        // On the stem of the R.
        var centre = icon.GetPixel((int)(size * 0.39f), size / 2);
        Assert.True(centre.A > 0.95f && centre.R > 0.8f && centre.G > 0.6f && centre.B < 0.4f, $"the stem of the R should be gold, not {centre}");
    }

    [Fact]
    public void A_png_has_a_valid_signature_header_and_checksums_and_holds_the_pixels()
    {
        var icon = Art.AppIcon(32);
        var png = IconFiles.Png(icon);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Width, height, 8 bits per channel, and colour type 6, which is RGBA.
        Assert.Equal((32, 32, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        // Each row has one filter byte ahead of its pixels: 32 × (1 + 128) = 4128 bytes.
        Assert.Equal(32 * (1 + 32 * 4), raw.Length);
        // Row 5 starts at 5 × 128 in the image but at 5 × 129 + 1 in the file, past its filter
        // byte. The bytes match directly only if the row is stored unfiltered.
        Assert.Equal(icon.Pixels.AsSpan(5 * 128, 128).ToArray(), raw.AsSpan(5 * 129 + 1, 128).ToArray());
    }

    [Fact]
    public void An_ico_lists_each_size_and_points_at_its_png()
    {
        var ico = IconFiles.Ico(Array.ConvertAll(IconFiles.WindowsSizes, Art.AppIcon));

        // The 6-byte header: a reserved 0, type 1 for icons, and the number of images.
        Assert.Equal((0, 1, IconFiles.WindowsSizes.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (var i = 0; i < IconFiles.WindowsSizes.Length; i++)
        {
            // Entries of 16 bytes follow the header, so entry 2 starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i);
            var size = IconFiles.WindowsSizes[i];
            // The width has a single byte, which cannot hold 256; the format writes 0 for it.
            Assert.Equal(size >= 256 ? 0 : size, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, ico.Length);
            var png = ico.AsSpan(offset, length);
            Assert.True(png[..4].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47 }), "each entry is a PNG");
            // A PNG's width stands at byte 16, after 8 bytes of signature, 4 of chunk length and 4
            // of chunk type.
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png[16..]));
        }
    }

    [Fact]
    public void An_icns_holds_one_png_entry_per_type_and_its_length_adds_up()
    {
        var icns = IconFiles.Icns(Array.ConvertAll(IconFiles.MacEntries, e => Art.AppIcon(e.Size)));

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // Skips the file's own header: 4 bytes of type and 4 of total length.
        var at = 8;
        foreach (var (type, size) in IconFiles.MacEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(0x89, icns[at + 8]);
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 8 + 16)));
            // An entry's length counts its own 8-byte header, so adding it lands on the next
            // entry, and after the last one on the end of the file.
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    // A PNG's chunks, each checked against its CRC.
    internal static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts past the 8-byte signature. A chunk that runs over the end makes AsSpan throw,
        // which fails the test.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            // The checksum covers type and data but not the length field, hence length + 4 bytes
            // from at + 4.
            Assert.Equal(Crc(png.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            chunks.Add((type, data));
            // Length, type and checksum take 4 bytes each around the data.
            at += 12 + length;
        }
        return chunks;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // CRC-32 as PNG uses it, worked out bit by bit with the reflected polynomial, and inverted
        // at the start and the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
