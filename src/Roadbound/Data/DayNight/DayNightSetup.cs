using Roadbound.Content;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data.DayNight;

/// <summary>Puts the scene's post-processing volume in, with the day-night cycle that grades it and the dark of night around the vehicle.</summary>
internal static class DayNightSetup
{
    /// <summary>Above the vehicle and the ambient particles, below the flyers, so enemies stand out at night.</summary>
    private const int ShadeOrder = 50;

    public static DayNightCycleManager AddTo(Transform? parent)
    {
        var volume = new SceneObject("PostProcessVolume", parent);
        volume.AddComponent<PostProcessVolume>();
        var cycle = volume.AddComponent<DayNightCycleManager>();
        var renderer = new SceneObject("NightShade").AddComponent<SpriteRenderer>();
        renderer.Sprite = Art.NightShade;
        renderer.SortingOrder = ShadeOrder;
        renderer.Enabled = false;
        volume.AddComponent<NightShade>().shade = renderer;
        return cycle;
    }
}
