using System.Text.RegularExpressions;
using Roadbound.Platform.Services;
using Roadbound.Server.Auth;
using Roadbound.Server.Storage;

namespace Roadbound.Server.Api;

/// <summary>
/// Sign-in with the player id and secret the game made on its first sign-in: the first time makes
/// the player, later times must bring the same secret. Hands out a short-lived token and a fresh
/// server authorisation code.
/// </summary>
internal static partial class SignInEndpoints
{
    public static void Map(IEndpointRouteBuilder app, RouteGroupBuilder signedIn)
    {
        app.MapPost("/v1/sign-in", SignInAsync);
        signedIn.MapPost("/auth-code", (HttpContext context, Tokens tokens) =>
            Results.Json(new { authCode = tokens.IssueCode(Authentication.Claims(context).PlayerId) }));
        signedIn.MapPut("/players/me", RenameAsync);
    }

    private static async Task<IResult> SignInAsync(HttpContext context, GameStore store, Tokens tokens, Refusals refusals, ILogger<GameStore> log)
    {
        var (body, status, reason) = await JsonBody.ReadAsync(context);
        if (body == null) return refusals.Refuse(context, status, reason);
        using (body)
        {
            var root = body.RootElement;
            var playerId = JsonBody.Text(root, "playerId");
            var secret = JsonBody.Text(root, "secret");
            if (playerId == null || !PlayerId().IsMatch(playerId)) return refusals.Refuse(context, 400, "playerId must be 8 to 64 of a-z, 0-9 and -");
            if (secret == null || !Secret().IsMatch(secret)) return refusals.Refuse(context, 400, "secret must be 32 to 128 base64url characters");
            string? name = null;
            if (root.TryGetProperty("displayName", out _))
            {
                name = DisplayName.Check(JsonBody.Text(root, "displayName"), out var why);
                if (name == null) return refusals.Refuse(context, 400, why);
            }
            var now = tokens.Now;
            var (outcome, kept) = await store.SignInAsync(playerId, secret, name, now, context.RequestAborted);
            if (outcome == SignInOutcome.WrongSecret) return refusals.Refuse(context, 401, "the secret does not match this player");
            if (outcome == SignInOutcome.Created) log.LogInformation("New player {Player}", playerId);
            var sessionStart = SessionStart(tokens, JsonBody.Text(root, "session"), playerId, now);
            return Results.Json(new
            {
                playerId,
                displayName = kept,
                token = tokens.Issue(playerId, sessionStart),
                expiresIn = tokens.LifetimeSeconds,
                authCode = tokens.IssueCode(playerId),
            });
        }
    }

    /// <summary>
    /// A sign-in that renews the token of a session still going on (the old token, expired for at
    /// most one lifetime) keeps that session's start, so a long run's score still fits its session.
    /// </summary>
    private static long SessionStart(Tokens tokens, string? previous, string playerId, long now)
    {
        var claims = previous == null ? null : tokens.Check(previous, allowExpired: true, out _);
        return claims is { } c && c.PlayerId == playerId && c.Expires + tokens.LifetimeSeconds >= now && c.SessionStart <= now ? c.SessionStart : now;
    }

    private static async Task<IResult> RenameAsync(HttpContext context, GameStore store, Refusals refusals)
    {
        var (body, status, reason) = await JsonBody.ReadAsync(context);
        if (body == null) return refusals.Refuse(context, status, reason);
        using (body)
        {
            var name = DisplayName.Check(JsonBody.Text(body.RootElement, "displayName"), out var why);
            if (name == null) return refusals.Refuse(context, 400, why);
            await store.RenameAsync(Authentication.Claims(context).PlayerId, name, context.RequestAborted);
            return Results.Json(new { displayName = name });
        }
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9-]{7,63}$")]
    private static partial Regex PlayerId();

    [GeneratedRegex("^[A-Za-z0-9_-]{32,128}$")]
    private static partial Regex Secret();
}
