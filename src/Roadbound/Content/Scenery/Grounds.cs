using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Scenery;

/// <summary>Ground cover on a landscape picture: grass, crop fields, rocks, barns, silos, hay bales; sizes in pixels.</summary>
internal static class Grounds
{
    /// <summary>Fills the picture with grass and soft patches of darker and lighter grass.</summary>
    public static void Grass(Painter p, WorldPalette palette, int seed)
    {
        var size = new Vector2(p.Image.Width, p.Image.Height);
        p.Fill(palette.Grass);
        p.Mottle(Vector2.Zero, size, palette.GrassDark, 90f, 0.55f, seed);
        p.Mottle(Vector2.Zero, size, palette.GrassLight, 60f, 0.35f, seed + 7);
    }

    /// <summary>A field in rows, turned by <paramref name="rotation"/> radians about its centre.</summary>
    public static void Field(Painter p, Vector2 centre, Vector2 size, float rotation, Color fill, Color rows, float spacing)
    {
        using (p.Push(centre, 1f, rotation))
        {
            var half = size * 0.5f;
            p.FillRoundedRect(-half.X - 3f, -half.Y - 3f, size.X + 6f, size.Y + 6f, 9f, rows);
            p.FillRoundedRect(-half.X, -half.Y, size.X, size.Y, 7f, fill);
            for (var y = -half.Y + spacing * 0.75f; y < half.Y - spacing * 0.4f; y += spacing)
            {
                p.Line(new Vector2(-half.X + 7f, y), new Vector2(half.X - 7f, y), spacing * 0.32f, rows);
            }
        }
    }

    /// <summary>A boulder <paramref name="radius"/> pixels from its middle to its rim.</summary>
    public static void Rock(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        using (p.Push(centre, radius)) ThingDrawing.DrawRock(p, palette, seed, 1f);
    }

    /// <summary>A barn <paramref name="width"/> pixels long, turned about its centre by <paramref name="rotation"/> radians.</summary>
    public static void Barn(Painter p, Vector2 centre, float width, float rotation)
    {
        using (p.Push(centre, width / ThingDrawing.BarnSize.X, rotation)) ThingDrawing.DrawRoof(p, barn: true);
    }

    /// <summary>A round grain silo with its conical roof rings.</summary>
    public static void Silo(Painter p, Vector2 centre, float radius)
    {
        p.FillCircle(centre, radius, Color.FromHex("#9aa4b1"));
        p.StrokeCircle(centre, radius * 0.66f, 2f, Color.FromHex("#7c8694"));
        p.StrokeCircle(centre, radius * 0.33f, 2f, Color.FromHex("#7c8694"));
        p.FillCircle(centre + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.25f, Color.FromHex("#d5dbe3"));
    }

    /// <summary>A square bale <paramref name="length"/> pixels long.</summary>
    public static void HayBale(Painter p, Vector2 centre, float length, WorldPalette palette, bool across)
    {
        using (p.Push(centre, length / ThingDrawing.HayBaleLength)) ThingDrawing.DrawHayBale(p, palette, across);
    }
}
