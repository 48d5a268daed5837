using System.Numerics;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// The Islands sea: everything of the tile around one rounded island. Islands differ in width,
/// height and roundness, but every one is centred on its tile and stays clear of its edges, so
/// the sea at a shared edge is open water on both sides and the tiles join.
/// </summary>
internal sealed class IslandWater(float halfWidth, float halfHeight, float cornerRadius) : WaterShape
{
    private const int CornerPieces = 3;

    /// <summary>The shore lies this far right and left of the tile centre.</summary>
    public float HalfWidth { get; } = halfWidth;

    /// <summary>The shore lies this far above and below the tile centre.</summary>
    public float HalfHeight { get; } = halfHeight;

    /// <summary>No rounder than leaves a straight shore where each bridge lands: the deck never meets a curved beach.</summary>
    public float CornerRadius { get; } = MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight) - BridgeHalfWidth - 0.5f);

    /// <summary>The shorter of the two half sizes: the longest bridge of the island starts there.</summary>
    public float HalfSize => MathF.Min(HalfWidth, HalfHeight);

    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p) - new Vector2(HalfWidth - CornerRadius, HalfHeight - CornerRadius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var island = outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
        return -island;
    }

    public override IEnumerable<SurfaceArea> Areas(TileSides bridges)
    {
        var shoreX = HalfWidth + ShoreGrace;
        var shoreY = HalfHeight + ShoreGrace;
        foreach (var area in Strip(new Vector2(-HalfPitch, shoreY), new Vector2(HalfPitch, HalfPitch), bridges.Has(TileSides.North), alongX: true)) yield return area;
        foreach (var area in Strip(new Vector2(-HalfPitch, -HalfPitch), new Vector2(HalfPitch, -shoreY), bridges.Has(TileSides.South), alongX: true)) yield return area;
        foreach (var area in Strip(new Vector2(shoreX, -shoreY), new Vector2(HalfPitch, shoreY), bridges.Has(TileSides.East), alongX: false)) yield return area;
        foreach (var area in Strip(new Vector2(-HalfPitch, -shoreY), new Vector2(-shoreX, shoreY), bridges.Has(TileSides.West), alongX: false)) yield return area;

        // The water between the rectangle and each rounded corner of the island, as thin triangles.
        var round = CornerRadius + ShoreGrace;
        var middle = new Vector2(HalfWidth - CornerRadius, HalfHeight - CornerRadius);
        for (var corner = 0; corner < 4; corner++)
        {
            var sign = new Vector2(corner is 0 or 3 ? 1f : -1f, corner < 2 ? 1f : -1f);
            var tip = sign * new Vector2(shoreX, shoreY);
            var centre = sign * middle;
            var start = corner * MathF.PI / 2f;
            for (var k = 0; k < CornerPieces; k++)
            {
                var a0 = start + MathF.PI / 2f * k / CornerPieces;
                var a1 = start + MathF.PI / 2f * (k + 1) / CornerPieces;
                yield return new PolygonArea(tip, centre + round * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + round * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
            }
        }
    }

    /// <summary>A rectangle of sea between the shore and an edge, cut in two where a bridge crosses it.</summary>
    private static IEnumerable<SurfaceArea> Strip(Vector2 min, Vector2 max, bool bridged, bool alongX)
    {
        if (!bridged)
        {
            yield return new BoxArea(min, max);
            yield break;
        }
        if (alongX)
        {
            yield return new BoxArea(min, new Vector2(-BridgeHalfWidth, max.Y));
            yield return new BoxArea(new Vector2(BridgeHalfWidth, min.Y), max);
        }
        else
        {
            yield return new BoxArea(min, new Vector2(max.X, -BridgeHalfWidth));
            yield return new BoxArea(new Vector2(min.X, BridgeHalfWidth), max);
        }
    }
}
