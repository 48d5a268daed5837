/*
 * Paints the white pictures of the service screens, each on its first read, after which the same
 * sprite is handed out. A shape is a function giving a pixel's signed distance to its outline, and
 * shapes are joined or cut by taking the smaller or larger distance. Draw and DrawRounded pass
 * that function to Paint, which fills a new square image with it.
 */
using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Rendering.Painting;

namespace Roadbound.Platform.Services;

/// <summary>The pictures of the service screens, white so the screens tint them; drawn once.</summary>
internal static class ScreenArt
{
    private static readonly Lazy<Sprite> RoundedSprite = new(DrawRounded);
    private static readonly Lazy<Sprite> DiscSprite = new(() => Draw("Disc", 96, p => Distances.Circle(p, new Vector2(48f), 46f)));
    private static readonly Lazy<Sprite> CrossSprite = new(() => Draw("Cross", 96, p => MathF.Min(
        Distances.Segment(p, new Vector2(28f), new Vector2(68f), 7f),
        Distances.Segment(p, new Vector2(28f, 68f), new Vector2(68f, 28f), 7f))));
    /// <summary>
    /// The corners are worked out once, before painting, so the distance function run for the
    /// pixels only reads them.
    /// </summary>
    private static readonly Lazy<Sprite> StarSprite = new(() => DrawStar(Shapes.Star(new Vector2(48f, 51f), 44f, 19f, 5)));
    private static readonly Lazy<Sprite> LockSprite = new(() => Draw("Lock", 96, DrawLock));

    /// <summary>A rounded rectangle that keeps its corners at any size (nine-slice).</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    public static Sprite Disc => DiscSprite.Value;
    public static Sprite Cross => CrossSprite.Value;
    public static Sprite Star => StarSprite.Value;
    public static Sprite Lock => LockSprite.Value;

    private static Sprite DrawRounded()
    {
        const int size = 96, radius = 32;
        var image = Paint(size, p => Distances.RoundedBox(p, new Vector2(size / 2f), new Vector2(size / 2f - 1f), radius));
        // The box is inset by 1 pixel and its corners curve over 32, so they end 33 pixels in; a
        // border of 34 keeps them out of the stretched middle.
        return new Sprite("Rounded", image) { Border = new Vector4(radius + 2) };
    }

    private static float DrawLock(Vector2 p)
    {
        var body = Distances.RoundedBox(p, new Vector2(48f, 62f), new Vector2(28f, 22f), 6f);
        // The absolute value turns the box's outline into a band reaching 5 pixels to either side.
        var shackle = MathF.Abs(Distances.RoundedBox(p, new Vector2(48f, 38f), new Vector2(15f, 20f), 15f)) - 5f;
        var keyhole = Distances.Circle(p, new Vector2(48f, 60f), 6f);
        // The shackle is kept down to y 44 while the body starts at 40, so they overlap without a
        // gap. Negating the keyhole cuts it out: at its centre the distance is -6, which becomes
        // 6, outside.
        return MathF.Max(MathF.Min(body, MathF.Max(shackle, p.Y - 44f)), -keyhole);
    }

    private static Sprite DrawStar(Vector2[] corners) => Draw("Star", 96, p => Distances.Polygon(p, corners));

    private static Sprite Draw(string name, int size, Func<Vector2, float> shape) => new(name, Paint(size, shape));

    private static PixelImage Paint(int size, Func<Vector2, float> shape)
    {
        var image = new PixelImage(size, size);
        new Painter(image).FillShape(shape, Vector2.Zero, new Vector2(size), Color.White);
        return image;
    }
}
