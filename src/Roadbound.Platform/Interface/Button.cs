using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// A pressable element. A pointer pressed on it raises <see cref="Pressed"/>, its release
/// <see cref="Released"/>, and a release still over it <see cref="Clicked"/>. Hover, press and
/// disabled looks tint its target graphic (its own graphic when none is set), and it shrinks a
/// little while held.
/// </summary>
public sealed class Button : Behaviour
{
    private const float TintSeconds = 0.1f;
    private const float PressedScale = 0.95f;
    private const float ScaleSeconds = 0.06f;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The press shrink applied around the button's centre when drawn.</summary>
    internal float VisualScale { get; private set; } = 1f;

    internal bool TakesInput => Interactable && IsActiveAndEnabled;

    internal void RaiseClicked() => Raise(Clicked, nameof(Clicked));
    internal void RaisePressed() => Raise(Pressed, nameof(Pressed));
    internal void RaiseReleased() => Raise(Released, nameof(Released));

    /// <summary>Seconds left of the pressed look of a press from the keyboard or a gamepad.</summary>
    private float _shownPress;

    /// <summary>A press without a pointer (Enter, A) still shows, for a moment.</summary>
    internal void ShowPress() => _shownPress = 0.12f;

    /// <summary>Moves the look towards the state: <paramref name="over"/> a pointer, <paramref name="held"/> by the one that pressed it.</summary>
    internal void Animate(bool over, bool held, float dt)
    {
        if (_shownPress > 0f)
        {
            _shownPress -= dt;
            over = held = true;
        }
        var target = !TakesInput ? DisabledColor : held && over ? PressedColor : over ? HoverColor : NormalColor;
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic != null) graphic.Tint = Approach.Towards(graphic.Tint, target, dt / TintSeconds);
        VisualScale = Approach.Towards(VisualScale, held && over && TakesInput ? PressedScale : 1f, (1f - PressedScale) * dt / ScaleSeconds);
    }

    private void Raise(Action? handlers, string name)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Button \"{GameObject.Name}\" {name} handler failed: {ex}");
        }
    }
}
