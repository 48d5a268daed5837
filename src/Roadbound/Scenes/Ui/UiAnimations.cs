using System.Numerics;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>The interface's little motions, as animation states.</summary>
internal static class UiAnimations
{
    /// <summary>An animator that rests in an empty state until code plays one of <paramref name="states"/>.</summary>
    public static Animator Add(SceneObject owner, params AnimationState[] states)
    {
        var animator = owner.AddComponent<Animator>();
        animator.AddState(new AnimationState("Idle", 0f));
        for (var i = 0; i < states.Length; i++) animator.AddState(states[i]);
        return animator;
    }

    /// <summary>Grows the target to <paramref name="peak"/> times its size and back.</summary>
    public static AnimationState Pulse(string name, SceneObject target, float peak, float seconds) =>
        new AnimationState(name, seconds).Scale(target,
            (0f, Vector3.One), (seconds * 0.35f, new Vector3(peak, peak, 1f)), (seconds, Vector3.One));

    /// <summary>Fades the target between two alphas, switching it on first and, when it ends invisible, off at the end.</summary>
    public static AnimationState Fade(string name, SceneObject target, float from, float to, float seconds)
    {
        var state = new AnimationState(name, seconds).Alpha(target, (0f, from), (seconds, to));
        return to > 0f ? state.Active(target, (0f, true)) : state.Active(target, (0f, true), (seconds, false));
    }

    /// <summary>A quick side-to-side shake about the target's resting place, for a press that is refused.</summary>
    public static AnimationState Shake(string name, SceneObject target, Vector2 rest, float distance = 18f, float seconds = 0.36f)
    {
        var at = new Vector3(rest, 0f);
        var side = new Vector3(distance, 0f, 0f);
        return new AnimationState(name, seconds).Position(target,
            (0f, at), (seconds * 0.12f, at + side), (seconds * 0.3f, at - side), (seconds * 0.48f, at + side * 0.7f),
            (seconds * 0.66f, at - side * 0.45f), (seconds * 0.84f, at + side * 0.2f), (seconds, at));
    }
}
