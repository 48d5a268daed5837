/*
 * Drives the real game from its main menu with synthetic clicks and key taps and checks that very
 * short presses still count. Frames run only inside Pump and PumpUntil, so a press and its release
 * both reach the window before the game draws again. Each test therefore waits for a known state,
 * sends its input, then pumps until the expected state shows or the patience runs out. Without a
 * display or xdotool the tests return at once and pass.
 */
using Roadbound.Game;
using Roadbound.Platform.Interface;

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

    [Fact]
    public void A_quick_tap_on_F11_switches_the_full_screen_each_time()
    {
        if (!WindowSession.Available) return;
        using var game = WindowSession.Open("MainMenu");
        Assert.True(game.PumpUntil(() => game.Menu.mainMenuPanel.AcceptsInput));
        Assert.False(game.Engine.Application.Fullscreen);

        game.Tap("F11");
        Assert.True(game.PumpUntil(() => game.Engine.Application.Fullscreen), "the first quick tap on F11 should go full screen");
        // Draws more frames in the new mode before the second tap, so that tap starts from a
        // settled full-screen window.
        game.Pump(0.3f);
        game.Tap("F11");
        Assert.True(game.PumpUntil(() => !game.Engine.Application.Fullscreen), "the second quick tap on F11 should come back to the window");
    }

    [Fact]
    public void The_real_menus_and_a_run_answer_the_keyboard_alone()
    {
        if (!WindowSession.Available) return;
        using var game = WindowSession.Open("MainMenu");
        Assert.True(game.PumpUntil(() => Focus.Current?.Name == "DriveButton"));

        game.Tap("Left");
        // No frame runs between the two taps, so both wait for the same pump. WorldsButton lies
        // between Drive and Garage, as the later steps show, so taps merged into one would stop
        // there.
        game.Tap("Left");
        Assert.True(game.PumpUntil(() => Focus.Current?.Name == "GarageButton"), "two lefts from Drive reach the garage");
        game.Tap("Return");
        Assert.True(game.PumpUntil(() => game.Menu.garagePanel.AcceptsInput && Focus.Current?.Name == "Turntable"));
        game.Tap("Escape");
        // Closing the garage must also hand the focus back to the button that opened it, since the
        // next Tab starts from there.
        Assert.True(game.PumpUntil(() => game.Menu.mainMenuPanel.AcceptsInput && Focus.Current?.Name == "GarageButton"));

        game.Tap("Tab");
        Assert.True(game.PumpUntil(() => Focus.Current?.Name == "WorldsButton"));
        game.Tap("Right");
        Assert.True(game.PumpUntil(() => Focus.Current?.Name == "DriveButton"));
        game.Tap("space");
        // The scene name alone is not enough, because the later steps read GameManager's state.
        // Loading a scene gets 8 seconds instead of the default 5.
        Assert.True(game.PumpUntil(() => game.Engine.ActiveSceneName == "GameScene" && GameManager.instance != null, 8f));
        game.Pump(0.3f);
        game.Tap("Escape");
        Assert.True(game.PumpUntil(() => GameManager.currentGameState == CurrentGameState.paused && Focus.Current?.Name == "ResumeButton"));
        game.Tap("Return");
        Assert.True(game.PumpUntil(() => GameManager.currentGameState == CurrentGameState.playing));
    }
}
