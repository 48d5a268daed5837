using Roadbound.Content;
using Roadbound.Data;

namespace Roadbound.Scenes;

/// <summary>
/// While the splash plays, paints the menu's pictures and makes both music loops off the game
/// loop, so the splash fades into the menu without freezing half-way.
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
        }
        foreach (var kind in Enum.GetValues<MenuVehicle>()) _ = Art.Vehicle(kind);
        foreach (var name in Art.IconNames) _ = Art.Icon(name);
        _ = Music.MenuLoop;
        _ = Music.GameLoop;
    }
}
