using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Online;

/// <summary>Starts analytics after a successful sign-in and defines the game's analytics events.</summary>
internal sealed class FirebaseController : Behaviour
{
    private static FirebaseController? s_instance;

    /// <summary>The check and switch of the last <see cref="InitialConnection"/>; events wait while it runs.</summary>
    private Task? collectionStart;

    /// <summary>Events logged before collection was on: kept in order and sent once it is.</summary>
    private readonly List<(string Name, AnalyticsParameter Parameter)> waiting = new();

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
        collectionStart = analytics.CheckAndFixDependenciesAsync().ContinueWith(_ => analytics.SetAnalyticsCollectionEnabled(true),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void RegisterInitialLogin(bool result) =>
        Register(result ? "Initial_Login_Attempt_S" : "Initial_Login_Attempt_F", "Initial_Login", result);

    public void RegisterLateLoginAttempt(bool result) =>
        Register(result ? "Late_Login_Attempt_S" : "Late_Login_Attempt_F", "Late_Login", result);

    public void RegisterNewHighscoreOnLeaderboardAttempt(bool result) =>
        Register(result ? "Send_Score_To_Leaderboard_S" : "Send_Score_To_Leaderboard_F", "Sent_Score", result);

    /// <summary>Sends what waited for collection, on the game loop, once the switch has been made.</summary>
    protected override void Update()
    {
        if (waiting.Count == 0 || !CollectionStarted()) return;
        for (var i = 0; i < waiting.Count; i++) ServiceClients.Analytics.LogEvent(waiting[i].Name, waiting[i].Parameter);
        waiting.Clear();
    }

    private void Register(string eventName, string parameterName, bool result)
    {
        var parameter = new AnalyticsParameter(parameterName, result ? "Success" : "Failed");
        var analytics = ServiceClients.Analytics;
        // The sign-in that switches collection on reports itself at once, but the switch comes a
        // frame or more later and the client drops what arrives before: the event waits for it.
        if (waiting.Count > 0 || (!CollectionStarted() && !analytics.CollectionEnabled)) waiting.Add((eventName, parameter));
        else analytics.LogEvent(eventName, parameter);
    }

    private bool CollectionStarted() => collectionStart == null || collectionStart.IsCompleted;
}
