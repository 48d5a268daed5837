using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>While the garage shows a vehicle that is not owned, its dark outline stands where the picture would be.</summary>
internal sealed class LockedVehicleSilhouette : Behaviour
{
    public MainMenuController menu = null!;
    public Image silhouette = null!;
    private MenuVehicle? shown;

    protected override void Update()
    {
        var kind = menu.enabledVehicleMenu;
        if (shown == kind) return;
        shown = kind;
        silhouette.Sprite = Art.VehicleFlash(kind);
        silhouette.GetComponent<RectTransform>()!.SizeDelta = MainMenuController.VehicleImageSize(kind);
    }
}
