using Roadbound.Content.Audio;
using Roadbound.Platform.Audio;

namespace Roadbound.Content;

/// <summary>Every sound effect of the game, synthesised on first use and kept (44.1 kHz mono).</summary>
internal static class Sounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(() => MixLevel.At(SoundEffects.Click(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> CelebrationClip = new(() => MixLevel.At(SoundEffects.Celebration(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> PopClip = new(() => MixLevel.At(SoundEffects.Pop(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> CoinPickupClip = new(() => MixLevel.At(SoundEffects.CoinPickup(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> HitClip = new(() => MixLevel.At(SoundEffects.Hit(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> EngineLoopClip = new(() => MixLevel.At(SoundEffects.EngineLoop(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> EnemyFlightClip = new(() => MixLevel.At(SoundEffects.EnemyFlight(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> SplashClip = new(() => MixLevel.At(SoundEffects.Splash(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> BoostClip = new(() => MixLevel.At(SoundEffects.Boost(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> LogoJingleClip = new(() => MixLevel.At(SoundEffects.LogoJingle(), MixLevel.Effects));
    private static readonly Lazy<AudioClip> PurchaseClip = new(() => MixLevel.At(SoundEffects.Purchase(), MixLevel.Effects));

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>A happy rising arpeggio for a new high score.</summary>
    public static AudioClip Celebration => CelebrationClip.Value;

    /// <summary>An enemy bursting.</summary>
    public static AudioClip Pop => PopClip.Value;

    public static AudioClip CoinPickup => CoinPickupClip.Value;

    /// <summary>The vehicle taking a hit.</summary>
    public static AudioClip Hit => HitClip.Value;

    /// <summary>A seamless one-second motor hum; raise its pitch with speed.</summary>
    public static AudioClip EngineLoop => EngineLoopClip.Value;

    /// <summary>A seamless wing-beat loop for a flying enemy.</summary>
    public static AudioClip EnemyFlight => EnemyFlightClip.Value;

    public static AudioClip Splash => SplashClip.Value;

    /// <summary>The whoosh of a speed pad.</summary>
    public static AudioClip Boost => BoostClip.Value;

    /// <summary>The jingle under the logo clip.</summary>
    public static AudioClip LogoJingle => LogoJingleClip.Value;

    /// <summary>A register chime for buying something.</summary>
    public static AudioClip Purchase => PurchaseClip.Value;
}
