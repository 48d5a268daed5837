using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// Game services that work on a desktop with no network: a local player profile, per-board best
/// scores and unlocked achievements kept in the data folder, and built-in screens drawn over the
/// game. Every sign-in fails while the application runs offline. Completions run on the game loop
/// in a later frame. Authorisation codes are never written anywhere.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    public const string LeaderboardsFileName = "leaderboards.json";
    public const string AchievementsFileName = "achievements.json";

    private readonly ApplicationState _application;
    private readonly CompletionQueue _completions;
    private readonly ServiceConfiguration _configuration;
    private readonly LocalPlayer _player;
    private readonly RecordFile<long> _bestScores;
    private readonly RecordFile<string> _unlocked;
    private readonly ScreensAfterSignIn _screens = new();

    /// <param name="folder">Where the profile, boards and achievements are kept; null keeps them in memory.</param>
    public LocalGameServices(ApplicationState application, CompletionQueue completions, ServiceConfiguration configuration, string? folder)
    {
        _application = application;
        _completions = completions;
        _configuration = configuration;
        _player = new LocalPlayer(folder);
        _bestScores = new RecordFile<long>(folder, LeaderboardsFileName, "leaderboards", RecordFormats.ReadScore, RecordFormats.WriteWholeNumber);
        _unlocked = new RecordFile<string>(folder, AchievementsFileName, "achievements", RecordFormats.ReadText, RecordFormats.WriteText);
    }

    public bool DebugLogEnabled { get; set; }
    public bool IsSignedIn { get; private set; }

    /// <summary>The built-in screen on show, if any.</summary>
    public ServiceScreen? OpenScreen => _screens.OpenScreen;

    /// <summary>The local services are the only provider there is: becoming the active one is a line in the debug log.</summary>
    public void Activate() => Debug("the local game services are the active provider.");

    public void Authenticate(Action<SignInStatus> completed)
    {
        _screens.SignInStarted();
        Debug("signing in.");
        _completions.Post(() =>
        {
            var status = _application.Offline ? SignInStatus.NetworkError : SignInStatus.Success;
            IsSignedIn = status == SignInStatus.Success;
            if (IsSignedIn) _player.EnsureCreated();
            Debug(IsSignedIn ? $"signed in as {_player.DisplayName}." : "sign-in failed: the game runs offline.");
            completed(status);
            _screens.SignInFinished(IsSignedIn);
        });
    }

    public string PlayerName => _player.DisplayName;

    /// <summary>The local boards read the name from the profile, so they have it at once.</summary>
    public void SetPlayerName(string name, Action<bool> completed)
    {
        _player.Rename(name);
        _completions.Post(() => completed(true));
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string> completed)
    {
        // Every request gets a fresh code, forced or not: a code is good for one exchange.
        _completions.Post(() =>
        {
            Debug(IsSignedIn ? "server authorisation code issued." : "no server authorisation code: nobody is signed in.");
            completed(IsSignedIn ? ServerAuthCode.Create() : "");
        });
    }

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection,
        LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> completed)
    {
        // The local boards hold one public all-time list, so every page asked for reads the same entries.
        _completions.Post(() =>
        {
            if (!IsSignedIn || rowCount < 1)
            {
                completed(LeaderboardScoreData.Invalid(leaderboardId));
                return;
            }
            var own = _bestScores.TryGet(leaderboardId, out var best)
                ? new LeaderboardScore(_player.Id, best, LeaderboardScoreData.Format(best))
                : null;
            completed(new LeaderboardScoreData(true, leaderboardId, own));
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        _completions.Post(() =>
        {
            // A board keeps only what a high score can be.
            var accepted = IsSignedIn && score is >= 0 and <= int.MaxValue;
            // A board keeps each player's best.
            if (accepted && (!_bestScores.TryGet(leaderboardId, out var best) || score > best)) _bestScores.Set(leaderboardId, score);
            Debug(accepted ? $"score {score} reported to {leaderboardId}." : $"score {score} for {leaderboardId} refused.");
            completed(accepted);
        });
    }

    public void UnlockAchievement(string achievementId, Action<bool> completed)
    {
        _completions.Post(() =>
        {
            if (IsSignedIn && !_unlocked.TryGet(achievementId, out _))
            {
                _unlocked.Set(achievementId, DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
                Log.Info($"Achievement unlocked: {_configuration.TitleOf(achievementId)}");
            }
            completed(IsSignedIn);
        });
    }

    public void ShowLeaderboardUI(string? leaderboardId = null) =>
        _screens.ShowWhenSignedIn(IsSignedIn, "leaderboards", () => _screens.Replace(LeaderboardScreen.Open("Local game services", Boards(),
            (board, _, show) => show(new BoardView(BoardRows(board))), first: leaderboardId)));

    public void ShowAchievementsUI() => _screens.ShowWhenSignedIn(IsSignedIn, "achievements", () => _screens.Replace(AchievementsScreen.Open(Achievements())));

    /// <summary>The configured boards, then any other board the player has a score on.</summary>
    private List<ServiceEntry> Boards() => WithOthers(_configuration.Leaderboards, _bestScores.Records.Keys);

    private List<LeaderboardRow> BoardRows(ServiceEntry board) =>
        LeaderboardRanking.For(board.Id, _player.DisplayName, _bestScores.TryGet(board.Id, out var best) ? best : null);

    private List<(ServiceEntry Entry, string? Unlocked)> Achievements()
    {
        var entries = WithOthers(_configuration.Achievements, _unlocked.Records.Keys);
        var result = new List<(ServiceEntry, string?)>(entries.Count);
        foreach (var entry in entries) result.Add((entry, _unlocked.TryGet(entry.Id, out var when) ? when : null));
        return result;
    }

    private static List<ServiceEntry> WithOthers(IReadOnlyList<ServiceEntry> configured, IEnumerable<string> seen)
    {
        var result = new List<ServiceEntry>(configured);
        foreach (var id in seen)
            if (!result.Exists(e => e.Id == id)) result.Add(new ServiceEntry(id, id, id));
        return result;
    }

    private void Debug(string message)
    {
        if (DebugLogEnabled) Log.Info("Game services: " + message);
    }
}
