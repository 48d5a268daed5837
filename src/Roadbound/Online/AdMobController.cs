using System.Globalization;
using Roadbound.Data;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Online;

/// <summary>
/// The rewarded advertisement: started by a successful sign-in, it keeps one advertisement
/// loaded, shows it from the store's reward button and grants 100 coins for each one watched.
/// </summary>
internal sealed class AdMobController : Behaviour
{
    /// <summary>What a watched advertisement is worth, whatever the service reports.</summary>
    public const int RewardCoins = 100;

    private static AdMobController? s_instance;

    internal IRewardedAd? rewardedAd;
    private readonly string _rewardedAdUnitId = ServiceClients.Configuration.RewardedAdUnitId;

    /// <summary>Set by the save store's start-up.</summary>
    public static AdMobController? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    private static IAdvertisingClient Client => ServiceClients.Advertising;

    public void InitialConnection() => Client.Initialize(_ =>
    {
        Log.Info("Initialised AdMob");
        LoadRewardedAd();
    });

    public void LoadRewardedAd()
    {
        DestroyHeldAd();
        Log.Info("Loading the rewarded ad.");
        var request = new AdRequest().AddKeyword(ServiceClients.Configuration.RewardedAdKeyword);
        Client.LoadRewardedAd(_rewardedAdUnitId, request, RewardedAdLoaded);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd == null || !rewardedAd.CanShowAd()) return;
        rewardedAd.Show(UserEarnedReward);
    }

    private void RewardedAdLoaded(IRewardedAd? ad, AdLoadError? error)
    {
        if (ad == null || error != null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? "no advertisement came back"));
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        // Two sign-ins close together load two: the newer one is kept, so only one is ever held.
        DestroyHeldAd();
        rewardedAd = ad;
    }

    private void UserEarnedReward(AdReward reward)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        DataManager.instance!.IncreasePlayerCurrency(RewardCoins);
        LoadRewardedAd();
    }

    private void DestroyHeldAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }
}
