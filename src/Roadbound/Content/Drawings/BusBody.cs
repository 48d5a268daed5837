/*
 * Paints a bus seen from above into a w by h box, with its front at y = 0. Side margins are fixed
 * distances while most positions along the length are fractions of h, so a longer bus stretches
 * its window rows and roof but keeps its edges. Parts are laid from the ground up: tyres and
 * mirrors, body, glass, roof fittings, then lamps.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The bus: long and boxy, a wide windscreen, rows of windows along both roof edges.</summary>
internal static class BusBody
{
    private static readonly Color Paint = Color.FromHex("#ffbe1a");
    private static readonly Color RoofColour = Color.FromHex("#ffe48a");
    private static readonly Color Unit = Color.FromHex("#e3e7ee");
    private static readonly Color UnitDark = Color.FromHex("#aab2c0");
    private const int Panes = 8;

    public static void Draw(Painter p, float w, float h)
    {
        // Tyres just peek out under the body.
        VehicleParts.Tyre(p, 2f, h * 0.12f, 6f, h * 0.09f);
        // The body painted later starts 4 units in, so only the outer 2 units of each tyre remain
        // visible.
        VehicleParts.Tyre(p, w - 8f, h * 0.12f, 6f, h * 0.09f);
        VehicleParts.Tyre(p, 2f, h * 0.76f, 6f, h * 0.09f);
        VehicleParts.Tyre(p, w - 8f, h * 0.76f, 6f, h * 0.09f);

        // Mirrors on stalks at the front corners.
        p.Line(new Vector2(4f, h * 0.05f), new Vector2(1.5f, h * 0.03f), 2f, VehicleParts.Outline);
        p.Line(new Vector2(w - 4f, h * 0.05f), new Vector2(w - 1.5f, h * 0.03f), 2f, VehicleParts.Outline);
        p.FillEllipse(new Vector2(2f, h * 0.025f), new Vector2(2f, 3f), VehicleParts.Outline);
        p.FillEllipse(new Vector2(w - 2f, h * 0.025f), new Vector2(2f, 3f), VehicleParts.Outline);

        p.FillRoundedRect(4f, 1f, w - 8f, h - 2f, 11f, Paint);
        VehicleParts.Shade(p, 4f, 1f, w - 8f, h - 2f, 11f);

        // Wide windscreen with a curved top edge.
        VehicleParts.Glass(p, [new(9f, 12f), new(w / 2f, 8f), new(w - 9f, 12f), new(w - 10f, 25f), new(10f, 25f)]);
        VehicleParts.Glint(p, new Vector2(14f, 21f), new Vector2(22f, 13f), 3f);

        // Window rows along both roof edges.
        var top = h * 0.16f;
        var bottom = h * 0.95f;
        // At h = 200 the rows run from 32 to 190, so a pane's share is 158 / 8 = 19.75. The 1.5
        // taken off at both ends leaves 16.75 of glass and 3 between neighbours.
        var pane = (bottom - top) / Panes;
        for (var i = 0; i < Panes; i++)
        {
            var y0 = top + i * pane + 1.5f;
            var y1 = y0 + pane - 3f;
            VehicleParts.Glass(p, [new(7f, y0), new(15f, y0), new(15f, y1), new(7f, y1)]);
            VehicleParts.Glass(p, [new(w - 15f, y0), new(w - 7f, y0), new(w - 7f, y1), new(w - 15f, y1)]);
        }

        // Roof with its air-conditioning unit and two hatches.
        p.FillRoundedRect(18f, h * 0.15f, w - 36f, h * 0.81f, 6f, RoofColour);
        p.FillRoundedRect(24f, h * 0.42f, w - 48f, h * 0.17f, 5f, UnitDark);
        // Inset by 1 above and 2 below, so the dark plate underneath shows as a thicker lower
        // edge. The width w − 50 needs a bus wider than 50.
        p.FillRoundedRect(25f, h * 0.42f + 1f, w - 50f, h * 0.17f - 3f, 4f, Unit);
        for (var i = 0; i < 5; i++)
        {
            // The five grille lines run from 0.45h to 0.55h, within the unit's 0.42h to 0.59h.
            var gy = h * 0.45f + i * h * 0.025f;
            p.Line(new Vector2(29f, gy), new Vector2(w - 29f, gy), 1.5f, UnitDark);
        }
        Hatch(p, w / 2f, h * 0.25f);
        Hatch(p, w / 2f, h * 0.8f);

        VehicleParts.Lamp(p, new Vector2(12f, 4f), new Vector2(4f, 2f), VehicleParts.Headlight);
        VehicleParts.Lamp(p, new Vector2(w - 12f, 4f), new Vector2(4f, 2f), VehicleParts.Headlight);
        VehicleParts.Lamp(p, new Vector2(11f, h - 4f), new Vector2(4f, 1.8f), VehicleParts.Taillight);
        VehicleParts.Lamp(p, new Vector2(w - 11f, h - 4f), new Vector2(4f, 1.8f), VehicleParts.Taillight);
    }

    /// <summary>
    /// Centred on (cx, cy), with the light lid inset 1.5 on all sides to leave a dark rim.
    /// </summary>
    private static void Hatch(Painter p, float cx, float cy)
    {
        p.FillRoundedRect(cx - 9f, cy - 7f, 18f, 14f, 3f, UnitDark);
        p.FillRoundedRect(cx - 7.5f, cy - 5.5f, 15f, 11f, 2.5f, Unit);
    }
}
