/*
 * Stands in for the game services client, so that tests can set the order and outcome of every
 * answer. A call that takes a completion writes one line to the journal and adds the completion to
 * a list of its own, and nothing is answered until a test invokes it. Tests compare the journal
 * lines as exact text, so a changed format here breaks their expectations.
 */
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

/// <summary>Records every call in the shared journal and holds each completion for the test to deliver.</summary>
internal sealed class FakeGameServices(List<string> journal) : IGameServicesClient
{
    public List<Action<SignInStatus>> SignIns { get; } = new();
    public List<Action<string>> CodeRequests { get; } = new();
    public List<Action<LeaderboardScoreData>> Reads { get; } = new();
    public List<Action<bool>> Reports { get; } = new();
    public List<Action<bool>> Unlocks { get; } = new();

    public bool DebugLogEnabled { get; set; }

    public void Activate() => journal.Add("Activate");

    public void Authenticate(Action<SignInStatus> completed)
    {
        journal.Add("Authenticate");
        SignIns.Add(completed);
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string> completed)
    {
        journal.Add($"RequestServerSideAccess {forceRefreshToken}");
        CodeRequests.Add(completed);
    }

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection,
        LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> completed)
    {
        // Enum values print as their names, as in "LoadScores LB-FARM PlayerCentered 1 Public
        // AllTime".
        journal.Add($"LoadScores {leaderboardId} {start} {rowCount} {collection} {timeSpan}");
        Reads.Add(completed);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        journal.Add($"ReportScore {score} {leaderboardId}");
        Reports.Add(completed);
    }

    public void UnlockAchievement(string achievementId, Action<bool> completed)
    {
        journal.Add($"UnlockAchievement {achievementId}");
        Unlocks.Add(completed);
    }

    /// <summary>
    /// The id is added only when given, which lets tests tell the general screen from the board of
    /// one world.
    /// </summary>
    public void ShowLeaderboardUI(string? leaderboardId = null) => journal.Add(leaderboardId == null ? "ShowLeaderboardUI" : "ShowLeaderboardUI " + leaderboardId);

    public void ShowAchievementsUI() => journal.Add("ShowAchievementsUI");
}
