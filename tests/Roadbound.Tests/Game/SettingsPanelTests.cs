/*
 * Drives the settings panel of a running game scene through the manager's own methods and reads
 * back the panels' input flags, the summary text, the indicator icons and the stored preferences.
 * The constructor pauses, swaps the pause panel for the settings panel and runs one frame, so each
 * test begins with the panel open and already refreshed. Tests then press a switch or the summary
 * button and step the host before checking the shown or stored result. AssertStored compares the
 * six stored values in the order of Names.
 */
using Roadbound.Data;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Game;

public sealed class SettingsPanelTests : IDisposable
{
    private static readonly string[] Names =
        [SettingNames.DayNight, SettingNames.Particles, SettingNames.ScreenShake, SettingNames.Music, SettingNames.SFX, SettingNames.Animations];

    private readonly GameSceneRun _run = new();

    public SettingsPanelTests()
    {
        // The pause comes first because the toggle only swaps two panels: it needs the pause panel
        // up to trade it for the settings.
        _run.Manager.PauseInteraction();
        _run.Manager.TogglePauseAndSettings();
        _run.Host.Step();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The order must match Names, since tests use one index for both: index 1 is the particles
    /// switch here and in the stored values.
    /// </summary>
    private Image[] Indicators =>
    [
        _run.Manager.dayNightButtonIndicator, _run.Manager.particleButtonIndicator, _run.Manager.screenShakeButtonIndicator,
        _run.Manager.musicButtonIndicator, _run.Manager.soundFXButtonIndicator, _run.Manager.animationsButtonIndicator,
    ];

    [Fact]
    public void Settings_swap_with_the_pause_panel_and_back()
    {
        Assert.True(_run.Manager.settingsMenu.AcceptsInput);
        Assert.True(_run.Manager.settingsMenu.BlocksTouches);
        Assert.False(_run.Manager.pauseMenu.AcceptsInput);
        Assert.False(_run.Manager.pauseMenu.BlocksTouches);

        _run.Manager.TogglePauseAndSettings();
        Assert.False(_run.Manager.settingsMenu.AcceptsInput);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
    }

    [Fact]
    public void Opening_with_all_enabled_turns_the_first_launch_day_night_switch_on()
    {
        // Nothing is pressed here, so opening the panel and one frame must be enough to bring all
        // six stored values to 1.
        Assert.Equal("All Enabled", _run.Manager.currentSettingState.Text);
        Assert.True(SettingContainer.instance!.ReturnDayNight());
        AssertStored(1, 1, 1, 1, 1, 1);
        Assert.All(Indicators, i => Assert.Same(_run.Manager.activeIcon, i.Sprite));
    }

    [Fact]
    public void One_switch_press_makes_the_summary_custom()
    {
        // Particles is the second name, so only the second stored value drops to 0 and only the
        // icon at index 1 changes.
        _run.Manager.ToggleDataManagerSettings(SettingNames.Particles);
        _run.Host.Step();
        Assert.Equal("Custom", _run.Manager.currentSettingState.Text);
        AssertStored(1, 0, 1, 1, 1, 1);
        for (var i = 0; i < Indicators.Length; i++)
            Assert.Same(i == 1 ? _run.Manager.inactiveIcon : _run.Manager.activeIcon, Indicators[i].Sprite);
    }

    [Fact]
    public void From_custom_one_press_enables_everything()
    {
        // Two switches off leave the mixed state 1, 1, 1, 0, 0, 1, from which a single summary
        // press has to restore both.
        _run.Manager.ToggleDataManagerSettings(SettingNames.Music);
        _run.Manager.ToggleDataManagerSettings(SettingNames.SFX);
        _run.Host.Step();
        _run.Manager.CycleThroughSettingTypes();
        _run.Host.Step();
        Assert.Equal("All Enabled", _run.Manager.currentSettingState.Text);
        AssertStored(1, 1, 1, 1, 1, 1);
    }

    [Fact]
    public void Two_presses_pass_through_all_disabled_to_custom_with_everything_off()
    {
        // The summary button goes from All Enabled to All Disabled to Custom. Reaching Custom
        // changes no value, so the six zeros from the first press remain.
        _run.Manager.CycleThroughSettingTypes();
        _run.Host.Step();
        Assert.Equal("All Disabled", _run.Manager.currentSettingState.Text);
        AssertStored(0, 0, 0, 0, 0, 0);

        _run.Manager.CycleThroughSettingTypes();
        _run.Host.Step();
        Assert.Equal("Custom", _run.Manager.currentSettingState.Text);
        AssertStored(0, 0, 0, 0, 0, 0);
        Assert.All(Indicators, i => Assert.Same(_run.Manager.inactiveIcon, i.Sprite));
    }

    [Fact]
    public void A_closed_panel_forces_nothing()
    {
        // This toggle closes the settings again, so the summary press lands on a hidden panel and
        // the three frames give it time to wrongly store zeros.
        _run.Manager.TogglePauseAndSettings();
        _run.Manager.CycleThroughSettingTypes();
        _run.Host.Step(3);
        AssertStored(1, 1, 1, 1, 1, 1);
        Assert.True(SettingContainer.instance!.ReturnParticles());
    }

    [Fact]
    public void The_collision_shake_follows_the_switch_within_a_frame()
    {
        var shake = _run.Find<Roadbound.Platform.CameraRig.CameraShakeEmitter>();
        Assert.True(shake.Enabled);
        _run.Manager.ToggleDataManagerSettings(SettingNames.ScreenShake);
        _run.Host.Step();
        Assert.False(shake.Enabled);
    }

    /// <summary>
    /// Pass one value for each entry of Names, in that order: a shorter list throws on the index,
    /// and extra values are never looked at.
    /// </summary>
    private void AssertStored(params int[] values)
    {
        for (var i = 0; i < Names.Length; i++) Assert.Equal(values[i], _run.Prefs.GetInt(Names[i]));
    }
}
