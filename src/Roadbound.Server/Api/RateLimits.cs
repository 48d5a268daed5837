using System.Threading.RateLimiting;
using Roadbound.Server.Auth;

namespace Roadbound.Server.Api;

/// <summary>
/// Too many requests from one player (known by a token this server signed) or, before sign-in,
/// from one address get a 429. The buckets live in each instance: behind a proxy each instance
/// limits what reaches it.
/// </summary>
internal static class RateLimits
{
    public static void Add(IServiceCollection services, ServerOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            {
                var tokens = context.RequestServices.GetRequiredService<Tokens>();
                var claims = tokens.Check(Authentication.Bearer(context), allowExpired: true, out _);
                // The signature is checked once a request: the sign-in check reuses it.
                if (claims != null) context.Items[Authentication.SignedKey] = claims.Value;
                return claims is { } c
                    ? Bucket("player " + c.PlayerId, options.PlayerBurst, options.PlayerPerSecond)
                    : Bucket("address " + context.Connection.RemoteIpAddress, options.AddressBurst, options.AddressPerSecond);
            });
            limiter.OnRejected = (rejected, _) =>
            {
                var context = rejected.HttpContext;
                var refusals = context.RequestServices.GetRequiredService<Refusals>();
                return new ValueTask(refusals.Refuse(context, StatusCodes.Status429TooManyRequests, "too many requests; wait a moment")
                    .ExecuteAsync(context));
            };
        });
    }

    private static RateLimitPartition<string> Bucket(string key, int burst, int perSecond) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = perSecond,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
