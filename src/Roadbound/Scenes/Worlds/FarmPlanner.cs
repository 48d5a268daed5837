/*
 * Finds room for water and crops around roads that are already laid out. Pond scans a grid for the
 * spot with the most room and builds a pond from overlapping discs. Fields needs that water as
 * input: it starts from shuffled seeds, lets Grow widen a rectangle around each usable one, and
 * may drop or split the result. Finished fields join the list that Clear tests, so later ones keep
 * their distance from earlier ones.
 */
using System.Numerics;
using Roadbound.Platform.Runtime;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Lays out a Farmland tile's pond and crop fields in the ground the roads leave free.</summary>
internal static class FarmPlanner
{
    private const float EdgeMargin = 1.5f;
    private const float FieldRoadMargin = 1.8f;
    private const float FieldWaterMargin = 2.4f;
    private const float FieldGap = 1.6f;
    private const float MinFieldSide = 6f;
    private const int MaxFields = 3;

    /// <summary>A pond in the roomiest spot, or none when the roads leave no room.</summary>
    public static WaterShape Pond(RoadLayout roads, GameRandom random)
    {
        var best = Vector2.Zero;
        var room = 0f;
        for (var x = -16f; x <= 16f; x += 1f)
            for (var y = -16f; y <= 16f; y += 1f)
            {
                var p = new Vector2(x, y);
                // The random extra lets spots with nearly equal room win in turn. It can overstate
                // the room by up to 0.8, which the 3 units held back in PondRoom absorb.
                var here = PondRoom(roads, p) + random.Range(0f, 0.8f);
                if (here <= room) continue;
                room = here;
                best = p;
            }
        // Room starts at 0, so a tile where no grid point scores above that also ends here,
        // without a pond.
        if (room < 3.5f) return NoWater.Instance;
        // Room of 6.5 or more gives a radius between 4.9 and 5.85.
        var radius = MathF.Min(room, 6.5f) * random.Range(0.75f, 0.9f);
        var discs = new List<(Vector2, float)> { (best, radius) };
        var angle = random.Range(0f, MathF.Tau);
        for (var i = 0; i < 2; i++, angle += random.Range(1.8f, 3.2f))
        {
            // Smaller lobes off the main disc make the pond less round.
            var lobe = best + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * random.Range(0.6f, 0.8f);
            // The lobe's centre is at most 0.8 of the radius away, inside the main disc, so the
            // two join into one pond. A lobe that would come too near a road or the tile's edge is
            // left out.
            var lobeRadius = radius * random.Range(0.45f, 0.7f);
            if (PondRoom(roads, lobe) >= lobeRadius) discs.Add((lobe, lobeRadius));
        }
        return new PondWater(discs);
    }

    /// <summary>Rectangles grown from the corners and sides of the tile until they meet a road, water, another field or the edge margin.</summary>
    public static IReadOnlyList<FieldPatch> Fields(RoadLayout roads, WaterShape water, GameRandom random)
    {
        var fields = new List<FieldPatch>();
        var seeds = new List<Vector2>();
        foreach (var x in new[] { -17f, 0f, 17f })
            foreach (var y in new[] { -17f, 0f, 17f })
                if (x != 0f || y != 0f) seeds.Add(new Vector2(x, y));
        // Seeds are taken until the limit is reached, so without the shuffle the same corners
        // would tend to get the fields.
        Shuffle(seeds, random);

        foreach (var seed in seeds)
        {
            if (fields.Count >= MaxFields || !Clear(roads, water, fields, seed)) continue;
            var (min, max) = Grow(roads, water, fields, seed, random);
            var size = max - min;
            // About a third of the rectangles that are large enough are still dropped, which
            // leaves open meadow.
            if (size.X < MinFieldSide || size.Y < MinFieldSide || random.Range(0f, 1f) < 0.35f) continue;
            // Most fields longer than 20 are cut across their long side. From X -10 with a length
            // of 24, a cut at half lies at 2, so the parts end at 1.2 and start at 2.8, FieldGap
            // apart. The shorter part keeps over 7.2, above MinFieldSide.
            if (MathF.Max(size.X, size.Y) > 20f && random.Range(0f, 1f) < 0.7f)
            {
                var alongX = size.X > size.Y;
                var cut = (alongX ? min.X + size.X * random.Range(0.4f, 0.6f) : min.Y + size.Y * random.Range(0.4f, 0.6f));
                var firstMax = alongX ? new Vector2(cut - FieldGap / 2f, max.Y) : new Vector2(max.X, cut - FieldGap / 2f);
                var secondMin = alongX ? new Vector2(cut + FieldGap / 2f, min.Y) : new Vector2(min.X, cut + FieldGap / 2f);
                fields.Add(NewField(min, firstMax, random));
                fields.Add(NewField(secondMin, max, random));
            }
            else fields.Add(NewField(min, max, random));
        }
        return fields;
    }

