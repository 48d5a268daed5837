namespace Roadbound.Platform.Audio;

/// <summary>
/// A sound made in code: mono samples in −1…1 at a sample rate. They are kept as 16-bit steps of
/// the clip's own peak (half a float's memory: the music loops are tens of seconds long), so every
/// sample comes back within half a step of what was made, however quiet the clip is mixed.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, short[] steps, float step, int sampleRate)
    {
        Name = name;
        Steps = steps;
        Step = step;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, new short[samples.Length], 0f, sampleRate)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        Step = peak > 0f && float.IsFinite(peak) ? peak / short.MaxValue : 1f / short.MaxValue;
        var inverse = 1f / Step;
        for (var i = 0; i < samples.Length; i++)
            Steps[i] = (short)Math.Clamp(MathF.Round(samples[i] * inverse), -short.MaxValue, short.MaxValue);
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples as whole steps of <see cref="Step"/>.</summary>
    internal short[] Steps { get; }

    /// <summary>The size of one step: a sample is its step count times this.</summary>
    internal float Step { get; }

    public int SampleCount => Steps.Length;

    /// <summary>In seconds.</summary>
    public float Length => Steps.Length / (float)SampleRate;

    /// <summary>One sample, −1…1.</summary>
    public float this[int index] => Steps[index] * Step;

    /// <summary>The same sound at <paramref name="gain"/> times the level, sharing the samples.</summary>
    public AudioClip Scaled(float gain) => new(Name, Steps, Step * gain, SampleRate);
}
