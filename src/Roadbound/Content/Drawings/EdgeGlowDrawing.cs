using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>A white strip that fades from one edge inwards, for the danger pulse at the screen's edges.</summary>
internal static class EdgeGlowDrawing
{
    private const int Depth = 64;
    private const int Across = 4;

    /// <param name="side">The bright edge: 0 top, 1 right, 2 bottom, 3 left.</param>
    public static Sprite Draw(int side)
    {
        var vertical = side is 0 or 2;
        var image = vertical ? new PixelImage(Across, Depth) : new PixelImage(Depth, Across);
        for (var d = 0; d < Depth; d++)
        {
            // Eased, so the glow hugs the edge and melts into the picture.
            var t = 1f - d / (Depth - 1f);
            var alpha = t * t * t;
            var at = side is 0 or 3 ? d : Depth - 1 - d;
            for (var a = 0; a < Across; a++)
            {
                if (vertical) image.SetPixel(a, at, Color.White.WithAlpha(alpha));
                else image.SetPixel(at, a, Color.White.WithAlpha(alpha));
            }
        }
        image.MarkChanged();
        return new Sprite("EdgeGlow" + side, image, 1f);
    }
}
