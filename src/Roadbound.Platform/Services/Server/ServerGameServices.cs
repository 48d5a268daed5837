/*
 * Turns the game's sign-in, score, achievement and name calls into requests to the shared server,
 * and its replies into results and built-in screens. Authenticate comes first: until Finish
 * records a success, the other calls complete with a failure value, and screens wait for the
 * sign-in under way or are not shown. ServerConnection does the network work and posts replies to
 * the completion queue, so the state here changes on the game loop. ScreensAfterSignIn holds the
 * one open screen and the one waiting.
 */
using System.Globalization;
using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services.Server;

/// <summary>
/// Game services on the shared server: sign-in with this game's account, the boards every player
/// shares, the achievement, and the built-in screens showing the real board. Every completion runs
/// on the game loop in a later frame; a call the server does not answer in time fails.
/// </summary>
internal sealed class ServerGameServices : IGameServicesClient
{
    /// <summary>Rows the screen has room for, and how many of them stay around the player when below them.</summary>
    private const int ScreenRows = 7;
    private const int AroundRows = 1;

    private readonly ApplicationState _application;
    private readonly CompletionQueue _completions;
    private readonly ServiceConfiguration _configuration;
    private readonly ServerAccount _account;
    private readonly ServerConnection _connection;
    private readonly ScreensAfterSignIn _screens = new();

    /// <summary>
    /// The account must be the one the connection was built with: Authenticate creates the id and
    /// secret in this one, while the sign-in request reads them from the connection's.
    /// </summary>
    public ServerGameServices(ApplicationState application, CompletionQueue completions, ServiceConfiguration configuration, ServerAccount account,
        ServerConnection connection)
    {
        _application = application;
        _completions = completions;
        _configuration = configuration;
        _account = account;
        _connection = connection;
    }

    public bool DebugLogEnabled { get; set; }
    /// <summary>
    /// Set only by Finish, so a later sign-in that fails turns it off again.
    /// </summary>
    public bool IsSignedIn { get; private set; }
    public bool ConnectionLost => _connection.ConnectionLost;
    public ServiceScreen? OpenScreen => _screens.OpenScreen;

    /// <summary>Called after every sign-in that worked (analytics waiting for a token).</summary>
    public event Action? SignedIn;

    public void Activate() => Debug($"the shared server at {_connection.Address} is the active provider.");

    public void Authenticate(Action<SignInStatus> completed)
    {
        // Counts a sign-in that Finish must count down again; both paths below end there. A path
        // that missed it would leave a waiting screen waiting.
        _screens.SignInStarted();
        Debug("signing in.");
        if (_application.Offline)
        {
            // Posted instead of called directly, so the caller's completion does not run before
            // Authenticate has returned.
            _completions.Post(() => Finish(SignInStatus.NetworkError, completed));
            return;
        }
        // Must come before the request, which reads the id and secret on another thread.
        _account.EnsureCreated();
        _connection.SignIn(reply =>
        {
            // Status 200 is a success, 0 (no answer) a network error, and a refusal such as 401 an
            // internal error.
            var status = reply.Ok ? SignInStatus.Success : reply.Unreachable ? SignInStatus.NetworkError : SignInStatus.InternalError;
            Finish(status, completed);
        });
    }

    /// <summary>
    /// The order matters: the state is set first so that the caller's completion already sees it,
    /// then a waiting screen opens, and last the SignedIn listeners run. If the completion starts
    /// another sign-in, the waiting screen stays back until that one ends too.
    /// </summary>
    private void Finish(SignInStatus status, Action<SignInStatus> completed)
    {
        IsSignedIn = status == SignInStatus.Success;
        Debug(IsSignedIn ? $"signed in as {_account.DisplayName}." : $"sign-in failed ({status}).");
        completed(status);
        _screens.SignInFinished(IsSignedIn);
        if (IsSignedIn) SignedIn?.Invoke();
    }

