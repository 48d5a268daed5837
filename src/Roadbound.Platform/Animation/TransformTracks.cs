/*
 * Animates a target's position, scale, rotation and active switch from timed keys. Each track
 * supplies the blend between two key values and the write that puts the result on the target.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Animation;

/// <summary>Moves the target: an interface element by its anchored position, anything else by its local position.</summary>
internal sealed class PositionTrack(SceneObject target, (float Time, Vector3 Value)[] keys) : KeyedTrack<Vector3>(target, keys)
{
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float u) => Vector3.Lerp(from, to, u);

    protected override void Write(Vector3 value)
    {
        var rect = Target.GetComponent<RectTransform>();
        // An anchored position has no depth, so Z is dropped: (3, 4, 5) is written as (3, 4).
        if (rect != null) rect.AnchoredPosition = new Vector2(value.X, value.Y);
        else Target.Transform.LocalPosition = value;
    }
}

internal sealed class ScaleTrack(SceneObject target, (float Time, Vector3 Value)[] keys) : KeyedTrack<Vector3>(target, keys)
{
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float u) => Vector3.Lerp(from, to, u);

    protected override void Write(Vector3 value) => Target.Transform.LocalScale = value;
}

internal sealed class RotationTrack(SceneObject target, (float Time, float Degrees)[] keys) : KeyedTrack<float>(target, keys)
{
    /// <summary>
    /// Blends the plain degrees, not the shorter way round: halfway from 350 to 10 is 180. Keys of
    /// 0 and 360 therefore make a full turn.
    /// </summary>
    protected override float Interpolate(float from, float to, float u) => from + (to - from) * u;

    protected override void Write(float value) => Target.Transform.LocalRotation = value;
}

/// <summary>Switches the target on or off; holds each key's value until the next key.</summary>
internal sealed class ActiveTrack(SceneObject target, (float Time, bool Value)[] keys) : KeyedTrack<bool>(target, keys)
{
    /// <summary>
    /// Ignores u, since a switch has no value in between.
    /// </summary>
    protected override bool Interpolate(bool from, bool to, float u) => from;

    protected override void Write(bool value) => Target.SetActive(value);
}
