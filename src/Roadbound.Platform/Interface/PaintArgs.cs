using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>Where and how a graphic paints this frame: its layout, fade and stencil.</summary>
internal readonly struct PaintArgs(Matrix3x2 toScreen, Rect rect, float alpha, StencilState stencil, FontSet fonts, float canvasScale = 1f)
{
    public Matrix3x2 ToScreen { get; } = toScreen;
    public Rect Rect { get; } = rect;
    public float Alpha { get; } = alpha;
    public StencilState Stencil { get; } = stencil;
    public FontSet Fonts { get; } = fonts;

    /// <summary>Screen pixels per local unit along the graphic's width, animations and window scale included.</summary>
    public float PixelScale => MathF.Sqrt(ToScreen.M11 * ToScreen.M11 + ToScreen.M12 * ToScreen.M12);

    /// <summary>Screen pixels per reference pixel of the canvas: the window's scale alone.</summary>
    public float CanvasScale { get; } = canvasScale;

    /// <summary>Adds one quad over a local rectangle with this frame's layout and stencil.</summary>
    public void AddQuad(DrawList list, PixelImage? texture, Vector2 min, Vector2 max, Vector4 uv, Color color)
    {
        ref var q = ref list.Add();
        q.Texture = texture;
        QuadGeometry.SetCorners(ref q, ToScreen, min, max);
        q.Uv = uv;
        q.Color = color;
        q.Stencil = Stencil;
    }

    /// <summary>Nothing to add for an invisible colour, unless the quads mark a mask's shape.</summary>
    public bool Skips(Color color) => color.A <= 0f && Stencil.Operation == StencilOperation.Keep;

    /// <summary>A graphic's colour with its button tint and the panels' fade.</summary>
    public Color Shade(Graphic graphic, Color color)
    {
        var c = color * graphic.Tint;
        return c.WithAlpha(c.A * Alpha);
    }
}
