using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Scenery;

/// <summary>Ground cover: grass texture, crop fields, rocks, barns, hay bales; sizes in pixels.</summary>
public static class Grounds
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

    /// <summary>A boulder: a shaded base and a lit top face.</summary>
    public static void Rock(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        var outline = Waters.Blob(centre, new Vector2(radius), 0.2f, seed);
        p.FillPolygon(outline, Color.Lerp(palette.Rock, Color.Black, 0.25f));
        p.FillPolygon(Shapes.Offset(Waters.Shrink(outline, 0.72f), new Vector2(-radius * 0.12f, -radius * 0.15f)), palette.Rock);
        p.FillCircle(centre + new Vector2(-radius * 0.3f, -radius * 0.35f), radius * 0.18f, Color.Lerp(palette.Rock, Color.White, 0.35f));
    }

    /// <summary>A barn roof from above, red with a pale ridge, turned about its centre.</summary>
    public static void Barn(Painter p, Vector2 centre, Vector2 size, float rotation)
    {
        using (p.Push(centre, 1f, rotation))
        {
            var half = size * 0.5f;
            p.FillRect(-half.X - 3f, -half.Y - 3f, size.X + 6f, size.Y + 6f, Color.FromHex("#f4efe2"));
            p.FillRect(-half.X, -half.Y, size.X, half.Y, Color.FromHex("#e0523f"));
            p.FillRect(-half.X, 0f, size.X, half.Y, Color.FromHex("#b93a2e"));
            for (var x = -half.X + 8f; x < half.X; x += 10f)
            {
                p.Line(new Vector2(x, -half.Y + 2f), new Vector2(x, half.Y - 2f), 1.2f, Color.FromHex("#00000022"));
            }
            p.Line(new Vector2(-half.X, 0f), new Vector2(half.X, 0f), 4f, Color.FromHex("#f4efe2"));
        }
    }

    /// <summary>A round grain silo with its conical roof rings.</summary>
    public static void Silo(Painter p, Vector2 centre, float radius)
    {
        p.FillCircle(centre, radius, Color.FromHex("#9aa4b1"));
        p.StrokeCircle(centre, radius * 0.66f, 2f, Color.FromHex("#7c8694"));
        p.StrokeCircle(centre, radius * 0.33f, 2f, Color.FromHex("#7c8694"));
        p.FillCircle(centre + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.25f, Color.FromHex("#d5dbe3"));
    }

    /// <summary>A rolled hay bale with its spiral.</summary>
    public static void HayBale(Painter p, Vector2 centre, float radius, WorldPalette palette)
    {
        p.FillCircle(centre, radius, palette.FieldDark);
        p.FillCircle(centre, radius - 2f, palette.Field);
        p.Polyline(Curves.Arc(centre, radius * 0.55f, 0f, MathF.PI * 1.6f, 12), 1.5f, palette.FieldDark);
    }
}
