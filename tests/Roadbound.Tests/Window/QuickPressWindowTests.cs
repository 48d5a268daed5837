namespace Roadbound.Tests.Window;

/// <summary>The real window under the virtual display, clicked and tapped by the X server's synthetic input.</summary>
public sealed class QuickPressWindowTests
{
    [Fact]
    public void A_click_and_a_key_tap_sent_between_two_frames_each_press_once()
    {
        if (!WindowSession.Available) return;
        using var game = WindowSession.Open("MainMenu");
        Assert.True(game.PumpUntil(() => game.Menu.mainMenuPanel.AcceptsInput));

        game.Click("GarageButton");
        Assert.True(game.PumpUntil(() => game.Menu.garagePanel.AcceptsInput), "the quick click on Garage should open the garage");

        game.Tap("Escape");
        Assert.True(game.PumpUntil(() => game.Menu.mainMenuPanel.AcceptsInput), "the quick tap on Escape should close the garage");
        Assert.False(game.Menu.garagePanel.AcceptsInput);
    }
}
