using System.Collections;

namespace Roadbound.Platform.Input.Actions;

/// <summary>A named group of actions with their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap : InputBindingFilter, IInputActionCollection
{
    private readonly List<InputAction> _actions = new();
    private readonly List<InputBinding> _bindings = new();

    internal InputActionMap(string name, Guid id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }
    public Guid Id { get; }

    /// <summary>The collection the map belongs to.</summary>
    public InputActionAsset? Asset { get; internal set; }

    public IReadOnlyList<InputAction> Actions => _actions;
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The control schemes of the collection.</summary>
    public IReadOnlyList<InputControlScheme> ControlSchemes => Asset?.ControlSchemes ?? [];

    /// <summary>Any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (var i = 0; i < _actions.Count; i++)
                if (_actions[i].Enabled) return true;
            return false;
        }
    }

    public void Enable()
    {
        for (var i = 0; i < _actions.Count; i++) _actions[i].Enable();
    }

    public void Disable()
    {
        for (var i = 0; i < _actions.Count; i++) _actions[i].Disable();
    }

    public bool Contains(InputAction action) => ReferenceEquals(action.ActionMap, this);

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        InputActionLookup.FindInMap(this, actionNameOrId)
        ?? (throwIfNotFound ? throw InputActionLookup.NotFound("action", actionNameOrId, Name) : null);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) =>
        InputActionLookup.FindBinding([this], bindingMask, out action);

    public IEnumerator<InputAction> GetEnumerator() => _actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;

    internal void AddAction(InputAction action) => _actions.Add(action);

    /// <summary>Adds a binding to the map and to the action it names (by name or id); false when it names none.</summary>
    internal bool AddBinding(InputBinding binding)
    {
        _bindings.Add(binding);
        if (string.IsNullOrEmpty(binding.Action)) return true;
        var action = InputActionLookup.FindInMap(this, binding.Action);
        action?.AddBinding(binding);
        return action != null;
    }

    internal override void ResolveEnabled()
    {
        for (var i = 0; i < _actions.Count; i++)
            if (_actions[i].Enabled) _actions[i].Resolve();
    }
}
