using Roadbound.Platform.Runtime;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// The map of one world: the key of every tile of the torus and where the run starts. Made
/// from the world's fixed seed, so it is the same at every run.
/// </summary>
internal sealed class WorldPlan
{
    /// <summary>The tile at the world's origin; start points lie on it and the tiles above and below.</summary>
    public const int StartColumn = GridSize / 2;
    public const int StartRow = GridSize / 2;

    private readonly TileKey[,] _keys = new TileKey[GridSize, GridSize];

    public WorldPlan(WorldRecipe recipe)
    {
        var random = new GameRandom(recipe.Seed);
        var forced = new List<(int, int, bool)>();
        // A road runs up through the start tiles, so a vehicle that starts nose up follows it.
        for (var row = StartRow - 2; row <= StartRow + 1; row++) forced.Add((StartColumn, row, true));
        forced.AddRange(recipe.ForcedRoads(random));
        var network = new RoadNetwork(GridSize, random, recipe.RoadChance, forced);
        for (var c = 0; c < GridSize; c++)
            for (var r = 0; r < GridSize; r++)
                _keys[c, r] = new TileKey(network.Sides(c, r), random.Range(0, recipe.Variants), recipe.RiversAt(r));
    }

    public TileKey Key(int column, int row) => _keys[Wrap(column), Wrap(row)];

    public static bool IsStart(int column, int row) => column == StartColumn && Math.Abs(row - StartRow) <= 1;

    /// <summary>Where a tile lies when the world is created: the torus unrolled around the start tile.</summary>
    public static (int Column, int Row) Offset(int column, int row) =>
        (Centred(column - StartColumn), Centred(row - StartRow));

    public static int Wrap(int i) => ((i % GridSize) + GridSize) % GridSize;

    private static int Centred(int d) => Wrap(d + GridSize / 2) - GridSize / 2;
}
