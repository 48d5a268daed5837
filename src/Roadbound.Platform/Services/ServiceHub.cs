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

    /// <summary>The local services of an engine, keeping their files in its data folder (in memory when it has none).</summary>
    public static ServiceHub CreateLocal(Engine engine, ServiceConfiguration configuration)
    {
        var dataPath = engine.Application.DataPath;
        var folder = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, FolderName);
        return new ServiceHub(configuration,
            new LocalGameServices(engine.Application, engine.Completions, configuration, folder),
            new LocalAnalytics(engine.Completions, folder),
            new LocalAdvertising(engine.Completions, configuration));
    }
}
