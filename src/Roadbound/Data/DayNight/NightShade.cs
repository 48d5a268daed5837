using Roadbound.Game;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data.DayNight;

/// <summary>
/// Makes the graded night read as night: the world beyond the vehicle's lights darkens as the
/// grading's brightness falls, and is gone by day or with the day-night switch off.
/// </summary>
internal sealed class NightShade : Behaviour
{
    /// <summary>How dark the far ground gets at the deepest night, on top of the grading.</summary>
    private const float Darkest = 0.55f;

    public SpriteRenderer shade = null!;

    /// <summary>How deep into the night the grading is: 0 by day, 1 at the darkest.</summary>
    public static float Depth(ColorGrading? grading) =>
        grading == null ? 0f : Math.Clamp(grading.Brightness / DayNightCycleManager.DeepestNight, 0f, 1f);
    private ColorGrading? grading;

    protected override void Start() => grading = GetComponent<PostProcessVolume>()?.ColorGrading;

    protected override void LateUpdate()
    {
        var car = TopDownCarController.carTransform;
        var night = Depth(grading);
        shade.Enabled = night > 0f && car != null && car.GameObject.IsAlive;
        if (!shade.Enabled || car == null) return;
        shade.Transform.Position = car.Position;
        shade.Transform.Rotation = car.Rotation;
        shade.Color = Color.Black.WithAlpha(night * Darkest);
    }
}
