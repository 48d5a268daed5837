using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>The menu's display vehicle is always the active one: choosing another in the garage swaps it at once.</summary>
internal sealed class DisplayVehicleKind : Behaviour
{
    public TopDownCarController cc = null!;
    private VehicleProperties? shown;

    protected override void Update()
    {
        var active = DataManager.instance?.activeVehicle;
        if (active == null || ReferenceEquals(active, shown)) return;
        shown = active;
        cc.currentActiveVehicleProperty = active;
        var graphics = cc.vehicleGraphics;
        for (var i = 0; i < graphics.Length; i++) graphics[i].SetActive(i == (int)active.vehicleType);
    }
}
