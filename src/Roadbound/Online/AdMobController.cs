using Roadbound.Platform.Runtime;

namespace Roadbound.Online;

/// <summary>The rewarded advertisement. Not connected yet: every call only logs.</summary>
public sealed class AdMobController : Behaviour
{
    private static AdMobController? s_instance;

    /// <summary>Set by the save store's start-up.</summary>
    public static AdMobController? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    public void InitialConnection() => Log.Info("Advertising start requested; not available yet.");

    public void LoadRewardedAd() => Log.Info("Rewarded ad load requested; not available yet.");

    public void ShowRewardedAd() => Log.Info("Rewarded ad requested; none is loaded.");
}
