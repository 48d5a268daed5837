namespace Roadbound.Platform.Audio;

/// <summary>
/// Levels of a recorded mix in dBFS: the peak of the unlimited sum (0 dBFS or more means the
/// limiter cut it, a clip), the music's loudness, and the effects' loudness while they sound.
/// </summary>
public readonly record struct MixLevels(float PeakDb, int ClippedSamples, float MusicPeakDb, float EffectsPeakDb, float MusicRmsDb, float EffectsRmsDb, float Seconds)
{
    /// <summary>Effects are measured over windows of this length in which they are audible at all.</summary>
    private const float WindowSeconds = 0.05f;
    private const float AudibleDb = -60f;

    /// <summary>How far the music sits under the effects, in dB (positive: under).</summary>
    public float MusicUnderEffectsDb => EffectsRmsDb - MusicRmsDb;

    public static MixLevels Measure(IReadOnlyList<float> music, IReadOnlyList<float> effects, int sampleRate)
    {
        var count = Math.Min(music.Count, effects.Count);
        var peak = 0f;
        var musicPeak = 0f;
        var effectsPeak = 0f;
        var clipped = 0;
        var musicSquares = 0.0;
        for (var i = 0; i < count; i++)
        {
            var sum = MathF.Abs(music[i] + effects[i]);
            if (sum > peak) peak = sum;
            if (sum >= 1f) clipped++;
            musicPeak = MathF.Max(musicPeak, MathF.Abs(music[i]));
            effectsPeak = MathF.Max(effectsPeak, MathF.Abs(effects[i]));
            musicSquares += music[i] * (double)music[i];
        }

        var window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        var effectSquares = 0.0;
        var audible = 0;
        for (var start = 0; start + window <= count; start += window)
        {
            var squares = 0.0;
            for (var i = start; i < start + window; i++) squares += effects[i] * (double)effects[i];
            if (Db(Math.Sqrt(squares / window)) < AudibleDb) continue;
            effectSquares += squares;
            audible += window;
        }
        return new MixLevels(Db(peak), clipped, Db(musicPeak), Db(effectsPeak), Db(count == 0 ? 0 : Math.Sqrt(musicSquares / count)),
            Db(audible == 0 ? 0 : Math.Sqrt(effectSquares / audible)), count / (float)sampleRate);
    }

    private static float Db(double amplitude) => amplitude <= 1e-9 ? -180f : (float)(20.0 * Math.Log10(amplitude));
}
