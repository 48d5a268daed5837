using System.Security.Cryptography;

namespace Roadbound.Platform.Services;

/// <summary>Server authorisation codes: 256 random bits from the system's secure generator, never predictable.</summary>
internal static class ServerAuthCode
{
    public static string Create() =>
        "4/" + Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
