using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>A pressable element with hover, press and disabled looks on its target graphic.</summary>
public sealed class Button : Behaviour
{
    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaisePressed() => Pressed?.Invoke();
    internal void RaiseReleased() => Released?.Invoke();
}
