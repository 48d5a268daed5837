namespace Roadbound.Platform.Input;

/// <summary>How keys are written: on screen for the player, and by name in the settings file.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> ByName = BuildNames();

    /// <summary>The short caption drawn on a key's button ("A", "Left", "Space", "L Shift").</summary>
    public static string Caption(Key key) => key switch
    {
        Key.None => "—",
        Key.Return => "Enter",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Pad " + (char)('0' + (key - Key.Keypad0)),
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>The name the settings file keeps a key under: the member's own name.</summary>
    public static string Name(Key key) => key.ToString();

    /// <summary>A key by its exact name; numbers and unknown names are no key.</summary>
    public static bool TryParse(string? name, out Key key) => ByName.TryGetValue(name ?? "", out key);

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>()) names[key.ToString()] = key;
        return names;
    }
}
