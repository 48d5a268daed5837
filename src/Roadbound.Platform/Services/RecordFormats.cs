using System.Text.Json;

namespace Roadbound.Platform.Services;

/// <summary>How the local services' record files hold their values.</summary>
internal static class RecordFormats
{
    public static bool ReadWholeNumber(JsonElement element, out long value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out value);
    }

    public static void WriteWholeNumber(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);

    public static bool ReadText(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        return element.ValueKind == JsonValueKind.String;
    }

    public static void WriteText(Utf8JsonWriter writer, string value) => writer.WriteStringValue(value);

    public static bool ReadSwitch(JsonElement element, out bool value)
    {
        value = element.ValueKind == JsonValueKind.True;
        return element.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    public static void WriteSwitch(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);
}
