/*
 * Builds a scene object whose AudioManager plays through an AudioSource on that same object;
 * reading the two clips here synthesises them if nothing has used them yet.
 */
using Roadbound.Content;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>The object that carries a scene's interface sounds.</summary>
internal static class AudioManagerObject
{
    public static SceneObject Create()
    {
        var root = new SceneObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();
        manager.uiSFXAudioSource = root.AddComponent<AudioSource>();
        manager.uiClick = Sounds.Click;
        manager.celebration = Sounds.Celebration;
        return root;
    }
}
