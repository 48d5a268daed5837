/*
 * Keeps six on/off switches in memory for other code to read, and writes each flip through to the
 * preference store by way of DataManager. DataManager's Awake publishes the instance and then
 * fills the switches once, with FirstTimeSetup for a new game or LoadAllSettings for a saved one.
 * After that the toggles flip the memory value first and store the result, so readers never touch
 * the store.
 */
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>
/// The six presentation switches and their summary, on the save store's object so they live
/// across scenes. The object's audio source is the music player and follows the music switch.
/// </summary>
internal sealed class SettingContainer : Behaviour
{
    private static SettingContainer? s_instance;

    /// <summary>
    /// Held in memory only: neither loading nor first-time set-up derives it from the switches. It
    /// changes through SetSettingState or a toggle called with custom true.
    /// </summary>
    private CurrentSettingState settingState = CurrentSettingState.active;
    private bool dayNight;
    private bool particles;
    private bool screenShake;
    private bool music;
    private bool sfx;
    private bool animations;

    /// <summary>Set by the save store's start-up; absent before it and once its object is gone.</summary>
    public static SettingContainer? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    public CurrentSettingState ReturnCurrentSettingState() => settingState;
    public void SetSettingState(CurrentSettingState newState) => settingState = newState;

    public bool ReturnDayNight() => dayNight;
    public bool ReturnParticles() => particles;
    public bool ReturnScreenShake() => screenShake;
    public bool ReturnMusic() => music;
    public bool ReturnSFX() => sfx;
    public bool ReturnAnimations() => animations;

    public void ToggleDayNight(bool custom) => Toggle(ref dayNight, SettingNames.DayNight, custom);
    public void ToggleParticles(bool custom) => Toggle(ref particles, SettingNames.Particles, custom);
    public void ToggleScreenShake(bool custom) => Toggle(ref screenShake, SettingNames.ScreenShake, custom);
    public void ToggleMusic(bool custom) => Toggle(ref music, SettingNames.Music, custom);
    public void ToggleSFX(bool custom) => Toggle(ref sfx, SettingNames.SFX, custom);
    public void ToggleAnimations(bool custom) => Toggle(ref animations, SettingNames.Animations, custom);

    /// <summary>A new game: everything on, but the day-night cycle waits for the next launch.</summary>
    public void FirstTimeSetup()
    {
        // Off in memory while 1 is stored below, so this session starts without the cycle and the
        // next LoadAllSettings turns it on.
        dayNight = false;
        particles = true;
        screenShake = true;
        music = true;
        sfx = true;
        animations = true;
        // Comes before the store check, so the music player matches the switch even when there is
        // no store to write to.
        FollowMusicSwitch();
        var store = DataManager.instance;
        if (store == null) return;
        store.SetSpecificSetting(SettingNames.DayNight, 1);
        store.SetSpecificSetting(SettingNames.Particles, 1);
        store.SetSpecificSetting(SettingNames.ScreenShake, 1);
        store.SetSpecificSetting(SettingNames.Music, 1);
        store.SetSpecificSetting(SettingNames.SFX, 1);
        store.SetSpecificSetting(SettingNames.Animations, 1);
    }

    public void LoadAllSettings()
    {
        var store = DataManager.instance;
        if (store == null) return;
        dayNight = store.GetSpecificSetting(SettingNames.DayNight);
        particles = store.GetSpecificSetting(SettingNames.Particles);
        screenShake = store.GetSpecificSetting(SettingNames.ScreenShake);
        music = store.GetSpecificSetting(SettingNames.Music);
        FollowMusicSwitch();
        sfx = store.GetSpecificSetting(SettingNames.SFX);
        animations = store.GetSpecificSetting(SettingNames.Animations);
    }

    /// <summary>
    /// The ref points at the switch's own field, so the flip has to come before FollowMusicSwitch,
    /// which reads the music field. With custom false the summary stays as it is, for the caller to
    /// set.
    /// </summary>
    private void Toggle(ref bool value, string name, bool custom)
    {
        if (custom) settingState = CurrentSettingState.custom;
        value = !value;
        if (name == SettingNames.Music) FollowMusicSwitch();
        DataManager.instance?.SetSpecificSetting(name, value ? 1 : 0);
    }

    private void FollowMusicSwitch()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.Enabled = music;
    }
}
