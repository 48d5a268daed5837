/*
 * Checks the tile world in two passes and returns the first fault it meets as text. The first pass
 * counts active tiles and looks for a single centre panel; the second measures each active tile
 * from that centre and books it a cell in a 25-slot table. The vehicle's distance is tested only
 * once the tiles pass.
 */
using System.Numerics;
using Roadbound.World;

namespace Roadbound.Bench.Soak;

/// <summary>The endless grid is seamless: 25 active tiles, each on its place of the 5 × 5 block around the one centre.</summary>
internal static class TileBlockCheck
{
    private const float Pitch = 50f;
    private const float Tolerance = 0.01f;

    /// <summary>What is wrong with the block around the vehicle, or null when it is whole.</summary>
    public static string? Fault(TileManager world, Vector3 vehicle)
    {
        PanelManager? centre = null;
        var active = 0;
        foreach (var tile in world.fullGameTileList)
        {
            if (!tile.ActiveInHierarchy) continue;
            active++;
            var panel = tile.GetComponent<PanelManager>()!;
            if (!panel.centerTile) continue;
            if (centre != null) return "two centre tiles";
            centre = panel;
        }
        if (centre == null) return "no centre tile";
        if (active != 25) return $"{active} active tiles";
        var middle = centre.Transform.Position;
        var places = new bool[25];
        // With exactly 25 active tiles, none outside the block and none sharing a cell, all cells
        // must be filled, so no scan for gaps follows.
        foreach (var tile in world.fullGameTileList)
        {
            if (!tile.ActiveInHierarchy) continue;
            var offset = (tile.Transform.Position - middle) / Pitch;
            var column = MathF.Round(offset.X);
            var row = MathF.Round(offset.Y);
            // Offsets count in tiles, so the error is scaled back to world units: 1.001 tiles is
            // 0.05 off, over the 0.01 allowed.
            if (MathF.Abs(offset.X - column) * Pitch > Tolerance || MathF.Abs(offset.Y - row) * Pitch > Tolerance)
                return $"{tile.Name} is {Vector2.Distance(new(offset.X, offset.Y), new(column, row)) * Pitch:0.000} off its place";
            if (MathF.Abs(column) > 2 || MathF.Abs(row) > 2) return $"{tile.Name} is outside the block";
            // Shifts −2..2 to 0..4 on both axes: row 0, column 1 gives 2 * 5 + 3 = 13.
            var index = (int)(row + 2) * 5 + (int)(column + 2);
            if (places[index]) return $"two tiles on one place next to {tile.Name}";
            places[index] = true;
        }
        var fromMiddle = vehicle - middle;
        return MathF.Abs(fromMiddle.X) > 1.5f * Pitch || MathF.Abs(fromMiddle.Y) > 1.5f * Pitch ? "the vehicle left the block" : null;
    }
}
