/*
 * Builds small particle sprites, each call painting a new picture and wrapping it at one shared
 * scale. The dot, dust and spray are pure white with varying opacity, while leaves and confetti
 * carry their own colours. Confetti also picks its shape and colour by a variant number, which
 * ends up in the sprite's name.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Small particle pictures: soft dots, dust puffs, spray, leaves and confetti.</summary>
internal static class ParticleDrawing
{
    /// <summary>
    /// Pixels per unit, so picture size sets sprite size: 64 pixels make 1 unit, the leaf's 48 make
    /// 0.75 and confetti's 32 make 0.5.
    /// </summary>
    private const float Ppu = 64f;

    /// <summary>
    /// Indexed by confetti variant, so the order must match the cases in Confetti and a new shape
    /// needs a colour here too.
    /// </summary>
    private static readonly Color[] ConfettiColours =
    [
        Color.FromHex("#ff5fa2"), Color.FromHex("#ffd23f"), Color.FromHex("#3d9bf0"),
        Color.FromHex("#47c94e"), Color.FromHex("#ff8a2a"), Color.FromHex("#a05cf0"),
    ];

    public static Sprite SoftCircle()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        var centre = new Vector2(size / 2f);
        // Both stops are white and only the opacity falls, reaching zero right at the circle's
        // edge, so no rim shows.
        new Painter(image).FillCircle(centre, size / 2f, Brush.Radial(centre, size / 2f, Color.White, Color.White.WithAlpha(0f)));
        return new Sprite("SoftCircle", image, Ppu);
    }

    /// <summary>A soft cloud of overlapping puffs.</summary>
    public static Sprite Dust()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        // Only the blurred shadow is painted; the circles just give its silhouette. They stay at
        // least 11 pixels from the picture's edges, leaving the blur room to fade.
        new Painter(image).Shadow(Vector2.Zero, 5f, Color.White.WithAlpha(0.9f), q =>
        {
            q.FillCircle(new Vector2(26f, 36f), 14f, Color.White);
            q.FillCircle(new Vector2(38f, 30f), 15f, Color.White);
            q.FillCircle(new Vector2(34f, 42f), 11f, Color.White);
        });
        return new Sprite("Dust", image, Ppu);
    }

    /// <summary>A few water drops around a splash of foam.</summary>
    public static Sprite Spray()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        p.Shadow(Vector2.Zero, 3f, Color.White.WithAlpha(0.7f), q => q.FillCircle(new Vector2(32f), 14f, Color.White));
        p.FillCircle(new Vector2(32f, 32f), 8f, Color.White);
        p.FillCircle(new Vector2(14f, 20f), 4.5f, Color.White);
        p.FillCircle(new Vector2(50f, 18f), 3.5f, Color.White);
        p.FillCircle(new Vector2(48f, 48f), 5f, Color.White);
        p.FillCircle(new Vector2(16f, 48f), 3f, Color.White);
        return new Sprite("Spray", image, Ppu);
    }

    /// <summary>A green leaf with a midrib, pointing up-right.</summary>
    public static Sprite Leaf()
    {
        const int size = 48;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // Drawn upright about the origin, then turned 45 degrees: the tip at (0, -20) lands near
        // (38, 10).
        using (p.Push(new Vector2(24f), 1f, MathF.PI / 4f))
        {
            var edge = new List<Vector2>();
            edge.AddRange(Curves.Bezier(new Vector2(0f, -20f), new Vector2(13f, -10f), new Vector2(13f, 8f), new Vector2(0f, 20f), 16));
            // Runs from the base back to the tip, so the two curves join into one loop; reversed,
            // the outline would cross itself.
            edge.AddRange(Curves.Bezier(new Vector2(0f, 20f), new Vector2(-13f, 8f), new Vector2(-13f, -10f), new Vector2(0f, -20f), 16));
            p.FillPolygon(edge.ToArray(), Brush.Linear(new Vector2(-10f, 0f), Color.FromHex("#8fd65a"), new Vector2(10f, 0f), Color.FromHex("#4ea83a")));
            // Starts 4 short of the tip and runs 2 past the base at 20, leaving a short stalk.
            p.Line(new Vector2(0f, -16f), new Vector2(0f, 22f), 1.8f, Color.FromHex("#3a7f2c"));
        }
        return new Sprite("Leaf", image, Ppu);
    }

    /// <summary>Paper pieces in six shapes and colours: strip, dot, triangle, curl, star, square.</summary>
    public static Sprite Confetti(int variant)
    {
        const int size = 32;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // Variants run from 0 to 5. Any other number throws here, so the default case below only
        // ever draws variant 5.
        var colour = ConfettiColours[variant];
        var c = new Vector2(size / 2f);
        switch (variant)
        {
            case 0: p.FillRoundedRect(11f, 3f, 10f, 26f, 2f, colour); break;
            case 1: p.FillCircle(c, 9f, colour); break;
            case 2: p.FillPolygon(Shapes.RegularPolygon(c, 12f, 3, -MathF.PI / 2f), colour); break;
            case 3: p.Polyline(Curves.Through([new(5f, 22f), new(12f, 10f), new(20f, 22f), new(27f, 10f)], 6), 5f, colour); break;
            case 4: p.FillPolygon(Shapes.Star(c, 13f, 6f, 5), colour); break;
            default: p.FillRoundedRect(7f, 7f, 18f, 18f, 3f, colour); break;
        }
        // Atop keeps the pale band, the top 14.4 pixels, on the paper; otherwise it would tint the
        // empty background as well.
        p.Mode = BlendMode.Atop;
        p.FillRect(0f, 0f, size, size * 0.45f, Color.White.WithAlpha(0.25f));
        return new Sprite("Confetti." + variant, image, Ppu);
    }
}
