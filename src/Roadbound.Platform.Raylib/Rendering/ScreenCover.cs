using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Whether a frame's opaque, upright quads cover the whole window, so clearing it first would be
/// wasted fill. The window is cut into cells along the quads' edges; every cell must lie inside
/// one of them. A frame with too many distinct edges is simply cleared.
/// </summary>
internal sealed class ScreenCover(TextureCache textures)
{
    private const int MaxEdges = 48;
    private const float Slack = 0.01f;

    private readonly float[] _xs = new float[MaxEdges];
    private readonly float[] _ys = new float[MaxEdges];
    private Rect[] _rects = new Rect[64];
    private int _rectCount;
    private int _xCount;
    private int _yCount;

    public bool Covers(DrawList world, DrawList overlay, int width, int height)
    {
        _rectCount = _xCount = _yCount = 0;
        if (!Collect(world, width, height) || !Collect(overlay, width, height)) return false;
        if (_rectCount == 0) return false;
        Sort(_xs, _xCount);
        Sort(_ys, _yCount);
        // Cells run between consecutive edges, the window's own sides included.
        float top = 0f;
        for (var j = 0; j <= _yCount; j++)
        {
            var bottom = j < _yCount ? _ys[j] : height;
            if (bottom - top > Slack)
            {
                float left = 0f;
                for (var i = 0; i <= _xCount; i++)
                {
                    var right = i < _xCount ? _xs[i] : width;
                    if (right - left > Slack && !Covered(left, top, right, bottom)) return false;
                    left = right;
                }
            }
            top = bottom;
        }
        return true;
    }

    private bool Covered(float left, float top, float right, float bottom)
    {
        for (var k = 0; k < _rectCount; k++)
        {
            ref var r = ref _rects[k];
            if (r.X <= left + Slack && r.Y <= top + Slack && r.X + r.Width >= right - Slack && r.Y + r.Height >= bottom - Slack) return true;
        }
        return false;
    }

    private bool Collect(DrawList list, int width, int height)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var q = ref list[i];
            if (q.Color.A < 1f || q.Stencil != StencilState.None) continue;
            // Only upright rectangles; turned sprites never count.
            if (q.TopLeft.X != q.BottomLeft.X || q.TopRight.X != q.BottomRight.X || q.TopLeft.Y != q.TopRight.Y || q.BottomLeft.Y != q.BottomRight.Y) continue;
            var left = MathF.Max(0f, MathF.Min(q.TopLeft.X, q.TopRight.X));
            var right = MathF.Min(width, MathF.Max(q.TopLeft.X, q.TopRight.X));
            var top = MathF.Max(0f, MathF.Min(q.TopLeft.Y, q.BottomLeft.Y));
            var bottom = MathF.Min(height, MathF.Max(q.TopLeft.Y, q.BottomLeft.Y));
            // Small pieces cannot matter to a window-sized fill and would only add edges.
            if ((right - left) * 16f < width && (bottom - top) * 16f < height) continue;
            if (right - left <= Slack || bottom - top <= Slack) continue;
            if (q.Texture != null && !textures.IsOpaque(q.Texture)) continue;
            if (!AddEdge(_xs, ref _xCount, left, width) || !AddEdge(_xs, ref _xCount, right, width)
                || !AddEdge(_ys, ref _yCount, top, height) || !AddEdge(_ys, ref _yCount, bottom, height)) return false;
            if (_rectCount == _rects.Length) Array.Resize(ref _rects, _rects.Length * 2);
            _rects[_rectCount++] = new Rect(left, top, right - left, bottom - top);
        }
        return true;
    }

    // Edges on the window's sides or within the slack of one already kept add no cell.
    private static bool AddEdge(float[] edges, ref int count, float value, float side)
    {
        if (value <= Slack || value >= side - Slack) return true;
        for (var i = 0; i < count; i++)
            if (MathF.Abs(edges[i] - value) <= Slack) return true;
        if (count == edges.Length) return false;
        edges[count++] = value;
        return true;
    }

    private static void Sort(float[] values, int count) => Array.Sort(values, 0, count);
}
