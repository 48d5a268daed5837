using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Online;

/// <summary>Starts analytics after a successful sign-in and defines the game's analytics events.</summary>
public sealed class FirebaseController : Behaviour
{
    private static FirebaseController? s_instance;

    /// <summary>Set by the save store's start-up.</summary>
    public static FirebaseController? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    /// <summary>Checks the analytics client and then, whatever it found, switches collection on.</summary>
    public void InitialConnection()
    {
        // The check may finish on another thread: its continuation touches nothing but the client.
        var analytics = ServiceClients.Analytics;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(_ => analytics.SetAnalyticsCollectionEnabled(true), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void RegisterInitialLogin(bool result) =>
        Register(result ? "Initial_Login_Attempt_S" : "Initial_Login_Attempt_F", "Initial_Login", result);

    public void RegisterLateLoginAttempt(bool result) =>
        Register(result ? "Late_Login_Attempt_S" : "Late_Login_Attempt_F", "Late_Login", result);

    public void RegisterNewHighscoreOnLeaderboardAttempt(bool result) =>
        Register(result ? "Send_Score_To_Leaderboard_S" : "Send_Score_To_Leaderboard_F", "Sent_Score", result);

    private static void Register(string eventName, string parameterName, bool result) =>
        ServiceClients.Analytics.LogEvent(eventName, new AnalyticsParameter(parameterName, result ? "Success" : "Failed"));
}
