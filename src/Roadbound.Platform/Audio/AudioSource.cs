using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Audio;

/// <summary>Plays clips: one main clip (looping or not) and any number of one-shots on top.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public void Play() { }
    public void Stop() { }

    /// <summary>Plays the clip once without cutting what already plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }

    public bool IsPlaying => false;
}
