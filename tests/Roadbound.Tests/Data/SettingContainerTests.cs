/*
 * Checks the six on/off settings in three places at once: the live value, the stored integer and
 * the summary state that a settings button turns to custom. Changes go in through the store by
 * name, as a button would make them, or straight through a Toggle method on the settings. Read
 * maps a name back to its live getter, so one test body can cover all six. Further launches on the
 * same Launches object load what the earlier ones stored.
 */
using Roadbound.Data;
using Roadbound.Platform.Audio;

namespace Roadbound.Tests.Data;

public sealed class SettingContainerTests : IDisposable
{
    /// <summary>
    /// The names serve both as setting names and as preference keys. DayNight must stay first,
    /// because the first-launch test skips it with Switches[1..].
    /// </summary>
    private static readonly string[] Switches = ["DayNight", "Particles", "ScreenShake", "Music", "SFX", "Animations"];
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows _game.Object after another launch.
    /// </summary>
    private AudioSource MusicSource => _game.Object.GetComponent<AudioSource>()!;

    /// <summary>
    /// The last arm takes any other name as Animations, so a new switch needs its own arm or its
    /// tests would read the wrong value.
    /// </summary>
    private bool Read(string name) => name switch
    {
        "DayNight" => _game.Settings.ReturnDayNight(),
        "Particles" => _game.Settings.ReturnParticles(),
        "ScreenShake" => _game.Settings.ReturnScreenShake(),
        "Music" => _game.Settings.ReturnMusic(),
        "SFX" => _game.Settings.ReturnSFX(),
        _ => _game.Settings.ReturnAnimations(),
    };

    [Fact]
    public void The_day_night_cycle_waits_for_the_second_launch()
    {
        _game.Launch();
        Assert.False(_game.Settings.ReturnDayNight());
        // The stored value is already 1 while the live one is still off, which is how the second
        // launch comes to load it as on.
        Assert.Equal(1, _game.Prefs.GetInt("DayNight"));
        Assert.All(Switches[1..], name => Assert.True(Read(name), name));
        Assert.True(MusicSource.Enabled);

        _game.Launch();
        Assert.True(_game.Settings.ReturnDayNight());
    }

    [Theory]
    [InlineData("DayNight")]
    [InlineData("Particles")]
    [InlineData("ScreenShake")]
    [InlineData("Music")]
    [InlineData("SFX")]
    [InlineData("Animations")]
    public void A_settings_button_flips_its_switch_stores_it_and_makes_the_summary_custom(string name)
    {
        _game.LaunchSecond();
        Assert.True(Read(name));

        _game.Store.ToggleSpecificSetting(name);

        Assert.False(Read(name));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _game.Prefs.GetInt(name, -1));
        Assert.Equal(CurrentSettingState.custom, _game.Settings.ReturnCurrentSettingState());
        Assert.All(Switches.Where(other => other != name), other => Assert.True(Read(other), other));

        _game.Store.ToggleSpecificSetting(name);
        Assert.True(Read(name));
        Assert.Equal(1, _game.Prefs.GetInt(name, -1));
    }

    [Fact]
    public void The_panel_forcing_a_switch_leaves_the_summary_alone()
    {
        _game.LaunchSecond();
        // Starts from a state other than custom, so that a change of the summary would show.
        _game.Settings.SetSettingState(CurrentSettingState.disabled);

        _game.Settings.ToggleParticles(false);

        Assert.False(_game.Settings.ReturnParticles());
        Assert.Equal(0, _game.Prefs.GetInt("Particles", -1));
        Assert.Equal(CurrentSettingState.disabled, _game.Settings.ReturnCurrentSettingState());
    }

    [Fact]
    public void The_music_source_follows_the_music_switch_at_once_and_on_the_next_launch()
    {
        _game.LaunchSecond();
        Assert.True(MusicSource.Enabled);
        Assert.True(MusicSource.IsPlaying);
        Assert.True(MusicSource.Loop);

        _game.Store.ToggleSpecificSetting("Music");
        Assert.False(MusicSource.Enabled);
        Assert.False(MusicSource.IsPlaying);

        _game.Launch();
        Assert.False(_game.Settings.ReturnMusic());
        Assert.False(MusicSource.IsPlaying);

        // The argument is not the new value: the switch was off, and ToggleMusic(false) turns it
        // on and starts the source again.
        _game.Settings.ToggleMusic(false);
        Assert.True(MusicSource.Enabled);
        Assert.True(MusicSource.IsPlaying);
    }

    [Fact]
    public void Switches_stored_off_load_as_off()
    {
        _game.LaunchSecond(prefs =>
        {
            foreach (var name in Switches) prefs.SetInt(name, 0);
        });
        Assert.All(Switches, name => Assert.False(Read(name), name));
        // The summary is not worked out from the switches on loading: it stays active with all six
        // off.
        Assert.Equal(CurrentSettingState.active, _game.Settings.ReturnCurrentSettingState());
    }

    [Fact]
    public void Any_non_zero_switch_value_reads_as_on_and_an_absent_one_as_off()
    {
        _game.LaunchSecond(prefs =>
        {
            prefs.SetInt("SFX", 5);
            prefs.DeleteKey("Animations");
        });
        Assert.True(_game.Settings.ReturnSFX());
        Assert.False(_game.Settings.ReturnAnimations());
    }

    [Theory]
    [InlineData("daynight")]
    [InlineData("Sound")]
    [InlineData("Music ")]
    [InlineData("")]
    public void A_name_that_is_not_a_switch_is_ignored(string name)
    {
        _game.LaunchSecond();
        var before = _game.Prefs.Values.ToDictionary();
        // Plants a 1 under the unknown name, so a getter that read the preferences without
        // checking the name would return true.
        _game.Prefs.SetInt(name, 1);

        Assert.False(_game.Store.GetSpecificSetting(name));
        // The planted key has to go before the two writes, or the comparison with the earlier
        // snapshot would fail.
        _game.Prefs.DeleteKey(name);
        _game.Store.SetSpecificSetting(name, 1);
        _game.Store.ToggleSpecificSetting(name);

        Assert.Equal(before, _game.Prefs.Values.ToDictionary());
        Assert.Equal(CurrentSettingState.active, _game.Settings.ReturnCurrentSettingState());
    }
}
