using Roadbound.Platform.Input;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>
/// Every canvas of the engine. Each frame, before the updates, it lays them out, routes the
/// pointers to buttons and moves the panel fades and button looks on; after the frame it paints.
/// Canvases are stacked by sorting order, then creation.
/// </summary>
internal sealed class InterfaceSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Panel> _panels = new();
    private readonly List<Button> _buttons = new();
    private readonly PointerRouter _router = new();
    private readonly InterfaceWalker _walker;

    public InterfaceSystem() => _walker = new InterfaceWalker(Hits, _panels, _buttons);

    public HitList Hits { get; } = new();

    public void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void Update(InputState input, float dt, int width, int height)
    {
        OrderRoots();
        Hits.Clear();
        _panels.Clear();
        _buttons.Clear();
        for (var i = 0; i < _roots.Count; i++) _walker.Layout(_roots[i], width, height);
        _router.Route(input, Hits);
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
        for (var i = 0; i < _roots.Count; i++) _walker.Paint(_roots[i], width, height, list, fonts);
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
