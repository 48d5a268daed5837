namespace Roadbound.Platform.Audio;

/// <summary>One sound that started: what played, how, and from which object.</summary>
public readonly record struct PlayedSound(string ClipName, float Pitch, float Volume, bool OneShot, bool Loop, string? SourceName);

/// <summary>Silent like <see cref="SilentAudioBackend"/>, and keeps every sound that started, for tests to read.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = new();

    public RecordingAudioBackend() => Mixer = new AudioMixer(_played.Add);

    public AudioMixer Mixer { get; }

    /// <summary>Every sound started so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public void Clear() => _played.Clear();

    public void Update(float deltaTime) => Mixer.Advance(deltaTime);

    public void Dispose() { }
}
