using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Animation;

/// <summary>One animated property of one object of the hierarchy.</summary>
internal abstract class AnimationTrack(SceneObject target)
{
    protected SceneObject Target { get; } = target;

    /// <summary>Writes the value at the time (seconds into the state).</summary>
    public abstract void Apply(float time);
}

/// <summary>A track of keys sorted by time; before the first key it holds the first value, after the last the last.</summary>
internal abstract class KeyedTrack<T> : AnimationTrack
{
    private readonly float[] _times;
    private readonly T[] _values;

    protected KeyedTrack(SceneObject target, (float Time, T Value)[] keys) : base(target)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var sorted = ((float Time, T Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[sorted.Length];
        _values = new T[sorted.Length];
        for (var i = 0; i < sorted.Length; i++) (_times[i], _values[i]) = sorted[i];
    }

    public sealed override void Apply(float time)
    {
        if (!Target.IsAlive) return;
        var last = _times.Length - 1;
        if (time <= _times[0])
        {
            Write(_values[0]);
            return;
        }
        if (time >= _times[last])
        {
            Write(_values[last]);
            return;
        }
        var i = Array.BinarySearch(_times, time);
        if (i >= 0)
        {
            Write(_values[i]);
            return;
        }
        var next = ~i;
        var from = next - 1;
        var u = (time - _times[from]) / (_times[next] - _times[from]);
        Write(Interpolate(_values[from], _values[next], u));
    }

    protected abstract T Interpolate(T from, T to, float u);

    protected abstract void Write(T value);
}
