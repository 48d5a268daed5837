using Roadbound.Data;

namespace Roadbound.Menu;

/// <summary>The browse orders of the menu: worlds and vehicles each form a ring.</summary>
internal static class MenuRings
{
    /// <summary>Farmland → Forest → Islands → Farmland; null for a value outside the three.</summary>
    public static LevelTypes? NextWorld(LevelTypes shown, bool forward) => shown switch
    {
        LevelTypes.Farmland => forward ? LevelTypes.Forest : LevelTypes.Islands,
        LevelTypes.Forest => forward ? LevelTypes.Islands : LevelTypes.Farmland,
        LevelTypes.Islands => forward ? LevelTypes.Farmland : LevelTypes.Forest,
        _ => null,
    };

    /// <summary>Tractor → Car → Bus → Motorbike → Tractor; null for a value outside the four.</summary>
    public static MenuVehicle? NextVehicle(MenuVehicle shown, bool forward) => shown switch
    {
        MenuVehicle.Tractor => forward ? MenuVehicle.Car : MenuVehicle.Motorbike,
        MenuVehicle.Car => forward ? MenuVehicle.Bus : MenuVehicle.Tractor,
        MenuVehicle.Bus => forward ? MenuVehicle.Motorbike : MenuVehicle.Car,
        MenuVehicle.Motorbike => forward ? MenuVehicle.Tractor : MenuVehicle.Bus,
        _ => null,
    };

    /// <summary>The garage's name label leans one way for the Car and the Motorbike and the other for the rest.</summary>
    public static float NameTilt(MenuVehicle kind) => kind is MenuVehicle.Car or MenuVehicle.Motorbike ? 5f : -5f;
}
