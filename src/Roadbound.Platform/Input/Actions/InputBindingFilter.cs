namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// The binding mask and device list that an action map and a whole collection both narrow their
/// bindings with; changing either re-resolves the enabled actions below it.
/// </summary>
public abstract class InputBindingFilter
{
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;

    private protected InputBindingFilter() { }

    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            ResolveEnabled();
        }
    }

    public IReadOnlyList<InputDevice>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            ResolveEnabled();
        }
    }

    internal abstract void ResolveEnabled();
}
