using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// The store on disk: one JSON file, written atomically (temporary file, flush, rename), so a
/// crash at any moment leaves the old file or the new one whole. A damaged file is moved aside
/// and play goes on with every value that could still be read from it; a file that cannot be
/// read is left as it is and play goes on in memory; a folder that cannot be written keeps
/// values in memory.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    public const string FileName = "preferences.json";

    // One stored value as the store writes it: "Key": {"int"|"float"|"text": value}.
    private static readonly Regex SavedEntry = new(
        @"""(?:[^""\\\u0000-\u001f]|\\.)*""\s*:\s*\{\s*""(?:int|float|text)""\s*:\s*(?:-?[0-9][0-9.eE+\-]*|""(?:[^""\\\u0000-\u001f]|\\.)*"")\s*\}",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    private readonly JsonDataFile _file;
    private readonly bool _loadedValues;
    private bool _copyKept;

    public FilePreferenceStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _file = new JsonDataFile(FilePath, "progress");
        var values = _file.Load(Parse, Salvage);
        if (values != null) Replace(values);
        _loadedValues = values is { Count: > 0 };
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Test hook: runs between the steps of a save ("written", "flushed").</summary>
    internal Action<string>? SaveStepHook
    {
        get => _file.SaveStepHook;
        set => _file.SaveStepHook = value;
    }

    /// <summary>True when the file was there but could not be read: nothing is saved over it in this launch.</summary>
    public bool LeftAlone => _file.LeftAlone;

    public override void Save() => _file.Save(Write);

    public override void KeepCopyBeforeDefaults(string why)
    {
        if (!_loadedValues || _copyKept) return;
        _copyKept = true;
        _file.KeepCopy(why);
    }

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
        using var doc = SavedFile.ParseJson(bytes);
        var values = TheOnly(doc.RootElement, "values");
        foreach (var entry in values.EnumerateObject())
        {
            // The store never writes a key twice: a second one is damage, and the salvage keeps both's values.
            if (result.ContainsKey(entry.Name)) throw new FormatException($"the value {entry.Name} is there twice");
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

    private static JsonElement TheOnly(JsonElement root, string name)
    {
        JsonElement? found = null;
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != name) continue;
            if (found != null) throw new FormatException($"\"{name}\" is there twice");
            found = property.Value;
        }
        return found is { ValueKind: JsonValueKind.Object } values ? values : throw new FormatException($"there is no \"{name}\" object");
    }

    /// <summary>Every stored value whose entry is still whole, wherever it is in the damaged file; a later one wins.</summary>
    private static Salvaged<Dictionary<string, PreferenceValue>>? Salvage(byte[] bytes)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (Match match in SavedEntry.Matches(Encoding.UTF8.GetString(bytes)))
        {
            try
            {
                using var entry = JsonDocument.Parse("{" + match.Value + "}");
                foreach (var property in entry.RootElement.EnumerateObject())
                    if (TryRead(property.Value, out var value)) result[property.Name] = value;
            }
            catch (JsonException)
            {
                // An entry the pattern let through but JSON does not: lost with the damage.
            }
        }
        if (result.Count == 0) return null;
        return new Salvaged<Dictionary<string, PreferenceValue>>(result,
            $"and {result.Count} values were recovered from it: {string.Join(", ", result.Keys)}");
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
