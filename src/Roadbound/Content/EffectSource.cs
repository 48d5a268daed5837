using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Content;

/// <summary>
/// A sound effect's source starts switched off and plays its clip each time it is switched on:
/// its owner switches it on once it finds sound effects on.
/// </summary>
internal static class EffectSource
{
    public static AudioSource AddTo(SceneObject host, AudioClip clip)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = true;
        source.Enabled = false;
        return source;
    }
}
