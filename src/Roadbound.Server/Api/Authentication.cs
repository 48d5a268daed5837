using Roadbound.Server.Auth;

namespace Roadbound.Server.Api;

/// <summary>Lets through only requests that carry a valid, unexpired bearer token, and records whose it is.</summary>
internal sealed class Authentication(Tokens tokens, Refusals refusals) : IEndpointFilter
{
    public const string PlayerKey = "player";
    public const string ClaimsKey = "claims";

    /// <summary>Claims of a token whose signature the rate limiter already checked (expired or not).</summary>
    public const string SignedKey = "signed";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        var reason = "an expired token";
        var claims = context.Items[SignedKey] is TokenClaims signed
            ? signed.Expires > tokens.Now ? signed : null
            : tokens.Check(Bearer(context), allowExpired: false, out reason);
        if (claims == null) return refusals.Refuse(context, StatusCodes.Status401Unauthorized, reason);
        context.Items[PlayerKey] = claims.Value.PlayerId;
        context.Items[ClaimsKey] = claims.Value;
        return await next(invocation);
    }

    public static string? Bearer(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header[7..].Trim() : null;
    }

    public static TokenClaims Claims(HttpContext context) => (TokenClaims)context.Items[ClaimsKey]!;
}
