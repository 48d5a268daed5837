using Microsoft.Extensions.Configuration;

namespace Roadbound.Server;

/// <summary>The server's settings, from appsettings.json, the environment (ROADBOUND__...) or the command line.</summary>
internal sealed record ServerOptions
{
    public const string Section = "Roadbound";
    public const string DefaultAddress = "http://127.0.0.1:5080";
    public const string DatabaseFileName = "roadbound-server.db";
    public const string SecretFileName = "token-secret";

    /// <summary>Where the SQLite file (and a generated token secret) live.</summary>
    public required string DataFolder { get; init; }

    /// <summary>A PostgreSQL connection string moves the server there; empty keeps SQLite.</summary>
    public string PostgresConnection { get; init; } = "";

    /// <summary>The key that signs tokens; empty on SQLite makes one in the data folder.</summary>
    public string TokenSecret { get; init; } = "";

    public int TokenLifetimeSeconds { get; init; } = 900;
    public int MaxRequestBytes { get; init; } = 4096;

    /// <summary>Whole seconds a score may run ahead of the session's own clock (start-up, rounding).</summary>
    public int ScoreSlackSeconds { get; init; } = 10;

    /// <summary>The service configuration the boards and achievements come from.</summary>
    public required string ServicesFile { get; init; }

    public int PlayerBurst { get; init; } = 60;
    public int PlayerPerSecond { get; init; } = 5;
    public int AddressBurst { get; init; } = 30;
    public int AddressPerSecond { get; init; } = 1;

    /// <summary>Proxies besides the loopback ones whose X-Forwarded-For is believed (comma-separated addresses).</summary>
    public string KnownProxies { get; init; } = "";

    public bool UsesPostgres => PostgresConnection.Length > 0;

    public static ServerOptions From(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        var limits = section.GetSection("RateLimits");
        return new ServerOptions
        {
            DataFolder = Full(section["DataFolder"], DefaultDataFolder()),
            PostgresConnection = configuration.GetConnectionString("Postgres") ?? "",
            TokenSecret = section["TokenSecret"] ?? "",
            TokenLifetimeSeconds = Positive(section, "TokenLifetimeSeconds", 900),
            MaxRequestBytes = Positive(section, "MaxRequestBytes", 4096),
            ScoreSlackSeconds = Positive(section, "ScoreSlackSeconds", 10),
            ServicesFile = Full(section["ServicesFile"], Path.Combine(AppContext.BaseDirectory, "roadbound.services.json")),
            KnownProxies = section["KnownProxies"] ?? "",
            PlayerBurst = Positive(limits, "PlayerBurst", 60),
            PlayerPerSecond = Positive(limits, "PlayerPerSecond", 5),
            AddressBurst = Positive(limits, "AddressBurst", 30),
            AddressPerSecond = Positive(limits, "AddressPerSecond", 1),
        };
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "RoadboundServer");

    private static string Full(string? path, string fallback) => Path.GetFullPath(string.IsNullOrWhiteSpace(path) ? fallback : path);

    private static int Positive(IConfiguration section, string key, int fallback)
    {
        var value = section.GetValue(key, fallback);
        return value > 0 ? value : throw new InvalidOperationException($"{Section}:{key} must be more than 0.");
    }
}
