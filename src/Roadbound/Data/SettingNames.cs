namespace Roadbound.Data;

/// <summary>The six switch names: at once their preference keys and the arguments of the settings buttons.</summary>
internal static class SettingNames
{
    public const string DayNight = "DayNight";
    public const string Particles = "Particles";
    public const string ScreenShake = "ScreenShake";
    public const string Music = "Music";
    public const string SFX = "SFX";
    public const string Animations = "Animations";

    public static bool IsSwitch(string name) =>
        name is DayNight or Particles or ScreenShake or Music or SFX or Animations;
}
