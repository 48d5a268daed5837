using Roadbound.Platform.Audio;

namespace Roadbound.Content.Audio;

/// <summary>
/// The game's mix, set once where the sounds are made: every effect a little under full scale
/// and the music well under the effects, so a busy moment (engine, flyers, bursts, coins, a hit,
/// the music) stays below 0 dBFS and the effects are heard over the music. The audio-mix bench
/// measures it.
/// </summary>
internal static class MixLevel
{
    /// <summary>Effects as synthesised peak near full scale; several sound at once in a run.</summary>
    public const float Effects = 0.45f;

    /// <summary>The loops are dense and always on: they sit about 12 dB under the effects' peaks.</summary>
    public const float Music = 0.2f;

    /// <summary>The clip at the level, its samples shared.</summary>
    public static AudioClip At(AudioClip clip, float gain) => clip.Scaled(gain);
}
