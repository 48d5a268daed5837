/*
 * Loads a real server process with simulated players and prints one table row for each database
 * and pause length. Run calls RunOn for SQLite and, when a connection is given, for PostgreSQL;
 * RunOn starts the server and sends a warm-up crowd and then a measured one for each pause. Crowd
 * plays all its players at once and merges their latencies and errors once they have finished.
 * LostScores then compares each player's best accepted score with the board. The database and
 * folder are removed at the end, also after a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Npgsql;

namespace Roadbound.Bench.Server;

/// <summary>
/// Many players at once against the loopback server: each signs in, reports 20 scores and reads
/// its board after every fourth, first with no pause at all (the server flat out), then pausing
/// up to 400 ms between calls (still far busier than a player, whose runs last minutes).
/// Bounded in players, requests and time (two minutes a run at most); prints throughput and
/// latency, and checks that no request failed and no score was lost.
/// </summary>
internal static class ServerLoadBench
{
    private const int Players = 500;
    /// <summary>
    /// One player makes 1 sign-in, 20 reports and 5 board reads, so 26 requests; 500 players make
    /// 13,000.
    /// </summary>
    private const int ScoresEach = 20;
    private const int ReadEvery = 4;
    private const int WarmUpPlayers = 200;
    private const int MaxPauseMs = 400;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private const string Board = "rb-leaderboard-farmland-1";
    /// <summary>
    /// 200 MiB, the amount the bench may allocate during a crowd before the runtime collects again.
    /// The runtime refuses a size above its own limit with an exception.
    /// </summary>
    private const long ClientHeadroomBytes = 200L << 20;

    public static int Run(string[] args)
    {
        // A connection on the command line wins over the environment variable; "postgres" alone
        // falls back to the variable.
        var postgres = args.Length >= 2 && args[0] == "postgres" ? args[1] : Environment.GetEnvironmentVariable("ROADBOUND_BENCH_POSTGRES");
        Console.WriteLine($"{Players} players at once, each: sign-in, {ScoresEach} scores, a board read after every {ReadEvery}th score");
        Console.WriteLine();
        Console.WriteLine("| Database | Pause between calls | Requests | Seconds | Requests/s | p50 | p99 | Slowest | Errors | Lost scores |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        var failed = RunOn("SQLite", [], null).GetAwaiter().GetResult();
        // The |= still runs PostgreSQL when SQLite has failed, and keeps that failure for the exit
        // code.
        if (!string.IsNullOrEmpty(postgres)) failed |= RunOn("PostgreSQL", [], postgres).GetAwaiter().GetResult();
        else Console.WriteLine("| PostgreSQL | not run: give `server postgres CONNECTION` or ROADBOUND_BENCH_POSTGRES (may create databases) | | | | | | | | |");
        return failed ? 1 : 0;
    }

    private static async Task<bool> RunOn(string name, List<string> settings, string? postgres)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rb-bench-server-" + Guid.NewGuid().ToString("N")[..12]);
        string? database = null;
        // The list takes turns of key and value, passed on as command-line arguments. RunOn adds
        // to the caller's list, so each call needs a fresh one.
        settings.AddRange([
            "--Roadbound:DataFolder", folder,
            // Every player comes from one address here, and reports at once: neither is what a real player does.
            "--Roadbound:RateLimits:AddressBurst", "100000", "--Roadbound:RateLimits:AddressPerSecond", "100000",
            "--Roadbound:ScoreSlackSeconds", "1000000",
        ]);
        if (postgres != null)
        {
            // Lowercase hex digits and underscores form a valid PostgreSQL name without quotes,
            // and the random part keeps runs apart.
            database = "rb_bench_" + Guid.NewGuid().ToString("N")[..12];
            await Admin(postgres, $"CREATE DATABASE {database}");
            // Only the server's connection points at the new database. Admin keeps the given one,
            // since PostgreSQL cannot drop the database a connection is using.
            var connection = new NpgsqlConnectionStringBuilder(postgres) { Database = database };
            settings.AddRange(["--ConnectionStrings:Postgres", connection.ConnectionString,
                "--Roadbound:TokenSecret", Convert.ToHexString(RandomNumberGenerator.GetBytes(32))]);
        }
        try
        {
            // The client and then the server are disposed on leaving the try block, before the
            // finally block drops the database and deletes the folder the server was using.
            using var server = await ServerProcess.StartAsync(settings);
            // A player waits for each answer before the next call, so at most 500 requests are
            // open; 1,000 connections keep them from queueing in the client, which would count as
            // server latency.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Players * 2 })
            {
                BaseAddress = server.Address,
                Timeout = TimeSpan.FromSeconds(30),
            };
            var failed = false;
            foreach (var pause in new[] { 0, MaxPauseMs })
            {
                // One limit covers the warm-up, the measured crowd and the score check. Running
                // out of time throws, so no row is printed for that pause.
                using var stop = new CancellationTokenSource(Limit);
                // The result is dropped. These players have ids of their own, so their scores stay
                // on the board without touching the later comparison.
                await Crowd(http, WarmUpPlayers, pause, stop.Token);
                var result = await Crowd(http, Players, pause, stop.Token);
                var lost = await LostScores(result.Players, stop.Token);
                var latencies = result.Latencies;
                // Percentile and the slowest figure, latencies[^1], both rely on ascending order.
                latencies.Sort();
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "| {0} | {1} | {2:N0} | {3:F1} | {4:N0} | {5:F1} ms | {6:F1} ms | {7:F1} ms | {8} | {9} |", name,
                    pause == 0 ? "none" : $"0–{pause} ms", latencies.Count, result.Seconds, latencies.Count / result.Seconds,
                    Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies[^1], result.Errors, lost));
                failed |= result.Errors > 0 || lost > 0;
            }
            return failed;
        }
        finally
        {
            // FORCE closes connections still open to the database, which would otherwise block the
            // drop.
            if (database != null) await Admin(postgres!, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record CrowdResult(List<double> Latencies, int Errors, double Seconds, List<SimulatedPlayer> Players);

    private static async Task<CrowdResult> Crowd(HttpClient http, int count, int maxPauseMs, CancellationToken stop)
    {
        var players = new List<SimulatedPlayer>(count);
        for (var i = 0; i < count; i++) players.Add(new SimulatedPlayer(http, i, maxPauseMs));
        // The bench's own collector must not stop the clocks of hundreds of requests at once: it
        // tidies up before the crowd and, where the runtime allows, waits until the crowd is done.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Returns false when the runtime cannot set the memory aside; the crowd then plays with
        // normal collection.
        var noCollection = GC.TryStartNoGCRegion(ClientHeadroomBytes);
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(players.Select(p => Task.Run(() => p.PlayAsync(stop), stop)));
        var seconds = clock.Elapsed.TotalSeconds;
        // The runtime leaves the region by itself once the headroom is used up, and ending it then
        // would throw, hence the check of the current mode.
        if (noCollection && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        var latencies = new List<double>();
        var errors = 0;
        // Each player writes only to its own list and counter, and all have finished by now, so
        // merging needs no lock.
        foreach (var p in players)
        {
            latencies.AddRange(p.Latencies);
            errors += p.Errors;
        }
        return new CrowdResult(latencies, errors, seconds, players);
    }

    /// <summary>Players whose best on the board is not the best they reported.</summary>
    private static async Task<int> LostScores(List<SimulatedPlayer> players, CancellationToken stop)
    {
        var lost = 0;
        foreach (var player in players)
            if (await player.BestOnBoardAsync(stop) != player.BestReported) lost++;
        return lost;
    }

    /// <summary>
    /// Nearest rank: of 10 values, p = 0.5 takes index 4 and p = 0.99 takes ceil(9.9) - 1 = 9. The
    /// list must be sorted and must not be empty.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static async Task Admin(string connection, string statement)
    {
        await using var admin = new NpgsqlConnection(connection);
        await admin.OpenAsync();
        await using var command = new NpgsqlCommand(statement, admin);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Makes one request at a time, so its state needs no lock. The seed repeats the pauses and
    /// scores from run to run, while id and secret are new each time.
    /// </summary>
    private sealed class SimulatedPlayer(HttpClient http, int seed, int maxPauseMs)
    {
        private readonly string _id = "p-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(10)).ToLowerInvariant();
        /// <summary>
        /// Base64 in its URL form without padding: 32 bytes give 43 characters.
        /// </summary>
        private readonly string _secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        private AuthenticationHeaderValue? _bearer;

        /// <summary>
        /// Room for all 26 requests from the start, so the list does not grow while the crowd is
        /// being timed.
        /// </summary>
        public List<double> Latencies { get; } = new(ScoresEach + ScoresEach / ReadEvery + 1);
        public int Errors { get; private set; }
        /// <summary>
        /// Starts at -1 because 0 is a possible score; BestOnBoardAsync also gives -1 for a player
        /// without an entry, so the two match.
        /// </summary>
        public long BestReported { get; private set; } = -1;

        public async Task PlayAsync(CancellationToken stop)
        {
            var random = new Random(seed);
            // Bodies are made before the clock starts: the bench times the server, not its own JSON.
            var signInBody = Body(JsonSerializer.SerializeToUtf8Bytes(new { playerId = _id, secret = _secret, displayName = $"Driver {seed}" }));
            using (var signIn = await Timed(() => http.PostAsync("/v1/sign-in", signInBody, stop)))
            {
                // Timed has already counted the error; without a token the player stops here.
                if (!signIn.IsSuccessStatusCode) return;
                var token = (await signIn.Content.ReadFromJsonAsync<JsonElement>(stop)).GetProperty("token").GetString()!;
                _bearer = new AuthenticationHeaderValue("Bearer", token);
            }
            for (var i = 1; i <= ScoresEach; i++)
            {
                // The upper bound is exclusive, so 400 gives 0 to 399 ms. Without pauses nothing
                // is drawn here, so the same seed yields other scores than in the paused crowd.
                if (maxPauseMs > 0) await Task.Delay(random.Next(maxPauseMs), stop);
                var score = random.Next(0, 5000);
                var body = Body(Encoding.UTF8.GetBytes("{\"score\":" + score.ToString(CultureInfo.InvariantCulture) + "}"));
                using (var report = await Timed(() => Send(HttpMethod.Post, ScoresPath, body, stop)))
                    if (report.IsSuccessStatusCode) BestReported = Math.Max(BestReported, score);
                if (i % ReadEvery == 0) (await Timed(() => Send(HttpMethod.Get, ReadPath, null, stop))).Dispose();
            }
        }

        public async Task<long> BestOnBoardAsync(CancellationToken stop)
        {
            // Goes through Send and not Timed, which keeps the check out of the latencies and
            // errors.
            using var response = await Send(HttpMethod.Get, $"/v1/boards/{Board}?top=1&around=0", null, stop);
            var own = (await response.Content.ReadFromJsonAsync<JsonElement>(stop)).GetProperty("player");
            return own.ValueKind == JsonValueKind.Object ? own.GetProperty("score").GetInt64() : -1;
        }

        private const string ScoresPath = $"/v1/boards/{Board}/scores";
        private const string ReadPath = $"/v1/boards/{Board}?top=10&around=2";

        private Task<HttpResponseMessage> Send(HttpMethod method, string path, HttpContent? body, CancellationToken stop)
        {
            // A request message can be sent only once, so each call makes its own.
            var request = new HttpRequestMessage(method, path) { Content = body };
            request.Headers.Authorization = _bearer;
            return http.SendAsync(request, stop);
        }

        private static ByteArrayContent Body(byte[] json)
        {
            var content = new ByteArrayContent(json);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            return content;
        }

        /// <summary>
        /// HttpClient reads the whole body before these calls return, so the time includes it. A
        /// failure status is counted, but an exception passes through uncounted and fails the
        /// crowd. The caller disposes the response.
        /// </summary>
        private async Task<HttpResponseMessage> Timed(Func<Task<HttpResponseMessage>> call)
        {
            var started = Stopwatch.GetTimestamp();
            var response = await call();
            Latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (!response.IsSuccessStatusCode) Errors++;
            return response;
        }
    }
}