    /// <summary>
    /// The completion gets an empty text when nobody is signed in, when the call fails, or when the
    /// reply has no authCode text.
    /// </summary>
    public void RequestServerSideAccess(bool forceRefreshToken, Action<string> completed)
    {
        // Every request gets a fresh code, forced or not: a code is good for one exchange.
        if (!IsSignedIn)
        {
            _completions.Post(() => completed(""));
            return;
        }
        _connection.Send(HttpMethod.Post, "/v1/auth-code", null, reply =>
        {
            Debug(reply.Ok ? "server authorisation code issued." : "no server authorisation code.");
            completed(reply.Ok ? Text(reply.Body, "authCode") : "");
        });
    }

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection,
        LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> completed)
    {
        // Every board is public: a social page reads the same players.
        if (!IsSignedIn || rowCount < 1)
        {
            _completions.Post(() => completed(LeaderboardScoreData.Invalid(leaderboardId)));
            return;
        }
        var rows = Math.Min(rowCount, 50);
        // Top scores ask for up to 50 rows and none around the player. Other starts ask for one
        // top row and half the count on each side of the player, at most 5: a count of 3 gives 1,
        // a count of 25 gives 5.
        var query = start == LeaderboardStart.TopScores ? $"top={rows}&around=0" : $"top=1&around={Math.Min(5, rows / 2)}";
        _connection.Send(HttpMethod.Get, Board(leaderboardId) + $"?span={Span(timeSpan)}&{query}", null, reply =>
        {
            if (!reply.Ok)
            {
                completed(LeaderboardScoreData.Invalid(leaderboardId));
                return;
            }
            // Only the player's own entry is passed on. When it is not an object the player has no
            // score on this board, and the result is still valid, with a null score.
            var own = reply.Body.GetProperty("player");
            completed(new LeaderboardScoreData(true, leaderboardId, own.ValueKind == JsonValueKind.Object
                ? new LeaderboardScore(_account.Id, own.GetProperty("score").GetInt64(), LeaderboardScoreData.Format(own.GetProperty("score").GetInt64()))
                : null));
        });
    }

    /// <summary>
    /// False covers both not being signed in and a failed call; the score is not kept here for a
    /// later try.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        if (!IsSignedIn)
        {
            _completions.Post(() => completed(false));
            return;
        }
        _connection.Send(HttpMethod.Post, Board(leaderboardId) + "/scores", new { score }, reply =>
        {
            Debug(reply.Ok ? $"score {score} reported to {leaderboardId}." : $"score {score} for {leaderboardId} not taken.");
            completed(reply.Ok);
        });
    }

    public void UnlockAchievement(string achievementId, Action<bool> completed)
    {
        if (!IsSignedIn)
        {
            _completions.Post(() => completed(false));
            return;
        }
        _connection.Send(HttpMethod.Post, "/v1/achievements/" + Uri.EscapeDataString(achievementId), null, reply =>
        {
            // The reply's "first" flag only decides whether the unlock is logged; a repeated
            // unlock that the server accepts still completes with true.
            if (reply.Ok && reply.Body.GetProperty("first").GetBoolean())
                Log.Info($"Achievement unlocked: {_configuration.TitleOf(achievementId)}");
            completed(reply.Ok);
        });
    }

    public string PlayerName => _account.DisplayName;

    /// <summary>Keeps the name with the account and sends it when signed in; every sign-in carries it too.</summary>
    public void SetPlayerName(string name, Action<bool> completed)
    {
        // Renamed before the sign-in check, so false below means the server has not taken the
        // name, not that it is lost.
        _account.Rename(name);
        if (!IsSignedIn)
        {
            _completions.Post(() => completed(false));
            return;
        }
        _connection.Send(HttpMethod.Put, "/v1/players/me", new { displayName = name }, reply => completed(reply.Ok));
    }

    /// <summary>
    /// While a sign-in is under way only the latest screen asked for is kept, so this one can
    /// replace a waiting achievements screen and the other way round.
    /// </summary>
    public void ShowLeaderboardUI(string? leaderboardId = null) =>
        _screens.ShowWhenSignedIn(IsSignedIn, "leaderboards", () => _screens.Replace(LeaderboardScreen.Open("Shared leaderboards",
            new List<ServiceEntry>(_configuration.Leaderboards), LoadView, spans: true, first: leaderboardId)));

    /// <summary>
    /// The screen opens only once the reply is in, because its list needs the unlock days; until
    /// then an earlier screen stays open.
    /// </summary>
    public void ShowAchievementsUI() =>
        _screens.ShowWhenSignedIn(IsSignedIn, "achievements", () => _connection.Send(HttpMethod.Get, "/v1/achievements", null, reply =>
        {
            // Unlock days in UTC by achievement id. It stays empty when the call fails, so the
            // screen still opens, with no achievement shown as unlocked.
            var unlocked = new Dictionary<string, string>(StringComparer.Ordinal);
            if (reply.Ok)
                foreach (var entry in reply.Body.GetProperty("achievements").EnumerateArray())
                    unlocked[Text(entry, "id")] = DateTimeOffset.FromUnixTimeSeconds(entry.GetProperty("unlockedAt").GetInt64())
                        .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var list = new List<(ServiceEntry, string?)>(_configuration.Achievements.Count);
            foreach (var a in _configuration.Achievements) list.Add((a, unlocked.TryGetValue(a.Id, out var when) ? when : null));
            _screens.Replace(AchievementsScreen.Open(list, reply.Ok ? "Shared game services" : "Server unreachable"));
        }));

    /// <summary>The board's top rows, and when the player ranks below them, a gap and the rows around the player.</summary>
    private void LoadView(ServiceEntry board, LeaderboardTimeSpan span, Action<BoardView> show) =>
        _connection.Send(HttpMethod.Get, Board(board.Id) + $"?span={Span(span)}&top={ScreenRows}&around={AroundRows}", null, reply =>
        {
            if (!reply.Ok)
            {
                show(new BoardView([], Problem: reply.Unreachable ? "The leaderboard server cannot be reached" : "The leaderboard cannot be read"));
                return;
            }
            var rows = new List<LeaderboardRow>(ScreenRows);
            var top = reply.Body.GetProperty("top");
            var player = reply.Body.GetProperty("player");
            var total = reply.Body.GetProperty("total").GetInt64();
            // Rank 0 stands for a player without a score on this board; the choices below rely on
            // real ranks being above 0.
            var rank = player.ValueKind == JsonValueKind.Object ? player.GetProperty("rank").GetInt64() : 0;
            var ownInTop = false;
            // A pass of its own, since the number of top rows to keep depends on whether the
            // player is anywhere among them.
            foreach (var row in top.EnumerateArray()) ownInTop |= row.GetProperty("you").GetBoolean();
            // Leaves room for the gap, the player and the neighbours: 7 - 2 - 2 = 3 top rows, then
            // 1 gap and up to 3 rows around the player make 7 again.
            var fromTop = ownInTop || rank == 0 ? ScreenRows : ScreenRows - 2 - 2 * AroundRows;
            foreach (var row in top.EnumerateArray())
                if (rows.Count < fromTop) rows.Add(Row(row));
            if (!ownInTop && rank > 0)
            {
                rows.Add(LeaderboardRow.Gap);
                foreach (var row in reply.Body.GetProperty("around").EnumerateArray()) rows.Add(Row(row));
            }
            // An empty board still shows one row: the player's name, without a score.
            if (rows.Count == 0) rows.Add(new LeaderboardRow(0, _account.DisplayName, null, true));
            var note = rank > 0
                ? string.Format(CultureInfo.InvariantCulture, "Your rank: {0:N0} of {1:N0} players", rank, total)
                : string.Format(CultureInfo.InvariantCulture, "No score of yours yet · {0:N0} players on this board", total);
            show(new BoardView(rows, note));
        });

    /// <summary>
    /// The rank is capped before the cast, which would otherwise wrap: 3,000,000,000 becomes
    /// 2,147,483,647 and not a negative number.
    /// </summary>
    private static LeaderboardRow Row(JsonElement row) =>
        new((int)Math.Min(row.GetProperty("rank").GetInt64(), int.MaxValue), Text(row, "name"), row.GetProperty("score").GetInt64(),
            row.GetProperty("you").GetBoolean());

    /// <summary>
    /// Escaping keeps an id in one path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    private static string Board(string id) => "/v1/boards/" + Uri.EscapeDataString(id);

    private static string Span(LeaderboardTimeSpan span) => span switch
    {
        LeaderboardTimeSpan.Daily => "daily",
        LeaderboardTimeSpan.Weekly => "weekly",
        _ => "all-time",
    };

    /// <summary>
    /// A missing property or one that is not a string gives an empty text; the element itself must
    /// be a JSON object, or the lookup throws.
    /// </summary>
    private static string Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private void Debug(string message)
    {
        if (DebugLogEnabled) Log.Info("Game services: " + message);
    }
}
