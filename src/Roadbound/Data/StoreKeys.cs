namespace Roadbound.Data;

/// <summary>The fixed keys of the save store; per-world keys are built once, not on every score step.</summary>
internal static class StoreKeys
{
    public const string FirstTime = "FirstTime";
    public const string ActiveVehicleIndex = "ActiveVehicleIndex";
    public const string CurrentLevel = "CurrentLevel";
    public const string Coins = "Coins";

    private static readonly string[] HighScores = [.. Enum.GetNames<LevelTypes>().Select(n => n + "_HighScore")];
    private static readonly string[] Enabled = [.. Enum.GetNames<LevelTypes>().Select(n => n + "_Enabled")];

    public static string HighScore(LevelTypes world) =>
        (uint)world < (uint)HighScores.Length ? HighScores[(int)world] : world + "_HighScore";

    public static string WorldEnabled(LevelTypes world) =>
        (uint)world < (uint)Enabled.Length ? Enabled[(int)world] : world + "_Enabled";
}
