using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The cross little eyes all enemies share, so the player reads them as foes at a glance.</summary>
internal static class Eyes
{
    /// <summary>A pair of eyes mirrored about x = 0, each with a pupil looking forward and a frowning brow.</summary>
    public static void Angry(Painter p, Vector2 right, float radius, Color white, Color dark)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector2(right.X * side, right.Y);
            p.FillCircle(centre, radius, white);
            p.FillCircle(centre + new Vector2(0f, -radius * 0.35f), radius * 0.52f, dark);
            p.FillCircle(centre + new Vector2(-side * radius * 0.2f, -radius * 0.6f), radius * 0.2f, Color.White);
            // Brow: low by the beak, rising outwards.
            p.Line(centre + new Vector2(-side * radius * 1.05f, -radius * 1.25f), centre + new Vector2(side * radius * 1.1f, -radius * 0.6f), MathF.Max(1.4f, radius * 0.5f), dark);
        }
    }
}
