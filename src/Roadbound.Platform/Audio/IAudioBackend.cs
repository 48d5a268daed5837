namespace Roadbound.Platform.Audio;

/// <summary>Where sound goes: a device, silence, or a recording for tests. Every backend mixes through its own voices.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>The pooled voices that sources play through.</summary>
    AudioMixer Mixer { get; }

    /// <summary>
    /// Once a frame, after the sources have advanced: a device takes the mixed sound; a backend
    /// without a device lets the voices play on in game time, so sounds still end.
    /// </summary>
    void Update(float deltaTime);
}
