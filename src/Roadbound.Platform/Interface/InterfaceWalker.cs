/*
 * Turns a canvas's transform tree into window-space rectangles, using one recursive walk for two
 * passes. Without a draw list the walk appends hit entries, panels, buttons and focus candidates
 * to the lists handed in; with one it adds quads instead. Walk builds a root Node, and Visit gives
 * each element its own copy to adjust and pass down, so siblings do not affect each other. Layout
 * only appends, so InterfaceSystem empties the lists before it lays out the first canvas of a
 * frame.
 */
using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// Lays a canvas out depth first, parents before children. Laying out records what pointers can
/// hit and which panels and buttons are live; painting adds the quads of what is visible.
/// </summary>
internal sealed class InterfaceWalker(HitList hits, List<Panel> panels, List<Button> buttons, List<FocusCandidate> focusables)
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// Null means the walk is laying out; set only while Paint runs.
    /// </summary>
    private DrawList? _draw;
    private FontSet? _fonts;
    private float _canvasScale = 1f;
    private Canvas? _canvas;

    /// <summary>
    /// State inherited down the tree. Depth counts the masks above, and Mask is the innermost one's
    /// index in the hit list, or -1.
    /// </summary>
    private struct Node
    {
        public Matrix3x2 ToScreen;
        public Rect Rect;
        public float Alpha;
        public bool Open;
        public int Depth;
        public int Mask;
        public Button? Button;
        public Panel? Panel;
    }

    public void Layout(Canvas canvas, int width, int height)
    {
        _draw = null;
        _canvas = canvas;
        Walk(canvas, width, height);
    }

    public void Paint(Canvas canvas, int width, int height, DrawList list, FontSet fonts)
    {
        _draw = list;
        _fonts = fonts;
        Walk(canvas, width, height);
        _draw = null;
    }

    private void Walk(Canvas canvas, int width, int height)
    {
        var scale = Canvas.ScaleFor(canvas.ReferenceResolution, width, height);
        canvas.ScaleFactor = scale;
        _canvasScale = scale;
        canvas.Size = new Vector2(width / scale, height / scale);
        // With scale 2 and height 1080, the reference point (10, 100) lands at window pixel (20,
        // 880).
        var root = new Node
        {
            // Reference pixels (y up, origin bottom-left) to window pixels (y down).
            ToScreen = new Matrix3x2(scale, 0f, 0f, -scale, 0f, height),
            Rect = new Rect(0f, 0f, width / scale, height / scale),
            Alpha = 1f,
            Open = true,
            Mask = -1,
        };
        var t = canvas.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), root);
    }

    private void Visit(Transform t, in Node parent)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        RectTransform? rect = null;
        Graphic? graphic = null;
        Panel? panel = null;
        Button? button = null;
        Mask? mask = null;
        Focusable? focusable = null;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            // Among the enabled components of a kind, the first one wins.
            if (c.Destroyed || !c.Enabled) continue;
            switch (c)
            {
                case RectTransform r: rect ??= r; break;
                case Graphic g: graphic ??= g; break;
                case Panel p: panel ??= p; break;
                case Button b: button ??= b; break;
                case Mask m: mask ??= m; break;
                case Focusable f: focusable ??= f; break;
            }
        }
        var node = parent;
        // Without a RectTransform the element keeps its parent's rectangle and matrix, and its
        // children are placed against those.
        if (rect != null) Place(ref node, rect, t, button);
        if (panel != null && !EnterPanel(ref node, panel)) return;
        if (button != null)
        {
            node.Button = button;
            if (_draw == null) buttons.Add(button);
        }
        if (focusable != null && rect != null && _draw == null && node.Open && focusable.TakesFocus) AddFocusable(focusable, node);
        var maskStart = -1;
        var maskEnd = -1;
        if (graphic != null)
        {
            if (_draw == null) Record(ref node, graphic, mask);
            else if (mask != null && node.Depth < byte.MaxValue)
            {
                // At depth 0 the mask raises the stencil from 0 to 1 where it draws, its children
                // test against 1, and the copies below lower it to 0 again. The range is noted
                // before the children add their own quads.
                maskStart = _draw.Count;
                graphic.Paint(_draw, Args(node, new StencilState(CompareFunction.Equal, (byte)node.Depth, StencilOperation.Increment, mask.ShowMaskGraphic)));
                maskEnd = _draw.Count;
                node.Depth++;
            }
            else graphic.Paint(_draw, Args(node, Test(node, graphic)));
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), node);
        // The mask takes its mark back out, so what follows it is not limited by it.
        for (var i = maskStart; i < maskEnd; i++)
            _draw!.AddCopy(i, new StencilState(CompareFunction.Equal, (byte)node.Depth, StencilOperation.Decrement, false));
    }

    private static void Place(ref Node node, RectTransform rect, Transform t, Button? button)
    {
        RectTransform.Place(node.Rect, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, out var pivot, out var local);
        var s = t.LocalScale;
        // Row vectors apply the leftmost matrix first: scale and rotation act around the local
        // origin, which then moves to the pivot.
        var m = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.LocalRotation * DegreesToRadians) * Matrix3x2.CreateTranslation(pivot);
        // Put in front, so it scales around the rectangle's centre before the element's own
        // transform. Hits, children and focus bounds follow it too.
        if (button != null && button.VisualScale != 1f) m = Matrix3x2.CreateScale(button.VisualScale, local.Center) * m;
        node.ToScreen = m * node.ToScreen;
        node.Rect = local;
        rect.Rect = local;
        rect.ToScreen = node.ToScreen;
    }

    /// <summary>Applies a panel's fade and flags; false when nothing below it is walked.</summary>
    private bool EnterPanel(ref Node node, Panel panel)
    {
        node.Alpha *= panel.Alpha * panel.Visibility;
        node.Open &= panel.AcceptsInput;
        node.Panel = panel;
        // A closed panel is still painted while its alpha is above zero, so it can fade out.
        if (_draw != null) return node.Alpha > 0f;
        // Added before the open check, because a closed panel must still have its fade advanced.
        // Nothing below it is recorded, so it cannot be hit or focused.
        panels.Add(panel);
        if (!node.Open) return false;
        // Goes in before the children, which then win over it, since the last matching entry is
        // the top-most.
        if (panel.BlocksTouches) hits.Add(HitKind.Blocker, node.ToScreen, node.Rect, node.Mask, node.Depth, CompareFunction.Disabled, null);
        return true;
    }

    private void AddFocusable(Focusable focusable, in Node node)
    {
        // All four corners are needed: the y flip swaps top and bottom, and a rotation can make
        // any corner the extreme one.
        var a = Vector2.Transform(node.Rect.Min, node.ToScreen);
        var b = Vector2.Transform(node.Rect.Max, node.ToScreen);
        var c = Vector2.Transform(new Vector2(node.Rect.X, node.Rect.Y + node.Rect.Height), node.ToScreen);
        var d = Vector2.Transform(new Vector2(node.Rect.X + node.Rect.Width, node.Rect.Y), node.ToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        focusables.Add(new FocusCandidate
        {
            Focusable = focusable,
            Canvas = _canvas!,
            Panel = node.Panel,
            ToScreen = node.ToScreen,
            Rect = node.Rect,
            Bounds = Rect.FromMinMax(min, max),
        });
    }

    private void Record(ref Node node, Graphic graphic, Mask? mask)
    {
        // Recorded before the mask entry, so a mask's own graphic is limited only by the masks
        // outside it.
        if (graphic.RaycastTarget) hits.Add(HitKind.Graphic, node.ToScreen, node.Rect, node.Mask, node.Depth, graphic.StencilComparison, node.Button);
        // The stencil reference is a byte, so at depth 255 a further mask is ignored; painting
        // applies the same limit.
        if (mask == null || node.Depth >= byte.MaxValue) return;
        node.Mask = hits.Add(HitKind.MaskShape, node.ToScreen, node.Rect, node.Mask, node.Depth, CompareFunction.Disabled, null);
        node.Depth++;
    }

    // Outside every mask a graphic is drawn plainly, whatever its material's comparison.
    private static StencilState Test(in Node node, Graphic graphic)
    {
        if (node.Depth == 0) return StencilState.None;
        // HitList makes the same choice, so hits agree with drawing. At depth 1, NotEqual passes
        // where the stencil is still 0, outside the mask.
        var compare = graphic.StencilComparison;
        return new StencilState(compare == CompareFunction.Disabled ? CompareFunction.Equal : compare, (byte)node.Depth, StencilOperation.Keep, true);
    }

    private PaintArgs Args(in Node node, StencilState stencil) => new(node.ToScreen, node.Rect, node.Alpha, stencil, _fonts!, _canvasScale);
}
