using System.Numerics;
using Roadbound.Platform.Physics;

namespace Roadbound.Game.Autopilot;

/// <summary>
/// Finds the way back when the vehicle has lost the road: the nearest road point on rings
/// around it, preferring what lies ahead and never across water.
/// </summary>
internal static class RoadSeeker
{
    private const int Directions = 16;
    private const int Rings = 6;
    private const float RingStep = 7f;

    /// <summary>How sharply to steer towards the road: full lock once it lies this far off the nose (radians).</summary>
    private const float FullLockAngle = 0.6f;

    /// <summary>The steering towards the nearest reachable road, or 0 when none is in sight.</summary>
    public static float Steer(Vector2 position, Vector2 direction)
    {
        for (var ring = 1; ring <= Rings; ring++)
        {
            var radius = ring * RingStep;
            var bestAngle = float.MaxValue;
            for (var k = 0; k < Directions; k++)
            {
                // Straight ahead first, then alternately to either side.
                var angle = (k + 1) / 2 * (MathF.Tau / Directions) * (k % 2 == 0 ? 1f : -1f);
                var (sin, cos) = MathF.SinCos(angle);
                var ray = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
                if (!Physics2D.OverlapPoint(position + ray * radius, PathPlanner.RoadTag)) continue;
                if (Physics2D.OverlapPoint(position + ray * (radius / 2f), PathPlanner.WaterTag)) continue;
                bestAngle = angle;
                break;
            }
            // Counter-clockwise angles need left steering, which is negative.
            if (bestAngle != float.MaxValue) return Math.Clamp(-bestAngle / FullLockAngle, -1f, 1f);
        }
        return 0f;
    }
}
