using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class LocalAdvertisingTests
{
    [Theory]
    [InlineData(false, "unit-1")]
    [InlineData(true, "")]
    public void An_advertisement_does_not_load_before_start_up_or_without_a_unit(bool initialise, string unit)
    {
        using var rig = new ServiceRig();
        if (initialise) rig.Complete<AdInitializationStatus>(rig.Ads.Initialize);

        var (ad, error) = Load(rig, unit);

        Assert.Null(ad);
        Assert.NotNull(error);
    }

    [Fact]
    public void A_loaded_advertisement_says_what_was_asked_for()
    {
        using var rig = new ServiceRig();
        rig.Complete<AdInitializationStatus>(rig.Ads.Initialize);

        var (ad, error) = Load(rig, "unit-1", "driving game");

        Assert.Null(error);
        Assert.True(ad!.CanShowAd());
        Assert.Contains("unit-1", ad.GetResponseInfo());
        Assert.Contains("driving game", ad.GetResponseInfo());
    }

    [Fact]
    public void Watched_to_the_end_the_house_advertisement_rewards_once_in_a_later_frame()
    {
        using var rig = new ServiceRig();
        var ad = Ready(rig);
        var rewards = new List<AdReward>();

        ad.Show(rewards.Add);
        Assert.False(ad.CanShowAd());
        var countdown = ad.Screen!.GetComponent<HouseAdCountdown>()!;
        rig.Host.StepUntil(() => countdown.Watched, 120);
        Assert.Empty(rewards);
        rig.Host.Step(120);

        Assert.Equal([new AdReward("coins", 10)], rewards);
        Assert.NotNull(ad.Screen);
        ad.Screen!.Close();
        Assert.Null(ad.Screen);
    }

    [Fact]
    public void Closed_before_the_end_the_house_advertisement_rewards_nothing()
    {
        using var rig = new ServiceRig();
        var ad = Ready(rig);
        var rewards = new List<AdReward>();
        ad.Show(rewards.Add);
        rig.Host.Step(20);

        rig.Click(ServiceRig.Find(ad.Screen!.GameObject, "CloseButton")!);
        rig.Host.Step(120);

        Assert.Empty(rewards);
        Assert.Null(ad.Screen);
        Assert.False(ad.CanShowAd());
    }

    private static HouseRewardedAd Ready(ServiceRig rig)
    {
        rig.Complete<AdInitializationStatus>(rig.Ads.Initialize);
        return (HouseRewardedAd)Load(rig, "unit-1").Ad!;
    }

    private static (IRewardedAd? Ad, AdLoadError? Error) Load(ServiceRig rig, string unit, string keyword = "k")
    {
        (IRewardedAd?, AdLoadError?) result = default;
        var done = false;
        rig.Ads.LoadRewardedAd(unit, new AdRequest().AddKeyword(keyword), (ad, error) =>
        {
            result = (ad, error);
            done = true;
        });
        rig.Host.Step();
        Assert.True(done);
        return result;
    }
}
