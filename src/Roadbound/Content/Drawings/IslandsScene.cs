/*
 * Paints the islands picture from the sea upwards: water and glints, islands, road, bridges,
 * boats, and finally palms over their shadows. The road is one continuous curve painted across
 * land and sea alike; WaterRuns then compares its points with the island outlines to find where
 * bridges go. Those same outlines bound the palms, so moving an island shifts its bridges and
 * trees with it, while the road's x positions and the boats stay where they are.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Content.Scenery;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The islands from above: turquoise sea, sandy islands with palms, a road hopping between them on bridges.</summary>
internal static class IslandsScene
{
    /// <summary>
    /// Shared by the road and the bridges, whose width is 1.3 times this: 52 px, so 6 px show on
    /// either side of the road.
    /// </summary>
    private const float RoadWidth = 40f;

    public static void Paint(Painter p, WorldPalette pal)
    {
        // Taken from the image, so the sea and the scatter area follow its size; the islands, road
        // and boats use fixed x positions.
        var size = new Vector2(p.Image.Width, p.Image.Height);
        p.Fill(Brush.Radial(size * 0.5f, size.X * 0.7f, pal.Water, pal.WaterDeep));
        Waters.Glints(p, size * 0.5f, size.X * 0.55f, pal, 70, 9);

        Vector2[][] islands =
        [
            Waters.Blob(new Vector2(170f, 285f), new Vector2(175f, 125f), 0.2f, 1),
            Waters.Blob(new Vector2(560f, 320f), new Vector2(150f, 105f), 0.22f, 2),
            Waters.Blob(new Vector2(880f, 290f), new Vector2(125f, 90f), 0.2f, 3),
            Waters.Blob(new Vector2(840f, 480f), new Vector2(90f, 55f), 0.25f, 4),
            Waters.Blob(new Vector2(360f, 60f), new Vector2(60f, 36f), 0.25f, 6),
        ];
        foreach (var island in islands) Waters.Island(p, island, pal);

        var y = LandscapeDrawing.RoadRow;
        var road = Curves.Through([new(-60f, y - 6f), new(170f, y + 7f), new(400f, y - 6f), new(560f, y + 8f), new(720f, y - 6f), new(880f, y + 6f), new(1020f, y)], 16);
        Ways.Road(p, road, RoadWidth, pal);
        // Bridges go over the finished road, each right after its own shadow.
        foreach (var run in WaterRuns(road, islands))
        {
            p.Shadow(new Vector2(4f, 8f), 4f, pal.Shadow, q => q.Polyline(run, RoadWidth * 1.3f, Color.White));
            Ways.Bridge(p, run, RoadWidth * 1.3f, pal);
        }
        Boat(p, new Vector2(378f, 190f), 0.5f, pal);
        Boat(p, new Vector2(700f, 70f), -0.4f, pal);

        // One Placement serves all the islands, with the road registered before the first palm is
        // placed.
        var spots = new Placement(new Vector2(0f), size, 41);
        spots.AvoidLine(road, 30f);
        var palms = new List<(Vector2 Centre, float Radius)>();
        // The factor 0.8 pulls the outline in, which keeps palms off the beach's edge. Six are
        // asked for per island.
        foreach (var island in islands) palms.AddRange(spots.ScatterWithin(Waters.Shrink(island, 0.8f), 6, 16f, 26f));
        p.Shadow(new Vector2(8f, 10f), 5f, pal.Shadow, q =>
        {
            foreach (var (c, r) in palms) q.FillCircle(c, r * 0.8f, Color.White);
        });
        // The index runs on across the islands instead of starting again at each one.
        for (var i = 0; i < palms.Count; i++) Plants.Palm(p, palms[i].Centre, palms[i].Radius, pal, i);
    }

    // The stretches of the road over water, each reaching a little onto the land at both ends.
    private static List<Vector2[]> WaterRuns(Vector2[] road, Vector2[][] islands)
    {
        const int overlap = 3;
        var wet = new bool[road.Length];
        for (var i = 0; i < road.Length; i++)
        {
            wet[i] = true;
            // A point stays wet just as long as no island contains it, so overlapping islands do
            // no harm.
            foreach (var island in islands) wet[i] &= !Shapes.Contains(island, road[i]);
        }
        var runs = new List<Vector2[]>();
        for (var i = 0; i < road.Length; i++)
        {
            if (!wet[i]) continue;
            var start = i;
            while (i < road.Length && wet[i]) i++;
            // Now i is the first dry point or the road's length. With points 10 to 14 wet, start
            // is 10 and i is 15, so the slice 7..18 takes points 7 to 17, three dry ones at both
            // ends. Max and Min keep it within the road.
            var from = Math.Max(0, start - overlap);
            var to = Math.Min(road.Length, i + overlap);
            // The loop's own i++ then steps over point i, which is already known to be dry.
            runs.Add(road[from..to]);
        }
        return runs;
    }

    // A little sailing boat: a white hull and a bright sail, turned by an angle.
    private static void Boat(Painter p, Vector2 at, float rotation, WorldPalette pal)
    {
        // Inside this block the coordinates are the boat's own, with the bow at negative y.
        using (p.Push(at, 1f, rotation))
        {
            Vector2[] hull = [new(0f, -20f), new(8f, -6f), new(7f, 14f), new(-7f, 14f), new(-8f, -6f)];
            p.Shadow(new Vector2(4f, 6f), 3f, pal.Shadow, q => q.FillPolygon(hull, Color.White));
            // Outlined before the fill, so the white hides the inner half of the stroke and about
            // 1.5 px remains outside.
            p.StrokePolygon(hull, 3f, pal.WoodDark);
            p.FillPolygon(hull, Color.White);
            p.FillPolygon([new(-1f, -14f), new(11f, 6f), new(-1f, 8f)], pal.Accent);
            p.Line(new Vector2(-1f, -15f), new Vector2(-1f, 9f), 2f, pal.WoodDark);
        }
        // The foam is drawn after the block ends, so it does not turn with the boat: a shallow arc
        // 29 to 34 px below its centre.
        p.Arc(at + new Vector2(0f, 22f), 12f, MathF.PI * 0.2f, MathF.PI * 0.8f, 2.5f, pal.WaterFoam.WithAlpha(0.7f));
    }
}
