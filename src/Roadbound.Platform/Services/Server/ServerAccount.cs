using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services.Server;

/// <summary>
/// Who this game is on the shared server: a player id and a secret made at random on the first
/// sign-in, and the display name, kept in the data folder, written atomically and readable by
/// the user only. The secret never goes to the log.
/// </summary>
internal sealed class ServerAccount
{
    public const string FileName = "account.json";
    private const string IdKey = "playerId";
    private const string SecretKey = "secret";
    private const string NameKey = "displayName";

    private readonly RecordFile<string> _file;

    public ServerAccount(string? folder) =>
        _file = new RecordFile<string>(folder, FileName, "server account", RecordFormats.ReadText, RecordFormats.WriteText, ownerOnly: true);

    public string Id => _file.TryGet(IdKey, out var id) ? id : "";
    public string Secret => _file.TryGet(SecretKey, out var secret) ? secret : "";
    public string DisplayName => _file.TryGet(NameKey, out var name) && Services.DisplayName.Check(name, out _) is { } good ? good : DefaultName();

    /// <summary>Makes the id and secret on the first sign-in; later sign-ins find them.</summary>
    public void EnsureCreated()
    {
        if (Id.Length > 0 && Secret.Length >= 32) return;
        _file.Set(SecretKey, Convert.ToBase64String(SecureRandom.Bytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_'));
        _file.Set(IdKey, "p-" + Convert.ToHexStringLower(SecureRandom.Bytes(12)));
    }

    public void Rename(string name) => _file.Set(NameKey, name);

    private static string DefaultName()
    {
        var user = Environment.UserName;
        if (string.IsNullOrWhiteSpace(user) || user == "root") return "Player";
        user = user.Length > Services.DisplayName.MaxLength ? user[..Services.DisplayName.MaxLength] : user;
        return Services.DisplayName.Check(char.ToUpperInvariant(user[0]) + user[1..], out _) ?? "Player";
    }
}
