/*
 * Looks up Engine.Current on each property read and keeps no copy, so a change of engine takes
 * effect at once and a read with no engine throws InvalidOperationException.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>The running engine's services, for game code.</summary>
public static class ServiceClients
{
    private static ServiceHub Hub => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Services;

    public static IGameServicesClient GameServices => Hub.GameServices;
    public static IAnalyticsClient Analytics => Hub.Analytics;
    public static IAdvertisingClient Advertising => Hub.Advertising;
    public static ServiceConfiguration Configuration => Hub.Configuration;
}
