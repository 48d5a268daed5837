/*
 * Paints small sprites in code and keeps them for reuse. The butterfly and the sparkle are single
 * pictures, painted when first asked for, while speed pads are painted once per palette because
 * their colours come from it. Each drawing method fills a fresh PixelImage through its own
 * Painter, so a change of blend mode stays with that picture.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Scenes.Worlds;

/// <summary>Pictures for the tiles' moving details: the speed pad's chevrons, butterflies, sea sparkle.</summary>
internal static class EffectArt
{
    private const float PadPixelsPerUnit = 16f;
    /// <summary>
    /// Holds finished pads by palette; a lookup hits when the palette equals one used before.
    /// </summary>
    private static readonly Dictionary<WorldPalette, Sprite> Pads = new();
    private static readonly Lazy<Sprite> ButterflySprite = new(DrawButterfly);
    private static readonly Lazy<Sprite> SparkleSprite = new(DrawSparkle);

    /// <summary>White wings on a dark body, tinted by the emitter.</summary>
    public static Sprite Butterfly => ButterflySprite.Value;

    /// <summary>A four-pointed glint.</summary>
    public static Sprite Sparkle => SparkleSprite.Value;

    /// <summary>A speed pad: a dark plate with a bright rim and three chevrons pointing up.</summary>
    public static Sprite SpeedPad(WorldPalette palette)
    {
        if (Pads.TryGetValue(palette, out var sprite)) return sprite;
        var w = (int)(SpeedPadSpot.Width * PadPixelsPerUnit);
        var h = (int)(SpeedPadSpot.Length * PadPixelsPerUnit);
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        var bright = Color.Lerp(palette.Accent, Color.FromHex("#ffe14d"), 0.45f);
        p.FillRoundedRect(2f, 2f, w - 4f, h - 4f, 14f, Color.FromHex("#2c3a52e6"));
        p.StrokeRoundedRect(5f, 5f, w - 10f, h - 10f, 11f, 5f, palette.Accent);
        for (var i = 0; i < 3; i++)
        {
            // Image y runs downwards, so the arms, at a larger y than the tip, make the chevron
            // point up. In a pad 100 pixels high the tips lie at 20, 45 and 70.
            var tipY = h * (0.2f + 0.25f * i);
            ReadOnlySpan<Vector2> chevron = [new(w * 0.22f, tipY + w * 0.3f), new(w * 0.5f, tipY), new(w * 0.78f, tipY + w * 0.3f)];
            // The gradient follows the chevron's own height, bright at the tip and plain accent at
            // the ends of the arms.
            p.Polyline(chevron, w * 0.13f, Brush.Linear(new Vector2(0f, tipY), bright, new Vector2(0f, tipY + w * 0.3f), palette.Accent));
        }
        // Atop paints only where the image already has cover, so the pale wash over the left half
        // stays out of the clear corners. It has to follow the plate and the chevrons it lightens.
        p.Mode = BlendMode.Atop;
        p.FillRect(0f, 0f, w * 0.5f, h, Color.White.WithAlpha(0.08f));
        sprite = new Sprite("SpeedPad", image, PadPixelsPerUnit);
        Pads[palette] = sprite;
        return sprite;
    }

    /// <summary>
    /// The wings are white so that the emitter's tint sets their colour. At 32 pixels per unit the
    /// picture is one unit square.
    /// </summary>
    private static Sprite DrawButterfly()
    {
        const int size = 32;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        p.FillEllipse(new Vector2(10f, 11f), new Vector2(7f, 8f), Color.White, -0.4f);
        p.FillEllipse(new Vector2(22f, 11f), new Vector2(7f, 8f), Color.White, 0.4f);
        p.FillEllipse(new Vector2(11f, 22f), new Vector2(5f, 6f), Color.White, 0.5f);
        p.FillEllipse(new Vector2(21f, 22f), new Vector2(5f, 6f), Color.White, -0.5f);
        p.FillRoundedRect(14.5f, 6f, 3f, 20f, 1.5f, Color.FromHex("#3a2a20"));
        return new Sprite("Butterfly", image, 32f);
    }

    private static Sprite DrawSparkle()
    {
        const int size = 32;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        var centre = new Vector2(size / 2f);
        // The points reach 15 pixels from the centre at 16, which leaves a pixel free at the
        // image's edge.
        p.FillPolygon(Shapes.Star(centre, 15f, 2.5f, 4), Color.White);
        p.FillCircle(centre, 4f, Brush.Radial(centre, 4f, Color.White, Color.White.WithAlpha(0.3f)));
        return new Sprite("Sparkle", image, 32f);
    }
}
