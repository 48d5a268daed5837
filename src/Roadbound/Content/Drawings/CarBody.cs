/*
 * Paints a sports car seen from above into a w by h box, nose at y = 0. Side margins are mostly
 * fixed and positions along the length mostly fractions of h. The order matters: tyres lie under
 * the body, the stripes over the paint, and the glass and roof over the stripes, so moving a step
 * changes what is hidden.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The sporty car: low, wide at the wheel arches, racing stripes and a rear spoiler.</summary>
internal static class CarBody
{
    private static readonly Color Paint = Color.FromHex("#ef3b36");
    private static readonly Color PaintDark = Color.FromHex("#b8242a");
    private static readonly Color Stripe = Color.FromHex("#fff4e0");

    public static void Draw(Painter p, float w, float h)
    {
        // Tyres peek out beyond the body at the arches.
        VehicleParts.Tyre(p, 0.5f, h * 0.17f, 9f, h * 0.17f);
        // The arches start 3 units in, so about 2.5 units of each tyre show beyond them.
        VehicleParts.Tyre(p, w - 9.5f, h * 0.17f, 9f, h * 0.17f);
        VehicleParts.Tyre(p, 0.5f, h * 0.69f, 9f, h * 0.18f);
        VehicleParts.Tyre(p, w - 9.5f, h * 0.69f, 9f, h * 0.18f);

        // Body: a narrow waist between wide front and rear fenders.
        p.Group(Paint, q =>
        {
            q.FillRoundedRect(5f, 2f, w - 10f, h - 4f, 17f, Color.White);
            // This front arch spans 0.13h to 0.4h around the tyre at 0.17h to 0.34h; the rear one
            // spans 0.63h to 0.93h around 0.69h to 0.87h. Move a tyre and its arch together.
            q.FillRoundedRect(3f, h * 0.13f, w - 6f, h * 0.27f, 10f, Color.White);
            q.FillRoundedRect(3f, h * 0.63f, w - 6f, h * 0.3f, 10f, Color.White);
        });
        VehicleParts.Shade(p, 3f, 2f, w - 6f, h - 4f, 16f);

        // Racing stripes nose to tail.
        var cx = w / 2f;
        // Mirrored about cx, the stripes leave a gap of 5 units. They run the full length here and
        // are partly covered by the cabin below.
        p.FillRect(cx - 7f, 3f, 4.5f, h - 6f, Stripe);
        p.FillRect(cx + 2.5f, 3f, 4.5f, h - 6f, Stripe);

        // Bonnet vents.
        p.Line(new Vector2(cx - 12f, h * 0.2f), new Vector2(cx - 10f, h * 0.28f), 2f, PaintDark);
        p.Line(new Vector2(cx + 12f, h * 0.2f), new Vector2(cx + 10f, h * 0.28f), 2f, PaintDark);

        // Windscreen, roof and rear window.
        VehicleParts.Glass(p, [new(9f, h * 0.36f), new(w - 9f, h * 0.36f), new(w - 12f, h * 0.47f), new(12f, h * 0.47f)]);
        VehicleParts.Glint(p, new Vector2(15f, h * 0.44f), new Vector2(22f, h * 0.38f), 2.5f);
        // The roof meets both windows exactly: it starts at 0.47h, where the windscreen ends, and
        // 0.47h + 0.22h = 0.69h is where the rear window begins.
        p.FillRoundedRect(11.5f, h * 0.47f, w - 23f, h * 0.22f, 6f, Paint);
        // The roof has just covered the stripes, so they are repeated over its length with the
        // same offsets; the glass stays free of them.
        p.FillRect(cx - 7f, h * 0.47f, 4.5f, h * 0.22f, Stripe);
        p.FillRect(cx + 2.5f, h * 0.47f, 4.5f, h * 0.22f, Stripe);
        VehicleParts.Glass(p, [new(12f, h * 0.69f), new(w - 12f, h * 0.69f), new(w - 10f, h * 0.78f), new(10f, h * 0.78f)]);

        // Side mirrors.
        p.FillEllipse(new Vector2(2.5f, h * 0.42f), new Vector2(2.5f, 2f), PaintDark);
        p.FillEllipse(new Vector2(w - 2.5f, h * 0.42f), new Vector2(2.5f, 2f), PaintDark);

        // Lamps front and back, spoiler across the tail.
        VehicleParts.Lamp(p, new Vector2(12f, 6.5f), new Vector2(4.5f, 2.5f), VehicleParts.Headlight);
        VehicleParts.Lamp(p, new Vector2(w - 12f, 6.5f), new Vector2(4.5f, 2.5f), VehicleParts.Headlight);
        VehicleParts.Lamp(p, new Vector2(11f, h - 5f), new Vector2(4f, 2f), VehicleParts.Taillight);
        VehicleParts.Lamp(p, new Vector2(w - 11f, h - 5f), new Vector2(4f, 2f), VehicleParts.Taillight);
        p.FillRoundedRect(4f, h * 0.85f, w - 8f, 5f, 2.5f, VehicleParts.Outline);
        // Sits 1 unit below the spoiler's top edge and is 2 tall, leaving 2 units of outline
        // colour beneath.
        p.FillRoundedRect(5f, h * 0.85f + 1f, w - 10f, 2f, 1f, PaintDark);
    }
}
