namespace Roadbound.Platform.Audio;

/// <summary>Used when there is no audio device: everything plays, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public AudioMixer Mixer { get; } = new();

    public void Update(float deltaTime) => Mixer.Advance(deltaTime);

    public void Dispose() { }
}
