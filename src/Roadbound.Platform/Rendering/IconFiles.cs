using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadbound.Platform.Rendering;

/// <summary>
/// Writes the application icon the way each desktop wants it: PNG files, a Windows ICO (PNG
/// entries, which Windows reads from Vista on) and a macOS ICNS.
/// </summary>
public static class IconFiles
{
    /// <summary>Sizes the Linux desktop (hicolor theme) looks for.</summary>
    public static readonly int[] LinuxSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Sizes Explorer, the taskbar and the title bar pick from.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The ICNS entry types holding PNG data, by pixel size.</summary>
    public static readonly (string Type, int Size)[] MacEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>An 8-bit RGBA PNG of the picture.</summary>
    public static byte[] Png(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        using (var pixels = new MemoryStream())
        {
            using (var z = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
            {
                var row = image.Width * 4;
                for (var y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(image.Pixels, y * row, row);
                }
            }
            Chunk(output, "IDAT", pixels.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>A Windows icon holding each picture as a PNG entry.</summary>
    public static byte[] Ico(IReadOnlyList<PixelImage> images)
    {
        var pngs = new byte[images.Count][];
        for (var i = 0; i < images.Count; i++) pngs[i] = Png(images[i]);
        using var output = new MemoryStream();
        var head = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        var offset = head.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = head.AsSpan(6 + 16 * i);
            // 0 stands for 256 (and more) in the one-byte size fields.
            entry[0] = (byte)(images[i].Width >= 256 ? 0 : images[i].Width);
            entry[1] = (byte)(images[i].Height >= 256 ? 0 : images[i].Height);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pngs[i].Length;
        }
        output.Write(head);
        foreach (var png in pngs) output.Write(png);
        return output.ToArray();
    }

    /// <summary>A macOS icon: one PNG entry per type of <see cref="MacEntries"/>, pictures in the same order.</summary>
    public static byte[] Icns(IReadOnlyList<PixelImage> images)
    {
        if (images.Count != MacEntries.Length) throw new ArgumentException($"An ICNS takes {MacEntries.Length} pictures.", nameof(images));
        using var body = new MemoryStream();
        var header = new byte[8];
        for (var i = 0; i < images.Count; i++)
        {
            var png = Png(images[i]);
            for (var c = 0; c < 4; c++) header[c] = (byte)MacEntries[i].Type[c];
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), png.Length + 8);
            body.Write(header);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        var crc = 0xFFFFFFFFu;
        for (var i = 4; i < 8; i++) crc = CrcTable[(crc ^ head[i]) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        output.Write(tail);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
