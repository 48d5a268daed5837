/*
 * Builds the stage for a coin reward and hands it to one CoinRewardCelebration component: the
 * balance labels, a hidden twin of each, a pool of coin images and two sound sources. Create does
 * the work and calls Twin and Source for the repeated parts. It needs balance labels that are
 * already built and placed, because each twin copies its label's look and position at that moment.
 */
using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The reward's celebration: coins that fly over the panels into the balance, a counting twin on each balance.</summary>
internal static class MainMenuReward
{
    private const int Coins = 12;
    private const float CoinSize = 78f;

    public static void Create(TextLabel[] counters)
    {
        var canvas = UiElement.Canvas("RewardCanvas", MainMenuLook.ConfettiOrder);
        var sky = UiElement.Create("RewardSky", canvas.Transform, UiRect.Fill);
        var celebration = canvas.AddComponent<CoinRewardCelebration>();
        celebration.counters = counters;
        celebration.sky = sky.GetComponent<RectTransform>()!;
        celebration.twins = new TextLabel[counters.Length];
        // The two arrays run in step, twins[i] standing over counters[i], so both must keep the
        // same order and length.
        for (var i = 0; i < counters.Length; i++) celebration.twins[i] = Twin(counters[i]);
        celebration.flyers = new RectTransform[Coins];
        for (var i = 0; i < Coins; i++)
        {
            var coin = UiImage.Create("RewardCoin" + i, sky.Transform, UiRect.Centred(0f, 0f, CoinSize, CoinSize), Art.Collectible(0), Color.White);
            // The coins wait inactive at the sky's centre, otherwise all 12 would show there as
            // soon as the menu opens.
            coin.GameObject.SetActive(false);
            celebration.flyers[i] = coin.GetComponent<RectTransform>()!;
        }
        celebration.clink = Source(canvas, Sounds.CoinPickup);
        celebration.chime = Source(canvas, Sounds.Purchase);
    }

    private static AudioSource Source(SceneObject host, AudioClip clip)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>A label over the counter, in its look, that counts while the counter itself is hidden.</summary>
    private static TextLabel Twin(TextLabel counter)
    {
        var source = counter.GetComponent<RectTransform>()!;
        // The same parent, anchors, pivot and size lay the twin exactly over its counter; the
        // values are read once, so later changes to the counter are not followed.
        var rect = new UiRect(source.AnchorMin, source.AnchorMax, source.Pivot, source.AnchoredPosition, source.SizeDelta);
        var twin = ShadowLabel.Create(counter.Name + "Counting", counter.Transform.Parent!, rect, counter.Text, counter.FontSize, counter.Color,
            counter.Alignment);
        twin.GameObject.SetActive(false);
        return twin;
    }
}
