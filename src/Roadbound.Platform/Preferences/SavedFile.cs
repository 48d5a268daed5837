using System.Text.Json;

namespace Roadbound.Platform.Preferences;

public enum SavedFileState
{
    /// <summary>Nothing is there: a first start.</summary>
    Missing,

    /// <summary>Something is there but cannot be read now; it must be left as it is.</summary>
    Unreadable,

    /// <summary>The bytes were read.</summary>
    Read,
}

/// <summary>What reading one of the game's files gave: its bytes, or why there are none.</summary>
public readonly record struct SavedFileRead(SavedFileState State, byte[] Bytes, string Problem)
{
    public static SavedFileRead Missing { get; } = new(SavedFileState.Missing, [], "");

    public static SavedFileRead Unreadable(string problem) => new(SavedFileState.Unreadable, [], problem);
}

/// <summary>
/// Reads the game's own files (saves, the services' files, settings) without trusting what is
/// there: only a regular file is opened, so a pipe or a device never hangs or floods the start;
/// reading stops at a size far above any real save; a text editor's byte-order mark is dropped.
/// </summary>
public static class SavedFile
{
    /// <summary>A save of every value the game has is a few kilobytes; this is thousands of times that.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Parse options for these files: deep nesting in a value nobody reads is no reason to lose the rest.</summary>
    public static JsonDocumentOptions JsonOptions { get; } = new() { MaxDepth = 4096 };

    public static SavedFileRead Read(string path, int maxBytes = MaxBytes)
    {
        switch (NativeFiles.KindOf(path, out var problem))
        {
            case NativeFiles.Kind.Missing: return SavedFileRead.Missing;
            case NativeFiles.Kind.Other: return SavedFileRead.Unreadable("it is not a regular file");
            case NativeFiles.Kind.Unknown: return SavedFileRead.Unreadable(problem);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var bytes = ReadAtMost(stream, maxBytes);
            if (bytes == null) return SavedFileRead.Unreadable($"it is larger than {maxBytes / (1024 * 1024)} MB");
            return new SavedFileRead(SavedFileState.Read, WithoutByteOrderMark(bytes), "");
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return SavedFileRead.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return SavedFileRead.Unreadable(ex.Message);
        }
    }

    /// <summary>Parses JSON read by <see cref="Read"/>; throws <see cref="JsonException"/> on damage.</summary>
    public static JsonDocument ParseJson(byte[] bytes) => JsonDocument.Parse(bytes, JsonOptions);

    /// <summary>
    /// The JSON of a file cut short (a failing disk, a copy interrupted): everything up to the
    /// last whole value, with the objects and lists still open closed. Null when the bytes are not
    /// a cut-short document (whole, or damaged in another way).
    /// </summary>
    public static byte[]? CloseCutShort(byte[] bytes)
    {
        var open = new List<bool>();
        bool[]? openAtCut = null;
        long cut = 0;
        // Not the final block: running out of bytes mid-document is "more to come", not an error.
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions { MaxDepth = JsonOptions.MaxDepth }));
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: open.Add(true); break;
                    case JsonTokenType.StartArray: open.Add(false); break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray: open.RemoveAt(open.Count - 1); break;
                    // A name without its value is no place to cut.
                    case JsonTokenType.PropertyName: continue;
                }
                cut = reader.BytesConsumed;
                openAtCut = [.. open];
            }
        }
        catch (JsonException)
        {
            return null;
        }
        if (openAtCut is not { Length: > 0 }) return null;
        var closed = new byte[cut + openAtCut.Length];
        bytes.AsSpan(0, (int)cut).CopyTo(closed);
        for (var i = 0; i < openAtCut.Length; i++) closed[cut + i] = openAtCut[openAtCut.Length - 1 - i] ? (byte)'}' : (byte)']';
        return closed;
    }

    /// <summary>The whole stream, or null once it passes the limit (a device that never ends, a huge file).</summary>
    private static byte[]? ReadAtMost(Stream stream, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) return null;
        return buffer.AsSpan(0, length).ToArray();
    }

    private static byte[] WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;
}
