using System.Numerics;

namespace Roadbound.Platform.Rendering;

/// <summary>Places a quad's corners: a local rectangle (y up) through a matrix into window pixels.</summary>
internal static class QuadGeometry
{
    public static void SetCorners(ref DrawQuad q, in Matrix3x2 toScreen, Vector2 min, Vector2 max)
    {
        q.TopLeft = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        q.BottomLeft = Vector2.Transform(min, toScreen);
        q.BottomRight = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        q.TopRight = Vector2.Transform(max, toScreen);
    }

    /// <summary>The texture coordinates of a pixel region (y from the top row) of an image.</summary>
    public static Vector4 Uv(PixelImage image, float x, float y, float width, float height)
    {
        float iw = 1f / image.Width, ih = 1f / image.Height;
        return new Vector4(x * iw, y * ih, (x + width) * iw, (y + height) * ih);
    }

    /// <summary>The smallest axis-aligned rectangle around a local rectangle after the matrix.</summary>
    public static Rect Bounds(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(lo, hi);
    }
}
