/*
 * Encodes a picture as the smallest usual PNG: the signature, then an IHDR, one IDAT and an IEND
 * chunk. Write prepares each payload, and Chunk frames it with its length and checksum, using
 * BigEndian for the numbers.
 */
using System.IO.Compression;
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.World;

/// <summary>Writes a picture as an RGBA PNG, for looking at a world by eye.</summary>
internal static class PngFile
{
    public static void Write(string path, PixelImage image)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)image.Width);
        BigEndian(header, 4, (uint)image.Height);
        // Eight bits a channel and colour type 6, RGBA. The last three bytes stay zero: deflate,
        // the standard filters, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // Must be closed before raw is read, as closing writes the final compressed data and
        // checksum.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = image.Width * 4;
            for (var y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
                zlib.WriteByte(0);
                zlib.Write(image.Pixels, y * row, row);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream stream, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        stream.Write(head);
        stream.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from 4.
        var crc = Crc(head.AsSpan(4), data);
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        stream.Write(tail);
    }

    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        void Add(byte b)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        foreach (var b in type) Add(b);
        foreach (var b in data) Add(b);
        return c ^ 0xFFFFFFFFu;
    }

    private static void BigEndian(byte[] buffer, int at, uint value)
    {
        buffer[at] = (byte)(value >> 24);
        buffer[at + 1] = (byte)(value >> 16);
        buffer[at + 2] = (byte)(value >> 8);
        buffer[at + 3] = (byte)value;
    }
}
