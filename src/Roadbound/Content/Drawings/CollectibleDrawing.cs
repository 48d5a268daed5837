/*
 * Builds the sprite for a pick-up from its kind number. Draw paints the bare shape into one image,
 * then derives a shadow and an outline from that shape in a second image and lays the shape on
 * top. Coins share one routine with different colours, while the emerald and ruby star have their
 * own faceted ones.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The pick-ups: gold coin, silver coin, emerald and the rare ruby star, outlined, with a glint.</summary>
internal static class CollectibleDrawing
{
    private const int Size = 64;
    private const float Ppu = 52f;
    private static readonly Color Outline = Color.FromHex("#2a2438");

    /// <summary>
    /// Kind 0 and unlisted numbers fall through to gold, matching Draw's default case. Only the
    /// coins are painted with these values; the gem and star keep their own colours, so a change
    /// for 2 or 3 must be made there too.
    /// </summary>
    public static Color MainColour(int kind) => kind switch
    {
        1 => Color.FromHex("#d7e0ea"),
        2 => Color.FromHex("#2fd67b"),
        3 => Color.FromHex("#ff3d6e"),
        _ => Palettes.Interface.Gold,
    };

    public static Sprite Draw(int kind)
    {
        var body = new PixelImage(Size, Size);
        var p = new Painter(body);
        // At centre (32, 31) a coin of radius 26 covers y 5 to 57, which leaves room for the
        // 2-pixel outline and the shadow shifted 4 down.
        var centre = new Vector2(Size / 2f, Size / 2f - 1f);
        switch (kind)
        {
            case 1: Coin(p, centre, Color.FromHex("#f4f8fc"), MainColour(1), Color.FromHex("#8d9bb0")); break;
            case 2: Gem(p, centre); break;
            case 3: StarGem(p, centre); break;
            default: Coin(p, centre, Color.FromHex("#fff08a"), MainColour(0), Color.FromHex("#d98a12")); break;
        }
        var image = new PixelImage(Size, Size);
        var painter = new Painter(image);
        // Shadow and outline go in before the body, which would otherwise be covered by them.
        painter.ShadowOf(body, 0, 0, new Vector2(2f, 4f), 2.5f, Color.FromHex("#00000050"));
        painter.OutlineOf(body, 0, 0, 2f, Outline);
        painter.DrawImage(body, 0, 0);
        return new Sprite("Collectible." + kind, image, Ppu);
    }

    /// <summary>A coin: a dark rim, a bright face, an embossed star and a glint.</summary>
    private static void Coin(Painter p, Vector2 c, Color light, Color mid, Color dark)
    {
        p.FillCircle(c, 26f, dark);
        // Raised by 1, so the dark rim is 1 wide at the top and 3 at the bottom, giving the coin
        // thickness.
        p.FillCircle(c + new Vector2(0f, -1f), 24f, mid);
        p.StrokeCircle(c, 18.5f, 2.5f, dark.WithAlpha(0.6f));
        p.FillCircle(c, 17f, Brush.Linear(c - new Vector2(0f, 17f), mid, c + new Vector2(0f, 17f), Color.Lerp(mid, dark, 0.3f)));
        var star = Shapes.Star(c + new Vector2(0f, 1f), 11.5f, 5f, 5);
        // The dark copy 1.5 lower peeks out beneath the light star and makes it look raised.
        p.FillPolygon(Shapes.Offset(star, new Vector2(0f, 1.5f)), dark.WithAlpha(0.7f));
        p.FillPolygon(star, light);
        p.Arc(c, 21.5f, MathF.PI * 1.1f, MathF.PI * 1.45f, 3f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>An emerald: an octagon cut into facets around a flat table.</summary>
    private static void Gem(Painter p, Vector2 c)
    {
        var outer = Shapes.RegularPolygon(c, 26f, 8, MathF.PI / 8f);
        // Same side count and rotation as the outer ring, so equal indices face each other.
        var table = Shapes.RegularPolygon(c, 14f, 8, MathF.PI / 8f);
        p.FillPolygon(outer, Color.FromHex("#149c55"));
        Color[] facets = [Color.FromHex("#7ff0b0"), Color.FromHex("#4fe394"), Color.FromHex("#2fd67b"), Color.FromHex("#1fb866"),
            Color.FromHex("#168f4f"), Color.FromHex("#1fb866"), Color.FromHex("#2fd67b"), Color.FromHex("#5ae89c")];
        for (var i = 0; i < 8; i++)
        {
            var j = (i + 1) % 8;
            // Walks round one facet without crossing itself; for i = 7, j wraps to 0 and closes
            // the ring. The facets array needs one colour per side.
            p.FillPolygon([outer[i], outer[j], table[j], table[i]], facets[i]);
        }
        p.FillPolygon(table, Brush.Linear(c - new Vector2(0f, 14f), Color.FromHex("#b6ffd6"), c + new Vector2(0f, 14f), Color.FromHex("#3fdc88")));
        Sparkle(p, c + new Vector2(-7f, -7f), 6f);
    }

    /// <summary>The rare ruby star: five faceted points around a bright heart.</summary>
    private static void StarGem(Painter p, Vector2 c)
    {
        var star = Shapes.Star(c + new Vector2(0f, 2f), 29f, 13f, 5);
        p.FillPolygon(star, Color.FromHex("#c21f4e"));
        var centre = c + new Vector2(0f, 2f);
        for (var i = 0; i < star.Length; i++)
        {
            var next = star[(i + 1) % star.Length];
            // Neighbouring triangles alternate, and the pattern flips at the centre line: an even
            // corner is light on the left half and dark on the right.
            var light = (i % 2 == 0) == (star[i].X < centre.X) ? Color.FromHex("#ff7096") : Color.FromHex("#e8285c");
            p.FillPolygon([centre, star[i], next], light);
        }
        p.FillCircle(centre, 6f, Color.FromHex("#ffb3c8"));
        Sparkle(p, c + new Vector2(-8f, -8f), 6f);
    }

    /// <summary>
    /// A four-pointed star whose inner radius is a quarter of the outer: size 6 gives 1.5, hence
    /// thin rays.
    /// </summary>
    private static void Sparkle(Painter p, Vector2 at, float size)
    {
        p.FillPolygon(Shapes.Star(at, size, size * 0.25f, 4), Color.White);
    }
}
