/*
 * Drives the server over real HTTP through ServerRig and its Player objects to check boards,
 * achievements, restarts, schema versions and several instances on one database. A typical test
 * starts a rig, signs players up, moves the manual clock forward and then reports scores; the
 * clock must move first, because a score larger than the session's seconds is refused. Boards come
 * back as JSON and Rows flattens them to a string, so a single comparison covers rank, name, score
 * and order. A test with a backend parameter repeats the same steps on the backend it is given.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Roadbound.Server.Tests;

public sealed class BoardTests
{
    /// <summary>
    /// Turns rows into text such as "1 Bob 300, 3 Ann 120" in the order the server sent them. An
    /// empty array gives "", which the new-week checks rely on, and a missing property throws, so a
    /// renamed field fails the test.
    /// </summary>
    private static string Rows(JsonElement rows) =>
        string.Join(", ", rows.EnumerateArray().Select(r => $"{r.GetProperty("rank").GetInt64()} {r.GetProperty("name").GetString()} {r.GetProperty("score").GetInt64()}"));

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Players_are_ranked_best_first_with_the_reader_and_the_rows_around_them(string backend)
    {
        await using var rig = await ServerRig.StartAsync(backend);
        var ann = await rig.SignUpAsync("Ann");
        var bob = await rig.SignUpAsync("Bob");
        var cy = await rig.SignUpAsync("Cy");
        var dee = await rig.SignUpAsync("Dee");
        // All players signed up at the same clock time; 400 seconds leave room for the largest
        // report, Dee's 390 on Forest.
        rig.Clock.Advance(TimeSpan.FromSeconds(400));
        (await ann.ReportAsync(120)).EnsureSuccessStatusCode();
        (await bob.ReportAsync(300)).EnsureSuccessStatusCode();
        // This second puts Cy's 300 later than Bob's, which is what decides the order of the tie
        // below.
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        (await cy.ReportAsync(300)).EnsureSuccessStatusCode();
        (await dee.ReportAsync(50)).EnsureSuccessStatusCode();
        // A lower score later does not lower a best, nor does an equal one make it later; another board is apart.
        (await bob.ReportAsync(10)).EnsureSuccessStatusCode();
        (await bob.ReportAsync(300)).EnsureSuccessStatusCode();
        (await dee.ReportAsync(390, ServerRig.Forest)).EnsureSuccessStatusCode();

        // Ann is third in the list, so one row on either side takes in Cy and Dee and leaves Bob
        // out.
        var board = await ann.BoardAsync(query: "?around=1");
        Assert.Equal(4, board.GetProperty("total").GetInt64());
        // Equal scores share a rank; the one who reached it first is listed first.
        Assert.Equal("1 Bob 300, 1 Cy 300, 3 Ann 120, 4 Dee 50", Rows(board.GetProperty("top")));
        // Bob and Cy both hold rank 1, so rank 2 is skipped and Ann is 3.
        Assert.Equal(3, board.GetProperty("player").GetProperty("rank").GetInt64());
        Assert.True(board.GetProperty("player").GetProperty("you").GetBoolean());
        Assert.Equal("1 Cy 300, 3 Ann 120, 4 Dee 50", Rows(board.GetProperty("around")));
        // Dee is last: two rows above her and none below give the same text as Ann's one on each
        // side.
        Assert.Equal("1 Cy 300, 3 Ann 120, 4 Dee 50", Rows((await dee.BoardAsync(query: "?around=2")).GetProperty("around")));
        Assert.Equal("1 Bob 300, 1 Cy 300", Rows((await dee.BoardAsync(query: "?top=2")).GetProperty("top")));
        // Dee's 390 counts on Forest alone; on Farmland she still stands at 50.
        Assert.Equal("1 Dee 390", Rows((await ann.BoardAsync(ServerRig.Forest)).GetProperty("top")));

        // A player with no score on a board has no rank there and still sees its top.
        var forest = await ann.BoardAsync(ServerRig.Forest);
        // The property has to be present and hold JSON null, since GetProperty would throw if it
        // were left out.
        Assert.Equal(JsonValueKind.Null, forest.GetProperty("player").ValueKind);
        Assert.Equal(0, forest.GetProperty("around").GetArrayLength());
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Daily_and_weekly_boards_keep_the_best_of_the_current_day_and_week(string backend)
    {
        // The clock moves six days and one hour in this test, 522,000 seconds, and nobody signs in
        // again, so the tokens need a lifetime longer than that.
        await using var rig = await ServerRig.StartAsync(backend, "Roadbound:TokenLifetimeSeconds=1000000");
        var ann = await rig.SignUpAsync("Ann");
        var bob = await rig.SignUpAsync("Bob");
        // From Wednesday noon to 13:00: long enough a session for a score of 200, and still the
        // same day.
        rig.Clock.Advance(TimeSpan.FromHours(1));
        (await ann.ReportAsync(200)).EnsureSuccessStatusCode();
        rig.Clock.Advance(TimeSpan.FromDays(1)); // Thursday
        (await ann.ReportAsync(100)).EnsureSuccessStatusCode();
        (await bob.ReportAsync(150)).EnsureSuccessStatusCode();

        // Ann's 200 belongs to Wednesday, so Thursday's board has her 100 and puts Bob first.
        Assert.Equal("1 Bob 150, 2 Ann 100", Rows((await ann.BoardAsync(query: "?span=daily")).GetProperty("top")));
        // Wednesday and Thursday fall in one week, so here Ann's 200 counts again.
        Assert.Equal("1 Ann 200, 2 Bob 150", Rows((await ann.BoardAsync(query: "?span=weekly")).GetProperty("top")));
        Assert.Equal("1 Ann 200, 2 Bob 150", Rows((await ann.BoardAsync(query: "?span=all-time")).GetProperty("top")));

        rig.Clock.Advance(TimeSpan.FromDays(5)); // the Tuesday after: a new week
        // Nothing has been reported since the week turned, so there are no rows, though the older
        // scores are still stored.
        Assert.Equal("", Rows((await ann.BoardAsync(query: "?span=weekly")).GetProperty("top")));
        Assert.Equal("", Rows((await ann.BoardAsync(query: "?span=daily")).GetProperty("top")));
        // Without a span the board gives the same rows as "all-time" did.
        Assert.Equal("1 Ann 200, 2 Bob 150", Rows((await ann.BoardAsync()).GetProperty("top")));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task A_restart_loses_nothing(string backend)
    {
        await using var rig = await ServerRig.StartAsync(backend);
        var ann = await rig.SignUpAsync("Ann");
        var bob = await rig.SignUpAsync("Bob");
        rig.Clock.Advance(TimeSpan.FromSeconds(500));
        (await ann.ReportAsync(410)).EnsureSuccessStatusCode();
        (await bob.ReportAsync(90)).EnsureSuccessStatusCode();
        using (var client = rig.Client(ann.Token))
        {
            var first = await (await client.PostAsync($"/v1/achievements/{ServerRig.Hayrider}", null)).Content.ReadFromJsonAsync<JsonElement>();
            Assert.True(first.GetProperty("first").GetBoolean());
        }

        // The restarted server may listen on another port. Ann and Bob follow it because Player
        // asks the rig for a new client on each call.
        await rig.RestartAsync();

        // The old token still holds (the key is kept), and the players sign in with their secrets.
        Assert.Equal("1 Ann 410, 2 Bob 90", Rows((await ann.BoardAsync()).GetProperty("top")));
        await bob.SignInAsync();
        Assert.Equal(2, (await bob.BoardAsync()).GetProperty("player").GetProperty("rank").GetInt64());
        using var wrong = await bob.TrySignInAsync(secret: ServerRig.Base64Url(new byte[32]));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        using var again = rig.Client(ann.Token);
        var unlock = JsonDocument.Parse(await (await again.PostAsync($"/v1/achievements/{ServerRig.Hayrider}", null)).Content.ReadAsStringAsync());
        // The same request answered true before the restart, so false here shows that the unlock
        // was read back from storage.
        Assert.False(unlock.RootElement.GetProperty("first").GetBoolean());
        // Unlocked once, however often it is asked for.
        var list = await again.GetFromJsonAsync<JsonElement>("/v1/achievements");
        Assert.Equal(ServerRig.Hayrider, Assert.Single(list.GetProperty("achievements").EnumerateArray()).GetProperty("id").GetString());
    }

    [Fact]
    public async Task A_database_newer_than_the_server_is_refused_at_start()
    {
        // The first start creates the database file and its schema, which the test then marks as
        // newer.
        await using var rig = await ServerRig.StartAsync(ServerRig.Sqlite);
        // The server must be down before its file is changed, and StartServerAsync is called again
        // below.
        await rig.StopServerAsync();
        // Without pooling the file is released when the connection is disposed, so the rig can
        // delete its folder afterwards.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={rig.DatabaseFile};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var age = connection.CreateCommand();
            age.CommandText = "UPDATE schema_version SET version = 99";
            await age.ExecuteNonQueryAsync();
        }
        // The launch throws before the rig stores an app, so disposing the rig finds no server to
        // stop.
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(rig.StartServerAsync);
        Assert.Contains("version 99", refused.Message, StringComparison.Ordinal);
    }

    [Theory, PostgresBackend]
    public async Task Instances_sharing_one_PostgreSQL_database_take_turns_setting_it_up_and_share_players_boards_and_tokens(string backend)
    {
        var (rig, instances) = await ServerRig.StartManyAsync(backend, 3);
        // The rig comes out of a tuple, so it needs this second variable to be disposed at the end
        // of the test.
        await using var _ = rig;
        var id = "p-shared-000001";
        var secret = ServerRig.Base64Url(new byte[32]);
        // Signs in at instance 1 directly; a client from the rig would go to instance 0.
        using var first = new HttpClient { BaseAddress = instances[1] };
        var signIn = await (await first.PostAsJsonAsync("/v1/sign-in", new { playerId = id, secret, displayName = "Ann" })).Content
            .ReadFromJsonAsync<JsonElement>();
        var token = signIn.GetProperty("token").GetString()!;
        // The instances share the rig's clock, so the session is 100 seconds old on whichever one
        // takes the score of 90.
        rig.Clock.Advance(TimeSpan.FromSeconds(100));

        // A token from one instance holds on another; what one writes, the others read.
        using var second = rig.Client(token);
        // The address has to be replaced before the first request, as HttpClient does not allow it
        // afterwards.
        second.BaseAddress = instances[2];
        (await second.PostAsJsonAsync($"/v1/boards/{ServerRig.Farmland}/scores", new { score = 90 })).EnsureSuccessStatusCode();
        // Keeps the rig's own address, so instance 0 reads what instance 2 wrote.
        using var third = rig.Client(token);
        var board = await third.GetFromJsonAsync<JsonElement>($"/v1/boards/{ServerRig.Farmland}");
        Assert.Equal(90, board.GetProperty("player").GetProperty("score").GetInt64());
        using var again = new HttpClient { BaseAddress = instances[2] };
        Assert.Equal(HttpStatusCode.OK, (await again.PostAsJsonAsync("/v1/sign-in", new { playerId = id, secret })).StatusCode);
        // The three instances log to the same place, so exactly one such line means that one of
        // them built the schema and the others found it done.
        Assert.Single(rig.Log.Lines, line => line.Contains("schema brought from version 0", StringComparison.Ordinal));
    }
}
