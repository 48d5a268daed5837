/*
 * Builds the whole file in memory, a 44-byte header followed by the samples, then writes it in one
 * call, replacing a file already at the path.
 */
using System.Buffers.Binary;

namespace Roadbound.Platform.Audio;

/// <summary>Writes mono samples (−1…1) as a 16-bit PCM WAV file, the format every sound editor opens.</summary>
public static class WavFile
{
    public static void Write(string path, IReadOnlyList<float> samples, int sampleRate)
    {
        const int headerSize = 44;
        var data = samples.Count * 2;
        var bytes = new byte[headerSize + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 100 samples give 200 data bytes, 236 here
        // and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM; the 1 after it is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Count; i++)
        {
            // Clamping first keeps the cast within 16 bits: 1 becomes 32767 and −1 becomes −32767.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], value);
        }
        // Resolving the full path first gives a bare file name its folder too.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
    }
}
