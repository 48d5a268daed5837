namespace Roadbound.Platform.Services;

/// <summary>
/// The platform's game services: sign-in, the server authorisation code, leaderboards,
/// achievements and their built-in screens. Every completion runs on the game loop in a later frame.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Whether the client writes what it does to the log (never the authorisation code).</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>
    /// True once the services stopped answering after a sign-in (a server gone away), until a
    /// sign-in works again. Local services never lose their connection.
    /// </summary>
    bool ConnectionLost => false;

    /// <summary>The name the boards show for this player.</summary>
    string PlayerName => "Player";

    /// <summary>
    /// Keeps a new display name (checked by <see cref="DisplayName"/> first); the completion, in a
    /// later frame, says whether the boards have it already (otherwise they get it at the next sign-in).
    /// </summary>
    void SetPlayerName(string name, Action<bool> completed) => completed(false);

    /// <summary>Makes this client the platform's active game-services provider.</summary>
    void Activate();

    void Authenticate(Action<SignInStatus> completed);

    /// <summary>Asks for a server authorisation code; <paramref name="forceRefreshToken"/> asks for a fresh one.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string> completed);

    void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection,
        LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> completed);

    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    void UnlockAchievement(string achievementId, Action<bool> completed);

    /// <summary>Shows the built-in screen of every leaderboard, open on the given board when it is one of them.</summary>
    void ShowLeaderboardUI(string? leaderboardId = null);

    /// <summary>Shows the built-in achievements screen.</summary>
    void ShowAchievementsUI();
}
