/*
 * Gives a signed-in player two routes: one unlocks an achievement, the other lists those already
 * unlocked. Both take the player from the claims that the Authentication filter leaves on the
 * request, so the group passed to Map must run that filter first. Nothing is held here between
 * requests; the unlocks live in GameStore.
 */
using Roadbound.Server.Auth;
using Roadbound.Server.Storage;

namespace Roadbound.Server.Api;

/// <summary>Unlocking an achievement (once; asking again changes nothing) and the list of what a player has unlocked.</summary>
internal static class AchievementEndpoints
{
    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/achievements/{achievement}", UnlockAsync);
        signedIn.MapGet("/achievements", ListAsync);
    }

    private static async Task<IResult> UnlockAsync(HttpContext context, string achievement, Catalogue catalogue, GameStore store, Tokens tokens,
        Refusals refusals, ILogger<GameStore> log)
    {
        if (!catalogue.Achievements.Contains(achievement)) return refusals.Refuse(context, 404, "no such achievement");
        var player = Authentication.Claims(context).PlayerId;
        var first = await store.UnlockAsync(player, achievement, tokens.Now, context.RequestAborted);
        // Only the call that the store reports as the first is logged; a repeat still answers
        // unlocked = true, with first = false.
        if (first) log.LogInformation("Player {Player} unlocked {Achievement}", player, achievement);
        return Results.Json(new { unlocked = true, first });
    }

    private static async Task<IResult> ListAsync(HttpContext context, GameStore store)
    {
        var unlocked = await store.UnlockedAsync(Authentication.Claims(context).PlayerId, context.RequestAborted);
        var result = new object[unlocked.Count];
        for (var i = 0; i < unlocked.Count; i++) result[i] = new { id = unlocked[i].Achievement, unlockedAt = unlocked[i].UnlockedAt };
        return Results.Json(new { achievements = result });
    }
}
