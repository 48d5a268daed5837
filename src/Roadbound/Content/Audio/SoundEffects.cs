using Roadbound.Platform.Audio;

namespace Roadbound.Content.Audio;

/// <summary>The recipes of the sound effects.</summary>
internal static class SoundEffects
{
    private const int Rate = 44100;

    public static AudioClip Click() => Tone("Click", 1200f, 0.05f);
    public static AudioClip Celebration() => Tone("Celebration", 660f, 1.2f);
    public static AudioClip Pop() => Tone("Pop", 500f, 0.2f);
    public static AudioClip CoinPickup() => Tone("CoinPickup", 1320f, 0.25f);
    public static AudioClip Hit() => Tone("Hit", 110f, 0.35f);
    public static AudioClip EngineLoop() => Loop("EngineLoop", 60f);
    public static AudioClip EnemyFlight() => Loop("EnemyFlight", 220f);
    public static AudioClip Splash() => Tone("Splash", 300f, 0.5f);
    public static AudioClip Boost() => Tone("Boost", 400f, 0.6f);
    public static AudioClip LogoJingle() => Tone("LogoJingle", 523f, 2.5f);
    public static AudioClip Purchase() => Tone("Purchase", 880f, 0.6f);

    private static AudioClip Tone(string name, float frequency, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * frequency * t) * (1f - t / seconds);
        }
        return new AudioClip(name, samples, Rate);
    }

    // Whole cycles in one second, so the end meets the start.
    private static AudioClip Loop(string name, float frequency)
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        return new AudioClip(name, samples, Rate);
    }
}
