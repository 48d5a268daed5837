using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Services;
using Roadbound.Scenes;

namespace Roadbound.Tests.Online;

/// <summary>The whole path on the local services: sign-in, the house advertisement, and the coins.</summary>
public sealed class HouseAdRewardTests
{
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void Only_an_advertisement_watched_to_the_end_grants_its_coins(bool watchToTheEnd, int granted)
    {
        using var host = new HeadlessHost(seed: 1);
        host.Engine.Services = ServiceHub.CreateLocal(host.Engine, new ServiceConfiguration { RewardedAdUnitId = "house", HouseAdSeconds = 2f });
        host.Engine.Preferences.SetInt("FirstTime", 1);
        host.Engine.Build(() => DataManagerObject.Create(new GameAssets()));
        var ads = AdMobController.instance!;
        Assert.True(host.StepUntil(() => ads.rewardedAd != null, 30) >= 0);
        var shown = (HouseRewardedAd)ads.rewardedAd!;
        var coins = DataManager.instance!.playerCoins;

        ads.ShowRewardedAd();
        host.StepSeconds(watchToTheEnd ? 2.5f : 1f);
        shown.Screen!.Close();
        host.StepSeconds(3f);

        Assert.Equal(coins + granted, DataManager.instance.playerCoins);
        // Watched, a fresh one is loaded; closed early, the shown one stays held and does not show again.
        Assert.Equal(watchToTheEnd, !ReferenceEquals(shown, ads.rewardedAd));
        Assert.Equal(watchToTheEnd, ads.rewardedAd!.CanShowAd());
        ads.ShowRewardedAd();
        Assert.Equal(watchToTheEnd, ((HouseRewardedAd)ads.rewardedAd).Screen != null);
    }
}
