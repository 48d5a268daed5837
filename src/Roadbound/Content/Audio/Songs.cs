using Roadbound.Platform.Audio;

namespace Roadbound.Content.Audio;

/// <summary>The two music loops.</summary>
internal static class Songs
{
    private const int Rate = 44100;

    public static AudioClip Menu() => Chords("MenuLoop", 16f);
    public static AudioClip Game() => Chords("GameLoop", 16f);

    private static AudioClip Chords(string name, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        float[] roots = [261.63f, 196f, 220f, 174.61f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var bar = (int)(t / (seconds / 4f)) % 4;
            var inBar = t % (seconds / 4f);
            var env = MathF.Min(1f, inBar * 50f) * MathF.Min(1f, (seconds / 4f - inBar) * 50f);
            samples[i] = 0.2f * env * (MathF.Sin(2f * MathF.PI * roots[bar] * t) + 0.5f * MathF.Sin(2f * MathF.PI * roots[bar] * 1.5f * t));
        }
        return new AudioClip(name, samples, Rate);
    }
}
