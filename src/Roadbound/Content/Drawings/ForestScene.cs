/*
 * Paints the forest picture from the ground up: grass, lake, trail and road, then rocks and trees
 * with their shadows beneath, and the toadstools on top. The lake, trail and road outlines also
 * serve as keep-out shapes for the scattering, so a change to a curve moves both the drawing and
 * the gap in the trees. The trail's points are used a third time to line up the toadstools.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Content.Scenery;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The forest from above: dense pines and broadleaf trees, a lake, a trail and a road through a clearing.</summary>
internal static class ForestScene
{
    private static readonly Color Cap = Color.FromHex("#e8403a");

    public static void Paint(Painter p, WorldPalette pal)
    {
        Grounds.Grass(p, pal, 23);
        var lake = Waters.Blob(new Vector2(770f, 130f), new Vector2(150f, 85f), 0.2f, 5);
        var trail = Curves.Through([new(-40f, 140f), new(200f, 185f), new(330f, 120f), new(480f, 175f), new(560f, 260f), new(640f, 300f)], 12);
        var y = LandscapeDrawing.RoadRow;
        var road = Curves.Through([new(-60f, y + 6f), new(240f, y - 8f), new(480f, y + 8f), new(720f, y - 7f), new(1020f, y + 5f)], 16);
        Waters.Pond(p, lake, pal);
        Ways.Track(p, trail, 22f, pal);
        // Painted after the trail, so the road covers it wherever the two meet.
        Ways.Road(p, road, 44f, pal);

        var spots = new Placement(new Vector2(-20f), new Vector2(980f, 560f), 31);
        spots.AvoidLine(road, 36f);
        spots.AvoidLine(trail, 16f);
        // The factor 1.2 enlarges the lake's outline, keeping rocks and trees off its bank.
        spots.AvoidArea(Waters.Shrink(lake, 1.2f));
        var rocks = spots.Scatter(6, 8f, 14f);
        var trees = spots.Scatter(150, 16f, 30f);

        p.Shadow(new Vector2(8f, 10f), 6f, pal.Shadow, q =>
        {
            foreach (var (c, r) in trees) q.FillCircle(c, r, Color.White);
            foreach (var (c, r) in rocks) q.FillCircle(c, r, Color.White);
        });
        // The rock's x, cut to a whole number, stands in for an index; it can be negative, as the
        // scatter area starts at x −20.
        foreach (var (c, r) in rocks) Grounds.Rock(p, c, r, pal, (int)c.X);
        for (var i = 0; i < trees.Count; i++)
        {
            var (c, r) = trees[i];
            // Every third tree is a broadleaf: of 150 trees, 50 are broadleaf and 100 pines.
            if (i % 3 == 0) Plants.Tree(p, c, r, pal, i);
            else Plants.Pine(p, c, r, pal, i);
        }
        // After the trees, so no crown can hide the toadstools.
        Mushrooms(p, trail, pal);
    }

    // Little red toadstools by the trail, the world's bright accent.
    private static void Mushrooms(Painter p, Vector2[] trail, WorldPalette pal)
    {
        // Starts 8 points in and stops 4 short of the end, so a very short trail gets none. The
        // odd step makes i alternate between even and odd (8, 17, 26), which swaps the side each
        // time; an even step would put them all on one side.
        for (var i = 8; i < trail.Length - 4; i += 9)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            // Offset's result is indexed like the trail itself, so it must hold a point for each
            // trail point. At 22 px from the centre line of a 22 px wide track, the cap stands
            // clear of its edge.
            var at = Curves.Offset(trail, side * 22f)[i];
            p.FillCircle(at + new Vector2(1.5f, 2f), 5.5f, pal.Shadow);
            p.FillCircle(at, 5f, Cap);
            p.FillCircle(at + new Vector2(-1.5f, -1.5f), 1.3f, Color.White);
            p.FillCircle(at + new Vector2(2f, 1f), 1f, Color.White);
        }
    }
}
