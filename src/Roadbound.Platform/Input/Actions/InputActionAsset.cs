/*
 * Groups action maps under one name and answers lookups, enabling and disabling for them all by
 * walking the maps in order. The constructor makes itself the owner of each map, and through that
 * link an action finds the shared mask and devices when it resolves its controls, and learns
 * whether the asset is disposed when it is enabled.
 */
using System.Collections;

namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// A collection of action maps built from a definition in the usual input-action JSON (maps,
/// actions, bindings, control schemes). Disposing it disables every action for good.
/// </summary>
public sealed class InputActionAsset : InputBindingFilter, IInputActionCollection, IDisposable
{
    private readonly List<InputActionMap> _maps;
    private readonly List<InputBinding> _bindings = new();
    private bool _disposed;

    internal InputActionAsset(string name, List<InputActionMap> maps, IReadOnlyList<InputControlScheme> controlSchemes)
    {
        Name = name;
        _maps = maps;
        ControlSchemes = controlSchemes;
        for (var m = 0; m < maps.Count; m++)
        {
            // InputAction.Enable and Resolve, and Contains below, reach the asset through this
            // link.
            maps[m].Asset = this;
            // Copied once, so the maps must hold all their bindings by the time they are passed
            // in.
            _bindings.AddRange(maps[m].Bindings);
        }
    }

    public string Name { get; }
    public IReadOnlyList<InputActionMap> ActionMaps => _maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    /// <summary>Every binding of every map, map by map.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Any of its actions is enabled.</summary>
    public bool Enabled
    {
        // One enabled map is enough; with no maps the answer is false.
        get
        {
            for (var m = 0; m < _maps.Count; m++)
                if (_maps[m].Enabled) return true;
            return false;
        }
    }

    /// <summary>Builds a collection from its JSON definition; a malformed one throws <see cref="FormatException"/>.</summary>
    public static InputActionAsset FromJson(string json) => InputActionJson.Parse(json);

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        // The first map that matches wins, in definition order.
        for (var m = 0; m < _maps.Count; m++)
            if (InputActionLookup.Names(nameOrId, _maps[m].Name, _maps[m].Id)) return _maps[m];
        return throwIfNotFound ? throw InputActionLookup.NotFound("action map", nameOrId, Name) : null;
    }

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        InputActionLookup.FindAction(_maps, actionNameOrId)
        ?? (throwIfNotFound ? throw InputActionLookup.NotFound("action", actionNameOrId, Name) : null);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) =>
        InputActionLookup.FindBinding(_maps, bindingMask, out action);

    /// <summary>
    /// Compares the owner, not names: an equally named action of another asset, or of a map without
    /// one, is not contained.
    /// </summary>
    public bool Contains(InputAction action) => ReferenceEquals(action.ActionMap.Asset, this);

    public void Enable()
    {
        ThrowIfDisposed();
        for (var m = 0; m < _maps.Count; m++) _maps[m].Enable();
    }

    /// <summary>
    /// Has no disposal check, unlike Enable, so it can still be called after Dispose.
    /// </summary>
    public void Disable()
    {
        for (var m = 0; m < _maps.Count; m++) _maps[m].Disable();
    }

    public void Dispose()
    {
        // A second call does nothing. After the first, Enable throws here and on each action
        // alike.
        if (_disposed) return;
        Disable();
        _disposed = true;
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        for (var m = 0; m < _maps.Count; m++)
            for (var a = 0; a < _maps[m].Actions.Count; a++)
                yield return _maps[m].Actions[a];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>
    /// Goes to all the maps because InputAction.Resolve consults this asset's mask and devices as
    /// well as the map's own.
    /// </summary>
    internal override void ResolveEnabled()
    {
        for (var m = 0; m < _maps.Count; m++) _maps[m].ResolveEnabled();
    }
}
