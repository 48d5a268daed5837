/*
 * Exercises the local advertising service from start-up through loading, showing, watching and
 * closing its house advertisement. The order matters: start-up has to complete before a load can
 * succeed, and an advertisement has to be loaded before it is shown. The Ready helper takes those
 * steps through Load, which also steps the frame that delivers the load callback. Each test has
 * its own rig, whose configuration makes the advertisement last one second and pay 10 coins.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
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
        // The first case has a valid unit but skips start-up; the second starts up but asks for an
        // empty unit. Each must be refused for its own reason.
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
        // Showing uses the advertisement up at once, before any frame has run, so it cannot be
        // shown twice.
        Assert.False(ad.CanShowAd());
        var countdown = ad.Screen!.GetComponent<HouseAdCountdown>()!;
        // Stops in the frame the countdown reports being watched, where the reward list must still
        // be empty. The 120 frames after it deliver the reward, and the one-element comparison
        // also proves that it is not paid again.
        rig.Host.StepUntil(() => countdown.Watched, 120);
        Assert.Empty(rewards);
        rig.Host.Step(120);

        Assert.Equal([new AdReward("coins", 10)], rewards);
        Assert.NotNull(ad.Screen);
        // The reward does not close the screen; it stays until it is closed, and only then does
        // the advertisement let go of it.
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
        // Must be fewer frames than the one-second countdown needs, or the close below would come
        // after the end.
        rig.Host.Step(20);

        rig.Click(ServiceRig.Find(ad.Screen!.GameObject, "CloseButton")!);
        // Leaves time for a late reward to turn up, so the empty list means none was paid.
        rig.Host.Step(120);

        Assert.Empty(rewards);
        Assert.Null(ad.Screen);
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void The_house_advertisements_call_stays_on_its_poster_in_any_window_shape(int width, int height)
    {
        using var rig = new ServiceRig();
        rig.Host.Engine.Rendering.ScreenWidth = width;
        rig.Host.Engine.Rendering.ScreenHeight = height;
        var ad = Ready(rig);
        ad.Show(_ => { });
        rig.Host.Step();

        // The poster keeps its shape: the largest 16:9 area in the middle of the window.
        var scale = MathF.Min(width / (float)HouseAdPoster.Width, height / (float)HouseAdPoster.Height);
        // At 2560×1080 the height limits the scale: a 1920×1080 area starting at x = 320. At
        // 800×600 the width does: 800×450 starting at y = 75.
        var poster = new Rect((width - HouseAdPoster.Width * scale) / 2f, (height - HouseAdPoster.Height * scale) / 2f,
            HouseAdPoster.Width * scale, HouseAdPoster.Height * scale);
        var call = ServiceRig.Find(ad.Screen!.GameObject, "PlayNow")!.GetComponent<RectTransform>()!;
        foreach (var corner in new[] { call.Rect.Min, call.Rect.Max, new Vector2(call.Rect.X, call.Rect.Max.Y), new Vector2(call.Rect.Max.X, call.Rect.Y) })
        {
            var onScreen = call.LocalToScreen(corner);
            Assert.True(poster.Contains(onScreen), $"{onScreen} is off the poster {poster} at {width}×{height}");
        }
    }

    private static HouseRewardedAd Ready(ServiceRig rig)
    {
        rig.Complete<AdInitializationStatus>(rig.Ads.Initialize);
        return (HouseRewardedAd)Load(rig, "unit-1").Ad!;
    }

    private static (IRewardedAd? Ad, AdLoadError? Error) Load(ServiceRig rig, string unit, string keyword = "k")
    {
        (IRewardedAd?, AdLoadError?) result = default;
        // A default result has neither advertisement nor error, so this flag is what tells a
        // delivered callback from a missing one.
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
