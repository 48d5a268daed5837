using System.Security.Cryptography;
using System.Text;

namespace Roadbound.Server.Auth;

/// <summary>
/// Player secrets are 256 random bits made by the game, so a salted SHA-256 is enough to keep
/// them out of the database in the clear (no password to guess, no need for a slow hash).
/// </summary>
internal static class Secrets
{
    public static string Hash(string secret)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return "sha256$" + Convert.ToBase64String(salt) + "$" + Convert.ToBase64String(Digest(salt, secret));
    }

    public static bool Matches(string stored, string secret)
    {
        var parts = stored.Split('$');
        if (parts.Length != 3 || parts[0] != "sha256") return false;
        return CryptographicOperations.FixedTimeEquals(Convert.FromBase64String(parts[2]), Digest(Convert.FromBase64String(parts[1]), secret));
    }

    private static byte[] Digest(byte[] salt, string secret)
    {
        var text = Encoding.UTF8.GetBytes(secret);
        var both = new byte[salt.Length + text.Length];
        salt.CopyTo(both, 0);
        text.CopyTo(both, salt.Length);
        return SHA256.HashData(both);
    }
}
