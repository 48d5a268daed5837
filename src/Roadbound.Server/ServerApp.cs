/*
 * Assembles the web application in a fixed order: the configuration becomes one options object,
 * services are registered, the app is built, the database is migrated, and then middleware and
 * endpoints are added. The app is returned without being started, so no request can meet an old
 * schema. A failure at any step reaches the caller as an exception. The options and the database
 * are single instances that the services share.
 */
using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Roadbound.Server.Api;
using Roadbound.Server.Auth;
using Roadbound.Server.Storage;

namespace Roadbound.Server;

/// <summary>Builds the game-services server: settings, database (migrated), tokens, limits and the endpoints.</summary>
internal static class ServerApp
{
    /// <param name="adjust">Lets tests and benches change the builder (a clock, a logger) before it is built.</param>
    public static async Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        // appsettings.json beside the server, under the environment and the command line.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Runs before the options are read, so configuration added here still counts.
        adjust?.Invoke(builder);
        var options = ServerOptions.From(builder.Configuration);
        // Loopback only, unless an address was configured on purpose.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && !builder.Configuration.GetSection("Kestrel:Endpoints").Exists())
            builder.WebHost.UseUrls(ServerOptions.DefaultAddress);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes);

        var services = builder.Services;
        services.AddSingleton(options);
        // Only fills a gap: a clock that adjust has already registered stays.
        services.TryAddSingleton(TimeProvider.System);
        var database = Database.Create(options);
        services.AddSingleton(database);
        services.AddSingleton<GameStore>();
        services.AddSingleton(Catalogue.Load(options.ServicesFile));
        var key = TokenKey.Resolve(options);
        services.AddSingleton(provider => new Tokens(key, provider.GetRequiredService<TimeProvider>(), options.TokenLifetimeSeconds));
        services.AddSingleton<Refusals>();
        services.AddSingleton<Authentication>();
        RateLimits.Add(services, options);
        services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            foreach (var address in options.KnownProxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                forwarded.KnownProxies.Add(IPAddress.Parse(address));
        });

        var app = builder.Build();
        var was = await Schema.MigrateAsync(database, CancellationToken.None);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Roadbound.Server");
        if (was < Schema.Latest) log.LogInformation("Database schema brought from version {Was} to {Latest}", was, Schema.Latest);
        // Waits for the start, because a port picked by the system (port 0) shows in app.Urls only
        // once the server is bound.
        app.Lifetime.ApplicationStarted.Register(() =>
            log.LogInformation("Roadbound server on {Urls}, keeping its data in the {Database}", string.Join(", ", app.Urls), database.Describe));

        // Goes before the rate limiter, which then sees the client address a known proxy forwarded
        // rather than the proxy's own.
        app.UseForwardedHeaders();
        app.UseRateLimiter();
        // Mapped outside the /v1 group, so it answers without the authentication filter.
        app.MapGet("/health", () => Results.Text("ok"));
        var signedIn = app.MapGroup("/v1").AddEndpointFilter<Authentication>();
        // Gets the bare app as well as the group, so it can map routes with or without the filter.
        SignInEndpoints.Map(app, signedIn);
        BoardEndpoints.Map(signedIn);
        AchievementEndpoints.Map(signedIn);
        EventEndpoints.Map(signedIn);
        return app;
    }
}
