using System.Numerics;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// Forest rivers run along whole rows of tile edges, half in the tile above and half in the one
/// below. They meander with the tile's period, straight and centred where a road crosses the
/// middle of the edge, so both halves and every bridge line up.
/// </summary>
internal sealed class RiverWater(TileSides edges) : WaterShape
{
    public const float HalfWidth = 4.5f;
    private const float Meander = 2.5f;
    private const int Pieces = 5;

    /// <summary>North, South or both: the tile edges the river follows.</summary>
    public TileSides Edges { get; } = edges;

    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        if (Edges.Has(TileSides.North)) best = MathF.Min(best, FromEdge(p.X, p.Y - HalfPitch));
        if (Edges.Has(TileSides.South)) best = MathF.Min(best, FromEdge(p.X, p.Y + HalfPitch));
        return best;
    }

    public override IEnumerable<SurfaceArea> Areas(TileSides bridges)
    {
        if (Edges.Has(TileSides.North))
            foreach (var (x0, x1) in Spans(bridges.Has(TileSides.North)))
                yield return new PolygonArea(
                    new Vector2(x0, HalfPitch - HalfWidth + Shift(x0) + ShoreGrace),
                    new Vector2(x1, HalfPitch - HalfWidth + Shift(x1) + ShoreGrace),
                    new Vector2(x1, HalfPitch),
                    new Vector2(x0, HalfPitch));
        if (Edges.Has(TileSides.South))
            foreach (var (x0, x1) in Spans(bridges.Has(TileSides.South)))
                yield return new PolygonArea(
                    new Vector2(x0, -HalfPitch),
                    new Vector2(x1, -HalfPitch),
                    new Vector2(x1, -HalfPitch + HalfWidth + Shift(x1) - ShoreGrace),
                    new Vector2(x0, -HalfPitch + HalfWidth + Shift(x0) - ShoreGrace));
    }

    /// <summary>How far the river's middle lies north of the edge line: none at a crossing, most at the corners.</summary>
    public static float Shift(float x)
    {
        var s = MathF.Sin(MathF.PI * x / Pitch);
        return Meander * s * s;
    }

    /// <param name="v">Height above the edge line.</param>
    private static float FromEdge(float x, float v)
    {
        var middle = Shift(x);
        var slope = Meander * MathF.PI / Pitch * MathF.Sin(MathF.Tau * x / Pitch);
        return (MathF.Abs(v - middle) - HalfWidth) / MathF.Sqrt(1f + slope * slope);
    }

    /// <summary>Pieces along the edge, leaving out the bridge deck when a road crosses.</summary>
    private static IEnumerable<(float X0, float X1)> Spans(bool bridged)
    {
        if (!bridged)
        {
            for (var i = 0; i < Pieces * 2; i++) yield return Piece(-HalfPitch, HalfPitch, i, Pieces * 2);
            yield break;
        }
        for (var i = 0; i < Pieces; i++) yield return Piece(-HalfPitch, -BridgeHalfWidth, i, Pieces);
        for (var i = 0; i < Pieces; i++) yield return Piece(BridgeHalfWidth, HalfPitch, i, Pieces);
    }

    private static (float, float) Piece(float from, float to, int index, int count) =>
        (from + (to - from) * index / count, from + (to - from) * (index + 1) / count);
}
