using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Animation;

/// <summary>
/// A named state built in code: a duration, whether it loops, and tracks of keys (time in
/// seconds, value) on objects of the animated hierarchy. Values between keys are interpolated.
/// </summary>
public sealed class AnimationState(string name, float duration, bool loop = false)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public bool Loop { get; } = loop;

    public AnimationState Position(SceneObject target, params (float Time, Vector3 Value)[] keys) => this;
    public AnimationState Scale(SceneObject target, params (float Time, Vector3 Value)[] keys) => this;
    public AnimationState Rotation(SceneObject target, params (float Time, float Degrees)[] keys) => this;

    /// <summary>The colour of the target's sprite renderer or interface graphic.</summary>
    public AnimationState Tint(SceneObject target, params (float Time, Color Value)[] keys) => this;

    /// <summary>The alpha of the target's sprite renderer, interface graphic or panel.</summary>
    public AnimationState Alpha(SceneObject target, params (float Time, float Value)[] keys) => this;

    /// <summary>Switches the target on or off at the given times (no interpolation).</summary>
    public AnimationState Active(SceneObject target, params (float Time, bool Value)[] keys) => this;

    /// <summary>Runs an action when playback passes the time (animation events).</summary>
    public AnimationState Event(float time, Action action) => this;
}
