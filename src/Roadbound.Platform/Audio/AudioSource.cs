using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Audio;

/// <summary>
/// Plays clips: one main clip (looping or not) and any number of one-shots on top. A source that
/// is switched off, or whose object is, is silent: switching it off stops its sounds, and it
/// does not play while off. Play on awake starts the clip each time the source is switched on.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private VoiceHandle _main = VoiceHandle.None;
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>Speed and height of every sound of the source, playing ones included; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Max(0f, value);
    }

    /// <summary>0–1, for every sound of the source, playing ones included.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Mixer.SetLoop(_main, value);
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>The player's volume the source follows: music or (by default) effects.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Any sound of the source is playing, the main clip or a one-shot.</summary>
    public bool IsPlaying => IsAlive && Mixer.IsPlaying(this);

    private AudioMixer Mixer => GameObject.Engine.Audio.Mixer;

    /// <summary>Starts the clip from its beginning, cutting the clip's previous play but no one-shot.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Mixer.Stop(_main);
        _main = Mixer.Play(Clip, this, 1f, _pitch, _loop, oneShot: false);
    }

    /// <summary>Stops every sound of the source.</summary>
    public void Stop()
    {
        Mixer.StopAll(this);
        _main = VoiceHandle.None;
    }

    /// <summary>Plays the clip once without cutting what already plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => StartOneShot(clip, volumeScale);

    /// <summary>A one-shot whose voice the caller can stop (a video's sound).</summary>
    internal VoiceHandle StartOneShot(AudioClip clip, float volumeScale = 1f) =>
        IsActiveAndEnabled ? Mixer.Play(clip, this, Math.Max(0f, volumeScale), _pitch, loop: false, oneShot: true) : VoiceHandle.None;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
