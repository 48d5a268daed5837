namespace Roadbound.Data;

/// <summary>The vehicles, in garage order.</summary>
public enum MenuVehicle
{
    Tractor = 0,
    Car = 1,
    Bus = 2,
    Motorbike = 3,
}
