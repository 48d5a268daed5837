namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// Connects an action to a control path such as "&lt;Touchscreen&gt;/primaryTouch/delta". As a
/// mask, every property that is set must match and the others are ignored.
/// </summary>
public readonly record struct InputBinding
{
    public InputBinding(string path, string? action = null)
    {
        Path = path;
        Action = action;
    }

    public string? Name { get; init; }
    public Guid Id { get; init; }
    public string? Path { get; init; }

    /// <summary>The action's name (or id) in its map.</summary>
    public string? Action { get; init; }

    /// <summary>Binding groups, separated by ';' (the control schemes it belongs to).</summary>
    public string? Groups { get; init; }
    public string? Interactions { get; init; }
    public string? Processors { get; init; }
    public bool IsComposite { get; init; }
    public bool IsPartOfComposite { get; init; }

    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>Whether this binding matches every property that the mask sets (names and paths ignore case).</summary>
    public bool Matches(InputBinding mask) =>
        (mask.Name == null || Same(Name, mask.Name))
        && (mask.Id == Guid.Empty || Id == mask.Id)
        && (mask.Path == null || Same(Path, mask.Path))
        && (mask.Action == null || Same(Action, mask.Action))
        && (mask.Groups == null || SharesGroup(Groups, mask.Groups));

    private static bool Same(string? a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static bool SharesGroup(string? groups, string wanted)
    {
        if (string.IsNullOrEmpty(groups)) return false;
        foreach (var want in wanted.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            foreach (var have in groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (Same(have, want)) return true;
        return false;
    }
}
