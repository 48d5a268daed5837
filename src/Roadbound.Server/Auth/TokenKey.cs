using System.Security.Cryptography;
using System.Text;

namespace Roadbound.Server.Auth;

/// <summary>
/// The key that signs tokens: the configured secret, or on SQLite one made once and kept in the
/// data folder, readable by its owner only. PostgreSQL means several instances, which must share
/// one configured secret.
/// </summary>
internal static class TokenKey
{
    public static byte[] Resolve(ServerOptions options)
    {
        if (options.TokenSecret.Length > 0)
        {
            if (options.TokenSecret.Length < 32) throw new InvalidOperationException("Roadbound:TokenSecret needs at least 32 characters.");
            return SHA256.HashData(Encoding.UTF8.GetBytes(options.TokenSecret));
        }
        if (options.UsesPostgres)
            throw new InvalidOperationException("On PostgreSQL every instance signs with the same key: set Roadbound:TokenSecret (or ROADBOUND__TOKENSECRET).");
        var path = Path.Combine(options.DataFolder, ServerOptions.SecretFileName);
        if (File.Exists(path)) return Convert.FromBase64String(File.ReadAllText(path).Trim());
        var key = RandomNumberGenerator.GetBytes(32);
        Directory.CreateDirectory(options.DataFolder);
        var create = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) create.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var writer = new StreamWriter(path, Encoding.ASCII, create)) writer.Write(Convert.ToBase64String(key));
        return key;
    }
}
