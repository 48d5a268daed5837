using Roadbound.Content.Audio;
using Roadbound.Platform.Audio;

namespace Roadbound.Content;

/// <summary>The two music loops, synthesised on first use and kept; both loop without a seam.</summary>
internal static class Music
{
    private static readonly Lazy<AudioClip> Menu = new(() => MixLevel.At(Songs.Menu(), MixLevel.Music));
    private static readonly Lazy<AudioClip> Game = new(() => MixLevel.At(Songs.Game(), MixLevel.Music));

    /// <summary>A relaxed, bouncy loop for the menus.</summary>
    public static AudioClip MenuLoop => Menu.Value;

    /// <summary>A driving, upbeat loop for the run.</summary>
    public static AudioClip GameLoop => Game.Value;
}
