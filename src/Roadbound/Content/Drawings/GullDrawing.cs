/*
 * Paints one pose of the gull around its own origin, beak towards negative y. The pose shapes the
 * wings through Reach and Sweep, while the tail, body and head are fixed and follow on top to hide
 * the wing roots. The dark wing ends are a plain rectangle trimmed to the wing by the blend mode,
 * so they fit whatever the pose.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The Islands' seagull: white with long grey wings, black tips and a yellow beak with a red spot.</summary>
internal static class GullDrawing
{
    private static readonly Color Feathers = Color.FromHex("#fbfcfe");
    private static readonly Color WingLight = Color.FromHex("#e4eaf1");
    private static readonly Color WingGrey = Color.FromHex("#a7b4c4");
    private static readonly Color Tip = Color.FromHex("#2a2f3c");
    private static readonly Color Beak = Color.FromHex("#ffc21a");

    public static void Draw(Painter p, WingPose pose)
    {
        // Kept in a variable because both the wing's shape and its dark end are measured from it.
        var length = 52f * pose.Reach;
        var wing = new WingShape(length, 16f, pose.Sweep + 2f, 3, 2.5f, 0.3f);
        p.Layer(layer => WingShape.Pair(layer, new Vector2(5f, -3f), q =>
        {
            q.FillPolygon(wing.Points, Brush.Linear(new Vector2(0f, -8f), WingLight, new Vector2(0f, 10f), WingGrey));
            q.Mode = BlendMode.Atop;
            // Covers the outer 30% of the wing: at Reach 1 it starts at x 36.4 of 52 and runs far
            // past the end, where Atop drops the surplus.
            q.FillRect(length * 0.7f, -30f, length, 60f, Tip);
            // Must follow the dark fill, which would otherwise cover this spot.
            q.FillCircle(wing.FingerTips[0] + new Vector2(-5f, -1f), 1.6f, Color.White);
            q.Mode = BlendMode.Normal;
        }));

        p.FillPolygon([new(-5.5f, 11f), new(-8f, 27f), new(0f, 29f), new(8f, 27f), new(5.5f, 11f)], Feathers);
        p.FillEllipse(new Vector2(0f, 2f), new Vector2(8.5f, 16f), Feathers);
        // A pale patch from y 0 to 16, inside the body's −14 to 18.
        p.FillEllipse(new Vector2(0f, 8f), new Vector2(5f, 8f), WingLight);
        p.FillCircle(new Vector2(0f, -15f), 8f, Feathers);
        p.FillPolygon([new(-3f, -21f), new(0f, -31f), new(3f, -21f)], Beak);
        // The spot sits halfway along the beak, between its base at y −21 and its tip at −31.
        p.FillCircle(new Vector2(0f, -26f), 1.3f, Color.FromHex("#ff4a3d"));
        Eyes.Angry(p, new Vector2(3.4f, -16.5f), 2.6f, Color.White, Color.FromHex("#1c2233"));
    }
}
