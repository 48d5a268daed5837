/*
 * Paints the tractor from above, back to front, straight onto the Painter it is given. Draw lays
 * down the axle and tyres first, then the bonnet, mudguards, cab and hitch, so each later piece
 * hides the joins of those below. Lengths along the body are mostly fractions of h, while widths
 * and insets are mostly fixed pixels, so a change of size does not scale everything evenly. Tyres,
 * lamps, glass and shading come from VehicleParts, except the rear tyres, which LuggedTyre draws.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The tractor: a narrow bonnet in front, a cab over two big lugged rear tyres.</summary>
internal static class TractorBody
{
    private static readonly Color Paint = Color.FromHex("#2f78e8");
    private static readonly Color PaintDark = Color.FromHex("#1f56b8");
    private static readonly Color Trim = Color.FromHex("#ffd23f");
    private static readonly Color Roof = Color.FromHex("#fbf5e4");

    public static void Draw(Painter p, float w, float h)
    {
        var cx = w / 2f;
        // Front axle and its small tyres.
        p.Line(new Vector2(12f, h * 0.19f), new Vector2(w - 12f, h * 0.19f), 3f, VehicleParts.Rubber);
        VehicleParts.Tyre(p, 7f, h * 0.08f, 9f, h * 0.22f);
        // Mirrors the left tyre: 7 pixels from the edge on both sides. The axle at 0.19 h meets
        // the tyres' middle, 0.08 + 0.22 / 2.
        VehicleParts.Tyre(p, w - 16f, h * 0.08f, 9f, h * 0.22f);

        // Big rear tyres with chevron lugs.
        LuggedTyre(p, 0.5f, h * 0.5f, 17f, h * 0.46f);
        LuggedTyre(p, w - 17.5f, h * 0.5f, 17f, h * 0.46f);

        // Bonnet with a yellow trim line and a grille.
        p.FillRoundedRect(cx - 14f, 1f, 28f, h * 0.56f, 9f, Paint);
        // Shading takes the same rectangle as the fill and comes before the trim and grille, so
        // those keep their plain colours.
        VehicleParts.Shade(p, cx - 14f, 1f, 28f, h * 0.56f, 9f);
        p.Line(new Vector2(cx, 9f), new Vector2(cx, h * 0.46f), 3f, Trim);
        p.FillRoundedRect(cx - 10f, 1.5f, 20f, 5f, 2.5f, VehicleParts.Outline);
        for (var i = 0; i < 4; i++) p.Line(new Vector2(cx - 7f + i * 4.6f, 2.5f), new Vector2(cx - 7f + i * 4.6f, 5f), 1.2f, VehicleParts.Chrome);
        VehicleParts.Lamp(p, new Vector2(cx - 10f, 9f), new Vector2(2.5f, 2f), VehicleParts.Headlight);
        VehicleParts.Lamp(p, new Vector2(cx + 10f, 9f), new Vector2(2.5f, 2f), VehicleParts.Headlight);

        // Exhaust stack.
        p.FillCircle(new Vector2(cx + 7.5f, h * 0.36f), 4f, VehicleParts.Chrome);
        p.FillCircle(new Vector2(cx + 7.5f, h * 0.36f), 2.3f, VehicleParts.Outline);

        // Mudguards over the rear tyres.
        p.FillRoundedRect(1f, h * 0.6f, 16.5f, h * 0.26f, 5f, PaintDark);
        p.FillRoundedRect(w - 17.5f, h * 0.6f, 16.5f, h * 0.26f, 5f, PaintDark);

        // The cab: a glass band under a pale roof.
        p.FillRoundedRect(13f, h * 0.47f, w - 26f, h * 0.46f, 7f, Paint);
        VehicleParts.Glass(p, [new(16f, h * 0.5f), new(w - 16f, h * 0.5f), new(w - 16f, h * 0.57f), new(16f, h * 0.57f)]);
        // The roof starts at 0.56 h, slightly over the glass that ends at 0.57 h, so no cab paint
        // shows between them.
        p.FillRoundedRect(15f, h * 0.56f, w - 30f, h * 0.34f, 6f, Roof);
        VehicleParts.Shade(p, 15f, h * 0.56f, w - 30f, h * 0.34f, 6f);
        for (var i = 0; i < 3; i++)
        {
            var ry = h * (0.63f + i * 0.09f);
            p.Line(new Vector2(20f, ry), new Vector2(w - 20f, ry), 1.5f, Color.FromHex("#d9d0b8"));
        }

        // Tow hitch.
        p.FillRoundedRect(cx - 5f, h * 0.92f, 10f, h * 0.08f - 0.5f, 2f, VehicleParts.Outline);
    }

    private static void LuggedTyre(Painter p, float x, float y, float width, float height)
    {
        p.FillRoundedRect(x, y, width, height, 6f, VehicleParts.Rubber);
        // A tyre under 5 pixels long gets no lugs; the loop then never runs, so nothing is divided
        // by zero.
        var lugs = (int)(height / 5f);
        for (var i = 0; i < lugs; i++)
        {
            // Lugs sit at least 5 pixels apart, so 0.6 of a step is at least 3, and the first
            // chevron's point, 3 above ly, stays within the tyre. A height of 46 gives 9 lugs, the
            // first at about 3.07.
            var ly = y + height * (i + 0.6f) / lugs;
            p.Polyline([new(x + 2.5f, ly), new(x + width / 2f, ly - 3f), new(x + width - 2.5f, ly)], 2f, VehicleParts.Tread);
        }
    }
}
