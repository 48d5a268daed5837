/*
 * Drives the rewarded advertisement from sign-in through loading and showing to the reward, on a
 * rig with fake services. Each load the game asks for lands in rig.Ads.Loads, and the test
 * finishes it by calling Completed with either an advertisement or an error. The rig's journal
 * records calls to the services, so a test can note its length and look only at what came after.
 */
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

public sealed class RewardedAdTests
{
    public enum Moment
    {
        BeforeSignIn,
        WhileLoading,
        AfterFailedLoad,
        NotShowable,
    }

    [Theory]
    [InlineData(Moment.BeforeSignIn)]
    [InlineData(Moment.WhileLoading)]
    [InlineData(Moment.AfterFailedLoad)]
    [InlineData(Moment.NotShowable)]
    public void The_reward_button_does_nothing_without_an_advertisement_ready(Moment moment)
    {
        using var rig = new OnlineRig();
        // The three later moments need the sign-in, as it is what creates Loads[0]; WhileLoading
        // then leaves that load unanswered.
        if (moment != Moment.BeforeSignIn) rig.SignInAndStartAdvertising();
        if (moment == Moment.AfterFailedLoad) rig.Ads.Loads[0].Completed(null, new AdLoadError(3, "No fill"));
        if (moment == Moment.NotShowable) rig.Ads.Loads[0].Completed(new FakeRewardedAd(rig.Journal, showable: false), null);
        var coins = rig.Store.playerCoins;
        // Taken after the set-up, so that only calls made by the button press are compared.
        var mark = rig.Journal.Count;

        OnlineRig.MenuButtons().LoadRewardedAd();

        Assert.Empty(rig.JournalFrom(mark));
        Assert.Equal(coins, rig.Store.playerCoins);
    }

    [Fact]
    public void A_sign_in_starts_the_client_and_loads_one_advertisement_for_the_configured_unit_and_keyword()
    {
        using var rig = new OnlineRig();
        using var log = Log.Capture();

        rig.SignInAndStartAdvertising();

        var load = Assert.Single(rig.Ads.Loads);
        Assert.Equal("UNIT-7", load.Unit);
        Assert.Equal(new[] { "tractors" }, load.Request.Keywords);
        Assert.Equal(new[] { "Initialised AdMob", "Loading the rewarded ad." },
            log.Lines.Select(l => l.Message).Where(m => m.Contains("AdMob") || m.Contains("rewarded ad")));
    }

    [Fact]
    public void A_failed_load_is_an_error_with_the_service_text_and_is_not_retried()
    {
        using var rig = new OnlineRig();
        rig.SignInAndStartAdvertising();
        // Captured only after the sign-in, whose own log lines would break the single line
        // expected below.
        using var log = Log.Capture();

        rig.Ads.Loads[0].Completed(null, new AdLoadError(3, "No fill"));

        Assert.Equal((LogLevel.Error, "Rewarded ad failed to load an ad with error : Code: 3, Message: No fill"), Assert.Single(log.Lines));
        Assert.Single(rig.Ads.Loads);
        Assert.Null(rig.AdMob.rewardedAd);
    }

    [Fact]
    public void A_reward_of_10_grants_exactly_100_coins_stored_at_once_and_loads_the_next_advertisement()
    {
        using var rig = new OnlineRig();
        // A balance other than zero shows that the reward is added to it: 37 + 10 × 10 = 137.
        rig.Store.IncreasePlayerCurrency(37);
        rig.SignInAndStartAdvertising();
        var ad = new FakeRewardedAd(rig.Journal);
        rig.Ads.Loads[0].Completed(ad, null);
        OnlineRig.MenuButtons().LoadRewardedAd();
        using var log = Log.Capture();

        ad.Rewarded!(new AdReward("coins", 10));

        Assert.Equal(137, rig.Store.playerCoins);
        // A second store opened on the same data folder sees only what has already been written
        // there.
        Assert.Equal(137, new FilePreferenceStore(rig.Host.DataDir).GetInt("Coins"));
        Assert.True(log.Contains("Rewarded ad rewarded the user. Type: coins, amount: 10."));
        Assert.True(ad.Destroyed);
        // The first load and the one for the next advertisement. The second is still unanswered,
        // which is why no advertisement is held below.
        Assert.Equal(2, rig.Ads.Loads.Count);
        Assert.Null(rig.AdMob.rewardedAd);
    }

    [Fact]
    public void Of_two_loads_that_finish_together_the_newer_advertisement_is_kept_and_the_older_one_freed()
    {
        using var rig = new OnlineRig();
        rig.SignInAndStartAdvertising();
        // Signing in again while the first load is unanswered puts two loads under way at once.
        rig.SignInAndStartAdvertising();
        FakeRewardedAd older = new(rig.Journal), newer = new(rig.Journal);

        rig.Ads.Loads[0].Completed(older, null);
        rig.Ads.Loads[1].Completed(newer, null);

        Assert.True(older.Destroyed);
        Assert.Same(newer, rig.AdMob.rewardedAd);
    }
}
