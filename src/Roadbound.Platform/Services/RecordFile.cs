using System.Text.Json;
using Roadbound.Platform.Preferences;

namespace Roadbound.Platform.Services;

/// <summary>Reads one value of a record file; false skips the record.</summary>
internal delegate bool RecordReader<T>(JsonElement element, out T value);

/// <summary>
/// Named values that a local service keeps in one file of the data folder, saved whole on every
/// change through <see cref="JsonDataFile"/>. A record of the wrong shape is skipped, a damaged
/// file set aside. Without a folder the values live in memory only.
/// </summary>
internal sealed class RecordFile<T> where T : notnull
{
    private readonly Dictionary<string, T> _records = new(StringComparer.Ordinal);
    private readonly JsonDataFile? _file;
    private readonly Action<Utf8JsonWriter, T> _write;

    /// <param name="ownerOnly">Whether the file is readable by the user only (it holds a secret).</param>
    public RecordFile(string? folder, string fileName, string what, RecordReader<T> read, Action<Utf8JsonWriter, T> write, bool ownerOnly = false)
    {
        _write = write;
        if (folder == null) return;
        _file = new JsonDataFile(Path.Combine(folder, fileName), what) { OwnerOnly = ownerOnly };
        var loaded = _file.Load(bytes => Parse(bytes, read));
        if (loaded != null)
            foreach (var pair in loaded) _records[pair.Key] = pair.Value;
    }

    public IReadOnlyDictionary<string, T> Records => _records;

    public bool TryGet(string name, out T value) => _records.TryGetValue(name, out value!);

    public void Set(string name, T value)
    {
        _records[name] = value;
        _file?.Save(Write);
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("records");
        foreach (var (name, value) in _records)
        {
            writer.WritePropertyName(name);
            _write(writer, value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static Dictionary<string, T> Parse(byte[] bytes, RecordReader<T> read)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        using var doc = SavedFile.ParseJson(bytes);
        foreach (var entry in doc.RootElement.GetProperty("records").EnumerateObject())
            if (read(entry.Value, out var value)) result[entry.Name] = value;
        return result;
    }
}
