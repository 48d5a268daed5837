using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>The interface sounds: a button click and the high-score celebration, each at a varied pitch.</summary>
internal sealed class AudioManager : Behaviour
{
    private static AudioManager? s_instance;

    public AudioSource? uiSFXAudioSource;
    public AudioClip? uiClick;
    public AudioClip? celebration;

    /// <summary>Set before the component's first frame; absent before that and once its scene is gone.</summary>
    public static AudioManager? Instance
    {
        get => Exists(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    protected override void Start() => Instance = this;

    public void PlayUISFX() => PlayVaried(uiClick, 0.4f, 1.0f);

    public void PlayCelebrationSound() => PlayVaried(celebration, 0.7f, 1.3f);

    private void PlayVaried(AudioClip? clip, float lowestPitch, float highestPitch)
    {
        var settings = SettingContainer.instance;
        if (settings == null || !settings.ReturnSFX() || uiSFXAudioSource == null || clip == null) return;
        uiSFXAudioSource.Pitch = RandomRange.Range(lowestPitch, highestPitch);
        // A one-shot: an earlier click or celebration plays on underneath.
        uiSFXAudioSource.PlayOneShot(clip);
    }
}
