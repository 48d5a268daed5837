/*
 * Turns the bytes of the settings file into a Values record and writes a DesktopSettings back
 * under the same property names. Parse hands the root element to one reader per setting, and all
 * readers share one list of labels for rejected values. A missing property yields null and adds
 * nothing to that list, while an unusable one yields null and adds its label, so only real damage
 * is logged. DesktopSettings.Take then lays the non-null values over the defaults it already
 * holds. A property renamed in Write must be renamed in its reader too, or the saved value
 * silently counts as missing.
 */
using System.Text.Json;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// The shape of <c>desktop.json</c>. Each value is read on its own: one that is missing, of the
/// wrong kind or out of range gives its default, and the bad ones are named in one line.
/// </summary>
internal static class DesktopSettingsJson
{
    private const int Version = 1;
    // Far beyond any desktop; a position past it is nonsense, not a monitor.
    private const int MaxCoordinate = 100_000;

    /// <summary>
    /// Null means missing or rejected, and Take then keeps the value it has. Keys is a flat array
    /// indexed by action * SlotsPerAction + slot.
    /// </summary>
    internal sealed record Values(WindowState? Window, bool? VSync, int? MusicVolume, int? EffectsVolume, Key[]? Keys);

    public static Values Parse(byte[] bytes)
    {
        // Elements are only readable until the document is disposed, so the readers copy
        // everything into plain values before Parse returns.
        using var doc = SavedFile.ParseJson(bytes);
        var root = doc.RootElement;
        // Looking up a property on a root of another kind would throw anyway, so the whole file is
        // refused here instead of value by value.
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not an object");
        var bad = new List<string>();
        var values = new Values(ReadWindow(root, bad), ReadBool(root, "vsync", bad), ReadVolume(root, "musicVolume", bad),
            ReadVolume(root, "effectsVolume", bad), ReadKeys(root, bad));
        if (bad.Count > 0)
            Log.Error($"Desktop settings that could not be read are back to their defaults: {string.Join(", ", bad)}.");
        return values;
    }

    public static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        if (settings.Window is { } window)
        {
            writer.WriteStartObject("window");
            writer.WriteNumber("width", window.Width);
            writer.WriteNumber("height", window.Height);
            if (window.X is { } x && window.Y is { } y)
            {
                writer.WriteNumber("x", x);
                writer.WriteNumber("y", y);
            }
            writer.WriteBoolean("fullscreen", window.Fullscreen);
            writer.WriteEndObject();
        }
        writer.WriteBoolean("vsync", settings.VSync);
        writer.WriteNumber("musicVolume", settings.MusicVolume);
        writer.WriteNumber("effectsVolume", settings.EffectsVolume);
        writer.WriteStartObject("keys");
        foreach (var action in Enum.GetValues<PlayerAction>())
        {
            // The enum member's name is the property name: after renaming a member, its saved keys
            // are no longer found and that action loads its defaults.
            writer.WriteStartArray(action.ToString());
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++) writer.WriteStringValue(KeyNames.Name(settings.Keys.Get(action, slot)));
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static WindowState? ReadWindow(JsonElement root, List<string> bad)
    {
        if (!root.TryGetProperty("window", out var w)) return null;
        if (w.ValueKind != JsonValueKind.Object)
        {
            bad.Add("window");
            return null;
        }
        // Each field falls back alone: a bad width takes the default width while a good height is
        // kept.
        int? width = ReadInt(w, "width", WindowState.MinWidth, WindowState.MaxSide, "window.width", bad);
        int? height = ReadInt(w, "height", WindowState.MinHeight, WindowState.MaxSide, "window.height", bad);
        int? x = ReadInt(w, "x", -MaxCoordinate, MaxCoordinate, "window.x", bad);
        int? y = ReadInt(w, "y", -MaxCoordinate, MaxCoordinate, "window.y", bad);
        var fullscreen = ReadBool(w, "fullscreen", bad, "window.fullscreen");
        var d = WindowState.Default;
        // A position is a pair: half of one is no place.
        return new WindowState(width ?? d.Width, height ?? d.Height, x.HasValue && y.HasValue ? x : null, x.HasValue && y.HasValue ? y : null,
            fullscreen ?? d.Fullscreen);
    }

    private static int? ReadVolume(JsonElement root, string name, List<string> bad)
    {
        var percent = ReadInt(root, name, 0, DesktopSettings.MaxVolume, name, bad);
        // Take writes the fields directly, past the snapping setters, so snapping happens here: 43
        // becomes 45 and 42 becomes 40. A value such as 101 is rejected by the range check, not
        // clamped to 100.
        return percent is { } p ? DesktopSettings.SnapVolume(p) : null;
    }

    private static int? ReadInt(JsonElement parent, string name, int min, int max, string label, List<string> bad)
    {
        if (!parent.TryGetProperty(name, out var e)) return null;
        // The kind is tested first because TryGetInt32 throws on anything but a number; for a
        // fraction such as 50.5 it returns false, which counts as bad.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value) && value >= min && value <= max) return value;
        bad.Add(label);
        return null;
    }

    private static bool? ReadBool(JsonElement parent, string name, List<string> bad, string? label = null)
    {
        if (!parent.TryGetProperty(name, out var e)) return null;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        bad.Add(label ?? name);
        return null;
    }

    /// <summary>The whole set or none: half a set of keys could leave an action without one, or a key with two actions.</summary>
    private static Key[]? ReadKeys(JsonElement root, List<string> bad)
    {
        if (!root.TryGetProperty("keys", out var k)) return null;
        var keys = new Key[KeyBindings.ActionCount * KeyBindings.SlotsPerAction];
        // Filling in the defaults first lets an action absent from the file keep its default keys
        // without being reported.
        foreach (var action in Enum.GetValues<PlayerAction>())
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                keys[(int)action * KeyBindings.SlotsPerAction + slot] = KeyBindings.Default(action, slot);
        if (k.ValueKind != JsonValueKind.Object) return Bad(bad);
        foreach (var action in Enum.GetValues<PlayerAction>())
        {
            if (!k.TryGetProperty(action.ToString(), out var list)) continue;
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != KeyBindings.SlotsPerAction) return Bad(bad);
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                var item = list[slot];
                if (item.ValueKind != JsonValueKind.String || !KeyNames.TryParse(item.GetString(), out var key)) return Bad(bad);
                keys[(int)action * KeyBindings.SlotsPerAction + slot] = key;
            }
        }
        // A throwaway KeyBindings tries the set, so a refusal is reported here; Take ignores the
        // result when it applies the keys.
        if (new KeyBindings().TryReplaceAll(keys)) return keys;
        return Bad(bad);
    }

    private static Key[]? Bad(List<string> bad)
    {
        bad.Add("keys");
        return null;
    }
}
