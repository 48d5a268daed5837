namespace Roadbound.Platform.Services.Server;

/// <summary>
/// Analytics kept as the local ones are (the switch, the local event log) and, while collection
/// is on, also sent to the shared server with the player's token. Events logged before a
/// sign-in wait for it, a few at most; a send that fails is dropped.
/// </summary>
internal sealed class ServerAnalytics : IAnalyticsClient
{
    private const int MaxWaiting = 32;

    private readonly LocalAnalytics _local;
    private readonly ServerConnection _connection;
    private readonly object _gate = new();
    private readonly List<object> _waiting = new();

    public ServerAnalytics(LocalAnalytics local, ServerConnection connection, ServerGameServices games)
    {
        _local = local;
        _connection = connection;
        games.SignedIn += SendWaiting;
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => _local.CheckAndFixDependenciesAsync();

    public void SetAnalyticsCollectionEnabled(bool enabled) => _local.SetAnalyticsCollectionEnabled(enabled);

    public bool CollectionEnabled => _local.CollectionEnabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        _local.LogEvent(name, parameters);
        if (!_local.CollectionEnabled) return;
        var values = new Dictionary<string, string>(parameters.Length, StringComparer.Ordinal);
        foreach (var p in parameters) values[p.Name] = p.Value;
        var body = new { name, parameters = values };
        lock (_gate)
        {
            if (!_connection.HasToken)
            {
                if (_waiting.Count < MaxWaiting) _waiting.Add(body);
                return;
            }
        }
        _connection.Send(HttpMethod.Post, "/v1/events", body, static _ => { });
    }

    private void SendWaiting()
    {
        object[] waiting;
        lock (_gate)
        {
            waiting = [.. _waiting];
            _waiting.Clear();
        }
        foreach (var body in waiting) _connection.Send(HttpMethod.Post, "/v1/events", body, static _ => { });
    }
}
