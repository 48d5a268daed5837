namespace Roadbound.Platform.Audio;

/// <summary>Where sound goes: a device, silence, or a recording for tests.</summary>
public interface IAudioBackend
{
}

/// <summary>Used when there is no audio device: everything plays, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
}

/// <summary>Keeps what was asked to play, for tests to read.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
}
