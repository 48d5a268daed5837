namespace Roadbound.Platform.Input.Actions;

/// <summary>What an action map and a whole collection of maps both answer.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>
{
    /// <summary>When set, only bindings that match it are used.</summary>
    InputBinding? BindingMask { get; set; }

    /// <summary>When set, only bindings to these devices are used.</summary>
    IReadOnlyList<InputDevice>? Devices { get; set; }

    IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    IReadOnlyList<InputBinding> Bindings { get; }

    bool Contains(InputAction action);

    void Enable();

    void Disable();

    /// <summary>By name (ignoring case), "map/action", or id; null, or an exception when asked, when there is none.</summary>
    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    /// <summary>The index, in its action's bindings, of the first binding that matches the mask, and that action; −1 and null when none does.</summary>
    int FindBinding(InputBinding bindingMask, out InputAction? action);
}