    /// <summary>
    /// Largest pond radius at a point that leaves 3 units free to the road's side and to the tile's
    /// edge; negative when there is no room.
    /// </summary>
    private static float PondRoom(RoadLayout roads, Vector2 p)
    {
        var fromRoad = roads.Distance(p) - RoadHalfWidth - 3f;
        var fromEdge = HalfPitch - 3f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return MathF.Min(fromRoad, fromEdge);
    }

    /// <summary>
    /// Starts from a unit square and pushes its sides out by one unit at a time, until a round of
    /// four moves none of them. The random first side keeps one direction from being favoured. It
    /// ends because Clear refuses points beyond the edge margin.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Grow(RoadLayout roads, WaterShape water, List<FieldPatch> fields, Vector2 seed, GameRandom random)
    {
        var min = seed - new Vector2(0.5f);
        var max = seed + new Vector2(0.5f);
        var grew = true;
        while (grew)
        {
            grew = false;
            var first = random.Range(0, 4);
            for (var k = 0; k < 4; k++)
            {
                var side = (first + k) % 4;
                var nextMin = min - new Vector2(side == 0 ? 1f : 0f, side == 1 ? 1f : 0f);
                var nextMax = max + new Vector2(side == 2 ? 1f : 0f, side == 3 ? 1f : 0f);
                // Just the moved side is tested, as the ground behind it was covered before. Sides
                // 0 to 3 are left, bottom, right and top: from (-0.5, -0.5) to (0.5, 0.5), side 0
                // tests the line at x -1.5.
                var from = side switch { 2 => new Vector2(nextMax.X, nextMin.Y), 3 => new Vector2(nextMin.X, nextMax.Y), _ => nextMin };
                var to = side switch { 0 => new Vector2(nextMin.X, nextMax.Y), 1 => new Vector2(nextMax.X, nextMin.Y), _ => nextMax };
                if (!LineClear(roads, water, fields, from, to)) continue;
                min = nextMin;
                max = nextMax;
                grew = true;
            }
        }
        return (min, max);
    }

    private static bool LineClear(RoadLayout roads, WaterShape water, List<FieldPatch> fields, Vector2 from, Vector2 to)
    {
        // Samples lie at most 0.5 apart and include both ends: a line of length 1 gets three.
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.5f);
        for (var i = 0; i <= steps; i++)
            if (!Clear(roads, water, fields, Vector2.Lerp(from, to, steps == 0 ? 0f : i / (float)steps))) return false;
        return true;
    }

    private static bool Clear(RoadLayout roads, WaterShape water, List<FieldPatch> fields, Vector2 p)
    {
        if (MathF.Abs(p.X) > HalfPitch - EdgeMargin || MathF.Abs(p.Y) > HalfPitch - EdgeMargin) return false;
        if (roads.Distance(p) - RoadHalfWidth < FieldRoadMargin || water.Distance(p) < FieldWaterMargin) return false;
        foreach (var field in fields)
            if (field.Distance(p) < FieldGap) return false;
        return true;
    }

    private static FieldPatch NewField(Vector2 min, Vector2 max, GameRandom random)
    {
        var roll = random.Range(0f, 1f);
        // Half the fields are wheat, and a quarter each are ploughed or greens.
        var kind = roll < 0.5f ? FieldKind.Wheat : roll < 0.75f ? FieldKind.Ploughed : FieldKind.Greens;
        return new FieldPatch(min, max, kind, random.Range(0, 2) == 0);
    }

    private static void Shuffle<T>(List<T> items, GameRandom random)
    {
        // Swaps each place, from the last down, with a random one at or before it, which makes the
        // orders equally likely.
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
