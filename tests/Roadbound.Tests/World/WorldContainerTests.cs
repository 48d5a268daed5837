/*
 * Builds each world headless and checks that its tiles fit together as a map, in layout and in the
 * surfaces painted on them. Each test makes its own WorldHarness, takes tiles or start points from
 * its register, and asks a SurfaceProbe made for one tile whether road, water or speed pad covers
 * a world position. The tests share no mutable state and can run in any order. Positions are
 * flattened to x and y, and a tile reaches 25 units from its centre each way.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.World;
using Roadbound.World.Pickups;

namespace Roadbound.Tests.World;

public sealed class WorldContainerTests
{
    /// <summary>Each neighbour reference and where it lies from its tile, in tiles (right, up).</summary>
    private static readonly (Func<PanelManager, SceneObject> Get, int X, int Y)[] Neighbours =
    [
        (p => p.topLeft, -1, 1), (p => p.topMiddle, 0, 1), (p => p.topRight, 1, 1),
        (p => p.left, -1, 0), (p => p.right, 1, 0),
        (p => p.bottomLeft, -1, -1), (p => p.bottomMiddle, 0, -1), (p => p.bottomRight, 1, -1),
        (p => p.Tile1, -2, 2), (p => p.Tile2, -1, 2), (p => p.Tile3, 0, 2), (p => p.Tile4, 1, 2), (p => p.Tile5, 2, 2),
        (p => p.LeftTile1, -2, 1), (p => p.LeftTile2, -2, 0), (p => p.LeftTile3, -2, -1),
        (p => p.rightTile1, 2, 1), (p => p.rightTile2, 2, 0), (p => p.rightTile3, 2, -1),
        (p => p.Tile6, -2, -2), (p => p.Tile7, -1, -2), (p => p.Tile8, 0, -2), (p => p.Tile9, 1, -2), (p => p.Tile10, 2, -2),
    ];

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void The_neighbour_references_of_every_tile_agree_with_each_other(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        var tiles = harness.Tiles.ToList();
        // Without a minimum size, an empty or tiny tile list would let the loop below pass while
        // checking little or nothing.
        Assert.True(tiles.Count >= 49);
        foreach (var tile in tiles)
        {
            // Twenty-five distinct entries mean that no tile fills two places of the five by five
            // block; the next line requires the rest of the world to be in remainingTiles.
            Assert.Equal(25, tile.surroundingTiles.Distinct().Count());
            Assert.Equal(tiles.Count - 25, tile.remainingTiles.Count);
            foreach (var (first, x1, y1) in Neighbours)
            {
                var next = first(tile).GetComponent<PanelManager>()!;
                foreach (var (second, x2, y2) in Neighbours)
                {
                    // Two steps add up to one offset: topRight (1, 1) followed by bottomMiddle (0,
                    // -1) gives (1, 0), so the tile reached must be this tile's own right.
                    int x = x1 + x2, y = y1 + y2;
                    // References reach two tiles at most, so a sum such as (2, 0) + (1, 0) = (3,
                    // 0) has nothing to be compared with.
                    if (Math.Abs(x) > 2 || Math.Abs(y) > 2) continue;
                    // Offset (0, 0) has no row in the table, as there and back must end on the
                    // tile itself. Single throws if an offset is missing from the table or listed
                    // twice.
                    var expected = x == 0 && y == 0 ? tile.GameObject : Neighbours.Single(n => n.X == x && n.Y == y).Get(tile);
                    Assert.Same(expected, second(next));
                }
            }
        }
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void Start_points_lie_on_a_road_that_runs_up_the_screen_and_in_no_water(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        // An empty list would skip the loop and pass without checking a single start.
        Assert.NotEmpty(harness.Register.spawnPointList);
        foreach (var start in harness.Register.spawnPointList)
        {
            var probe = new SurfaceProbe(start.Parent!.GameObject);
            var at = new Vector2(start.Position.X, start.Position.Y);
            // Takes 21 samples, from 10 units below the start to 10 above it, so the road must run
            // along y and not merely touch the point.
            for (var ahead = -10f; ahead <= 10f; ahead += 1f)
                Assert.True(probe.Covers(SurfaceProbe.Road, at + new Vector2(0f, ahead)), $"no road {ahead} ahead of {start.Parent.GameObject.Name}");
            Assert.False(probe.Covers(SurfaceProbe.Water, at));
        }
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void No_road_area_lies_in_water_so_bridges_are_road_and_pads_lie_on_roads(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        var bridged = 0;
        foreach (var tile in DistinctTiles(harness))
        {
            var probe = new SurfaceProbe(tile.GameObject);
            var at = Flat(tile.Transform.Position);
            // Samples the middles of half-unit squares, from -24.75 to 24.75. That is 100 per axis
            // and 10,000 per tile, none of them on the tile's edge.
            for (var x = -24.75f; x < 25f; x += 0.5f)
                for (var y = -24.75f; y < 25f; y += 0.5f)
                {
                    var p = at + new Vector2(x, y);
                    var road = probe.Covers(SurfaceProbe.Road, p);
                    var water = probe.Covers(SurfaceProbe.Water, p);
                    Assert.False(road && water, $"{tile.Name}: road and water at ({x}, {y})");
                    // Counts road points with water 5.6 units to the right or above. The count
                    // only shows that road and water come close somewhere, so that the overlap
                    // check above has met such places.
                    if (road && (probe.Covers(SurfaceProbe.Water, p + new Vector2(5.6f, 0f)) || probe.Covers(SurfaceProbe.Water, p + new Vector2(0f, 5.6f)))) bridged++;
                    if (probe.Covers(SurfaceProbe.Speed, p)) Assert.True(road, $"{tile.Name}: speed pad off the road at ({x}, {y})");
                }
        }
        // Farmland may have no such place, so the count is not required there.
        if (world != LevelTypes.Farmland) Assert.True(bridged > 0, "no bridge found");
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void Every_tile_has_two_roads_out_and_the_roads_reach_every_tile(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        var seen = new HashSet<SceneObject>();
        // Walks the map breadth first from the tile holding the first start point, moving only
        // over edges that a road crosses.
        var queue = new Queue<PanelManager>([harness.Register.spawnPointList[0].Parent!.GameObject.GetComponent<PanelManager>()!]);
        while (queue.Count > 0)
        {
            var tile = queue.Dequeue();
            // A tile can be queued by several neighbours; only its first visit counts, which also
            // ends the walk on roads that form loops.
            if (!seen.Add(tile.GameObject)) continue;
            var probe = new SurfaceProbe(tile.GameObject);
            var at = Flat(tile.Transform.Position);
            // Looks 0.1 units inside the middle of each edge, so a road counts as an exit only if
            // it crosses there.
            var exits = new[] { (new Vector2(24.9f, 0f), tile.right), (new Vector2(-24.9f, 0f), tile.left), (new Vector2(0f, 24.9f), tile.topMiddle), (new Vector2(0f, -24.9f), tile.bottomMiddle) }
                .Where(e => probe.Covers(SurfaceProbe.Road, at + e.Item1)).ToList();
            // One exit would make the tile a dead end; two let the vehicle leave by another side
            // than it came in.
            Assert.True(exits.Count >= 2, $"{tile.Name} has {exits.Count} roads out");
            foreach (var (_, next) in exits) queue.Enqueue(next.GetComponent<PanelManager>()!);
        }
        // A smaller count means that some tile cannot be reached by road from the first start.
        Assert.Equal(harness.Register.fullGameTileList.Count, seen.Count);
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void Coin_spots_lie_on_the_tile_and_out_of_the_water_with_some_on_the_road(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        foreach (var tile in harness.Tiles)
        {
            var probe = new SurfaceProbe(tile.GameObject);
            var at = Flat(tile.Transform.Position);
            var spots = tile.collectibleManager!.GetComponent<CollectibleManager>()!.collectibleList
                .Select(c => Flat(c.Transform.Position) - at).ToList();
            // Assert.All passes on an empty list, so the list has to be checked for content first.
            Assert.NotEmpty(spots);
            Assert.All(spots, s => Assert.True(MathF.Abs(s.X) < 25f && MathF.Abs(s.Y) < 25f));
            Assert.All(spots, s => Assert.False(probe.Covers(SurfaceProbe.Water, at + s), $"{tile.Name}: coin in water at {s}"));
            Assert.Contains(spots, s => probe.Covers(SurfaceProbe.Road, at + s));
        }
    }

    /// <summary>One tile per ground picture: tiles that share a picture share their layout.</summary>
    internal static IEnumerable<PanelManager> DistinctTiles(WorldHarness harness) =>
        harness.Tiles.GroupBy(GroundSprite).Select(g => g.First());

    /// <summary>
    /// Serves as the grouping key above and gives the seam tests the image to compare. It relies on
    /// each tile having a child named Ground with a sprite set.
    /// </summary>
    internal static Sprite GroundSprite(PanelManager tile) =>
        tile.Transform.Find("Ground")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
