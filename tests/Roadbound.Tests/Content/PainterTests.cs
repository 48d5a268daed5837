/*
 * Tests the painter and its helpers with simple shapes whose area, position or colour can be
 * worked out by hand. Most tests take a clear square canvas, paint on it and read it back through
 * PixelStats, with a small tolerance for soft edges. The last ones check the dash, noise and
 * downsampling helpers. Nothing is shared between tests, as each makes its own image.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.Content;

public class PainterTests
{
    /// <summary>
    /// The painter draws straight into the returned image, so tests paint with one and measure the
    /// other.
    /// </summary>
    private static (PixelImage Image, Painter Painter) Canvas(int size = 100)
    {
        var image = new PixelImage(size, size);
        return (image, new Painter(image));
    }

    [Fact]
    public void A_circle_covers_its_area_with_soft_edges()
    {
        var (image, p) = Canvas();
        p.FillCircle(new Vector2(50f, 50f), 30f, Color.White);
        // About 2,827 pixels, within 1%. The later probe at (50, 15) is 35 from the centre, just
        // outside the radius of 30.
        Assert.Equal(Math.PI * 30 * 30, PixelStats.Area(image), 0.01 * Math.PI * 900);
        Assert.True(PixelStats.PartlyCovered(image) > 100, "the rim is anti-aliased");
        Assert.Equal(255, PixelStats.Alpha(image, 50, 50));
        Assert.Equal(0, PixelStats.Alpha(image, 50, 15));
    }

    [Fact]
    public void A_concave_polygon_fills_exactly_its_area()
    {
        var (image, p) = Canvas();
        // An L of three 20 × 20 squares.
        p.FillPolygon([new(20f, 20f), new(40f, 20f), new(40f, 60f), new(60f, 60f), new(60f, 80f), new(20f, 80f)], Color.White);
        // The upright is 20 by 40 and the foot 40 by 20, so 800 + 800 = 1,600.
        Assert.Equal(20 * 40 + 40 * 20, PixelStats.Area(image), 1.0);
        // This point is inside the bounding box but in the notch, so it would be filled if the
        // shape were treated as convex.
        Assert.Equal(0, PixelStats.Alpha(image, 50, 40));
    }

    [Fact]
    public void Overlapping_strokes_of_one_line_are_painted_once()
    {
        var (image, p) = Canvas();
        // The line doubles back almost onto itself, so its two thick strokes overlap.
        p.Polyline([new(20f, 50f), new(50f, 50f), new(20f, 52f)], 10f, Color.White.WithAlpha(0.5f));
        var max = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4) max = Math.Max(max, image.Pixels[i]);
        // Half opacity is about 128. Painting the overlap twice would give about 191.
        Assert.InRange(max, 126, 129);
    }

    [Fact]
    public void The_transform_places_and_scales_shapes()
    {
        var (image, p) = Canvas();
        // The transform holds only inside the using. It moves the origin to (70, 30) and doubles
        // the radius to 20, hence an area of π × 400.
        using (p.Push(new Vector2(70f, 30f), 2f)) p.FillCircle(Vector2.Zero, 10f, Color.White);
        var (x, y) = PixelStats.Centroid(image);
        Assert.Equal(70.0, x, 0.2);
        Assert.Equal(30.0, y, 0.2);
        Assert.Equal(Math.PI * 400, PixelStats.Area(image), 0.02 * Math.PI * 400);
    }

    [Fact]
    public void Blend_modes_cut_clip_and_darken()
    {
        var (image, p) = Canvas();
        p.FillRect(0f, 0f, 50f, 100f, Color.White);
        // Each mode works on what the steps before it left. Atop paints only where there is
        // already coverage, so the right half stays clear.
        p.Mode = BlendMode.Atop;
        p.FillRect(0f, 0f, 100f, 100f, Color.Red);
        Assert.Equal(0, PixelStats.Alpha(image, 75, 50));
        Assert.Equal(Color.Red, image.GetPixel(25, 50));
        p.Mode = BlendMode.Multiply;
        p.FillRect(0f, 0f, 100f, 100f, new Color(0.5f, 0.5f, 0.5f));
        // The red byte of pixel (25, 50): 255 times 0.5 is about 128. Multiply darkens the colour
        // but leaves alpha at 255.
        Assert.InRange(image.Pixels[(50 * 100 + 25) * 4], 126, 130);
        Assert.Equal(255, PixelStats.Alpha(image, 25, 50));
        p.Mode = BlendMode.Erase;
        p.FillCircle(new Vector2(25f, 50f), 10f, Color.White);
        Assert.Equal(0, PixelStats.Alpha(image, 25, 50));
    }

    [Fact]
    public void A_shadow_is_soft_and_offset()
    {
        var (image, p) = Canvas();
        // The rectangle spans x 30 to 50, so its shadow spans 40 to 60. Only the shadow is
        // painted: the shape itself would make x = 40 fully opaque, yet a partial value is
        // expected there.
        p.Shadow(new Vector2(10f, 0f), 6f, Color.Black, q => q.FillRect(30f, 30f, 20f, 40f, Color.White));
        Assert.True(PixelStats.Alpha(image, 50, 50) > 200, "the middle of the moved shape is dark");
        Assert.InRange(PixelStats.Alpha(image, 40, 50), 60, 200);
        Assert.True(PixelStats.Alpha(image, 64, 50) > 0, "the blur spreads past the edge");
        Assert.Equal(0, PixelStats.Alpha(image, 20, 50));
    }

    [Fact]
    public void An_outline_grows_a_picture_by_its_width()
    {
        var source = new PixelImage(20, 20);
        new Painter(source).FillRect(5f, 5f, 10f, 10f, Color.White);
        var (image, p) = Canvas(20);
        p.OutlineOf(source, 0, 0, 3f, Color.Black);
        // The outline adds 3 pixels on both sides, so 10 becomes 16, which still fits the 20-pixel
        // canvas.
        Assert.Equal(PixelStats.SolidSize(source).Width + 6, PixelStats.SolidSize(image).Width);
    }

    [Fact]
    public void Dashes_alternate_dash_and_gap_along_the_line()
    {
        var pieces = Curves.Dashes([new(0f, 0f), new(35f, 0f), new(35f, 65f)], 10f, 5f);
        // The line is 35 + 65 = 100 long and a dash starts every 15, at 0, 15 and so on up to 90,
        // which makes seven.
        Assert.Equal(7, pieces.Count);
        // The last dash is left out because the line's end may cut it short. The third runs from
        // 30 to 40 around the corner at 35, so lengths are summed over its points.
        foreach (var piece in pieces[..^1])
        {
            var length = 0f;
            for (var i = 1; i < piece.Length; i++) length += Vector2.Distance(piece[i - 1], piece[i]);
            Assert.Equal(10f, length, 0.01f);
        }
    }

    [Fact]
    public void Noise_is_smooth_repeatable_and_in_range()
    {
        for (var i = 0; i < 200; i++)
        {
            var x = i * 0.37f;
            var v = Noise.Fractal(x, 1.5f, 3, 9);
            Assert.InRange(v, 0f, 1f);
            // The same position and seed must give exactly the same value, with no tolerance.
            Assert.Equal(v, Noise.Fractal(x, 1.5f, 3, 9));
            Assert.True(MathF.Abs(Noise.Value(x + 0.01f, 2f, 4) - Noise.Value(x, 2f, 4)) < 0.05f);
        }
    }

    [Fact]
    public void A_downsampled_picture_keeps_its_colour_and_coverage()
    {
        var (image, p) = Canvas();
        p.FillRect(0f, 0f, 50f, 100f, Color.FromHex("#3366cc"));
        var half = Images.Downsample(image, 2);
        Assert.Equal(50, half.Width);
        // Halving both sides leaves a quarter of the area: 5,000 becomes 1,250. The colour must
        // not darken on the way.
        Assert.Equal(PixelStats.Area(image) / 4, PixelStats.Area(half), 1.0);
        Assert.Equal(Color.FromHex("#3366cc"), half.GetPixel(10, 10));
    }
}
