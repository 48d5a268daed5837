using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>Server authorisation codes: 256 random bits from the system's secure generator, never predictable.</summary>
internal static class ServerAuthCode
{
    public static string Create() =>
        "4/" + Convert.ToBase64String(SecureRandom.Bytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
