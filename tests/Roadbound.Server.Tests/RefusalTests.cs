/*
 * Checks what the server turns down: impossible scores, malformed bodies, unknown names, forged or
 * expired tokens, bad sign-ins and too many requests. Three of the tests walk a table of cases,
 * send each over HTTP and put the case's name in the failure message. ServerRig supplies the
 * server, the clock and the captured log, whose refusal lines can be counted around a request.
 * Clock moves matter here, because a score is held against the session's seconds and tokens
 * expire. The last test builds the app without the rig, to see the default address.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Roadbound.Server.Tests;

public sealed class RefusalTests
{
    /// <summary>
    /// Takes raw text, so a case can send JSON that a serializer would not write, such as a body
    /// cut off after the colon.
    /// </summary>
    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    [Theory, SqliteBackend, PostgresBackend]
    public async Task What_cannot_be_true_or_is_not_allowed_gets_a_clear_4xx_stores_nothing_and_logs_one_line(string backend)
    {
        await using var rig = await ServerRig.StartAsync(backend);
        var ann = await rig.SignUpAsync("Ann");
        // After 120 seconds a score of 5 would fit the session and 200 would not, so the cases
        // that send 5 are refused for their own reason and not for the session's length.
        rig.Clock.Advance(TimeSpan.FromSeconds(120));
        using var client = rig.Client(ann.Token);
        var scores = $"/v1/boards/{ServerRig.Farmland}/scores";
        // Each request is wrapped in a function, so it is sent inside the loop, after the refusals
        // have been counted. Requests started while the table is built would mix up their log
        // lines.
        var cases = new (string What, Func<Task<HttpResponseMessage>> Send, HttpStatusCode Expected)[]
        {
            ("unknown board", () => client.PostAsync("/v1/boards/rb-leaderboard-moon/scores", Json("""{"score":5}""")), HttpStatusCode.NotFound),
            ("negative", () => client.PostAsync(scores, Json("""{"score":-5}""")), HttpStatusCode.BadRequest),
            ("fraction", () => client.PostAsync(scores, Json("""{"score":12.5}""")), HttpStatusCode.BadRequest),
            ("text", () => client.PostAsync(scores, Json("""{"score":"12"}""")), HttpStatusCode.BadRequest),
            ("huge", () => client.PostAsync(scores, Json("""{"score":1e30}""")), HttpStatusCode.BadRequest),
            ("more than the session played", () => client.PostAsync(scores, Json("""{"score":200}""")), HttpStatusCode.BadRequest),
            ("missing", () => client.PostAsync(scores, Json("{}")), HttpStatusCode.BadRequest),
            ("malformed", () => client.PostAsync(scores, Json("""{"score":""")), HttpStatusCode.BadRequest),
            ("not an object", () => client.PostAsync(scores, Json("[5]")), HttpStatusCode.BadRequest),
            ("oversized", () => client.PostAsync(scores, Json($$"""{"score":5,"pad":"{{new string('x', 6000)}}"}""")), HttpStatusCode.RequestEntityTooLarge),
            ("unknown span", () => client.GetAsync($"/v1/boards/{ServerRig.Farmland}?span=yearly"), HttpStatusCode.BadRequest),
            ("too many rows", () => client.GetAsync($"/v1/boards/{ServerRig.Farmland}?top=5000"), HttpStatusCode.BadRequest),
            ("unknown achievement", () => client.PostAsync("/v1/achievements/rb-achievement-moonwalk", null), HttpStatusCode.NotFound),
            ("control character in a name", () => client.PutAsync("/v1/players/me", Json("""{"displayName":"Ann\u0007"}""")), HttpStatusCode.BadRequest),
            ("bad event name", () => client.PostAsync("/v1/events", Json("""{"name":"drop table; --","parameters":{}}""")), HttpStatusCode.BadRequest),
            ("event parameter not a text", () => client.PostAsync("/v1/events", Json("""{"name":"Sent","parameters":{"a":{"b":1}}}""")), HttpStatusCode.BadRequest),
            ("no token", () => rig.Client().PostAsync(scores, Json("""{"score":5}""")), HttpStatusCode.Unauthorized),
        };
        foreach (var (what, send, expected) in cases)
        {
            // Taken anew for each case, because the log keeps the lines of the earlier ones.
            var before = rig.Refusals.Count();
            using var response = await send();
            // Compares by hand instead of with Assert.Equal so that the message can name the
            // failing case.
            Assert.True(expected == response.StatusCode, $"{what}: {response.StatusCode}");
            // Refusals must carry a JSON body with a non-blank "error", whichever status they
            // have.
            var error = await response.Content.ReadFromJsonAsync<JsonElement>();
            Assert.False(string.IsNullOrWhiteSpace(error.GetProperty("error").GetString()), what);
            // With 3 refusals before the request there must now be 4: a silent refusal fails, and
            // so does one logged twice.
            Assert.True(rig.Refusals.Count() == before + 1, $"{what}: {rig.Refusals.Count() - before} log lines");
        }
        // The cases include scores sent with a valid token, so an empty board shows that none was
        // stored on the way to its refusal.
        Assert.Equal(0, (await ann.BoardAsync()).GetProperty("total").GetInt64());
        Assert.Equal(0, (await client.GetFromJsonAsync<JsonElement>("/v1/achievements")).GetProperty("achievements").GetArrayLength());
        // The log never carries the secret, the token or a raw control character from a request.
        Assert.All(rig.Log.Lines, line =>
        {
            Assert.DoesNotContain(ann.Secret, line, StringComparison.Ordinal);
            Assert.DoesNotContain(ann.Token, line, StringComparison.Ordinal);
            Assert.DoesNotContain('\u0007', line);
        });
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Tokens_expire_forged_ones_are_refused_and_a_renewal_keeps_the_session(string backend)
    {
        await using var rig = await ServerRig.StartAsync(backend);
        var ann = await rig.SignUpAsync("Ann");
        // Uses SQLite whichever backend is under test. The two servers must sign with different
        // keys; on PostgreSQL the rig passes a fixed token secret, which this one is not given.
        var other = await ServerRig.StartAsync(ServerRig.Sqlite);
        await using var _ = other;
        var stranger = await other.SignUpAsync("Eve");
        // A token is a payload, a dot and a signature; this is the part before the dot.
        var payload = ann.Token[..ann.Token.IndexOf('.')];
        // Names another player. Joined to Ann's signature it must fail, because that signature was
        // made for a different payload.
        var forgedPayload = ServerRig.Base64Url(Encoding.UTF8.GetBytes("t|p-someoneelse00|0|99999999999"));
        // These cases run before the clock moves, so expiry cannot be the reason for the 401. The
        // slice of Ann's token that starts at the dot includes the dot, so the swapped payload is
        // joined to it directly.
        foreach (var (what, token) in new[]
                 {
                     ("signed by another server", stranger.Token),
                     ("payload swapped", forgedPayload + ann.Token[ann.Token.IndexOf('.')..]),
                     ("signature cut", payload + "."),
                     ("garbage", "not-a-token"),
                 })
        {
            using var client = rig.Client(token);
            using var response = await client.GetAsync($"/v1/boards/{ServerRig.Farmland}");
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, what);
        }

        // Past the token's default lifetime, while the session is now 901 seconds old and would
        // still allow a score of 890.
        rig.Clock.Advance(TimeSpan.FromSeconds(901));
        using (var expired = rig.Client(ann.Token))
            Assert.Equal(HttpStatusCode.Unauthorized, (await expired.GetAsync($"/v1/boards/{ServerRig.Farmland}")).StatusCode);

        // Renewing with the expired token keeps the session's start, so a long run still fits it.
        await ann.SignInAsync(keepSession: true);
        (await ann.ReportAsync(890)).EnsureSuccessStatusCode();
        // A plain sign-in sends no earlier token, so the session starts over with no seconds
        // played. The 895 sent next would have fitted the kept session of 901 seconds but is
        // refused in this one.
        await ann.SignInAsync();
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.ReportAsync(895)).StatusCode);
        // The refused 895 must leave the earlier best in place.
        Assert.Equal(890, (await ann.BoardAsync()).GetProperty("player").GetProperty("score").GetInt64());
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Sign_in_checks_the_secret_the_id_and_the_display_name(string backend)
    {
        await using var rig = await ServerRig.StartAsync(backend);
        var ann = await rig.SignUpAsync("Ann");
        using var wrong = await ann.TrySignInAsync(secret: ServerRig.Base64Url(new byte[32]));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);

        using var client = rig.Client();
        var secret = ServerRig.Base64Url(new byte[32]);
        // Each refused row breaks one rule and is otherwise valid, so the status points to that
        // rule. Names of 1 and 21 characters lie outside the allowed length, and the ids differ so
        // that no row meets a player made by another.
        foreach (var (id, key, name, expected) in new[]
                 {
                     ("p-short", secret, "Ann", HttpStatusCode.BadRequest),
                     ("P-UPPERCASE-0000", secret, "Ann", HttpStatusCode.BadRequest),
                     ("p-0000000000000001", "too-short", "Ann", HttpStatusCode.BadRequest),
                     ("p-0000000000000002", secret, "A", HttpStatusCode.BadRequest),
                     ("p-0000000000000003", secret, new string('a', 21), HttpStatusCode.BadRequest),
                     ("p-0000000000000004", secret, "Ann\nBob", HttpStatusCode.BadRequest),
                     ("p-0000000000000005", secret, "An  n", HttpStatusCode.BadRequest),
                     ("p-0000000000000006", secret, "Ann\u200b", HttpStatusCode.BadRequest),
                     ("p-0000000000000007", secret, "  Zoë O'Hara-2 ", HttpStatusCode.OK),
                 })
        {
            using var response = await client.PostAsJsonAsync("/v1/sign-in", new { playerId = id, secret = key, displayName = name });
            Assert.True(expected == response.StatusCode, $"{id} {name}: {response.StatusCode}");
        }
        // Sends no name this time, so the answer shows the stored one: "  Zoë O'Hara-2 " was
        // trimmed at the ends and kept its inner space.
        var zoe = await (await client.PostAsJsonAsync("/v1/sign-in", new { playerId = "p-0000000000000007", secret })).Content
            .ReadFromJsonAsync<JsonElement>();
        Assert.Equal("Zoë O'Hara-2", zoe.GetProperty("displayName").GetString());
        Assert.False(string.IsNullOrEmpty(zoe.GetProperty("authCode").GetString()));
    }

    [Fact]
    public async Task Too_many_requests_from_one_player_or_one_address_get_429()
    {
        // The limits are lowered so that 12 reads and 6 sign-ins are enough to pass them.
        await using var rig = await ServerRig.StartAsync(ServerRig.Sqlite, "Roadbound:RateLimits:PlayerBurst=5", "Roadbound:RateLimits:AddressBurst=3");
        var ann = await rig.SignUpAsync("Ann");
        using var client = rig.Client(ann.Token);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 12; i++) statuses.Add((await client.GetAsync($"/v1/boards/{ServerRig.Farmland}")).StatusCode);
        // Checks that both outcomes occur and not how many of each, so the test does not depend on
        // how fast the allowance refills.
        Assert.Contains(HttpStatusCode.OK, statuses);
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        var signIns = new List<HttpStatusCode>();
        // Sign-ins carry no token, so the address is what they can be limited by. TrySignInAsync
        // is used because SignInAsync would throw on the first 429.
        for (var i = 0; i < 6; i++) signIns.Add((await ann.TrySignInAsync()).StatusCode);
        Assert.Contains(HttpStatusCode.TooManyRequests, signIns);
        Assert.Contains(rig.Refusals, line => line.Contains("429", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_server_listens_on_loopback_unless_told_otherwise()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rb-server-" + Guid.NewGuid().ToString("N")[..12]);
        // Built directly because the rig passes its own --urls, which would hide the default. The
        // app is not started here, so the test reads the configured address without needing that
        // port to be free.
        await using var app = await ServerApp.CreateAsync(["--Roadbound:DataFolder", folder]);
        Assert.Equal("http://127.0.0.1:5080", app.Configuration["urls"]);
        // The app has to let go of its files before the folder is deleted, and the end of the
        // scope would be too late for that.
        await app.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }
}
