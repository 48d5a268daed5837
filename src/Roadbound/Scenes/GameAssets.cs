using Roadbound.Data;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Scenes;

/// <summary>
/// The game's shared data assets, one set per running game: the four vehicles (the Tractor
/// first, since a new game drives list element 0) and the three worlds with their containers.
/// </summary>
internal sealed class GameAssets
{
    public GameAssets()
    {
        // The order is part of the save: "ActiveVehicleIndex" is an index into it.
        Vehicles =
        [
            VehicleProperties.Authored(MenuVehicle.Tractor, 0),
            VehicleProperties.Authored(MenuVehicle.Car, 750),
            VehicleProperties.Authored(MenuVehicle.Bus, 2000),
            VehicleProperties.Authored(MenuVehicle.Motorbike, 4000),
        ];
        // In the enum's order: a world's value indexes the list.
        var worlds = WorldThemes.All;
        Levels = new LevelProperties[worlds.Count];
        for (var i = 0; i < worlds.Count; i++)
            Levels[i] = new LevelProperties(worlds[i].World, WorldContainers.For(worlds[i].World), worlds[i].Price);
    }

    public VehicleProperties[] Vehicles { get; }
    public LevelProperties[] Levels { get; }

    /// <summary>Development setting: every start is a first start.</summary>
    public bool ResetAllStats { get; init; }

    public VehicleProperties Vehicle(MenuVehicle vehicle) => Vehicles[(int)vehicle];

    public LevelProperties Level(LevelTypes world) => Levels[(int)world];
}
