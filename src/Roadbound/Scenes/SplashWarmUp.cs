using Roadbound.Content;
using Roadbound.Data;

namespace Roadbound.Scenes;

/// <summary>
/// While the splash plays, paints the menu's pictures and makes the menu's music off the game
/// loop, so the splash fades into the menu without freezing half-way. The run's music is made
/// when a run first needs it.
/// </summary>
internal static class SplashWarmUp
{
    private static Task? _making;

    public static void Start() => _making ??= Task.Run(Make);

    private static void Make()
    {
        foreach (var world in Enum.GetValues<LevelTypes>())
        {
            _ = Art.MenuBackground(world);
            _ = Art.WorldCard(world);
            Settle();
        }
        foreach (var kind in Enum.GetValues<MenuVehicle>()) _ = Art.Vehicle(kind);
        foreach (var name in Art.IconNames) _ = Art.Icon(name);
        Settle();
        _ = Music.MenuLoop;
        Settle();
    }

    // Each step leaves megabytes of scratch (coverage, crops, the music's unmixed notes) that the
    // splash, allocating next to nothing, would keep until the menu: collected and handed back
    // step by step, the splash never holds more than one step's scratch on top of what it keeps.
    private static void Settle() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
