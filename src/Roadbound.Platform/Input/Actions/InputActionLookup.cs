/*
 * Searches maps for actions and bindings by linear scan, with the first match in list order
 * winning. Names is the one matching rule for maps and actions alike, and FindInMap applies it
 * within a single map. FindAction builds on both to accept either a bare action or a "map/action"
 * pair.
 */
namespace Roadbound.Platform.Input.Actions;

/// <summary>Finding maps, actions and bindings by name or id, shared by maps and collections.</summary>
internal static class InputActionLookup
{
    public static bool Names(string nameOrId, string name, Guid id) =>
        string.Equals(nameOrId, name, StringComparison.OrdinalIgnoreCase)
        || (id != Guid.Empty && Guid.TryParse(nameOrId, out var wanted) && wanted == id);

    public static InputAction? FindAction(IReadOnlyList<InputActionMap> maps, string nameOrId)
    {
        var slash = nameOrId.IndexOf('/');
        // "Drive/Look" searches only the map "Drive" for "Look", with no fallback to other maps.
        // Without a slash, or with a leading one, the whole text is tried in each map.
        if (slash > 0)
        {
            var mapName = nameOrId[..slash];
            for (var m = 0; m < maps.Count; m++)
                if (Names(mapName, maps[m].Name, maps[m].Id)) return FindInMap(maps[m], nameOrId[(slash + 1)..]);
            return null;
        }
        for (var m = 0; m < maps.Count; m++)
        {
            var found = FindInMap(maps[m], nameOrId);
            if (found != null) return found;
        }
        return null;
    }

    public static InputAction? FindInMap(InputActionMap map, string nameOrId)
    {
        for (var i = 0; i < map.Actions.Count; i++)
            if (Names(nameOrId, map.Actions[i].Name, map.Actions[i].Id)) return map.Actions[i];
        return null;
    }

    public static int FindBinding(IReadOnlyList<InputActionMap> maps, InputBinding mask, out InputAction? action)
    {
        for (var m = 0; m < maps.Count; m++)
        {
            var actions = maps[m].Actions;
            for (var a = 0; a < actions.Count; a++)
            {
                var bindings = actions[a].Bindings;
                for (var b = 0; b < bindings.Count; b++)
                {
                    if (!bindings[b].Matches(mask)) continue;
                    action = actions[a];
                    // The index counts within the found action's own bindings, not the map's list.
                    return b;
                }
            }
        }
        action = null;
        return -1;
    }

    /// <summary>
    /// Returned rather than thrown, so callers can throw it inside an expression.
    /// </summary>
    public static ArgumentException NotFound(string what, string nameOrId, string owner) =>
        new($"There is no {what} \"{nameOrId}\" in \"{owner}\".", nameof(nameOrId));
}
