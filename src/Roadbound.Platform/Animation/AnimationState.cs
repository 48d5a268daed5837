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
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<(float Time, Action Action)> _events = new();

    public string Name { get; } = name;
    public float Duration { get; } = Math.Max(0f, duration);
    public bool Loop { get; } = loop;

    internal int EventCount => _events.Count;

    public AnimationState Position(SceneObject target, params (float Time, Vector3 Value)[] keys) => Add(new PositionTrack(target, keys));
    public AnimationState Scale(SceneObject target, params (float Time, Vector3 Value)[] keys) => Add(new ScaleTrack(target, keys));
    public AnimationState Rotation(SceneObject target, params (float Time, float Degrees)[] keys) => Add(new RotationTrack(target, keys));

    /// <summary>The colour of the target's sprite renderer or interface graphic.</summary>
    public AnimationState Tint(SceneObject target, params (float Time, Color Value)[] keys) => Add(new TintTrack(target, keys));

    /// <summary>The alpha of the target's sprite renderer, interface graphic or panel.</summary>
    public AnimationState Alpha(SceneObject target, params (float Time, float Value)[] keys) => Add(new AlphaTrack(target, keys));

    /// <summary>Switches the target on or off at the given times (no interpolation).</summary>
    public AnimationState Active(SceneObject target, params (float Time, bool Value)[] keys) => Add(new ActiveTrack(target, keys));

    /// <summary>Runs an action when playback passes the time (animation events).</summary>
    public AnimationState Event(float time, Action action)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, (time, action));
        return this;
    }

    internal void Apply(float time)
    {
        for (var i = 0; i < _tracks.Count; i++) _tracks[i].Apply(time);
    }

    internal float EventTime(int index) => _events[index].Time;

    internal void RunEvent(int index)
    {
        try
        {
            _events[index].Action();
        }
        catch (Exception ex)
        {
            Log.Error($"The event at {_events[index].Time} s of animation state \"{Name}\" failed: {ex}");
        }
    }

    private AnimationState Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }
}
