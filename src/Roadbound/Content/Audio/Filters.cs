namespace Roadbound.Content.Audio;

/// <summary>A one-pole low-pass: smooths a signal; what it removes is the high-pass.</summary>
internal struct OnePole(float cutoff, int rate)
{
    private readonly float _amount = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
    private float _state;

    public float Low(float input) => _state += _amount * (input - _state);

    public float High(float input) => input - Low(input);
}

/// <summary>A state-variable filter: a resonant band-pass whose centre may move every sample.</summary>
internal struct BandPass(int rate, float resonance = 0.5f)
{
    private float _low;
    private float _band;

    public float Next(float input, float centre)
    {
        var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, rate / 6f) / rate);
        _low += f * _band;
        var high = input - _low - resonance * _band;
        _band += f * high;
        return _band;
    }
}
