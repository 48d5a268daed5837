using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>The local player profile: an identifier made once at random and a display name, kept in the data folder.</summary>
internal sealed class LocalPlayer
{
    public const string FileName = "player.json";
    private const string IdKey = "playerId";
    private const string NameKey = "displayName";
    private const string Anonymous = "Player";

    private readonly RecordFile<string> _file;

    public LocalPlayer(string? folder) =>
        _file = new RecordFile<string>(folder, FileName, "player profile", RecordFormats.ReadText, RecordFormats.WriteText,
            repair: RecordFormats.TextFromWholeNumber);

    public string Id => _file.TryGet(IdKey, out var id) ? id : "";

    public string DisplayName => _file.TryGet(NameKey, out var name) ? name : Anonymous;

    /// <summary>Makes the profile on the first sign-in; later sign-ins find it.</summary>
    public void EnsureCreated()
    {
        if (Id.Length > 0) return;
        if (!_file.TryGet(NameKey, out _)) _file.Set(NameKey, NameOfUser());
        _file.Set(IdKey, "local-" + Convert.ToHexStringLower(SecureRandom.Bytes(8)));
    }

    public void Rename(string name) => _file.Set(NameKey, name);

    private static string NameOfUser()
    {
        var user = Environment.UserName;
        if (string.IsNullOrWhiteSpace(user) || user == "root") return Anonymous;
        user = user.Length > 18 ? user[..18] : user;
        return char.ToUpperInvariant(user[0]) + user[1..];
    }
}
