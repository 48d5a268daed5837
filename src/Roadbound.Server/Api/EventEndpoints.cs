/*
 * Accepts one analytics event per request and hands it to GameStore with the player from the
 * token's claims and the server's own time. The name and every parameter are checked before the
 * single store call, so one bad parameter refuses the whole event. The group given to Map must run
 * the Authentication filter, which supplies those claims.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Roadbound.Server.Auth;
using Roadbound.Server.Storage;

namespace Roadbound.Server.Api;

/// <summary>Analytics events: a name and a few text parameters, kept with the player and the time.</summary>
internal static partial class EventEndpoints
{
    private const int MaxParameters = 10;
    private const int MaxValueLength = 100;

    public static void Map(RouteGroupBuilder signedIn) => signedIn.MapPost("/events", LogAsync);

    private static async Task<IResult> LogAsync(HttpContext context, GameStore store, Tokens tokens, Refusals refusals)
    {
        var (body, status, reason) = await JsonBody.ReadAsync(context);
        if (body == null) return refusals.Refuse(context, status, reason);
        using (body)
        {
            var root = body.RootElement;
            var name = JsonBody.Text(root, "name");
            if (name == null || !EventName().IsMatch(name)) return refusals.Refuse(context, 400, "name must be 1 to 40 of A-Z, a-z, 0-9 and _, starting with a letter");
            // Stays empty when the body has no parameters property, and is then stored as {}.
            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("parameters", out var list))
            {
                if (list.ValueKind != JsonValueKind.Object) return refusals.Refuse(context, 400, "parameters must be an object");
                foreach (var p in list.EnumerateObject())
                {
                    if (!EventName().IsMatch(p.Name) || p.Value.ValueKind != JsonValueKind.String || p.Value.GetString()!.Length > MaxValueLength)
                        return refusals.Refuse(context, 400, $"each parameter is a name like an event's and a text of at most {MaxValueLength} characters");
                    // A name that repeats keeps its last value and counts once towards
                    // MaxParameters.
                    parameters[p.Name] = p.Value.GetString()!;
                }
                if (parameters.Count > MaxParameters) return refusals.Refuse(context, 400, $"at most {MaxParameters} parameters");
            }
            await store.LogEventAsync(Authentication.Claims(context).PlayerId, name, JsonSerializer.Serialize(parameters), tokens.Now, context.RequestAborted);
            return Results.Accepted();
        }
    }

    /// <summary>
    /// Event names and parameter names share this pattern, so a change alters both checks; the
    /// refusal text in LogAsync must follow it.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,39}$")]
    private static partial Regex EventName();
}
