/*
 * Turns input-action JSON text into an asset of maps and control schemes. Parse opens the document
 * and walks its two lists; ReadMap and ReadScheme build one entry each, taking values through the
 * small readers at the end. Those readers decide how lenient the format is: an absent optional
 * value becomes an empty string, false or an empty list, while a missing name, an unknown action
 * type or a malformed id raises FormatException. Within a map, actions must be read before
 * bindings, because each binding is linked to an action already added.
 */
using System.Text.Json;

namespace Roadbound.Platform.Input.Actions;

/// <summary>Reads the usual input-action JSON: a name, "maps" (actions and bindings) and "controlSchemes".</summary>
internal static class InputActionJson
{
    public static InputActionAsset Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new FormatException($"The input actions are not valid JSON: {ex.Message}", ex);
        }
        // The elements read below are views into this document, so everything must be turned into
        // strings, ids and flags before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The input actions must be a JSON object.");
            var maps = new List<InputActionMap>();
            foreach (var map in Items(root, "maps")) maps.Add(ReadMap(map));
            var schemes = new List<InputControlScheme>();
            foreach (var scheme in Items(root, "controlSchemes")) schemes.Add(ReadScheme(scheme));
            return new InputActionAsset(Text(root, "name"), maps, schemes);
        }
    }

    private static InputActionMap ReadMap(JsonElement element)
    {
        var map = new InputActionMap(Required(element, "name", "action map"), Id(element));
        foreach (var a in Items(element, "actions"))
        {
            var name = Required(a, "name", $"action of map \"{map.Name}\"");
            // FindAction ignores case and also matches ids, so "Look" and "look" clash here.
            if (map.FindAction(name) != null) throw new FormatException($"The map \"{map.Name}\" has two actions named \"{name}\".");
            map.AddAction(new InputAction(map, name, Id(a), ActionType(a), Text(a, "expectedControlType"),
                Text(a, "processors"), Text(a, "interactions"), Flag(a, "initialStateCheck")));
        }
        // AddBinding looks the action up among those added above; running this loop first would
        // reject every binding that names one.
        foreach (var b in Items(element, "bindings"))
        {
            var binding = new InputBinding
            {
                Name = Text(b, "name"),
                Id = Id(b),
                Path = Text(b, "path"),
                Action = Text(b, "action"),
                Groups = Text(b, "groups"),
                Interactions = Text(b, "interactions"),
                Processors = Text(b, "processors"),
                IsComposite = Flag(b, "isComposite"),
                IsPartOfComposite = Flag(b, "isPartOfComposite"),
            };
            // False comes back only for a non-empty action that matches nothing. A binding with no
            // action reads as "" and stays on the map alone.
            if (!map.AddBinding(binding))
                throw new FormatException($"A binding of map \"{map.Name}\" names the action \"{binding.Action}\", which the map lacks.");
        }
        return map;
    }

    private static InputControlScheme ReadScheme(JsonElement element)
    {
        var devices = new List<string>();
        foreach (var d in Items(element, "devices")) devices.Add(Text(d, "devicePath"));
        return new InputControlScheme(Required(element, "name", "input control scheme"), Text(element, "bindingGroup"), devices);
    }

    private static InputActionType ActionType(JsonElement action)
    {
        var type = Text(action, "type");
        // An action without a type is a button; otherwise case is ignored, so "passthrough" gives
        // PassThrough.
        if (type.Length == 0) return InputActionType.Button;
        return Enum.TryParse<InputActionType>(type, ignoreCase: true, out var parsed)
            ? parsed
            : throw new FormatException($"\"{type}\" is not an action type (Value, Button or PassThrough).");
    }

    private static IEnumerable<JsonElement> Items(JsonElement element, string property)
    {
        // A missing or null list counts as empty, but any other value that is not an array is an
        // error.
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null) return [];
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{property}\" must be a list.");
        return value.EnumerateArray();
    }

    /// <summary>
    /// A value of another kind reads like a missing one: "name": 5 gives "", which Required then
    /// rejects.
    /// </summary>
    private static string Text(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static string Required(JsonElement element, string property, string what)
    {
        var text = Text(element, property);
        return text.Length > 0 ? text : throw new FormatException($"There is an {what} without a \"{property}\".");
    }

    /// <summary>
    /// Only the JSON literal true counts; the string "true" gives false.
    /// </summary>
    private static bool Flag(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.True;

    private static Guid Id(JsonElement element)
    {
        var text = Text(element, "id");
        // Guid.Empty marks "no id", and lookups never match it.
        if (text.Length == 0) return Guid.Empty;
        return Guid.TryParse(text, out var id) ? id : throw new FormatException($"\"{text}\" is not a GUID.");
    }
}
