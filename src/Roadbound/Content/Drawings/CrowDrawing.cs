/*
 * Paints one pose of the bird around its own origin, with the beak towards negative y and the tail
 * towards positive y. The pose changes the wings alone, through Reach and Sweep; tail, body, head
 * and eyes stay put. Painting runs from back to front, so the body hides the wing roots and the
 * face ends up on top.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Farmland's crow: blue-black with fingered wing tips, an orange beak and cross white eyes.</summary>
internal static class CrowDrawing
{
    private static readonly Color Body = Color.FromHex("#2d3047");
    private static readonly Color Sheen = Color.FromHex("#4a5078");
    private static readonly Color FeatherLine = Color.FromHex("#1a1c2a");
    private static readonly Color Beak = Color.FromHex("#ffa41b");

    public static void Draw(Painter p, WingPose pose)
    {
        var wing = new WingShape(46f * pose.Reach, 21f, pose.Sweep, 5, 5f, 0.5f);
        // The separate layer gives the Atop strokes below nothing but wing ink to land on.
        p.Layer(layer => WingShape.Pair(layer, new Vector2(6f, -3f), q =>
        {
            q.FillPolygon(wing.Points, Brush.Linear(new Vector2(0f, -10f), Sheen, new Vector2(0f, 14f), Body));
            q.Mode = BlendMode.Atop;
            // Skips the first finger tip. A line covers the outer 45% of the way from the wing's
            // origin: for a tip at (40, 10) it starts at (22, 5.5).
            foreach (var tip in wing.FingerTips[1..]) q.Line(tip * 0.55f, tip, 1.4f, FeatherLine);
            // Back to Normal, or later painting with this painter would still be limited to
            // existing ink.
            q.Mode = BlendMode.Normal;
        }));

        p.FillPolygon([new(-6f, 10f), new(-13f, 31f), new(-7f, 35f), new(0f, 33f), new(7f, 35f), new(13f, 31f), new(6f, 10f)], Color.FromHex("#232538"));
        p.FillEllipse(new Vector2(0f, 2f), new Vector2(10.5f, 17f), Body);
        p.FillEllipse(new Vector2(-2.5f, -1f), new Vector2(3.5f, 9f), Sheen.WithAlpha(0.7f));
        p.FillCircle(new Vector2(0f, -17f), 10f, Body);

        // The beak's base at y −24 lies inside the head, which reaches up to y −27, so the beak
        // must follow the head.
        p.FillPolygon([new(-4.5f, -24f), new(0f, -36f), new(4.5f, -24f)], Beak);
        p.Line(new Vector2(0f, -26f), new Vector2(0f, -33f), 1f, Color.FromHex("#d9791a"));
        // Angry mirrors this right eye about x = 0; at 4.3 with radius 3.6 the two whites stay 1.4
        // px apart.
        Eyes.Angry(p, new Vector2(4.3f, -19f), 3.6f, Color.White, Color.FromHex("#14151f"));
    }
}
