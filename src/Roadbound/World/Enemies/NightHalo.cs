using Roadbound.Data.DayNight;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.World.Enemies;

/// <summary>
/// The soft halo under a flyer: a dark shade by day that turns into a pale glow as night falls,
/// so enemies stand out of the dark ground instead of sinking into it.
/// </summary>
internal sealed class NightHalo : Behaviour
{
    public SpriteRenderer halo = null!;
    public Color dayColour;
    public Color nightColour;
    private float shownDepth = -1f;

    protected override void LateUpdate()
    {
        var depth = NightShade.Depth(PostProcessVolume.Active?.ColorGrading);
        // Steps of a hundredth: the colour is set only when the night has visibly moved on.
        depth = MathF.Round(depth * 100f) / 100f;
        if (depth == shownDepth) return;
        shownDepth = depth;
        halo.Color = Color.Lerp(dayColour, nightColour, depth);
    }
}
