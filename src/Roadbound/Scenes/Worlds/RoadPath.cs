using System.Numerics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// A piece of a road's centre line, straight or a circular arc, in tile units. Pieces of one
/// chain (a straight, a bend, a junction arm) know where they sit along it, so markings run on
/// across pieces and meet the neighbour tile's at the edge.
/// </summary>
internal readonly struct RoadPath
{
    private RoadPath(Vector2 start, Vector2 end, Vector2 centre, float radius, float startAngle, float sweep, int chain, float chainStart, float chainLength)
    {
        Start = start;
        End = end;
        Centre = centre;
        Radius = radius;
        StartAngle = startAngle;
        Sweep = sweep;
        Chain = chain;
        ChainStart = chainStart;
        ChainLength = chainLength;
    }

    public Vector2 Start { get; }
    public Vector2 End { get; }
    public Vector2 Centre { get; }
    public float Radius { get; }
    public float StartAngle { get; }
    public float Sweep { get; }

    /// <summary>Pieces of the same chain join smoothly; different chains meet at junctions.</summary>
    public int Chain { get; }
    public float ChainStart { get; }
    public float ChainLength { get; }

    public bool IsArc => Radius > 0f;
    public float Length => IsArc ? MathF.Abs(Sweep) * Radius : Vector2.Distance(Start, End);

    public static RoadPath Line(Vector2 start, Vector2 end, int chain, float chainStart, float chainLength) =>
        new(start, end, default, 0f, 0f, 0f, chain, chainStart, chainLength);

    public static RoadPath Arc(Vector2 centre, float radius, float startAngle, float sweep, int chain, float chainStart, float chainLength)
    {
        var start = centre + radius * new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle));
        var end = centre + radius * new Vector2(MathF.Cos(startAngle + sweep), MathF.Sin(startAngle + sweep));
        return new RoadPath(start, end, centre, radius, startAngle, sweep, chain, chainStart, chainLength);
    }

    public Vector2 PointAt(float along)
    {
        if (!IsArc) return Vector2.Lerp(Start, End, Length > 0f ? along / Length : 0f);
        var angle = StartAngle + MathF.Sign(Sweep) * along / Radius;
        return Centre + Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Distance from the centre line; <paramref name="along"/> is the chain position of the nearest point.</summary>
    /// <remarks>Plain arithmetic: this runs for most pixels of every painted tile.</remarks>
    public float Distance(Vector2 p, out float along)
    {
        if (!IsArc)
        {
            float ax = Start.X, ay = Start.Y, bx = End.X - ax, by = End.Y - ay;
            var t = ((p.X - ax) * bx + (p.Y - ay) * by) / (bx * bx + by * by);
            t = t < 0f ? 0f : t > 1f ? 1f : t;
            float dx = p.X - ax - bx * t, dy = p.Y - ay - by * t;
            along = ChainStart + t * Length;
            return MathF.Sqrt(dx * dx + dy * dy);
        }

        float cx = p.X - Centre.X, cy = p.Y - Centre.Y;
        var relative = (MathF.Atan2(cy, cx) - StartAngle) * MathF.Sign(Sweep);
        relative -= MathF.Floor(relative / MathF.Tau) * MathF.Tau;
        if (relative <= MathF.Abs(Sweep))
        {
            along = ChainStart + relative * Radius;
            return MathF.Abs(MathF.Sqrt(cx * cx + cy * cy) - Radius);
        }

        // Past either end: the nearer end point.
        var toStart = Vector2.Distance(p, Start);
        var toEnd = Vector2.Distance(p, End);
        along = toStart < toEnd ? ChainStart : ChainStart + Length;
        return MathF.Min(toStart, toEnd);
    }
}
