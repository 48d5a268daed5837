using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Online;

/// <summary>Sign-in to the game services, leaderboards and the achievement. Not connected yet: every call only logs.</summary>
public sealed class GooglePlayController : Behaviour
{
    private static GooglePlayController? s_instance;

    public bool connectedToGooglePlay;

    /// <summary>Set by the save store's start-up.</summary>
    public static GooglePlayController? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    public void InitialLoginAttempt() => LogInToGooglePlay(false);

    public void LogInToGooglePlay(bool initialAttempt) =>
        Log.Info($"Game services sign-in requested (initial attempt: {initialAttempt}); not available yet.");

    public void UpdateLeaderboard(LevelTypes currentLevel, int newHighScore) =>
        Log.Info($"Leaderboard {currentLevel} would receive {newHighScore}; not available yet.");

    public void UpdateAchievement(string achievement) =>
        Log.Info($"Achievement \"{achievement}\" requested; not available yet.");

    public void DisplayLeaderboard() => Log.Info("Leaderboard screen requested; not available yet.");

    public void DisplayAchievements() => Log.Info("Achievements screen requested; not available yet.");
}
