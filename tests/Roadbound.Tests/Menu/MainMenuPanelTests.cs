/*
 * Tests how the main menu moves between its six panels, by toggle, key and mouse, and how it
 * starts a run. Each test has its own MenuStage, already one frame in with the main panel open.
 * PanelFlags reads which panels accept input, and comparing the whole array shows both that the
 * right panel opened and that the others closed. Input and sign-in changes take effect only when
 * the host steps, while the toggles act at once.
 */
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Menu;

public sealed class MainMenuPanelTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// In the order of PanelFlags: main, store, worlds, garage, settings, extras.
    /// </summary>
    private static readonly bool[] Main = [true, false, false, false, false, false];

    /// <summary>
    /// Attribute arguments must be constants, so the cases pass a name and this turns it into the
    /// call. A name not listed falls through to extras.
    /// </summary>
    private static Action<MainMenuController> Toggle(string panel) => panel switch
    {
        "store" => m => m.ToggleStore(),
        "worlds" => m => m.ToggleLevelSelect(),
        "garage" => m => m.ToggleGarage(),
        "settings" => m => m.ToggleSettings(),
        _ => m => m.ToggleExtras(),
    };

    /// <summary>
    /// The number is the panel's place in PanelFlags; 0 is main, so the cases run from 1 to 5.
    /// </summary>
    [Theory]
    [InlineData("store", 1)]
    [InlineData("worlds", 2)]
    [InlineData("garage", 3)]
    [InlineData("settings", 4)]
    [InlineData("extras", 5)]
    public void A_toggle_opens_its_panel_alone_and_the_same_toggle_returns_to_main(string panel, int open)
    {
        Assert.Equal(Main, _stage.PanelFlags);
        Toggle(panel)(_stage.Menu);
        var expected = new bool[6];
        expected[open] = true;
        Assert.Equal(expected, _stage.PanelFlags);
        Toggle(panel)(_stage.Menu);
        Assert.Equal(Main, _stage.PanelFlags);
    }

    [Theory]
    [InlineData(false, new[] { false, false, false, true, false, false })]
    [InlineData(true, new[] { false, true, false, false, false, false })]
    public void The_store_opens_from_the_garage_only_while_signed_in(bool signedIn, bool[] expected)
    {
        // EnableStore looks at this flag and leaves the garage open when it is false. ToggleStore
        // opens the store without regard to it.
        _stage.SignedIn = signedIn;
        _stage.Menu.ToggleGarage();
        _stage.Menu.EnableStore();
        Assert.Equal(expected, _stage.PanelFlags);
    }

    [Fact]
    public void Leaving_a_store_opened_from_the_garage_returns_to_main_with_the_garage_closed()
    {
        _stage.SignedIn = true;
        _stage.Menu.ToggleGarage();
        _stage.Menu.EnableStore();
        _stage.Menu.ToggleStore();
        Assert.Equal(Main, _stage.PanelFlags);
    }

    [Fact]
    public void The_store_toggle_works_while_signed_out()
    {
        _stage.SignedIn = false;
        _stage.Menu.ToggleStore();
        Assert.True(_stage.Menu.storePanel.AcceptsInput);
    }

    [Fact]
    public void Opening_the_worlds_panel_refreshes_the_high_score()
    {
        // Written after the menu has launched, so the label can show it only if opening the panel
        // reads the score again. 321 is padded to five digits.
        _stage.Prefs.SetInt("Farmland_HighScore", 321);
        _stage.Menu.ToggleLevelSelect();
        Assert.Equal("High Score: 00321", _stage.Menu.highscoreText.Text);
    }

    [Fact]
    public void Offline_elements_show_while_signed_out_and_hide_the_frame_after_signing_in()
    {
        Assert.All(_stage.Menu.offlineButtons, o => Assert.True(o.ActiveSelf));
        _stage.SignedIn = true;
        _stage.Host.Step();
        Assert.All(_stage.Menu.offlineButtons, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Escape_closes_the_open_panel_back_to_main()
    {
        _stage.Menu.ToggleExtras();
        _stage.Host.Input.Press(Key.Escape);
        _stage.Host.Step();
        Assert.Equal(Main, _stage.PanelFlags);
    }

    [Fact]
    public void Escape_from_a_world_not_owned_goes_back_to_the_current_world()
    {
        _stage.Menu.ToggleLevelSelect();
        // One step forward from Farmland highlights a world not yet owned and shows its purchase
        // text, both of which Escape has to undo.
        _stage.Menu.ChangeLevel(true);
        _stage.Host.Input.Press(Key.Escape);
        _stage.Host.Step();
        Assert.Equal(Main, _stage.PanelFlags);
        Assert.Equal(LevelTypes.Farmland, _stage.Menu.highlightedMenuLevel);
        Assert.False(_stage.Menu.tapToPurchaseLevelText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_main_panel_starts_a_run_and_elsewhere_does_not()
    {
        _stage.Menu.ToggleGarage();
        _stage.Host.Input.Press(Key.Return);
        _stage.Host.Step();
        Assert.False(_stage.Menu.IsInvoking("ChangeScene"));
        // The key must be let go, and a frame stepped, before the second Press can count as a new
        // one. The garage is closed in between so that this press lands on the main panel.
        _stage.Host.Input.Release(Key.Return);
        _stage.Menu.ToggleGarage();
        _stage.Host.Step();
        _stage.Host.Input.Press(Key.Return);
        _stage.Host.Step();
        // The run is only scheduled at this point; the scene changes later, when the delayed
        // ChangeScene call comes due.
        Assert.True(_stage.Menu.IsInvoking("ChangeScene"));
    }

    [Fact]
    public void A_mouse_click_on_the_garage_tile_opens_the_garage()
    {
        _stage.Host.StepSeconds(0.5f);
        // Goes through the real pointer path: the stage aims at the middle of the tile's visible
        // pixels and throws if none are on the screen.
        _stage.Click(_stage.Menu.mainMenuPanel.Transform.Find("GarageButton")!.GameObject.GetComponent<RectTransform>()!);
        Assert.True(_stage.Menu.garagePanel.AcceptsInput);
    }

    [Fact]
    public void Drive_fades_and_loads_the_game_scene_a_little_over_a_second_later()
    {
        _stage.Menu.StartGame();
        Assert.Equal("FadeIn", _stage.Menu.sceneTransitionUI.CurrentStateName());
        // The scene must still be the menu at 1.05 seconds and be replaced by 1.15, which pins the
        // delay between the two.
        _stage.Host.StepSeconds(1.05f);
        Assert.Equal("MainMenu", _stage.Host.Engine.ActiveSceneName);
        _stage.Host.StepSeconds(0.1f);
        Assert.Equal("GameScene", _stage.Host.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_menu_opens_from_its_cover_once_the_scene_has_woken()
    {
        // No step is needed here, since the stage has already run the first frame, in which the
        // cover begins to lift.
        Assert.False(_stage.Menu.sceneTransitionUI.GetBool("Active"));
        Assert.Equal("FadeOut", _stage.Menu.sceneTransitionUI.CurrentStateName());
    }

    [Fact]
    public void Two_confetti_bursts_are_two_clones_that_each_go_when_their_pieces_have_fallen()
    {
        _stage.Menu.CreateConfetti();
        _stage.Menu.CreateConfetti();
        Assert.Equal(2, _stage.Menu.confettiParent.Transform.ChildCount);
        // Long enough for both bursts to finish; each clone has to remove itself, or the parent
        // would fill up with every purchase.
        _stage.Host.StepSeconds(4f);
        Assert.Equal(0, _stage.Menu.confettiParent.Transform.ChildCount);
    }
}
