using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Content.Scenery;

/// <summary>
/// Scatters things over an area while keeping clear of roads, water and each other: a spot is
/// taken only when it is far enough from every line, area and earlier spot.
/// </summary>
internal sealed class Placement(Vector2 min, Vector2 max, int seed)
{
    private readonly GameRandom _random = new(seed);
    private readonly List<(Vector2[] Points, float Clearance)> _lines = [];
    private readonly List<Vector2[]> _areas = [];
    private readonly List<(Vector2 Centre, float Radius)> _taken = [];

    /// <summary>Keeps spots at least <paramref name="clearance"/> pixels from the line.</summary>
    public void AvoidLine(Vector2[] points, float clearance) => _lines.Add((points, clearance));

    /// <summary>Keeps spots outside the closed outline.</summary>
    public void AvoidArea(Vector2[] outline) => _areas.Add(outline);

    public void AvoidCircle(Vector2 centre, float radius) => _taken.Add((centre, radius));

    /// <summary>Up to <paramref name="count"/> spots for things of the given radius range; fewer when the area is crowded.</summary>
    public List<(Vector2 Centre, float Radius)> Scatter(int count, float minRadius, float maxRadius) =>
        Scatter(min, max, null, count, minRadius, maxRadius);

    /// <summary>As <see cref="Scatter(int, float, float)"/>, but only inside the closed outline (an island, a clearing).</summary>
    public List<(Vector2 Centre, float Radius)> ScatterWithin(Vector2[] outline, int count, float minRadius, float maxRadius)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var point in outline)
        {
            lo = Vector2.Min(lo, point);
            hi = Vector2.Max(hi, point);
        }
        return Scatter(lo, hi, outline, count, minRadius, maxRadius);
    }

    private List<(Vector2 Centre, float Radius)> Scatter(Vector2 from, Vector2 to, Vector2[]? within, int count, float minRadius, float maxRadius)
    {
        var found = new List<(Vector2, float)>();
        for (var attempt = 0; attempt < count * 12 && found.Count < count; attempt++)
        {
            var at = new Vector2(_random.Range(from.X, to.X), _random.Range(from.Y, to.Y));
            var radius = _random.Range(minRadius, maxRadius);
            if (within is not null && !Shapes.Contains(within, at)) continue;
            if (!IsClear(at, radius)) continue;
            _taken.Add((at, radius));
            found.Add((at, radius));
        }
        return found;
    }

    private bool IsClear(Vector2 at, float radius)
    {
        foreach (var (centre, r) in _taken)
        {
            if (Vector2.Distance(at, centre) < (radius + r) * 0.8f) return false;
        }
        foreach (var (points, clearance) in _lines)
        {
            if (DistanceToLine(points, at) < clearance + radius * 0.6f) return false;
        }
        foreach (var outline in _areas)
        {
            if (Shapes.Contains(outline, at)) return false;
        }
        return true;
    }

    private static float DistanceToLine(Vector2[] points, Vector2 at)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var ab = points[i] - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(at, a + ab * t));
        }
        return best;
    }
}
