using Raylib_cs;
using Roadbound.Platform.Audio;

namespace Roadbound.Platform.Raylib.Audio;

/// <summary>
/// The sound device: one mono float stream that the game loop refills from the mixer whenever
/// the device has played a buffer. Buffers of 2048 samples keep the delay under 0.1 s.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int SampleRate = 44100;
    private const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioBackend(AudioStream stream)
    {
        _stream = stream;
        _open = true;
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Opens the device and its stream, or gives null (and leaves nothing open) when either fails.</summary>
    public static IAudioBackend? TryOpen()
    {
        // A missing device is reported by the game in one line, not by raylib and the system's audio library.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var ready = QuietStandardError.Run(static () =>
        {
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        });
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready) return null;
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (Raylib_cs.Raylib.IsAudioStreamValid(stream)) return new RaylibAudioBackend(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        return null;
    }

    public void Update(float deltaTime)
    {
        // The stream has two buffers; refill each one the device has finished with.
        for (var i = 0; i < 2 && _open && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            Mixer.Mix(_buffer, SampleRate);
            fixed (float* samples = _buffer) Raylib_cs.Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
