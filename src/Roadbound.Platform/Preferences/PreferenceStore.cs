namespace Roadbound.Platform.Preferences;

/// <summary>Typed values by case-sensitive key. Absent keys read as 0, 0.0 or the given default.</summary>
public class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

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

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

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
