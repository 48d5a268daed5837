using Roadbound.Data;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Online;

/// <summary>
/// Signs the player in to the game services, keeps the server authorisation code, sends new high
/// scores to the worlds' leaderboards, unlocks the achievement and opens the built-in screens.
/// Every successful sign-in runs the online chain once: the player's board entry, the
/// achievement, analytics, then advertising.
/// </summary>
internal sealed class GooglePlayController : Behaviour
{
    /// <summary>The key phrase that names the game's one achievement.</summary>
    public const string TheHayrider = "The Hayrider";

    /// <summary>The stored high score of the current world that earns it.</summary>
    public const int HayriderHighScore = 350;

    private const string AuthorizationError = "Failed to retrieve Google play games authorization code";

    private static GooglePlayController? s_instance;

    public bool connectedToGooglePlay;
    public string? Token;
    public string? Error;
    public LevelTypes activeLevel;

    /// <summary>The player's score on the board read after the last sign-in.</summary>
    private long playersLeaderboardScore;

    /// <summary>Set by the save store's start-up.</summary>
    public static GooglePlayController? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    // The identifiers the services console issued, from the configuration shipped with the game.
    private static string leaderboard_farmland => ServiceClients.Configuration.Identifier(nameof(leaderboard_farmland));
    private static string leaderboard_forest => ServiceClients.Configuration.Identifier(nameof(leaderboard_forest));
    private static string leaderboard_island => ServiceClients.Configuration.Identifier(nameof(leaderboard_island));
    private static string achievement_the_hayrider => ServiceClients.Configuration.Identifier(nameof(achievement_the_hayrider));

    private static IGameServicesClient Client => ServiceClients.GameServices;

    private bool startUpAttempt;

    /// <summary>A server that stops answering after a sign-in signs the player out, so the offline marks show.</summary>
    protected override void Update()
    {
        if (!connectedToGooglePlay || !Client.ConnectionLost) return;
        connectedToGooglePlay = false;
        Error = AuthorizationError;
        Log.Info("Lost the connection to the game services");
    }

    public void InitialLoginAttempt()
    {
        Client.DebugLogEnabled = true;
        Client.Activate();
        startUpAttempt = true;
        LogInToGooglePlay(false);
    }

    /// <summary>
    /// Starts a sign-in and returns at once. Every caller passes false; the start-up sign-in is told
    /// apart by <see cref="InitialLoginAttempt"/> so its result is reported as the initial login.
    /// </summary>
    public void LogInToGooglePlay(bool initialAttempt)
    {
        var startUp = startUpAttempt || initialAttempt;
        startUpAttempt = false;
        Client.Authenticate(status => SignInCompleted(status, startUp));
    }

    /// <summary>Starts the read of the player's own entry on the Farmland board; gives the score the last read kept.</summary>
    public int ReturnPlayersHighScore()
    {
        Client.LoadScores(leaderboard_farmland, LeaderboardStart.PlayerCentered, 1, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime,
            PlayersScoreLoaded);
        return (int)Math.Clamp(playersLeaderboardScore, 0, int.MaxValue);
    }

    public void UpdateLeaderboard(LevelTypes currentLevel, int newHighScore)
    {
        activeLevel = currentLevel;
        var leaderboard = LeaderboardOf(currentLevel);
        if (leaderboard == null) return;
        Client.ReportScore(newHighScore, leaderboard, LeaderboardUpdateResult);
    }

    public void UpdateAchievement(string achievement)
    {
        if (achievement != TheHayrider || DataManager.instance!.GetHighestScore() < HayriderHighScore) return;
        // Already unlocked is the service's business: the request goes out whenever the rule holds.
        Client.UnlockAchievement(achievement_the_hayrider, static _ => Log.Info("Success"));
    }

    /// <summary>The name the leaderboards show for the player.</summary>
    public string DisplayName => Client.PlayerName;

    /// <summary>Keeps a checked display name; the completion says whether the boards have it yet.</summary>
    public void ChangeDisplayName(string name, Action<bool> completed) => Client.SetPlayerName(name, completed);

    /// <summary>The board a world's runs are posted to.</summary>
    public string? LeaderboardOf(LevelTypes level) => level switch
    {
        LevelTypes.Farmland => leaderboard_farmland,
        LevelTypes.Forest => leaderboard_forest,
        LevelTypes.Islands => leaderboard_island,
        _ => null,
    };

    /// <summary>The leaderboards, open on the given board when there is one (after a run: that world's).</summary>
    public void DisplayLeaderboard(string? leaderboardId = null)
    {
        if (!connectedToGooglePlay) LogInToGooglePlay(false);
        Client.ShowLeaderboardUI(leaderboardId);
    }

    public void DisplayAchievements()
    {
        if (!connectedToGooglePlay) LogInToGooglePlay(false);
        Client.ShowAchievementsUI();
    }

    private void SignInCompleted(SignInStatus status, bool initialAttempt)
    {
        if (status != SignInStatus.Success)
        {
            Error = AuthorizationError;
            Log.Info("Login Unsuccessful");
            connectedToGooglePlay = false;
            RegisterSignIn(false, initialAttempt);
            return;
        }
        Log.Info("Login with Google Play Games successfull");
        Client.RequestServerSideAccess(true, code => AuthorizationCodeArrived(code, initialAttempt));
    }

    private void AuthorizationCodeArrived(string code, bool initialAttempt)
    {
        Token = code;
        connectedToGooglePlay = true;
        ReturnPlayersHighScore();
        UpdateAchievement(TheHayrider);
        FirebaseController.instance!.InitialConnection();
        AdMobController.instance!.InitialConnection();
        RegisterSignIn(true, initialAttempt);
    }

    private static void RegisterSignIn(bool result, bool initialAttempt)
    {
        var analytics = FirebaseController.instance!;
        if (initialAttempt) analytics.RegisterInitialLogin(result);
        else analytics.RegisterLateLoginAttempt(result);
    }

    private void PlayersScoreLoaded(LeaderboardScoreData data)
    {
        var own = data.PlayerScore;
        Log.Info($"Leaderboard answer valid: {data.Valid}");
        Log.Info($"Leaderboard: {data.Id}");
        Log.Info($"Player's score: {own?.ToString() ?? "none"}");
        Log.Info($"Player's id: {own?.UserId ?? "none"}");
        Log.Info($"Player's formatted score: {own?.FormattedValue ?? "none"}");
        if (!data.Valid || own == null) return;
        playersLeaderboardScore = own.Value;
        RestoreFarmlandHighScore(own.Value);
    }

    /// <summary>
    /// A Farmland board score above the stored Farmland high score comes back to this device (a
    /// reinstall, another machine). Only while Farmland is the current world: the save store writes
    /// it under the current world, and another world's high score is not this board's.
    /// </summary>
    private static void RestoreFarmlandHighScore(long boardScore)
    {
        var data = DataManager.instance!;
        if (data.currentLevel != LevelTypes.Farmland || boardScore <= data.GetHighestScore()) return;
        if (boardScore > int.MaxValue)
        {
            // More than a run could ever score: a damaged board, not a best to bring back.
            Log.Error($"The Farmland board's score {boardScore} is more than a high score can be; the local high score stays as it is.");
            return;
        }
        data.UpdateHighscore((int)boardScore);
    }

    private void LeaderboardUpdateResult(bool result)
    {
        Log.Info(result ? "Successfully updated leaderboard result" : "Failed to update leaderboard result");
        FirebaseController.instance!.RegisterNewHighscoreOnLeaderboardAttempt(result);
    }
}
