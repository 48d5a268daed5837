using System.Globalization;
using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// The store on disk: one JSON file, written atomically (temporary file, flush, rename), so a
/// crash at any moment leaves the old file or the new one whole. A damaged file is moved aside
/// and play goes on from defaults; a folder that cannot be written keeps values in memory.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly JsonDataFile _file;

    public FilePreferenceStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _file = new JsonDataFile(FilePath, "progress");
        var values = _file.Load(Parse);
        if (values != null) Replace(values);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Test hook: runs between the steps of a save ("written", "flushed").</summary>
    internal Action<string>? SaveStepHook
    {
        get => _file.SaveStepHook;
        set => _file.SaveStepHook = value;
    }

    public override void Save() => _file.Save(Write);

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("values");
        foreach (var (key, value) in Values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int: writer.WriteNumber("int", value.Int); break;
                case PreferenceKind.Float:
                    // Non-finite floats are kept as text so the file stays valid JSON.
                    if (float.IsFinite(value.Float)) writer.WriteNumber("float", value.Float);
                    else writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: writer.WriteString("text", value.Text); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        List<string>? unreadable = null;
        using var doc = JsonDocument.Parse(bytes);
        var values = doc.RootElement.GetProperty("values");
        foreach (var entry in values.EnumerateObject())
        {
            if (TryRead(entry.Value, out var value))
            {
                result[entry.Name] = value;
                continue;
            }
            // One bad value spoils nothing else. It stays present, as its raw text, so a damaged
            // flag never passes for one that was never written; typed reads give the default.
            result[entry.Name] = PreferenceValue.Of(entry.Value.GetRawText());
            (unreadable ??= new List<string>()).Add(entry.Name);
        }
        if (unreadable != null)
            Log.Error($"Saved values that could not be read are kept as they are and read as defaults: {string.Join(", ", unreadable)}.");
        return result;
    }

    private static bool TryRead(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        if (entry.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var iv)) return false;
            value = PreferenceValue.Of(iv);
        }
        else if (entry.TryGetProperty("float", out var f))
        {
            if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out var fv)) value = PreferenceValue.Of(fv);
            else if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var sv))
                value = PreferenceValue.Of(sv);
            else return false;
        }
        else if (entry.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String) value = PreferenceValue.Of(t.GetString()!);
        else return false;
        return true;
    }
}
