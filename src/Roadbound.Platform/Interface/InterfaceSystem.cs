using Roadbound.Platform.Input;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>
/// Every canvas of the engine. Each frame, before the updates, it lays them out, routes the
/// pointers to buttons, moves the keyboard and gamepad focus and moves the panel fades and
/// button looks on; after the frame it paints. Canvases are stacked by sorting order, then creation.
/// </summary>
internal sealed class InterfaceSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Panel> _panels = new();
    private readonly List<Button> _buttons = new();
    private readonly List<FocusCandidate> _focusables = new();
    private readonly Dictionary<Canvas, FocusNavigator> _navigators = new();
    private readonly PointerRouter _router = new();
    private readonly FocusInput _focusInput = new();
    private readonly InterfaceWalker _walker;
    private FocusNavigator? _owner;
    private bool _ringShown = true;

    public InterfaceSystem() => _walker = new InterfaceWalker(Hits, _panels, _buttons, _focusables);

    public HitList Hits { get; } = new();

    public FocusRing Ring { get; } = new();

    /// <summary>The element the keyboard and gamepad act on, or null.</summary>
    public Focusable? Focused => _owner?.Focus;

    /// <summary>Whether the focus ring is shown: a pointer hides it until the next key or pad press.</summary>
    public bool RingShown => _ringShown && _owner?.Focus != null;

    public void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    public void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        if (_navigators.TryGetValue(canvas, out var navigator) && navigator == _owner) _owner = null;
        _navigators.Remove(canvas);
    }

    public void Update(InputState input, float dt, int width, int height)
    {
        OrderRoots();
        Hits.Clear();
        _panels.Clear();
        _buttons.Clear();
        _focusables.Clear();
        for (var i = 0; i < _roots.Count; i++) _walker.Layout(_roots[i], width, height);
        _router.Route(input, Hits);
        Navigate(input, dt);
        for (var i = 0; i < _panels.Count; i++) _panels[i].Fade(dt);
        for (var i = 0; i < _buttons.Count; i++)
        {
            _router.StateOf(_buttons[i], out var over, out var held);
            _buttons[i].Animate(over, held, dt);
        }
    }

    public void Paint(DrawList list, FontSet fonts, int width, int height)
    {
        OrderRoots();
        for (var i = 0; i < _roots.Count; i++)
        {
            _walker.Paint(_roots[i], width, height, list, fonts);
            if (RingShown && _owner!.Canvas == _roots[i]) Ring.Paint(list, fonts, _roots[i].ScaleFactor);
        }
    }

    /// <summary>The top-most canvas with something to focus holds the focus and hears the keys and the pad.</summary>
    private void Navigate(InputState input, float dt)
    {
        // A text field is being typed in: Enter, Escape, Space and the arrows are its own.
        if (input.TextEntry) return;
        _focusInput.Read(input, dt);
        if (PointerActive(input)) _ringShown = false;
        var owner = OwnerCanvas();
        if (owner == null)
        {
            // Nothing to focus anywhere (a run in play): every panel starts afresh on its default next time.
            if (_owner != null) _navigators.Clear();
            _owner = null;
            return;
        }
        if (!_navigators.TryGetValue(owner, out var navigator)) _navigators[owner] = navigator = new FocusNavigator(owner);
        if (navigator != _owner) Ring.Jump();
        _owner = navigator;
        navigator.Settle(_focusables);
        Apply(input, navigator);
        if (navigator.FocusIndex >= 0) Ring.Follow(_focusables[navigator.FocusIndex].Bounds, dt);
    }

    private void Apply(InputState input, FocusNavigator navigator)
    {
        var command = _focusInput.Command;
        if (command == FocusCommand.None || navigator.FocusIndex < 0) return;
        if (command == FocusCommand.Back)
        {
            // Without a way back in the panel, Escape is left to the game.
            var back = navigator.BackElement(_focusables);
            if (back == null) return;
            _focusInput.Consume(input);
            _ringShown = true;
            back.Activate();
            return;
        }
        _focusInput.Consume(input);
        if (!_ringShown)
        {
            // The first press after the mouse only shows where the focus is.
            _ringShown = true;
            Ring.Jump();
            return;
        }
        if (command == FocusCommand.Activate) navigator.Focus!.Activate();
        else navigator.Move(command, _focusables);
    }

    private static bool PointerActive(InputState input)
    {
        for (var i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            if (p.Pressed || (p.Id == 0 && p.Delta != System.Numerics.Vector2.Zero)) return true;
        }
        return false;
    }

    private Canvas? OwnerCanvas()
    {
        Canvas? owner = null;
        var at = -1;
        for (var i = 0; i < _focusables.Count; i++)
        {
            var index = _roots.IndexOf(_focusables[i].Canvas);
            if (index <= at) continue;
            at = index;
            owner = _focusables[i].Canvas;
        }
        return owner;
    }

    /// <summary>The enabled canvases that are not inside another canvas, bottom first.</summary>
    private void OrderRoots()
    {
        _roots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null) continue;
            var at = _roots.Count;
            while (at > 0 && Below(canvas, _roots[at - 1])) at--;
            _roots.Insert(at, canvas);
        }
    }

    private static bool Below(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Id < b.Id;
}
