using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

/// <summary>Records the analytics calls; the test finishes each dependency check. Like a real client, it keeps events only while collection is on.</summary>
internal sealed class FakeAnalytics(List<string> journal) : IAnalyticsClient
{
    public List<TaskCompletionSource<DependencyStatus>> Checks { get; } = new();
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();
    public bool CollectionEnabled { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        journal.Add("CheckAndFixDependencies");
        var check = new TaskCompletionSource<DependencyStatus>();
        Checks.Add(check);
        return check.Task;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (CollectionEnabled) Events.Add((name, parameters));
    }
}
