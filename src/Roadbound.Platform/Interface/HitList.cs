using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

internal enum HitKind : byte
{
    /// <summary>A graphic that pointers hit (and the button it belongs to, if any).</summary>
    Graphic,

    /// <summary>The rectangle of an open panel that blocks touches.</summary>
    Blocker,

    /// <summary>A mask's area: not hit itself, it limits the entries inside it.</summary>
    MaskShape,
}

internal struct HitEntry
{
    public HitKind Kind;
    public bool Degenerate;
    public Matrix3x2 FromScreen;
    public Rect Rect;

    /// <summary>The innermost mask above (an index in the list), or -1.</summary>
    public int Mask;

    /// <summary>How many masks are above.</summary>
    public int Depth;
    public CompareFunction Compare;
    public Button? Button;
}

/// <summary>
/// What pointers can hit this frame, bottom first: the interface as drawn, so the top-most
/// element under a point is the last entry that contains it and that its masks let through.
/// </summary>
internal sealed class HitList
{
    private HitEntry[] _items = new HitEntry[128];

    public int Count { get; private set; }

    public ref readonly HitEntry this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public int Add(HitKind kind, in Matrix3x2 toScreen, Rect rect, int mask, int depth, CompareFunction compare, Button? button)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var e = ref _items[Count];
        e.Kind = kind;
        e.Degenerate = !Matrix3x2.Invert(toScreen, out e.FromScreen);
        e.Rect = rect;
        e.Mask = mask;
        e.Depth = depth;
        e.Compare = compare;
        e.Button = button;
        return Count++;
    }

    /// <summary>The index of the top-most entry under a point in window pixels, or -1.</summary>
    public int TopAt(Vector2 screen)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var e = ref _items[i];
            if (e.Kind == HitKind.MaskShape || !Contains(e, screen)) continue;
            if (e.Depth > 0 && !Passes(e, StencilValue(e.Mask, screen))) continue;
            return i;
        }
        return -1;
    }

    /// <summary>The button that a press at this point reaches: null over nothing, a blocker or a plain graphic.</summary>
    public Button? ButtonAt(Vector2 screen)
    {
        var i = TopAt(screen);
        return i < 0 ? null : _items[i].Button;
    }

    private static bool Contains(in HitEntry e, Vector2 screen) => !e.Degenerate && e.Rect.Contains(Vector2.Transform(screen, e.FromScreen));

    private static bool Passes(in HitEntry e, int stencil) =>
        new StencilState(e.Compare == CompareFunction.Disabled ? CompareFunction.Equal : e.Compare, (byte)e.Depth, StencilOperation.Keep, true).Passes(stencil);

    /// <summary>The stencil the masks leave at a point: each adds one inside its shape where all the outer ones did.</summary>
    private int StencilValue(int mask, Vector2 screen)
    {
        if (mask < 0) return 0;
        ref readonly var m = ref _items[mask];
        var outer = StencilValue(m.Mask, screen);
        return outer == m.Depth && Contains(m, screen) ? outer + 1 : outer;
    }
}
