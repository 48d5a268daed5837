/*
 * Builds the pop sounds as templates whose root object carries both the sound and the component
 * that removes it.
 */
using Roadbound.Content;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;
using Roadbound.World;

namespace Roadbound.Scenes.Enemies;

/// <summary>One-off sound objects: they play where they are cloned and remove themselves.</summary>
internal static class SoundObjects
{
    public static readonly Template EnemyPop = Create("EnemyPop", () => Sounds.Pop);
    public static readonly Template CoinPop = Create("CoinPop", () => Sounds.CoinPickup);

    /// <summary>
    /// The clip is passed as a delegate, so Sounds is read only when the builder runs.
    /// </summary>
    private static Template Create(string name, Func<AudioClip> clip) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent<DestroyAfterDuration>().soundFX = EffectSource.AddTo(root, clip());
        return root;
    });
}
