namespace Roadbound.Platform.Services;

/// <summary>The platform's analytics: a dependency check, the collection switch and events.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks, and where it can fixes, what the client needs; the task completes in a later frame.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Events are kept only while collection is on. Safe from any thread.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Whether collection is on now (it is remembered across launches).</summary>
    bool CollectionEnabled { get; }

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
