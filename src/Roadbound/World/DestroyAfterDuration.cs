using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.World;

/// <summary>A one-off sound object: follows the sound-effects switch, varies its pitch and is gone two seconds after it starts.</summary>
internal sealed class DestroyAfterDuration : Behaviour
{
    private const float Lifetime = 2f;

    public AudioSource? soundFX;

    protected override void Start()
    {
        var settings = SettingContainer.instance;
        if (settings != null && soundFX != null)
        {
            soundFX.Enabled = settings.ReturnSFX();
            soundFX.Pitch = RandomRange.Range(0.9f, 1.5f);
        }
        Destroy(GameObject, Lifetime);
    }
}
