namespace Roadbound.Content.Audio;

/// <summary>Oscillator shapes over a phase in cycles (0–1), and deterministic noise.</summary>
internal static class Wave
{
    private const int TableSize = 4096;
    private const int NoiseSize = 1 << 16;
    private static readonly float[] SineTable = BuildSine();
    private static readonly float[] NoiseTable = BuildNoise();

    /// <summary>A sine from a table (phase 0–1): music needs millions of them, quickly.</summary>
    public static float Sine(float phase)
    {
        var position = phase * TableSize;
        var whole = (int)position;
        var t = position - whole;
        var index = whole & (TableSize - 1);
        return SineTable[index] + (SineTable[index + 1] - SineTable[index]) * t;
    }

    /// <summary>The sine of any number of cycles, for sounds written as functions of time.</summary>
    public static float SineOf(double cycles) => Sine((float)(cycles - Math.Floor(cycles)));

    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    /// <summary>A sawtooth with its jump smoothed over one sample (PolyBLEP), so high notes do not fizz.</summary>
    public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    /// <summary>A pulse of the given duty, both edges smoothed (PolyBLEP).</summary>
    public static float Pulse(float phase, float step, float duty = 0.5f)
    {
        var q = phase + (1f - duty);
        if (q >= 1f) q -= 1f;
        return (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(q, step);
    }

    /// <summary>White noise in −1…1, the same for the same sample index and seed (from a 1.5 s table, read from a seeded place).</summary>
    public static float Noise(int index, int seed) => NoiseTable[(index + seed * 7919) & (NoiseSize - 1)];

    public static float MidiToFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Blep(float p, float step)
    {
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1f;
        }
        if (p > 1f - step)
        {
            var t = (p - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float[] BuildNoise()
    {
        var table = new float[NoiseSize];
        for (var i = 0; i < NoiseSize; i++) table[i] = Platform.Rendering.Painting.Noise.Unit(i, 0, 1) * 2f - 1f;
        return table;
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }
}

/// <summary>A running phase at a fixed frequency, kept within one cycle.</summary>
internal struct Phase(float frequency)
{
    public readonly float Step = frequency / SoundBuffer.Rate;
    private float _value;

    public float Next()
    {
        _value += Step;
        if (_value >= 1f) _value -= 1f;
        return _value;
    }

    /// <summary>Moves on by a frequency that changes note by note (a pitch sweep or vibrato).</summary>
    public float Next(float frequency)
    {
        _value += frequency / SoundBuffer.Rate;
        _value -= MathF.Floor(_value);
        return _value;
    }
}
