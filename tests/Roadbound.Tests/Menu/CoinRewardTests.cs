/*
 * Checks what the menu shows when the balance rises and when a price is too high, using a fresh
 * MenuStage for each test. A reward is played on a twin label that stands in for a hidden coin
 * label while the real text already holds the new balance. An upgrade button shows by its colour
 * whether it can be paid, and a press it refuses shakes it. Both depend on frames passing after
 * the balance is set, so the tests step the host before they look.
 */
using Roadbound.Menu;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Menu;

public sealed class CoinRewardTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_reward_counts_up_on_a_twin_while_every_coin_label_shows_the_new_balance_at_once()
    {
        // The opening balance gets two seconds to settle, so only the 100 added later is still
        // being celebrated when the checks run.
        _stage.Coins = 20;
        _stage.Host.StepSeconds(2f);
        var celebration = _stage.Host.Engine.First<CoinRewardCelebration>();
        _stage.Store.IncreasePlayerCurrency(100);
        _stage.Host.Step();

        Assert.All(_stage.Menu.currencyPanels, label => Assert.Equal("00120g", label.Text));
        // FindIndex gives the first active twin, or -1 if none is active, so 0 also proves that a
        // count is running.
        var counting = Array.FindIndex(celebration.twins, twin => twin.GameObject.ActiveSelf);
        Assert.Equal(0, counting);
        // The real label is hidden by its alpha alone, which keeps its text correct underneath the
        // twin.
        Assert.Equal(0f, _stage.Menu.currencyPanels[0].Color.A);
        Assert.NotEqual("00120g", celebration.twins[0].Text);

        _stage.Host.StepSeconds(2f);
        Assert.False(celebration.twins[0].GameObject.ActiveSelf);
        Assert.Equal(1f, _stage.Menu.currencyPanels[0].Color.A);
        Assert.Equal("00120g", celebration.twins[0].Text);
    }

    [Fact]
    public void Spending_celebrates_nothing()
    {
        _stage.Coins = 500;
        _stage.Host.StepSeconds(2f);
        // One frame is enough to look for a celebration, since a reward already has its twin
        // active after a single frame.
        _stage.Coins = 450;
        _stage.Host.Step();
        Assert.All(_stage.Host.Engine.First<CoinRewardCelebration>().twins, twin => Assert.False(twin.GameObject.ActiveSelf));
    }
}

public sealed class RefusedPressTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(5000, true)]
    public void An_upgrade_the_balance_cannot_pay_looks_refused_and_shakes_on_a_press(int coins, bool affordable)
    {
        _stage.Coins = coins;
        _stage.Host.Step();
        var button = _stage.Menu.garageButtonContainers[0];
        var look = button.GetComponent<AvailabilityLook>()!;
        Assert.Equal(affordable, look.shownAvailable);
        Assert.Equal(affordable ? look.availableColour : look.refusedColour, look.plate.Color);

        var rect = button.GetComponent<RectTransform>()!;
        // The place is taken before the garage opens, so opening it must not change the button's
        // anchored position, or the affordable row would count as moved.
        var rest = rect.AnchoredPosition;
        _stage.Menu.ToggleGarage();
        _stage.Host.StepSeconds(1f);
        _stage.Click(rect);
        // The sample comes just after the press, while the shake is still under way and the button
        // is off its place.
        _stage.Host.StepSeconds(0.05f);
        var moved = rect.AnchoredPosition != rest;
        Assert.Equal(!affordable, moved);
    }
}
