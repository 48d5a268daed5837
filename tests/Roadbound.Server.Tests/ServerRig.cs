/*
 * Runs the server inside the test process and supplies players to call it. StartAsync or
 * StartManyAsync creates a PostgreSQL database if one is needed, then launches the app with the
 * rig's clock and log. A test may then stop, start or restart it, and must dispose the rig to
 * remove the apps, the database and the folder. Folder and database name are fixed when the rig is
 * constructed, which is how data outlives a restart, while the port may change. Player gets a
 * client from its rig on each call and so follows the current address.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Roadbound.Server.Tests;

/// <summary>
/// A real server on a free loopback port, on a throwaway SQLite folder or PostgreSQL database,
/// with a clock the test moves and its log lines kept. Restart keeps the data.
/// </summary>
public sealed class ServerRig : IAsyncDisposable
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";
    /// <summary>
    /// A constant because Player uses it as a default parameter value.
    /// </summary>
    public const string Farmland = "rb-leaderboard-farmland-1";
    public const string Forest = "rb-leaderboard-forest-1";
    public const string Hayrider = "rb-achievement-the-hayrider-1";

    /// <summary>
    /// The random part keeps rigs that run at the same time apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-server-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly string _backend;
    /// <summary>
    /// Kept so that a restarted server gets the same settings.
    /// </summary>
    private readonly string[] _settings;
    /// <summary>
    /// Null on SQLite; a value makes the rig create, connect to and finally drop this database.
    /// </summary>
    private readonly string? _postgresDatabase;
    /// <summary>
    /// Null while the server is stopped or has failed to start.
    /// </summary>
    private WebApplication? _app;
    /// <summary>
    /// The instances after the first. StopServerAsync leaves them running; DisposeAsync stops them.
    /// </summary>
    private readonly List<WebApplication> _more = [];

    private ServerRig(string backend, string[] settings)
    {
        _backend = backend;
        _settings = settings;
        // The name goes into SQL as plain text, since an identifier cannot be a parameter.
        // Lower-case letters, digits and underscores need no quoting.
        if (backend == Postgres) _postgresDatabase = "rb_test_" + Guid.NewGuid().ToString("N")[..12];
    }

    /// <summary>Wednesday 3 June 2026, noon UTC.</summary>
    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 6, 3, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Shared by all launches of the rig, so lines from before a restart remain.
    /// </summary>
    public LogLines Log { get; } = new();
    public string DatabaseFile => Path.Combine(_folder, "roadbound-server.db");
    public Uri Address { get; private set; } = null!;

    /// <summary>
    /// Each access copies the log afresh, so calling it before and after a request shows what that
    /// request added.
    /// </summary>
    public IEnumerable<string> Refusals => Log.Lines.Where(l => l.Contains("Refused", StringComparison.Ordinal));

    /// <param name="settings">Extra settings as "Key=value", e.g. "Roadbound:RateLimits:PlayerBurst=3".</param>
    public static async Task<ServerRig> StartAsync(string backend, params string[] settings)
    {
        var rig = new ServerRig(backend, settings);
        // Must come before the launch, as the server connects to the database when it starts.
        await rig.CreateDatabaseAsync();
        await rig.StartServerAsync();
        return rig;
    }

    /// <summary>Several instances on one fresh database, all starting at once, as behind a proxy.</summary>
    public static async Task<(ServerRig Rig, Uri[] Instances)> StartManyAsync(string backend, int count)
    {
        var rig = new ServerRig(backend, []);
        await rig.CreateDatabaseAsync();
        // Task.Run lets the launches overlap from their first line on, which makes the instances
        // compete to set up the database. WhenAll returns them in order, so index 0 is the same
        // app throughout.
        var apps = await Task.WhenAll(Enumerable.Range(0, count).Select(_ => Task.Run(rig.LaunchAsync)));
        rig._app = apps[0];
        rig._more.AddRange(apps[1..]);
        rig.Address = AddressOf(apps[0]);
        return (rig, apps.Select(AddressOf).ToArray());
    }

    private async Task CreateDatabaseAsync()
    {
        if (_postgresDatabase != null)
        {
            await using var admin = new NpgsqlConnection(AdminConnection);
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {_postgresDatabase}", admin);
            await create.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Read in the PostgreSQL branches alone, so the variable may be unset when testing SQLite.
    /// </summary>
    private static string AdminConnection => Environment.GetEnvironmentVariable(PostgresBackendAttribute.Variable)!;

    public async Task StartServerAsync()
    {
        // Assigned after the launch succeeds, so a start that throws leaves the field null.
        _app = await LaunchAsync();
        Address = AddressOf(_app);
    }

    /// <summary>
    /// The port is asked for as 0 and chosen by the system, so the real address is known once the
    /// app has started.
    /// </summary>
    private static Uri AddressOf(WebApplication app) =>
        new(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());

    private async Task<WebApplication> LaunchAsync()
    {
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Roadbound:DataFolder", _folder };
        if (_postgresDatabase != null)
        {
            // Same host and login as the admin connection, with the database name replaced.
            var connection = new NpgsqlConnectionStringBuilder(AdminConnection) { Database = _postgresDatabase, Pooling = true };
            // Instances get the same token secret, so a token signed by one holds on the others.
            args.AddRange(["--ConnectionStrings:Postgres", connection.ConnectionString, "--Roadbound:TokenSecret", "a-test-secret-that-is-long-enough-0123456789"]);
        }
        foreach (var setting in _settings)
        {
            // Splits at the first '=', so a value may contain more of them:
            // "Roadbound:RateLimits:PlayerBurst=5" becomes "--Roadbound:RateLimits:PlayerBurst"
            // and "5". A setting without '=' throws.
            var equals = setting.IndexOf('=');
            args.AddRange(["--" + setting[..equals], setting[(equals + 1)..]]);
        }
        var app = await ServerApp.CreateAsync([.. args], builder =>
        {
            builder.Services.AddSingleton<TimeProvider>(Clock);
            // Other providers are removed first, so log output goes to the rig's lines and nowhere
            // else.
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(Log);
        });
        await app.StartAsync();
        return app;
    }

    public async Task StopServerAsync()
    {
        // Makes a second stop harmless, as when a test has stopped the server and the rig is then
        // disposed.
        if (_app == null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    public async Task RestartAsync()
    {
        await StopServerAsync();
        await StartServerAsync();
    }

    /// <summary>
    /// The caller disposes the client. It keeps the address of the moment, so one made before a
    /// restart may point to the old port.
    /// </summary>
    public HttpClient Client(string? token = null)
    {
        var client = new HttpClient { BaseAddress = Address };
        if (token != null) client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client;
    }

    /// <summary>A new player signed in with a made-up id and secret, as the game does on its first sign-in.</summary>
    public async Task<Player> SignUpAsync(string name)
    {
        // ToHexString gives capitals, which the server refuses in an id, so they are lowered.
        // Eight bytes make "p-" and 16 digits.
        var player = new Player(this, "p-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant(),
            Base64Url(RandomNumberGenerator.GetBytes(32)), name);
        await player.SignInAsync();
        return player;
    }

    /// <summary>
    /// Base64 without padding and with URL-friendly characters: 32 bytes give 44 characters ending
    /// in one '=', so 43 remain.
    /// </summary>
    public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// The apps stop first, because they still use the database and the folder that are removed
    /// next.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await StopServerAsync();
        foreach (var app in _more)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        if (_postgresDatabase != null)
        {
            // The server ran in this process with pooling on, so idle connections to the database
            // may remain. They are closed here and FORCE ends any others, since PostgreSQL will
            // not drop a database in use.
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(AdminConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_postgresDatabase} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    public override string ToString() => _backend;
}

/// <summary>One simulated player: its id, secret and current token, and the calls the game makes.</summary>
public sealed class Player(ServerRig rig, string id, string secret, string name)
{
    public string Id { get; } = id;
    public string Secret { get; } = secret;
    public string Name { get; } = name;
    /// <summary>
    /// Empty until the first successful sign-in.
    /// </summary>
    public string Token { get; private set; } = "";

    /// <summary>
    /// Returns the response whatever its status, for the caller to check and dispose. Its body is
    /// already buffered, so it can be read after the client is gone.
    /// </summary>
    public async Task<HttpResponseMessage> TrySignInAsync(string? secret = null, string? session = null)
    {
        using var client = rig.Client();
        return await client.PostAsJsonAsync("/v1/sign-in", new { playerId = Id, secret = secret ?? Secret, displayName = Name, session });
    }

    /// <summary>
    /// With keepSession the current token is sent along, even an expired one, and the server
    /// carries on its session. Token is replaced after a success; a refusal throws and leaves the
    /// old one.
    /// </summary>
    public async Task SignInAsync(bool keepSession = false)
    {
        using var response = await TrySignInAsync(session: keepSession ? Token : null);
        response.EnsureSuccessStatusCode();
        Token = (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
    }

    /// <summary>
    /// Does not check the status, so a test can expect a refusal; the others call
    /// EnsureSuccessStatusCode on the result.
    /// </summary>
    public async Task<HttpResponseMessage> ReportAsync(long score, string board = ServerRig.Farmland)
    {
        using var client = rig.Client(Token);
        return await client.PostAsJsonAsync($"/v1/boards/{board}/scores", new { score });
    }

    public async Task<JsonElement> BoardAsync(string board = ServerRig.Farmland, string query = "")
    {
        using var client = rig.Client(Token);
        using var response = await client.GetAsync($"/v1/boards/{board}{query}");
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<JsonElement>();
    }
}
