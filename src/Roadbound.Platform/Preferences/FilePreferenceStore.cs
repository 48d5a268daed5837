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

    private bool _saveFailing;

    public FilePreferenceStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Test hook: runs between the steps of a save ("written", "flushed").</summary>
    internal Action<string>? SaveStepHook { get; set; }

    public override void Save()
    {
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                SaveStepHook?.Invoke("written");
                stream.Flush(flushToDisk: true);
            }
            SaveStepHook?.Invoke("flushed");
            File.Move(temp, FilePath, overwrite: true);
            if (_saveFailing) Log.Info($"Saving works again: {FilePath}");
            _saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
                Log.Error($"Cannot save progress to {FilePath} ({ex.Message}); keeping it in memory and trying again on the next save.");
            _saveFailing = true;
            TryDelete(temp);
        }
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

    private void Load()
    {
        TryDelete(FilePath + ".tmp");
        if (!File.Exists(FilePath)) return;
        try
        {
            var values = Parse(File.ReadAllBytes(FilePath));
            Replace(values);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            SetAside($"it is damaged ({ex.Message})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"it cannot be read ({ex.Message})");
        }
    }

    private static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(bytes);
        var values = doc.RootElement.GetProperty("values");
        foreach (var entry in values.EnumerateObject())
        {
            // One bad value is skipped; the rest of the store is still good.
            if (entry.Value.ValueKind != JsonValueKind.Object) continue;
            if (entry.Value.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var iv))
                result[entry.Name] = PreferenceValue.Of(iv);
            else if (entry.Value.TryGetProperty("float", out var f))
            {
                if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out var fv)) result[entry.Name] = PreferenceValue.Of(fv);
                else if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var sv))
                    result[entry.Name] = PreferenceValue.Of(sv);
            }
            else if (entry.Value.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String)
                result[entry.Name] = PreferenceValue.Of(t.GetString()!);
        }
        return result;
    }

    private void SetAside(string why)
    {
        var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Error($"The saved progress in {FilePath} was set aside as {Path.GetFileName(aside)} because {why}; starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved progress in {FilePath} is unusable because {why} and could not be set aside ({ex.Message}); starting from defaults.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless; the next save replaces it.
        }
    }
}
