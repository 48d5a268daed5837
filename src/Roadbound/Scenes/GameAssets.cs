using Roadbound.Data;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Scenes;

/// <summary>
/// The game's shared data assets, one set per running game: the four vehicles (the Tractor
/// first, since a new game drives list element 0) and the three worlds with their containers.
/// </summary>
public sealed class GameAssets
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
        Levels =
        [
            new LevelProperties(LevelTypes.Farmland, WorldContainers.For(LevelTypes.Farmland), 0),
            new LevelProperties(LevelTypes.Forest, WorldContainers.For(LevelTypes.Forest), 500),
            new LevelProperties(LevelTypes.Islands, WorldContainers.For(LevelTypes.Islands), 1500),
        ];
    }

    public VehicleProperties[] Vehicles { get; }
    public LevelProperties[] Levels { get; }

    /// <summary>Development setting: every start is a first start.</summary>
    public bool ResetAllStats { get; init; }

    public VehicleProperties Vehicle(MenuVehicle vehicle) => Vehicles[(int)vehicle];

    public LevelProperties Level(LevelTypes world) => Levels[(int)world];
}
