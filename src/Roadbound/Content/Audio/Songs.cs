using Roadbound.Platform.Audio;

namespace Roadbound.Content.Audio;

/// <summary>The two music loops, mixed and levelled.</summary>
internal static class Songs
{
    public static AudioClip Menu() => MenuTune.Render().Finish("MenuLoop", 0.8f);

    public static AudioClip Game() => GameTune.Render().Finish("GameLoop", 0.8f);
}
