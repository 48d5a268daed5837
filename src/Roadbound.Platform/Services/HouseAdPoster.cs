/*
 * Paints a fixed scene into a pixel image and wraps it in a Sprite, which is built when Sprite is
 * first read and shared afterwards. Draw works from back to front, so each later layer covers the
 * earlier ones: ground, wheat, road, trees, coins, car, crows. Ground and Road set pixels
 * directly, while the other shapes are distance functions, negative inside, that pass through Fill
 * to the painter. RoadX ties the scene together, since the road, the coins and the car all take
 * their place from it.
 */
using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Rendering.Painting;

namespace Roadbound.Platform.Services;

/// <summary>
/// The house advertisement's picture: the game seen from above, a red car on a winding road
/// through bright fields, coins ahead and crows overhead. Drawn once, 16:9.
/// </summary>
internal static class HouseAdPoster
{
    /// <summary>
    /// The road scales with these, but the fields, trees and crows sit at literal pixel positions,
    /// so a new size means moving them by hand.
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    private static readonly Color Field = new(0.55f, 0.8f, 0.3f);
    private static readonly Color FieldStripe = new(0.47f, 0.72f, 0.24f);
    private static readonly Color Wheat = new(0.98f, 0.84f, 0.36f);
    private static readonly Color WheatRow = new(0.9f, 0.7f, 0.22f);
    private static readonly Color Asphalt = new(0.3f, 0.32f, 0.37f);
    private static readonly Color Kerb = new(0.96f, 0.96f, 0.92f);
    private static readonly Color Dash = new(1f, 0.85f, 0.2f);
    private static readonly Color Tree = new(0.16f, 0.5f, 0.24f);
    private static readonly Color TreeLight = new(0.3f, 0.66f, 0.32f);
    private static readonly Color Body = new(0.92f, 0.2f, 0.18f);
    private static readonly Color Glass = new(0.22f, 0.33f, 0.5f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Coin = new(1f, 0.76f, 0.1f);
    private static readonly Color CoinShine = new(1f, 0.93f, 0.55f);
    private static readonly Color Crow = new(0.12f, 0.12f, 0.18f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>
    /// Lazy runs Draw on the first read of Value and keeps the result, so merely touching the
    /// constants paints nothing.
    /// </summary>
    private static readonly Lazy<Sprite> Picture = new(Draw);

    public static Sprite Sprite => Picture.Value;

    /// <summary>The road's centre across the picture at a height (pixels, y down).</summary>
    private static float RoadX(float y) => Width * 0.5f + 150f * MathF.Sin(y / Height * 5.2f + 0.9f);

    private static Sprite Draw()
    {
        var image = new PixelImage(Width, Height);
        var painter = new Painter(image);
        Ground(image);
        WheatField(painter, new Vector2(150f, 110f), new Vector2(110f, 70f));
        WheatField(painter, new Vector2(770f, 450f), new Vector2(130f, 70f));
        Road(image);
        foreach (var (x, y, r) in new[] { (90f, 420f, 46f), (160f, 480f, 34f), (860f, 110f, 50f), (780f, 60f, 32f), (60f, 250f, 30f), (900f, 300f, 38f) })
            TreeAt(painter, new Vector2(x, y), r);
        for (var i = 0; i < 3; i++)
        {
            // Gives heights 350, 300 and 250; y grows downwards, so these lie ahead of the car at
            // 425.
            var y = 350f - i * 50f;
            CoinAt(painter, new Vector2(RoadX(y), y));
        }
        CarAt(painter, 425f);
        CrowAt(painter, new Vector2(170f, 330f), 30f);
        CrowAt(painter, new Vector2(640f, 250f), 24f);
        CrowAt(painter, new Vector2(720f, 330f), 18f);
        return new Sprite("HouseAdPoster", image);
    }

    /// <summary>
    /// Bands are 48 pixels wide along a row and shift left by 2 for each row down. Pixel (0, 0)
    /// gives 0 and takes Field; (48, 0) and (0, 24) both give 1 and take FieldStripe.
    /// </summary>
    private static void Ground(PixelImage image)
    {
        // Mown stripes across the fields.
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                image.SetPixel(x, y, ((x + y * 2) / 48) % 2 == 0 ? Field : FieldStripe);
    }

    private static void WheatField(Painter painter, Vector2 centre, Vector2 half)
    {
        // The longer half-size plus 2 spare pixels for the edge: 110 gives 112.
        var reach = MathF.Max(half.X, half.Y) + 2f;
        Fill(painter, p => Distances.RoundedBox(p, centre, half, 18f), Wheat, centre, reach);
        // Rows of the crop, inside the field.
        Fill(painter, p => MathF.Max(Distances.RoundedBox(p, centre, half - new Vector2(8f), 12f), CropRow(p.Y - centre.Y)),
            WheatRow, centre, reach);
    }

    private static void Road(PixelImage image)
    {
        const float half = 62f, kerb = 6f;
        for (var y = 0; y < Height; y++)
        {
            // Samples the middle of the pixel, as does the distance below, so the edges blend
            // evenly.
            var centre = RoadX(y + 0.5f);
            for (var x = 0; x < Width; x++)
            {
                var d = MathF.Abs(x + 0.5f - centre);
                if (d > half + 1f) continue;
                // Coverage falls from 1 to 0 over one pixel around the edge: 61.5 from the centre
                // gives 1, 62 gives 0.5 and 62.5 gives 0.
                var edge = Math.Clamp(half + 0.5f - d, 0f, 1f);
                image.BlendPixel(x, y, d > half - kerb ? Kerb : Asphalt, edge);
                // Even blocks of 30 rows get the dash and odd ones stay bare. It is blended after
                // the asphalt so that it lies on top.
                if (d < 4f && (y / 30) % 2 == 0) image.BlendPixel(x, y, Dash, Math.Clamp(4.5f - d, 0f, 1f));
            }
        }
    }

    private static void TreeAt(Painter painter, Vector2 c, float r)
    {
        // The shadow's offset is 10 pixels long, so its reach needs r + 10 and gets 2 to spare.
        Fill(painter, p => Distances.Circle(p, c + new Vector2(6f, 8f), r), Shadow, c, r + 12f);
        Fill(painter, p => Distances.Circle(p, c, r), Tree, c, r + 2f);
        Fill(painter, p => Distances.Circle(p, c - new Vector2(r * 0.25f), r * 0.55f), TreeLight, c, r + 2f);
    }

    private static void CoinAt(Painter painter, Vector2 c)
    {
        Fill(painter, p => Distances.Circle(p, c, 15f), Coin, c, 17f);
        // Taking the absolute distance to a circle of radius 9 and subtracting 2 leaves a ring
        // from radius 7 to 11.
        Fill(painter, p => MathF.Abs(Distances.Circle(p, c, 9f)) - 2f, CoinShine, c, 17f);
    }

    private static void CarAt(Painter painter, float y)
    {
        var centre = new Vector2(RoadX(y), y);
        // Nose along the road, towards the top of the picture.
        var ahead = new Vector2(RoadX(y - 1f), y - 1f) - centre;
        var forward = Vector2.Normalize(ahead);
        var side = new Vector2(-forward.Y, forward.X);
        // Turns a picture point into the car's own axes, where the nose points to negative y: a
        // point 40 pixels ahead becomes (0, -40). The parts below are therefore placed as if the
        // car pointed straight up.
        Vector2 Local(Vector2 p) => new(Vector2.Dot(p - centre, side), -Vector2.Dot(p - centre, forward));
        // A reach of 70 holds the farthest part at any heading: the shadow's corner at (33, 57) is
        // about 66 from the centre.
        void Part(Vector2 at, Vector2 half, float radius, Color color) =>
            Fill(painter, p => Distances.RoundedBox(Local(p), at, half, radius), color, centre, 70f);

        Part(new Vector2(5f, 7f), new Vector2(28f, 50f), 14f, Shadow);
        // Painted before the body, which hides their inner edges and leaves 7 pixels showing on
        // each side.
        foreach (var wheel in new[] { new Vector2(-26f, -28f), new Vector2(26f, -28f), new Vector2(-26f, 30f), new Vector2(26f, 30f) })
            Part(wheel, new Vector2(6f, 11f), 3f, Tyre);
        Part(Vector2.Zero, new Vector2(25f, 48f), 14f, Body);
        Part(new Vector2(0f, -16f), new Vector2(19f, 9f), 5f, Glass);
        Part(new Vector2(0f, 22f), new Vector2(18f, 6f), 4f, Glass);
        Part(new Vector2(0f, 3f), new Vector2(17f, 12f), 5f, Body with { R = 1f, G = 0.36f, B = 0.32f });
    }

    /// <summary>A crow from above: a body and two swept wings.</summary>
    private static void CrowAt(Painter painter, Vector2 c, float span)
    {
        var left = c + new Vector2(-span, -span * 0.35f);
        var right = c + new Vector2(span, -span * 0.35f);
        // The smallest of the three distances joins wings and body into one shape, painted in a
        // single fill.
        Fill(painter, p => MathF.Min(
                MathF.Min(Distances.Segment(p, left, c, span * 0.14f), Distances.Segment(p, c, right, span * 0.14f)),
                Distances.Segment(p, c - new Vector2(0f, span * 0.3f), c + new Vector2(0f, span * 0.35f), span * 0.17f)),
            Crow, c, span + 4f);
    }

    /// <summary>Rows 3 pixels thick every 14, one through the middle of the field: the distance to the nearest.</summary>
    private static float CropRow(float y)
    {
        // C#'s remainder keeps the sign, so 14 is added and the remainder taken again to handle
        // points above the centre. For y = -3 this gives 11, the nearest row is 3 away, and the
        // result is 1.5, outside the row.
        var along = ((y % 14f) + 14f) % 14f;
        return MathF.Min(along, 14f - along) - 1.5f;
    }

    /// <summary>Paints a shape that lies within <paramref name="reach"/> pixels of <paramref name="around"/>.</summary>
    private static void Fill(Painter painter, Func<Vector2, float> shape, Color colour, Vector2 around, float reach) =>
        painter.FillShape(shape, around - new Vector2(reach), around + new Vector2(reach), colour);
}
