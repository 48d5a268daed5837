/*
 * Sets the balance on a menu stage, runs a frame and checks that the coin labels show it padded to
 * five digits, without making a new text when nothing has changed.
 */
namespace Roadbound.Tests.Menu;

public sealed class CoinTextTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The values sit on both sides of a change in digit count: 999 takes two leading zeros, 1000
    /// takes one, and 10000 fills all five places.
    /// </summary>
    [Theory]
    [InlineData(0, "00000g")]
    [InlineData(9, "00009g")]
    [InlineData(10, "00010g")]
    [InlineData(999, "00999g")]
    [InlineData(1000, "01000g")]
    [InlineData(9999, "09999g")]
    [InlineData(10000, "10000g")]
    public void Every_coin_label_shows_the_balance_in_five_digits_with_a_g_at_the_next_frame(int coins, string text)
    {
        _stage.Coins = coins;
        _stage.Host.Step();
        Assert.NotEmpty(_stage.Menu.currencyPanels);
        Assert.All(_stage.Menu.currencyPanels, label => Assert.Equal(text, label.Text));
    }

    [Fact]
    public void A_balance_that_stays_the_same_keeps_its_text()
    {
        _stage.Coins = 42;
        _stage.Host.Step();
        var shown = _stage.Menu.currencyPanels[0].Text;
        _stage.Host.Step();
        // Same compares references, so an equal text built anew in the second frame would fail.
        Assert.Same(shown, _stage.Menu.currencyPanels[0].Text);
    }
}
