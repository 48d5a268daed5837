namespace Roadbound.Content.Audio;

/// <summary>
/// A struck note's loudness, sample by sample: a short straight rise, then an exponential fall
/// made by one multiplication a sample (no exponent per sample).
/// </summary>
internal struct Strike(float attack, float decay)
{
    private readonly int _attackSamples = Math.Max(1, (int)(attack * SoundBuffer.Rate));
    private readonly float _fall = MathF.Exp(-1f / (decay * SoundBuffer.Rate));
    private int _age;
    private float _level = 1f;

    public float Next()
    {
        if (_age < _attackSamples) return ++_age / (float)_attackSamples;
        return _level *= _fall;
    }
}

/// <summary>A held note's loudness: rise, hold while held, then fall to silence; times in seconds.</summary>
internal static class Envelope
{
    public static float Held(float t, float attack, float length, float release)
    {
        if (t < attack) return t / attack;
        if (t < length) return 1f;
        return MathF.Max(0f, 1f - (t - length) / release);
    }
}
