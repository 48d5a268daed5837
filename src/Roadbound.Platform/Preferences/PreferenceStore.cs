using System.Globalization;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// Typed values by case-sensitive key. Absent keys read as 0, 0.0 or the given default. A number
/// stored as the other numeric type (a hand-edited save) reads as its value; one that is not a
/// whole number where a whole number is asked for is rounded down, said once in the log.
/// </summary>
public class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private HashSet<string>? _reported;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.Int) return v.Int;
        return v.Kind == PreferenceKind.Float ? WholeNumberOf(key, v.Float, defaultValue) : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.Float) return v.Float;
        return v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);
    public void SetFloat(string key, float value) => _values[key] = PreferenceValue.Of(value);
    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the whole store. The in-memory store keeps everything in memory.</summary>
    public virtual void Save() { }

    /// <summary>
    /// Called before defaults are written over the values loaded at start: a store on disk keeps a
    /// copy of its file first. The in-memory store has nothing to keep.
    /// </summary>
    public virtual void KeepCopyBeforeDefaults(string why) { }

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    private int WholeNumberOf(string key, float stored, int defaultValue)
    {
        var whole = Math.Floor((double)stored);
        if (whole == stored && whole is >= int.MinValue and <= int.MaxValue) return (int)whole;
        var value = float.IsFinite(stored) && whole is >= int.MinValue and <= int.MaxValue ? (int)whole : defaultValue;
        if ((_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
            Log.Error($"Saved {key} is {stored.ToString(CultureInfo.InvariantCulture)}, not a whole number; it reads as {value}.");
        return value;
    }

    protected void Replace(Dictionary<string, PreferenceValue> values)
    {
        _values.Clear();
        foreach (var pair in values) _values[pair.Key] = pair.Value;
    }
}

public enum PreferenceKind
{
    Int,
    Float,
    Text,
}

public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value);
}
