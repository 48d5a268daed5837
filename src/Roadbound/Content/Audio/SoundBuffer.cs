using System.Runtime.CompilerServices;
using Roadbound.Platform.Audio;

namespace Roadbound.Content.Audio;

/// <summary>
/// A mono sample buffer that sounds are mixed into. A looping buffer wraps: what rings past the
/// end continues at the start, so the loop point is seamless.
/// </summary>
internal sealed class SoundBuffer(float seconds, bool loops = false)
{
    public const int Rate = 44100;
    public const float Step = 1f / Rate;

    public float[] Samples { get; } = new float[(int)MathF.Round(seconds * Rate)];
    public bool Loops { get; } = loops;
    public int Length => Samples.Length;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A cursor that adds <paramref name="seconds"/> of sound from <paramref name="start"/> on.</summary>
    public Writer Write(double start, float seconds) => new(this, ToSamples(start), ToSamples(seconds));

    /// <summary>Adds a rendered note from <paramref name="start"/> on, scaled by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(double start, float[] note, float gain)
    {
        var at = ToSamples(start);
        var count = note.Length;
        if (Loops)
        {
            at = ((at % Length) + Length) % Length;
            // In at most a few contiguous runs: up to the end, then again from the start.
            var done = 0;
            while (done < count)
            {
                var run = Math.Min(count - done, Length - at);
                for (var i = 0; i < run; i++) Samples[at + i] += note[done + i] * gain;
                done += run;
                at = 0;
            }
            return;
        }
        count = Math.Min(count, Length - at);
        for (var i = 0; i < count; i++) Samples[at + i] += note[i] * gain;
    }

    /// <summary>This buffer played <paramref name="times"/> times in a row, as one new loop.</summary>
    public SoundBuffer Repeat(int times)
    {
        var result = new SoundBuffer(Length * times / (float)Rate, Loops);
        for (var k = 0; k < times; k++) Array.Copy(Samples, 0, result.Samples, k * Length, Math.Min(Length, result.Length - k * Length));
        return result;
    }

    /// <summary>Scales to a peak level and rounds off the loudest peaks; one-shots also fade in and out over a few milliseconds.</summary>
    public AudioClip Finish(string name, float peak = 0.85f)
    {
        var samples = Samples;
        var max = 0f;
        for (var i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        var gain = max > 0f ? peak / max : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Gentle above 0.7, never beyond 1.
            var x = samples[i] * gain;
            var a = MathF.Abs(x);
            if (a <= 0.7f)
            {
                samples[i] = x;
                continue;
            }
            var over = (a - 0.7f) / 0.3f;
            samples[i] = MathF.Sign(x) * (0.7f + 0.3f * over / (1f + over));
        }
        if (!Loops)
        {
            var fade = Math.Min(Length / 4, ToSamples(0.004));
            for (var i = 0; i < fade; i++)
            {
                var w = i / (float)fade;
                Samples[i] *= w;
                Samples[Length - 1 - i] *= w;
            }
        }
        return new AudioClip(name, Samples, Rate);
    }

    /// <summary>Adds a note's samples one by one, wrapping round a loop and stopping at the end of a one-shot.</summary>
    public struct Writer
    {
        private readonly float[] _samples;
        private int _at;

        public Writer(SoundBuffer buffer, int start, int count)
        {
            _samples = buffer.Samples;
            var length = _samples.Length;
            _at = buffer.Loops ? ((start % length) + length) % length : start;
            Count = buffer.Loops ? count : Math.Max(0, Math.Min(count, length - start));
        }

        /// <summary>How many samples to write.</summary>
        public int Count { get; }

        public void Add(float value)
        {
            _samples[_at] += value;
            if (++_at == _samples.Length) _at = 0;
        }
    }
}
