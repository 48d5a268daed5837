namespace Roadbound.Platform.Audio;

/// <summary>
/// A backend without a device that keeps what a device would have played, music and effects
/// apart and unlimited, so a tool can write the mix to a file and measure its levels.
/// </summary>
public sealed class MixRecorder : IAudioBackend
{
    private const int Block = 4096;

    private readonly float[] _musicBlock = new float[Block];
    private readonly float[] _effectsBlock = new float[Block];
    private readonly List<float> _music = new();
    private readonly List<float> _effects = new();
    private double _owed;

    public MixRecorder(int sampleRate = 44100) => SampleRate = sampleRate;

    public AudioMixer Mixer { get; } = new();
    public int SampleRate { get; }

    /// <summary>The music channel as played, before the limiter.</summary>
    public IReadOnlyList<float> Music => _music;

    /// <summary>Every other sound as played, before the limiter.</summary>
    public IReadOnlyList<float> Effects => _effects;

    public void Update(float deltaTime)
    {
        _owed += deltaTime * SampleRate;
        var count = (int)_owed;
        _owed -= count;
        while (count > 0)
        {
            var n = Math.Min(count, Block);
            Mixer.MixChannels(_musicBlock.AsSpan(0, n), _effectsBlock.AsSpan(0, n), SampleRate);
            for (var i = 0; i < n; i++)
            {
                _music.Add(_musicBlock[i]);
                _effects.Add(_effectsBlock[i]);
            }
            count -= n;
        }
    }

    /// <summary>What the speakers get: both channels summed and limited as <see cref="AudioMixer.Mix"/> limits them.</summary>
    public float[] Mixed()
    {
        var mixed = new float[_music.Count];
        for (var i = 0; i < mixed.Length; i++) mixed[i] = Math.Clamp(_music[i] + _effects[i], -1f, 1f);
        return mixed;
    }

    public void Dispose() { }
}
