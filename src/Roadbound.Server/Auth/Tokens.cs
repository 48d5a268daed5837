using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Roadbound.Server.Auth;

/// <summary>What a valid token says: whose it is, when that player's session began and when the token runs out.</summary>
internal readonly record struct TokenClaims(string PlayerId, long SessionStart, long Expires);

/// <summary>
/// Short-lived bearer tokens and authorisation codes signed with the server's secret (HMAC-SHA256),
/// so any instance sharing the secret checks them without keeping anything.
/// </summary>
internal sealed class Tokens(byte[] key, TimeProvider clock, int lifetimeSeconds)
{
    private const string TokenKind = "t";
    private const string CodeKind = "c";
    private const int CodeLifetimeSeconds = 600;

    public int LifetimeSeconds { get; } = lifetimeSeconds;

    public long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public string Issue(string playerId, long sessionStart) =>
        Sign($"{TokenKind}|{playerId}|{sessionStart}|{Now + LifetimeSeconds}");

    /// <summary>A fresh one-time authorisation code for the game's own backend.</summary>
    public string IssueCode(string playerId) =>
        Sign($"{CodeKind}|{playerId}|{Convert.ToHexString(RandomNumberGenerator.GetBytes(12))}|{Now + CodeLifetimeSeconds}");

    /// <summary>The claims of a token signed here; null with the reason when it is forged, damaged or (unless allowed) expired.</summary>
    public TokenClaims? Check(string? token, bool allowExpired, out string reason)
    {
        reason = "";
        var dot = token?.LastIndexOf('.') ?? -1;
        if (token == null || dot <= 0)
        {
            reason = "no token";
            return null;
        }
        byte[] payload, signature;
        try
        {
            payload = Base64Url.DecodeFromChars(token.AsSpan(0, dot));
            signature = Base64Url.DecodeFromChars(token.AsSpan(dot + 1));
        }
        catch (FormatException)
        {
            reason = "a damaged token";
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(key, payload)))
        {
            reason = "a token this server did not sign";
            return null;
        }
        var parts = Encoding.UTF8.GetString(payload).Split('|');
        if (parts.Length != 4 || parts[0] != TokenKind
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var sessionStart)
            || !long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var expires))
        {
            reason = "not a sign-in token";
            return null;
        }
        if (!allowExpired && expires <= Now)
        {
            reason = "an expired token";
            return null;
        }
        return new TokenClaims(parts[1], sessionStart, expires);
    }

    private string Sign(string payload)
    {
        var bytes = Encoding.UTF8.GetBytes(payload);
        return Base64Url.EncodeToString(bytes) + "." + Base64Url.EncodeToString(HMACSHA256.HashData(key, bytes));
    }
}
