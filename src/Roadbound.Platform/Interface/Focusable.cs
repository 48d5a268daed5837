using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// Marks an element that the keyboard and the gamepad can reach. Activating it (Enter, Space, A)
/// clicks the element's button, or raises <see cref="Activated"/> when it has none. It takes
/// focus only while it is shown in an open panel and, with a button, while the button takes input.
/// </summary>
public sealed class Focusable : Behaviour
{
    /// <summary>Where focus starts when the element's panel opens.</summary>
    public bool Default { get; set; }

    /// <summary>The panel's way back: Escape and B press it.</summary>
    public bool Back { get; set; }

    /// <summary>Raised on activation when the element has no button.</summary>
    public event Action? Activated;

    internal Button? Button => GetComponent<Button>();

    internal bool TakesFocus
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var button = Button;
            return button == null || button.TakesInput;
        }
    }

    /// <summary>What a click does: the button's press, release and click, or <see cref="Activated"/>.</summary>
    internal void Activate()
    {
        var button = Button;
        if (button == null)
        {
            try
            {
                Activated?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Error($"Focusable \"{GameObject.Name}\" Activated handler failed: {ex}");
            }
            return;
        }
        if (!button.TakesInput) return;
        button.ShowPress();
        button.RaisePressed();
        button.RaiseReleased();
        if (button.IsAlive && button.TakesInput) button.RaiseClicked();
    }
}
