using System.Text.Json;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>Reads one value of a record file; false skips the record.</summary>
internal delegate bool RecordReader<T>(JsonElement element, out T value);

/// <summary>
/// Named values that a local service keeps in one file of the data folder, saved whole on every
/// change through <see cref="JsonDataFile"/>. A record of the wrong shape is repaired when its
/// owner knows how, or else skipped, named in one line, and the file copied before it is saved
/// without it; a damaged file is set aside. Without a folder the values live in memory only.
/// </summary>
internal sealed class RecordFile<T> where T : notnull
{
    private readonly Dictionary<string, T> _records = new(StringComparer.Ordinal);
    private readonly JsonDataFile? _file;
    private readonly Action<Utf8JsonWriter, T> _write;
    private bool _copyBeforeSave;

    /// <param name="ownerOnly">Whether the file is readable by the user only (it holds a secret).</param>
    /// <param name="repair">Reads a record of another shape that still means a value, when there is such a reading.</param>
    public RecordFile(string? folder, string fileName, string what, RecordReader<T> read, Action<Utf8JsonWriter, T> write, bool ownerOnly = false,
        RecordReader<T>? repair = null)
    {
        _write = write;
        if (folder == null) return;
        _file = new JsonDataFile(Path.Combine(folder, fileName), what) { OwnerOnly = ownerOnly };
        var loaded = _file.Load(bytes => Parse(bytes, read, repair));
        if (loaded != null)
            foreach (var pair in loaded) _records[pair.Key] = pair.Value;
    }

    public IReadOnlyDictionary<string, T> Records => _records;

    public bool TryGet(string name, out T value) => _records.TryGetValue(name, out value!);

    public void Set(string name, T value)
    {
        _records[name] = value;
        if (_copyBeforeSave && _file != null)
        {
            _copyBeforeSave = false;
            _file.KeepCopy("the records that could not be read are about to be dropped");
        }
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

    private Dictionary<string, T> Parse(byte[] bytes, RecordReader<T> read, RecordReader<T>? repair)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        List<string>? repaired = null, skipped = null;
        using var doc = SavedFile.ParseJson(bytes);
        foreach (var entry in doc.RootElement.GetProperty("records").EnumerateObject())
        {
            if (read(entry.Value, out var value)) result[entry.Name] = value;
            else if (repair != null && repair(entry.Value, out value))
            {
                result[entry.Name] = value;
                (repaired ??= new List<string>()).Add(entry.Name);
            }
            else (skipped ??= new List<string>()).Add(entry.Name);
        }
        if (repaired == null && skipped == null) return result;
        var said = new List<string>(2);
        if (repaired != null) said.Add("read as their value: " + string.Join(", ", repaired));
        if (skipped != null) said.Add("skipped (the file is copied before it is saved without them): " + string.Join(", ", skipped));
        Log.Error($"Records of the wrong type in {_file!.FilePath} were {string.Join("; ", said)}.");
        _copyBeforeSave = skipped != null;
        return result;
    }
}
