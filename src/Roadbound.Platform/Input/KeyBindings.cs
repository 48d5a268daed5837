namespace Roadbound.Platform.Input;

/// <summary>
/// The keys of each player action: two a action (the letters and the arrows by default). A key
/// does one thing: giving it to a second action is refused. Return and F11 keep their own jobs,
/// and Escape, the way back out of every panel, can only pause.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;
    public static readonly int ActionCount = Enum.GetValues<PlayerAction>().Length;

    private static readonly Key[] Defaults =
    [
        Key.A, Key.Left,
        Key.D, Key.Right,
        Key.S, Key.Down,
        Key.Escape, Key.None,
    ];

    private readonly Key[] _keys = (Key[])Defaults.Clone();

    /// <summary>Heard after any change of a key, so its owner can save.</summary>
    public event Action? Changed;

    public static Key Default(PlayerAction action, int slot) => Defaults[Index(action, slot)];

    public Key Get(PlayerAction action, int slot) => _keys[Index(action, slot)];

    public bool IsDefault
    {
        get
        {
            for (var i = 0; i < _keys.Length; i++)
                if (_keys[i] != Defaults[i]) return false;
            return true;
        }
    }

    /// <summary>The action and slot that a key belongs to, if any.</summary>
    public bool TryFind(Key key, out PlayerAction action, out int slot)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (key == Key.None || _keys[i] != key) continue;
            action = (PlayerAction)(i / SlotsPerAction);
            slot = i % SlotsPerAction;
            return true;
        }
        action = default;
        slot = 0;
        return false;
    }

    /// <summary>Gives the slot a new key, or says why not (the key is reserved or already taken) and changes nothing.</summary>
    public bool TryAssign(PlayerAction action, int slot, Key key, out string? refusal)
    {
        refusal = Refusal(action, slot, key);
        if (refusal != null) return false;
        if (_keys[Index(action, slot)] == key) return true;
        _keys[Index(action, slot)] = key;
        Changed?.Invoke();
        return true;
    }

    public void RestoreDefaults()
    {
        if (IsDefault) return;
        Array.Copy(Defaults, _keys, _keys.Length);
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes a whole set at once (from the settings file), in action order; false and no change
    /// when it breaks a rule (a reserved key, a key twice, an action without a key).
    /// </summary>
    public bool TryReplaceAll(ReadOnlySpan<Key> keys)
    {
        if (keys.Length != _keys.Length) return false;
        for (var i = 0; i < keys.Length; i += SlotsPerAction)
            if (keys[i] == Key.None && keys[i + 1] == Key.None) return false;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == Key.None) continue;
            if (Reserved((PlayerAction)(i / SlotsPerAction), keys[i]) != null) return false;
            for (var j = 0; j < i; j++)
                if (keys[j] == keys[i]) return false;
        }
        keys.CopyTo(_keys);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Why a key cannot go to this slot, in the player's words; null when it can.</summary>
    public string? Refusal(PlayerAction action, int slot, Key key)
    {
        if (key == Key.None) return "Press a key to use";
        var reserved = Reserved(action, key);
        if (reserved != null) return reserved;
        if (TryFind(key, out var owner, out var ownerSlot) && (owner != action || ownerSlot != slot))
            return $"{KeyNames.Caption(key)} is already used to {Describe(owner)}";
        return null;
    }

    /// <summary>What an action does, in words for the card and its messages.</summary>
    public static string Describe(PlayerAction action) => action switch
    {
        PlayerAction.SteerLeft => "steer left",
        PlayerAction.SteerRight => "steer right",
        PlayerAction.Reverse => "reverse",
        _ => "pause",
    };

    private static string? Reserved(PlayerAction action, Key key) => key switch
    {
        Key.Return => "Enter is kept for freezing the run",
        Key.F11 => "F11 is kept for fullscreen",
        Key.Escape when action != PlayerAction.Pause => "Esc is kept for backing out and pausing",
        _ => null,
    };

    private static int Index(PlayerAction action, int slot)
    {
        if ((uint)slot >= SlotsPerAction) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * SlotsPerAction + slot;
    }
}
