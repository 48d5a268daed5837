using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>The services one running game talks to, and the configuration they were built with.</summary>
public sealed class ServiceHub(ServiceConfiguration configuration, IGameServicesClient gameServices, IAnalyticsClient analytics,
    IAdvertisingClient advertising)
{
    /// <summary>Where the local services keep their files, inside the data folder.</summary>
    public const string FolderName = "services";

    public ServiceConfiguration Configuration { get; } = configuration;
    public IGameServicesClient GameServices { get; } = gameServices;
    public IAnalyticsClient Analytics { get; } = analytics;
    public IAdvertisingClient Advertising { get; } = advertising;

    /// <summary>
    /// The services an engine plays with: the shared server's when the configuration names one
    /// (advertising stays the house's own), the local ones otherwise.
    /// </summary>
    public static ServiceHub Create(Engine engine, ServiceConfiguration configuration)
    {
        if (configuration.ServerAddress.Length == 0) return CreateLocal(engine, configuration);
        var folder = Folder(engine);
        var account = new Server.ServerAccount(folder);
        var connection = new Server.ServerConnection(new Uri(configuration.ServerAddress), configuration.RequestTimeoutSeconds, engine.Completions, account);
        var games = new Server.ServerGameServices(engine.Application, engine.Completions, configuration, account, connection);
        return new ServiceHub(configuration, games, new Server.ServerAnalytics(new LocalAnalytics(engine.Completions, folder), connection, games),
            new LocalAdvertising(engine.Completions, configuration));
    }

    private static string? Folder(Engine engine)
    {
        var dataPath = engine.Application.DataPath;
        return string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, FolderName);
    }

    /// <summary>The local services of an engine, keeping their files in its data folder (in memory when it has none).</summary>
    public static ServiceHub CreateLocal(Engine engine, ServiceConfiguration configuration)
    {
        var folder = Folder(engine);
        return new ServiceHub(configuration,
            new LocalGameServices(engine.Application, engine.Completions, configuration, folder),
            new LocalAnalytics(engine.Completions, folder),
            new LocalAdvertising(engine.Completions, configuration));
    }
}
