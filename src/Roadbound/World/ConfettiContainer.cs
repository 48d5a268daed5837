using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.World;

/// <summary>The root of a confetti burst: cheers once at a random pitch and goes when its last emitter has gone.</summary>
internal sealed class ConfettiContainer : Behaviour
{
    public AudioSource? _audioSource;

    protected override void Start()
    {
        var settings = SettingContainer.instance;
        if (settings == null || !settings.ReturnSFX() || _audioSource == null) return;
        _audioSource.Enabled = true;
        _audioSource.Pitch = RandomRange.Range(0.8f, 1.5f);
    }

    protected override void Update()
    {
        if (Transform.ChildCount == 0) Destroy(GameObject);
    }
}
