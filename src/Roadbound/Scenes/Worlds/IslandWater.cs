using System.Numerics;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// The Islands sea: everything of the tile around one rounded island. Every island is centred on
/// its tile, so the sea at a shared edge is as deep on both sides and the tiles join.
/// </summary>
internal sealed class IslandWater(float halfSize, float cornerRadius) : WaterShape
{
    private const int CornerPieces = 3;

    /// <summary>HalfPitch the island's width: the shore lies this far from the tile centre.</summary>
    public float HalfSize { get; } = halfSize;
    public float CornerRadius { get; } = cornerRadius;

    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p) - new Vector2(HalfSize - CornerRadius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var island = outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
        return -island;
    }

    public override IEnumerable<SurfaceArea> Areas(TileSides bridges)
    {
        var shore = HalfSize + ShoreGrace;
        foreach (var area in Strip(new Vector2(-HalfPitch, shore), new Vector2(HalfPitch, HalfPitch), bridges.Has(TileSides.North), alongX: true)) yield return area;
        foreach (var area in Strip(new Vector2(-HalfPitch, -HalfPitch), new Vector2(HalfPitch, -shore), bridges.Has(TileSides.South), alongX: true)) yield return area;
        foreach (var area in Strip(new Vector2(shore, -shore), new Vector2(HalfPitch, shore), bridges.Has(TileSides.East), alongX: false)) yield return area;
        foreach (var area in Strip(new Vector2(-HalfPitch, -shore), new Vector2(-shore, shore), bridges.Has(TileSides.West), alongX: false)) yield return area;

        // The water between the square and each rounded corner of the island, as thin triangles.
        var round = CornerRadius + ShoreGrace;
        var middle = HalfSize - CornerRadius;
        for (var corner = 0; corner < 4; corner++)
        {
            var sign = new Vector2(corner is 0 or 3 ? 1f : -1f, corner < 2 ? 1f : -1f);
            var tip = sign * shore;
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
