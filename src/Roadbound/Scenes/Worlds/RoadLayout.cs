using System.Numerics;
using System.Runtime.InteropServices;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// The roads of one tile from the sides they leave by: straights, smooth bends and junctions.
/// Every road crosses its edge square-on at the middle, so it meets the neighbour's road there.
/// </summary>
internal sealed class RoadLayout
{
    private const int ArcPieces = 4;

    private readonly List<RoadPath> _paths = new();
    private readonly List<SurfaceArea> _areas = new();

    /// <param name="stub">Straight run from the edge before a bend starts; the bend's radius is what is left of the half tile.</param>
    public RoadLayout(TileSides sides, float stub)
    {
        Sides = sides;
        var count = TileSideDirections.Count(sides);
        if (count < 2) throw new ArgumentException("Every tile has at least two road sides.", nameof(sides));
        var northSouth = sides.Has(TileSides.North) && sides.Has(TileSides.South);
        var eastWest = sides.Has(TileSides.East) && sides.Has(TileSides.West);

        if (count == 2 && !northSouth && !eastWest) AddBend(sides, stub);
        else
        {
            if (northSouth) AddThrough(TileSides.North);
            if (eastWest) AddThrough(TileSides.East);
            foreach (var side in TileSideDirections.All)
                if (sides.Has(side) && !sides.Has(TileSideDirections.Opposite(side))) AddArm(side);
        }
    }

    public TileSides Sides { get; }
    public IReadOnlyList<RoadPath> Paths => _paths;

    public ref readonly RoadPath Path(int index) => ref CollectionsMarshal.AsSpan(_paths)[index];
    public IReadOnlyList<SurfaceArea> Areas => _areas;
    public bool IsJunction => TileSideDirections.Count(Sides) > 2;

    /// <summary>Distance from the nearest centre line; roads of different chains blend with rounded corners.</summary>
    /// <param name="nearest">Index of the nearest piece (see <see cref="Path"/>); <paramref name="along"/> is the position along its chain.</param>
    public float Distance(Vector2 p, out int nearest, out float along)
    {
        const float Rounding = 4f;
        var paths = CollectionsMarshal.AsSpan(_paths);
        var best = float.MaxValue;
        var blended = float.MaxValue;
        var chainMin = float.MaxValue;
        var chain = paths[0].Chain;
        nearest = 0;
        along = 0f;
        for (var i = 0; i < paths.Length; i++)
        {
            if (paths[i].Chain != chain)
            {
                blended = SmoothMin(blended, chainMin, Rounding);
                chainMin = float.MaxValue;
                chain = paths[i].Chain;
            }
            var d = paths[i].Distance(p, out var a);
            if (d < chainMin) chainMin = d;
            if (d >= best) continue;
            best = d;
            nearest = i;
            along = a;
        }
        return paths.Length == 1 || blended == float.MaxValue ? chainMin : SmoothMin(blended, chainMin, Rounding);
    }

    /// <summary>Distance from the nearest centre line.</summary>
    public float Distance(Vector2 p) => Distance(p, out _, out _);

    private void AddThrough(TileSides from)
    {
        var dir = TileSideDirections.Direction(from);
        var chain = _paths.Count;
        _paths.Add(RoadPath.Line(dir * HalfPitch, -dir * HalfPitch, chain, 0f, Pitch));
        _areas.Add(Band(dir * HalfPitch, -dir * HalfPitch));
    }

    private void AddArm(TileSides side)
    {
        var dir = TileSideDirections.Direction(side);
        var length = HalfPitch - RoadHalfWidth;
        _paths.Add(RoadPath.Line(dir * HalfPitch, dir * RoadHalfWidth, _paths.Count, 0f, length));
        _areas.Add(Band(dir * HalfPitch, Vector2.Zero));
    }

    private void AddBend(TileSides sides, float stub)
    {
        TileSides a = TileSides.None, b = TileSides.None;
        foreach (var side in TileSideDirections.All)
        {
            if (!sides.Has(side)) continue;
            if (a == TileSides.None) a = side;
            else b = side;
        }
        var da = TileSideDirections.Direction(a);
        var db = TileSideDirections.Direction(b);
        var radius = HalfPitch - stub;
        var corner = (da + db) * radius;
        var startAngle = Angle(-db);
        var sweep = WrapAngle(Angle(-da) - startAngle);
        var arcLength = MathF.Abs(sweep) * radius;
        var length = 2f * stub + arcLength;

        _paths.Add(RoadPath.Line(da * HalfPitch, da * radius, 0, 0f, length));
        _paths.Add(RoadPath.Arc(corner, radius, startAngle, sweep, 0, stub, length));
        _paths.Add(RoadPath.Line(db * radius, db * HalfPitch, 0, stub + arcLength, length));

        _areas.Add(Band(da * HalfPitch, da * radius));
        _areas.Add(Band(db * radius, db * HalfPitch));
        var inner = radius - RoadAreaHalfWidth;
        // Outer corners pushed out so each straight edge touches the painted curve instead of cutting it.
        var outer = (radius + RoadAreaHalfWidth) / MathF.Cos(MathF.Abs(sweep) / (2f * ArcPieces));
        for (var k = 0; k < ArcPieces; k++)
        {
            var t0 = startAngle + sweep * k / ArcPieces;
            var t1 = startAngle + sweep * (k + 1) / ArcPieces;
            _areas.Add(new PolygonArea(
                corner + inner * Unit(t0),
                corner + inner * Unit(t1),
                corner + outer * Unit(t1),
                corner + outer * Unit(t0)));
        }
    }

    /// <summary>The road area along an upright or level piece of centre line.</summary>
    private static BoxArea Band(Vector2 from, Vector2 to)
    {
        var across = new Vector2(MathF.Abs(to.Y - from.Y), MathF.Abs(to.X - from.X));
        across = across == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(across) * RoadAreaHalfWidth;
        return new BoxArea(Vector2.Min(from, to) - across, Vector2.Max(from, to) + across);
    }

    private static float SmoothMin(float a, float b, float k)
    {
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    private static Vector2 Unit(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }
}
