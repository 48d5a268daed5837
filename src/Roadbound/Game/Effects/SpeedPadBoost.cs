using System.Numerics;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Effects;

/// <summary>Gives a speed pad its "Boost" animation, a quick swell and flicker of its arrows, and the trigger that plays it.</summary>
internal static class SpeedPadBoost
{
    private const float BoostSeconds = 0.5f;

    /// <param name="pad">The pad's trigger area, tagged "Speed"; it carries the animator.</param>
    /// <param name="arrows">The pad's drawing, which the animation swells.</param>
    public static void AddTo(SceneObject pad, SceneObject arrows)
    {
        var animator = pad.GetComponent<Animator>() ?? pad.AddComponent<Animator>();
        var rest = arrows.Transform.LocalScale;
        animator.AddState(new AnimationState("Rest", 0f).Scale(arrows, (0f, rest)).Alpha(arrows, (0f, 1f)));
        animator.AddState(new AnimationState("Boost", BoostSeconds)
            .Scale(arrows, (0f, rest), (0.12f, rest * new Vector3(1.25f, 1.25f, 1f)), (BoostSeconds, rest))
            .Alpha(arrows, (0f, 1f), (0.06f, 0.55f), (0.14f, 1f), (0.22f, 0.6f), (0.3f, 1f)));
        pad.AddComponent<SpeedBoostAnimationTrigger>();
    }
}
