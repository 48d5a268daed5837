using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data.DayNight;

/// <summary>Puts the scene's post-processing volume in, with the day-night cycle that grades it.</summary>
public static class DayNightSetup
{
    public static DayNightCycleManager AddTo(Transform? parent)
    {
        var volume = new SceneObject("PostProcessVolume", parent);
        volume.AddComponent<PostProcessVolume>();
        return volume.AddComponent<DayNightCycleManager>();
    }
}
