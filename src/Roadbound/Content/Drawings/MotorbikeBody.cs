/*
 * Paints a motorbike and rider seen from above, front towards y = 0, in layers from the ground up:
 * tyres, bodywork, handlebars, rider. Positions along the bike are mostly fractions of h and those
 * across it are offsets from the middle or the sides, while thicknesses and radii are fixed.
 * Another size therefore spreads the parts without enlarging them.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The motorbike: slim, two tyres in line, the rider's arms reaching the bars and a bright helmet.</summary>
internal static class MotorbikeBody
{
    private static readonly Color Paint = Color.FromHex("#8a4cf0");
    private static readonly Color PaintDark = Color.FromHex("#6432c0");
    private static readonly Color Jacket = Color.FromHex("#3b4152");
    private static readonly Color Helmet = Color.FromHex("#ffd23f");
    private static readonly Color Visor = Color.FromHex("#253046");

    public static void Draw(Painter p, float w, float h)
    {
        var cx = w / 2f;
        // Tyres in line, the rear one wider.
        p.Line(new Vector2(cx, 3f), new Vector2(cx, h * 0.25f), 7f, VehicleParts.Rubber);
        p.Line(new Vector2(cx, h * 0.74f), new Vector2(cx, h - 4.5f), 9f, VehicleParts.Rubber);

        // Front fender, tank and tail.
        p.FillEllipse(new Vector2(cx, h * 0.13f), new Vector2(3.5f, 7f), PaintDark);
        p.FillEllipse(new Vector2(cx, h * 0.41f), new Vector2(7.5f, 11f), Paint);
        p.FillRoundedRect(cx - 5f, h * 0.68f, 10f, h * 0.2f, 4f, Paint);
        VehicleParts.Lamp(p, new Vector2(cx, h * 0.87f), new Vector2(3f, 1.5f), VehicleParts.Taillight);
        VehicleParts.Lamp(p, new Vector2(cx, 4f), new Vector2(2.5f, 1.8f), VehicleParts.Headlight);

        // Handlebars with grips.
        p.Line(new Vector2(2.5f, h * 0.3f), new Vector2(w - 2.5f, h * 0.3f), 2.5f, VehicleParts.Chrome);
        // Grips overlap the bar's ends, so they follow it.
        p.Line(new Vector2(1.5f, h * 0.3f), new Vector2(5f, h * 0.3f), 3.5f, VehicleParts.Rubber);
        p.Line(new Vector2(w - 5f, h * 0.3f), new Vector2(w - 1.5f, h * 0.3f), 3.5f, VehicleParts.Rubber);

        // Rider: back, arms to the grips, helmet with a visor and a stripe.
        p.FillEllipse(new Vector2(cx, h * 0.6f), new Vector2(8.5f, 8f), Jacket);
        // Sleeves end 4 in from each side, within the grips' span of 1.5 to 5, so the hands stay
        // on them at any width.
        p.Line(new Vector2(cx - 6f, h * 0.55f), new Vector2(4f, h * 0.31f), 4f, Jacket);
        p.Line(new Vector2(cx + 6f, h * 0.55f), new Vector2(w - 4f, h * 0.31f), 4f, Jacket);
        var head = new Vector2(cx, h * 0.5f);
        p.FillCircle(head, 7.5f, Helmet);
        // Centred on 1.5π, which is straight ahead with y down. The band spans radii 3.75 to 7.25,
        // just inside the helmet's 7.5.
        p.Arc(head, 5.5f, MathF.PI * 1.2f, MathF.PI * 1.8f, 3.5f, Visor);
        p.Line(head + new Vector2(0f, -1f), head + new Vector2(0f, 6.5f), 2.2f, Color.FromHex("#ff6a3d"));
        p.Mode = BlendMode.Atop;
        p.FillCircle(head + new Vector2(-2.5f, 1.5f), 2f, Color.White.WithAlpha(0.5f));
        // The painter is the caller's: left on Atop, its later shapes would show only over pixels
        // already painted.
        p.Mode = BlendMode.Normal;
    }
}
