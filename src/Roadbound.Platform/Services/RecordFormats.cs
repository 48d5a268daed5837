using System.Text.Json;

namespace Roadbound.Platform.Services;

/// <summary>How the local services' record files hold their values.</summary>
internal static class RecordFormats
{
    /// <summary>A board score: a whole number the game can hold as a high score (0 up to the largest 32-bit value).</summary>
    public static bool ReadScore(JsonElement element, out long value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out value) && value is >= 0 and <= int.MaxValue;
    }

    public static void WriteWholeNumber(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);

    public static bool ReadText(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        return element.ValueKind == JsonValueKind.String;
    }

    /// <summary>A whole number where a text belongs (a hand-edited identifier) means its digits.</summary>
    public static bool TextFromWholeNumber(JsonElement element, out string value)
    {
        var whole = element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out _);
        value = whole ? element.GetRawText() : "";
        return whole;
    }

    public static void WriteText(Utf8JsonWriter writer, string value) => writer.WriteStringValue(value);

    public static bool ReadSwitch(JsonElement element, out bool value)
    {
        value = element.ValueKind == JsonValueKind.True;
        return element.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    public static void WriteSwitch(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);
}
