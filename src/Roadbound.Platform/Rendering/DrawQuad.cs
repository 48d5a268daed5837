using System.Numerics;

namespace Roadbound.Platform.Rendering;

/// <summary>
/// One textured quad in window pixels (y down). Corners run top-left, bottom-left, bottom-right,
/// top-right of the source region; <see cref="Uv"/> is (left, top, right, bottom) in 0–1.
/// </summary>
internal struct DrawQuad
{
    /// <summary>The picture sampled; null draws the plain colour.</summary>
    public PixelImage? Texture;
    public Vector2 TopLeft;
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;
    public Vector4 Uv;
    public Color Color;
    public StencilState Stencil;
}

/// <summary>The quads of one layer in drawing order, reused from frame to frame.</summary>
internal sealed class DrawList
{
    private DrawQuad[] _items = new DrawQuad[256];
    private PixelImage[] _near = new PixelImage[16];

    public int Count { get; private set; }

    public ref DrawQuad this[int index] => ref _items[index];

    /// <summary>Packed pictures just out of sight, which the window may want to have ready.</summary>
    public int NearCount { get; private set; }

    public PixelImage Near(int index) => _near[index];

    public void Clear()
    {
        Count = 0;
        Array.Clear(_near, 0, NearCount);
        NearCount = 0;
    }

    public void AddNear(PixelImage image)
    {
        if (NearCount == _near.Length) Array.Resize(ref _near, _near.Length * 2);
        _near[NearCount++] = image;
    }

    public ref DrawQuad Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var q = ref _items[Count++];
        q = default;
        q.Stencil = StencilState.None;
        return ref q;
    }

    /// <summary>Adds a copy of an earlier quad with another stencil state (masks draw their shape twice).</summary>
    public void AddCopy(int index, StencilState stencil)
    {
        var copy = _items[index];
        copy.Stencil = stencil;
        Add() = copy;
    }
}
