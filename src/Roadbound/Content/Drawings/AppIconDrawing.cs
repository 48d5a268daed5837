using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Content.Scenery;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>
/// The game's application icon in the logo's style: a rounded meadow tile crossed by the logo's
/// winding road, and a bold gold "R" of the logo's lettering, ringed in its ink and shadowed.
/// Painted straight at each size (on a 100-unit design square), so small sizes stay sharp.
/// </summary>
internal static class AppIconDrawing
{
    private const float Design = 100f;
    private static readonly Color Ink = Color.FromHex("#1c2740");

    private static readonly Vector2[] RoadLine = Curves.Through([new(-10f, 78f), new(30f, 66f), new(64f, 84f), new(110f, 60f)], 16);

    public static PixelImage Draw(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        var k = size / Design;
        var pal = Palettes.Farmland;
        using (p.Push(Vector2.Zero, k))
        {
            // The tile, a little inset so its shadow and rim fit inside the square.
            p.Shadow(new Vector2(0f, 2f), 2f, Color.FromHex("#00000055"), q => q.FillRoundedRect(4f, 4f, 92f, 92f, 22f, Color.White));
            p.Layer(q =>
            {
                q.FillRoundedRect(4f, 4f, 92f, 92f, 22f, Brush.Linear(new Vector2(0f, 4f), pal.GrassLight, new Vector2(0f, 96f), pal.GrassDark));
                q.Mode = BlendMode.Atop;
                Ways.Road(q, RoadLine, 20f, pal);
                q.Fill(Brush.Radial(new Vector2(50f, 40f), 70f, Color.Clear, Color.FromHex("#0f2a1a40")));
            });
            p.StrokeRoundedRect(4f, 4f, 92f, 92f, 22f, 2.5f, Ink);
        }
        Letter(p, k);
        return image;
    }

    // The logo's "R": gold from top to bottom, ringed in ink, on a soft drop shadow.
    private static void Letter(Painter p, float k)
    {
        const float scale = 0.62f;
        var letterWidth = Lettering.Width('R') * scale;
        var origin = new Vector2((Design - letterWidth) / 2f + 1f, 14f) * k;
        var body = new PixelImage(p.Image.Width, p.Image.Height);
        var painter = new Painter(body);
        using (painter.Push(origin, scale * k))
        {
            Lettering.Paint(painter, 'R', Brush.Linear(new Vector2(0f, 10f), Color.FromHex("#ffe476"), new Vector2(0f, 90f), Color.FromHex("#ffae1f")));
        }
        p.ShadowOf(body, 0, 0, new Vector2(0f, 3f * k), 1.5f * k, Color.FromHex("#00000070"));
        p.OutlineOf(body, 0, 0, MathF.Max(1f, 3.2f * k), Ink);
        p.DrawImage(body, 0, 0);
    }
}
