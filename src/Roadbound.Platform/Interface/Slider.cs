using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// A bar set between 0 and 1 in even steps. The pointer that presses the bar drags the value
/// for as long as it is held, so a change is heard and seen while dragging; <see cref="Step"/>
/// moves it one step (its − and + buttons, the keys). Needs a <see cref="Button"/> on its object
/// for the press; its fill, stretched across the bar, shows the value.
/// </summary>
public sealed class Slider : Behaviour
{
    private Button? _bar;
    private int _pointer = -1;
    private int _value;

    /// <summary>How many steps from 0 to 1.</summary>
    public int Steps { get; set; } = 20;

    /// <summary>Stretched to the value's share of the bar's width.</summary>
    public RectTransform? Fill { get; set; }

    public float Value => _value / (float)Steps;

    /// <summary>Heard with the new value when the player moves it.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Shows a value set elsewhere, without telling the listeners.</summary>
    public void Show(float value)
    {
        _value = ToStep(value);
        ShowFill();
    }

    public void Step(int direction) => Move(_value + Math.Sign(direction));

    protected internal override void Awake()
    {
        _bar = GetComponent<Button>();
        if (_bar == null) return;
        _bar.Pressed += Grab;
        _bar.Released += Let;
        ShowFill();
    }

    protected internal override void Update()
    {
        if (_pointer < 0) return;
        var input = GameObject.Engine.Input;
        for (var i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            if (p.Id != _pointer) continue;
            if (p.Held) Follow(p.Position);
            else _pointer = -1;
            return;
        }
        _pointer = -1;
    }

    protected internal override void OnDisable() => _pointer = -1;

    // The press names no pointer: it is the one that went down on the bar this frame.
    private void Grab()
    {
        var input = GameObject.Engine.Input;
        var rect = GetComponent<RectTransform>();
        for (var i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            if (!p.Pressed || rect == null || !rect.ContainsScreenPoint(p.Position)) continue;
            _pointer = p.Id;
            Follow(p.Position);
            return;
        }
    }

    private void Let() => _pointer = -1;

    private void Follow(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || rect.Rect.Width <= 0f || !rect.TryScreenToLocal(screen, out var local)) return;
        Move(ToStep((local.X - rect.Rect.X) / rect.Rect.Width));
    }

    private void Move(int step)
    {
        step = Math.Clamp(step, 0, Steps);
        if (step == _value) return;
        _value = step;
        ShowFill();
        ValueChanged?.Invoke(Value);
    }

    private int ToStep(float value) => (int)MathF.Round(Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f) * Steps);

    private void ShowFill()
    {
        if (Fill == null) return;
        Fill.AnchorMin = Vector2.Zero;
        Fill.AnchorMax = new Vector2(Value, 1f);
        Fill.SizeDelta = Vector2.Zero;
        Fill.AnchoredPosition = Vector2.Zero;
    }
}
