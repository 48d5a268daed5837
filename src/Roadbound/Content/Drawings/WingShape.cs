using System.Numerics;
using Roadbound.Platform.Rendering.Painting;

namespace Roadbound.Content.Drawings;

/// <summary>How far the wings reach and how far back their tips sweep in one flap position.</summary>
internal readonly record struct WingPose(float Reach, float Sweep)
{
    /// <summary>Up-stroke spread, two half-folded frames around a tucked down-stroke; past the flaps, a wide swept glide.</summary>
    public static WingPose ForFrame(int frame) => frame switch
    {
        0 => new WingPose(1f, -3f),
        1 => new WingPose(0.8f, 5f),
        2 => new WingPose(0.58f, 12f),
        3 => new WingPose(0.8f, 5f),
        _ => new WingPose(1f, 9f),
    };
}

/// <summary>
/// The outline of a right wing, root at the origin, reaching along +x, front towards −y. The
/// trailing edge carries rounded feather tips (positive depth) or the scallops of a membrane
/// between finger bones (negative depth).
/// </summary>
internal sealed class WingShape
{
    private const int LeadingPoints = 24;
    private const int TrailingPoints = 48;

    public WingShape(float length, float chord, float sweep, int fingers, float depth, float span)
    {
        var root = new Vector2(0f, -chord * 0.45f);
        var tip = new Vector2(length, sweep);
        var rootBack = new Vector2(0f, chord * 0.55f);
        var c1 = new Vector2(length * 0.85f, sweep + chord * 0.55f);
        var c2 = new Vector2(length * 0.3f, chord * 0.95f);
        Vector2 Trailing(float u) => Curves.BezierPoint(tip, c1, c2, rootBack, u);

        var points = new List<Vector2>(LeadingPoints + TrailingPoints + 1);
        var l1 = new Vector2(length * 0.35f, -chord * 0.8f);
        var l2 = new Vector2(length * 0.78f, sweep - chord * 0.3f);
        for (var i = 0; i <= LeadingPoints; i++) points.Add(Curves.BezierPoint(root, l1, l2, tip, i / (float)LeadingPoints));
        for (var i = 1; i <= TrailingPoints; i++)
        {
            var u = i / (float)TrailingPoints;
            var on = Trailing(u);
            if (u < span && fingers > 0)
            {
                var tangent = Vector2.Normalize(Trailing(MathF.Min(1f, u + 0.01f)) - Trailing(MathF.Max(0f, u - 0.01f)));
                var normal = new Vector2(-tangent.Y, tangent.X);
                if (normal.Y < 0f) normal = -normal;
                var phase = MathF.Abs(MathF.Sin(MathF.PI * fingers * u / span));
                on += normal * depth * (depth > 0f ? MathF.Sqrt(phase) : phase);
            }
            points.Add(on);
        }
        Points = points.ToArray();
        FingerTips = new Vector2[Math.Max(1, fingers)];
        for (var k = 0; k < FingerTips.Length; k++) FingerTips[k] = Trailing(span * k / Math.Max(1, fingers));
    }

    public Vector2[] Points { get; }

    /// <summary>Where the finger bones end or the feathers part: the tip first.</summary>
    public Vector2[] FingerTips { get; }

    /// <summary>Draws a right wing at the right shoulder and its mirror image at the left one.</summary>
    public static void Pair(Painter p, Vector2 rightShoulder, Action<Painter> drawRight)
    {
        using (p.Push(Matrix3x2.CreateTranslation(rightShoulder))) drawRight(p);
        using (p.Push(Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(-rightShoulder.X, rightShoulder.Y))) drawRight(p);
    }
}
