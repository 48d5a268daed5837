/*
 * Checks the endless ground: a block of five by five tiles that re-forms around the vehicle while
 * the other tiles are parked inactive. Each test builds a WorldHarness, drives to the first spawn
 * point so that a block forms, then moves the vehicle and compares the new centre, tile positions,
 * coins or effects. AssertBlockAround holds the rule shared by the layout tests, and Ring measures
 * how far out a tile lies. Positions are compared in the ground plane through Flat.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.World;
using Roadbound.World.Pickups;

namespace Roadbound.Tests.World;

public sealed class TileGridTests
{
    /// <summary>
    /// World units between the centres of neighbouring tiles; it must match the spacing of the
    /// worlds' tiles, as expected positions and cell numbers derive from it.
    /// </summary>
    private const float Pitch = 50f;

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void Driving_up_to_a_start_point_forms_the_block_around_its_tile_and_parks_the_rest(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        var start = harness.Register.spawnPointList[0];
        harness.DriveTo(Flat(start.Position));

        var centre = harness.Centre;
        // The spawn point is a child of its tile, so its parent is the tile expected at the
        // centre.
        Assert.Same(start.Parent!.GameObject, centre.GameObject);
        AssertBlockAround(harness, centre);
        // The block takes 25 tiles, and all others must be inactive.
        Assert.Equal(harness.Register.fullGameTileList.Count - 25, harness.Tiles.Count(t => !t.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void A_tile_takes_the_centre_only_once_the_vehicle_is_strictly_inside_its_distance(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        harness.DriveTo(Flat(harness.Register.spawnPointList[0].Position));
        var old = harness.Centre;
        var right = old.right.GetComponent<PanelManager>()!;
        var at = Flat(old.Transform.Position);

        // Puts the vehicle exactly initializeDistance from the right tile's centre. With a
        // distance of 20 that is 30 units from the old centre, and the next drive goes to 30.01,
        // just inside.
        harness.DriveTo(at + new Vector2(Pitch - right.initializeDistance, 0f));
        Assert.Same(old, harness.Centre);

        harness.DriveTo(at + new Vector2(Pitch - right.initializeDistance + 0.01f, 0f));
        Assert.Same(right, harness.Centre);
        // The old centre must end one pitch to the left of the new one, so the hand-over leaves no
        // gap or overlap.
        Assert.Equal(Flat(right.Transform.Position) - new Vector2(Pitch, 0f), Flat(old.Transform.Position));
        AssertBlockAround(harness, right);
        // Tiles that were only in the old block must be parked.
        Assert.All(old.surroundingTiles.Where(t => !right.surroundingTiles.Contains(t)), t => Assert.False(t.ActiveSelf));
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Islands)]
    public void The_block_follows_the_vehicle_round_the_whole_torus_and_back(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        harness.DriveTo(Flat(harness.Register.spawnPointList[0].Position));
        var first = harness.Centre;
        var origin = Flat(first.Transform.Position);
        // The tiles form a square, so the root of their number is its side: 49 tiles would give 7.
        var laps = (int)Math.Sqrt(harness.Register.fullGameTileList.Count);
        // Moves one tile at a time, so each step brings the next neighbour to the centre.
        for (var i = 1; i <= laps; i++) harness.DriveTo(origin + new Vector2(i * Pitch, 0f));

        Assert.Same(first, harness.Centre);
        // The same tile comes round again but lies a whole lap further on: with 7 tiles a side,
        // 350 units to the right. The world is not shifted back to its origin.
        Assert.Equal(origin + new Vector2(laps * Pitch, 0f), Flat(first.Transform.Position));
        AssertBlockAround(harness, first);
    }

    [Fact]
    public void Only_the_outer_ring_refills_its_coins_when_the_centre_moves()
    {
        using var harness = new WorldHarness(LevelTypes.Farmland);
        harness.DriveTo(Flat(harness.Register.spawnPointList[0].Position));
        var old = harness.Centre;
        var spots = AllSpots(harness);
        Assert.NotEmpty(spots);
        // Marks every spot as taken, so that a refill has something to do wherever it is started.
        foreach (var spot in spots) spot.collected = true;

        var right = old.right.GetComponent<PanelManager>()!;
        harness.DriveTo(Flat(right.Transform.Position));

        var outer = right.surroundingTiles.Where(t => Ring(right, t) == 2).ToList();
        // The 25 tiles of the block less the inner 9. Five of the 16 have just come in on the
        // right; the other 11 were already in the old block, so being in the outer ring decides
        // the refill, not being new.
        Assert.Equal(16, outer.Count);
        // A pending SelectRandomCollectible call is the sign of a refill; the name must match the
        // method that the spot schedules.
        foreach (var tile in right.surroundingTiles)
            foreach (var spot in tile.GetComponentsInChildren<CollectibleController>())
                Assert.Equal(outer.Contains(tile), spot.IsInvoking("SelectRandomCollectible"));
    }

    [Fact]
    public void The_centre_tile_never_reforms_the_block_however_close_the_vehicle_stays()
    {
        using var harness = new WorldHarness(LevelTypes.Farmland);
        harness.DriveTo(Flat(harness.Register.spawnPointList[0].Position));
        var spots = AllSpots(harness);
        foreach (var spot in spots) spot.collected = true;

        harness.DriveTo(Flat(harness.Centre.Transform.Position), 5);
        // A block formed again would have scheduled refills in its outer ring, so no pending call
        // shows that none was formed.
        Assert.DoesNotContain(spots, s => s.IsInvoking("SelectRandomCollectible"));
    }

    [Theory]
    [InlineData(CurrentGameState.paused)]
    [InlineData(CurrentGameState.menu)]
    public void The_block_follows_the_vehicle_whatever_the_run_state(CurrentGameState state)
    {
        using var harness = new WorldHarness(LevelTypes.Forest);
        harness.DriveTo(Flat(harness.Register.spawnPointList[0].Position));
        var right = harness.Centre.right.GetComponent<PanelManager>()!;
        // Set only after the first block has formed, so the move to the right tile is what runs in
        // this state.
        GameManager.currentGameState = state;
        harness.DriveTo(Flat(right.Transform.Position));
        Assert.Same(right, harness.Centre);
    }

    [Fact]
    public void Effects_follow_the_particles_switch_on_active_tiles_and_parked_tiles_catch_up_when_placed()
    {
        using var harness = new WorldHarness(LevelTypes.Forest);
        var settings = harness.AddSettings();
        harness.DriveTo(Flat(harness.Register.spawnPointList[0].Position));
        var old = harness.Centre;
        Assert.All(harness.ActiveTiles, t => Assert.True(t.FXContainer!.ActiveSelf));

        settings.ToggleParticles(false);
        harness.Host.Step();
        Assert.All(harness.ActiveTiles, t => Assert.False(t.FXContainer!.ActiveSelf));

        var right = old.right.GetComponent<PanelManager>()!;
        // Picks a tile that the coming move will bring in but that is still parked while the
        // switch changes.
        var arriving = right.surroundingTiles.First(t => !t.ActiveSelf).GetComponent<PanelManager>()!;
        // A parked tile has not heard of the change, so its effects are still on; they must go off
        // when it is placed.
        Assert.True(arriving.FXContainer!.ActiveSelf);
        harness.DriveTo(Flat(right.Transform.Position), 2);
        Assert.True(arriving.GameObject.ActiveSelf);
        Assert.False(arriving.FXContainer.ActiveSelf);
    }

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void The_tiles_allocate_nothing_frame_by_frame_while_the_vehicle_moves_about(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        harness.AddSettings();
        // The coin spots are the pick-ups' own business; this is about the tiles, their areas and effects.
        foreach (var tile in harness.Tiles) tile.collectibleManager!.SetActive(false);
        var start = Flat(harness.Register.spawnPointList[0].Position);
        // Lets the block form and one-time allocations happen before the count is taken.
        harness.DriveTo(start, 120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The last position is 59 × 0.2 = 11.8 units up, under a quarter of a tile, so the vehicle
        // moves every frame but stays near the start.
        for (var i = 0; i < 60; i++) harness.DriveTo(start + new Vector2(0f, i * 0.2f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Every active tile sits at its offset from the centre, and exactly the 25 of the block are active.</summary>
    private static void AssertBlockAround(WorldHarness harness, PanelManager centre)
    {
        var at = Flat(centre.Transform.Position);
        var active = harness.ActiveTiles.ToList();
        Assert.Equal(25, active.Count);
        // Turns positions into whole cells relative to the centre: an offset of (100, -50) becomes
        // (2, -1). Rounding absorbs small float errors, and the set drops duplicates, so 25 cells
        // mean that no two tiles overlap.
        var cells = active.Select(t => (Flat(t.Transform.Position) - at) / Pitch).Select(v => ((int)MathF.Round(v.X), (int)MathF.Round(v.Y))).ToHashSet();
        Assert.Equal(25, cells.Count);
        // The range of -2 to 2 has just 25 cells, so with the count above each one is filled
        // exactly once.
        Assert.All(cells, c => Assert.True(Math.Abs(c.Item1) <= 2 && Math.Abs(c.Item2) <= 2, $"tile at {c}"));
        Assert.All(active, t => Assert.Equal(centre.Transform.Position.Z, t.Transform.Position.Z));
        Assert.Single(harness.Tiles, t => t.centerTile);
    }

    /// <summary>
    /// Takes the larger of the two axis distances, so rings are square: an offset of (100, -50)
    /// gives 2, a diagonal neighbour 1 and the centre 0.
    /// </summary>
    private static int Ring(PanelManager centre, Roadbound.Platform.Runtime.SceneObject tile)
    {
        var d = (Flat(tile.Transform.Position) - Flat(centre.Transform.Position)) / Pitch;
        return (int)MathF.Round(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
    }

    /// <summary>
    /// Goes through the harness's whole tile list, parked tiles included, so spots on tiles that
    /// come in later are covered too.
    /// </summary>
    private static List<CollectibleController> AllSpots(WorldHarness harness) =>
        harness.Tiles.SelectMany(t => t.collectibleManager!.GetComponent<CollectibleManager>()!.collectibleList).ToList();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
