/*
 * Paints a bat around the origin, head towards negative y, from a wing pose. The pose changes only
 * the wings; body, ears and face have fixed coordinates. Painting runs back to front, wings, ears,
 * body, head and then face, so each later part hides the joints of the earlier ones.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Forest's bat: violet membrane wings on finger bones, pointed ears and glowing yellow eyes.</summary>
internal static class BatDrawing
{
    private static readonly Color Fur = Color.FromHex("#4a3876");
    private static readonly Color FurLight = Color.FromHex("#6a55a0");
    private static readonly Color Membrane = Color.FromHex("#8466c6");
    private static readonly Color MembraneDark = Color.FromHex("#5a409a");
    private static readonly Color Bone = Color.FromHex("#34275a");
    private static readonly Color EarInside = Color.FromHex("#f08fb8");

    public static void Draw(Painter p, WingPose pose)
    {
        var wing = new WingShape(45f * pose.Reach, 24f, pose.Sweep - 2f, 3, -8f, 1f);
        p.Layer(layer => WingShape.Pair(layer, new Vector2(5f, -2f), q =>
        {
            // The membrane comes first because Atop then confines the bones to the pixels it has
            // covered in this layer.
            q.FillPolygon(wing.Points, Brush.Linear(new Vector2(0f, -10f), Membrane, new Vector2(0f, 16f), MembraneDark));
            q.Mode = BlendMode.Atop;
            // The wrist is derived from the first fingertip, so the bones follow the pose: a tip
            // at (40, −10) puts it at (18, −8.5).
            var wrist = wing.FingerTips[0] * 0.45f + new Vector2(0f, -4f);
            q.Line(new Vector2(0f, -6f), wrist, 2.4f, Bone);
            foreach (var tip in wing.FingerTips) q.Line(wrist, tip, 1.6f, Bone);
            // Put back so that later painting through this painter is not confined to existing
            // pixels.
            q.Mode = BlendMode.Normal;
        }));

        // Ears, then the furry body and head over their roots.
        foreach (var side in new[] { -1f, 1f })
        {
            p.FillPolygon([new(side * 2.5f, -15f), new(side * 10.5f, -27f), new(side * 8.5f, -12f)], Fur);
            p.FillPolygon([new(side * 4.5f, -15f), new(side * 9.5f, -23.5f), new(side * 8f, -14f)], EarInside);
        }
        p.FillEllipse(new Vector2(0f, 3f), new Vector2(8.5f, 13f), Fur);
        p.FillEllipse(new Vector2(-2f, 1f), new Vector2(3f, 7f), FurLight.WithAlpha(0.7f));
        p.FillCircle(new Vector2(0f, -11f), 8.5f, Fur);
        // The feet start just inside the body's lower edge and stick out below it.
        p.Line(new Vector2(-3f, 15f), new Vector2(-3.5f, 19f), 2f, Bone);
        p.Line(new Vector2(3f, 15f), new Vector2(3.5f, 19f), 2f, Bone);
        p.FillEllipse(new Vector2(0f, -18.5f), new Vector2(3f, 2f), EarInside);
        Eyes.Angry(p, new Vector2(3.6f, -12.5f), 3.1f, Color.FromHex("#ffd93b"), Color.FromHex("#2a1a3a"));
    }
}
