namespace Roadbound.Data;

/// <summary>The values a new game gives each vehicle, in the row order of <see cref="VehicleStatistic.Names"/>.</summary>
internal static class VehicleFactory
{
    private static readonly float[][] Rows =
    [
        // Tractor
        [25f, 0.94f, 0.99f, 15f, 2f, 3f, 5, 1, 0, 50, 0, 100, 0, 50, 0, 50, 1],
        // Car
        [30f, 0.9f, 1f, 30f, 2f, 3f, 3, 2, 0, 100, 0, 200, 0, 75, 0, 75, 0],
        // Bus
        [30f, 0.7f, 0.5f, 15f, 1.75f, 4f, 10, 3, 0, 200, 0, 200, 0, 200, 0, 200, 0],
        // Motorbike
        [35f, 0.8f, 1f, 20f, 3f, 5f, 2, 5, 0, 250, 0, 500, 0, 250, 0, 250, 0],
    ];

    /// <summary>The factory row of a vehicle, or null for a value outside Tractor..Motorbike.</summary>
    public static float[]? For(MenuVehicle vehicle) =>
        (uint)vehicle < (uint)Rows.Length ? Rows[(int)vehicle] : null;
}
