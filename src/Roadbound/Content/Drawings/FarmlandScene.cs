/*
 * Paints the whole farmland picture in one pass from the ground up: grass, fields, water, ways,
 * then shadows, and last the things that stand above the ground. The road, track, pond and field
 * shapes are computed first because they are used twice, once for painting and once to keep the
 * scattered trees off them. Positions are fixed pixels, except that the road and the start of the
 * track follow LandscapeDrawing.RoadRow.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Content.Scenery;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Farmland from above: patchwork fields, a barn and silo, a pond, a winding road and a dirt track.</summary>
internal static class FarmlandScene
{
    public static void Paint(Painter p, WorldPalette pal)
    {
        Grounds.Grass(p, pal, 11);
        // Moving this row shifts the road and the track's start, but the fences, fields and pond
        // have fixed positions and would have to be moved by hand.
        var y = LandscapeDrawing.RoadRow;
        var road = Curves.Through([new(-60f, y + 8f), new(180f, y - 7f), new(400f, y + 7f), new(620f, y - 8f), new(800f, y + 5f), new(1020f, y - 5f)], 16);
        var track = Curves.Through([new(420f, y + 4f), new(470f, 240f), new(540f, 175f), new(600f, 150f)], 12);
        var pond = Waters.Blob(new Vector2(610f, 440f), new Vector2(80f, 46f), 0.18f, 3);
        (Vector2 Centre, Vector2 Size, float Turn, Color Fill, Color Rows, float Spacing)[] fields =
        [
            (new(170f, 130f), new(270f, 170f), -0.12f, pal.Field, pal.FieldDark, 14f),
            (new(170f, 460f), new(260f, 140f), 0.08f, pal.GrassLight, pal.GrassDark, 16f),
            (new(850f, 450f), new(250f, 150f), -0.1f, pal.Dirt, pal.DirtDark, 12f),
            (new(850f, 115f), new(210f, 150f), 0.14f, pal.Field, pal.FieldDark, 14f),
        ];
        foreach (var f in fields) Grounds.Field(p, f.Centre, f.Size, f.Turn, f.Fill, f.Rows, f.Spacing);
        Waters.Pond(p, pond, pal);
        // The track begins close to the road's centre line, so painting the road afterwards covers
        // its blunt end.
        Ways.Track(p, track, 20f, pal);
        Ways.Road(p, road, 44f, pal);
        Ways.Fence(p, [new(40f, 378f), new(300f, 398f)], pal);
        Ways.Fence(p, [new(720f, 363f), new(980f, 340f)], pal);

        // The avoided shapes must be registered before Scatter picks the tree positions.
        var spots = new Placement(new Vector2(-10f), new Vector2(970f, 550f), 21);
        spots.AvoidLine(road, 38f);
        spots.AvoidLine(track, 18f);
        // A factor above 1 enlarges the outline in spite of the method's name, which keeps trees
        // back from the shore.
        spots.AvoidArea(Waters.Shrink(pond, 1.25f));
        // Adding 20 to the size leaves a 10 px margin on either side: the 270 × 170 field blocks
        // 290 × 190.
        foreach (var f in fields) spots.AvoidArea(Shapes.Rectangle(f.Centre, f.Size + new Vector2(20f), f.Turn));
        // One circle covers barn and silo: the silo's far edge is about 76 px from this centre,
        // inside the 80.
        spots.AvoidCircle(new Vector2(620f, 120f), 80f);
        var trees = spots.Scatter(34, 14f, 24f);
        // Placed by hand inside the two pal.Field fields, which the trees avoid.
        Vector2[] bales = [new(120f, 110f), new(200f, 160f), new(250f, 95f), new(880f, 90f), new(820f, 150f)];

        // Silhouettes for the shadows, painted before the objects so that no shadow falls on a
        // neighbour's top. They repeat the positions used below, so a moved barn, silo or bale
        // must change in both places.
        p.Shadow(new Vector2(7f, 9f), 5f, pal.Shadow, q =>
        {
            foreach (var (c, r) in trees) q.FillCircle(c, r, Color.White);
            foreach (var b in bales) q.FillCircle(b, 9f, Color.White);
            q.FillPolygon(Shapes.Rectangle(new Vector2(600f, 118f), new Vector2(96f, 62f), 0.1f), Color.White);
            q.FillCircle(new Vector2(670f, 100f), 22f, Color.White);
        });
        Grounds.Barn(p, new Vector2(600f, 118f), 90f, 0.1f);
        Grounds.Silo(p, new Vector2(670f, 100f), 22f);
        for (var i = 0; i < bales.Length; i++) Grounds.HayBale(p, bales[i], 20f, pal, across: i % 2 == 0);
        Plants.Flowers(p, new Vector2(0f, 200f), new Vector2(960f, 400f), 60, pal, 5);
        // Trees come last so their crowns lie over the flowers; the index is passed on as the last
        // argument.
        for (var i = 0; i < trees.Count; i++) Plants.Tree(p, trees[i].Centre, trees[i].Radius, pal, i);
    }
}
