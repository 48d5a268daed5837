using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// Reads the service configuration file. A missing or unusable file gives one log line and the
/// built-in defaults; values left out of a good file keep their defaults.
/// </summary>
public static class ServiceConfigurationFile
{
    /// <summary>The file shipped beside the game's executable.</summary>
    public static ServiceConfiguration LoadShipped() => Load(Path.Combine(AppContext.BaseDirectory, ServiceConfiguration.FileName));

    public static ServiceConfiguration Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error($"The service configuration {path} is missing; the services use their built-in defaults.");
            return ServiceConfiguration.Defaults;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The service configuration {path} cannot be read ({ex.Message}); the services use their built-in defaults.");
            return ServiceConfiguration.Defaults;
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error($"The service configuration {path} is not usable ({ex.Message}); the services use their built-in defaults.");
            return ServiceConfiguration.Defaults;
        }
    }

    public static ServiceConfiguration Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = Object(doc.RootElement, "the file");
        var defaults = ServiceConfiguration.Defaults;
        var games = Section(root, "gameServices");
        var ads = Section(root, "advertising");
        var address = Text(root, "privacyPolicyAddress", defaults.PrivacyPolicyAddress);
        if (address.Length > 0 && !IsWebAddress(address))
            throw new FormatException("privacyPolicyAddress must be an http or https address");
        var server = Text(games, "serverAddress", defaults.ServerAddress);
        if (server.Length > 0 && ServerAddressProblem(server) is { } problem) throw new FormatException("serverAddress " + problem);
        var timeout = Number(games, "requestTimeoutSeconds", defaults.RequestTimeoutSeconds);
        if (!(timeout > 0f && timeout <= 60f)) throw new FormatException("requestTimeoutSeconds must be more than 0 and at most 60");
        var seconds = Number(ads, "houseAdSeconds", defaults.HouseAdSeconds);
        if (!(seconds > 0f && seconds <= 60f)) throw new FormatException("houseAdSeconds must be more than 0 and at most 60");
        return new ServiceConfiguration
        {
            Leaderboards = Entries(games, "leaderboards"),
            Achievements = Entries(games, "achievements"),
            RewardedAdUnitId = Text(ads, "rewardedAdUnitId", defaults.RewardedAdUnitId),
            RewardedAdKeyword = Text(ads, "rewardedAdKeyword", defaults.RewardedAdKeyword),
            PrivacyPolicyAddress = address,
            ServerAddress = server,
            RequestTimeoutSeconds = timeout,
            HouseAdSeconds = seconds,
            HouseAdReward = new AdReward(Text(ads, "houseAdRewardType", defaults.HouseAdReward.Type),
                Number(ads, "houseAdRewardAmount", (float)defaults.HouseAdReward.Amount)),
        };
    }

    /// <summary>
    /// Why an address cannot be the game-services server, or null when it can: an absolute http or
    /// https address, and https unless the server runs on this machine (the player's secret
    /// travels with every sign-in).
    /// </summary>
    public static string? ServerAddressProblem(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "must be an http or https address";
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback) return "must be https unless the server runs on this machine";
        return null;
    }

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static JsonElement? Section(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var value) ? Object(value, name) : null;

    private static JsonElement Object(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Object ? value : throw new FormatException($"{what} must be an object");

    private static string Text(JsonElement? parent, string name, string fallback)
    {
        if (parent is not { } p || !p.TryGetProperty(name, out var value)) return fallback;
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"{name} must be a text");
    }

    private static float Number(JsonElement? parent, string name, float fallback)
    {
        if (parent is not { } p || !p.TryGetProperty(name, out var value)) return fallback;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw new FormatException($"{name} must be a number");
    }

    private static ServiceEntry[] Entries(JsonElement? parent, string name)
    {
        if (parent is not { } p || !p.TryGetProperty(name, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"{name} must be a list");
        var entries = new ServiceEntry[list.GetArrayLength()];
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var entry = Object(item, $"each of {name}");
            var key = Text(entry, "name", "");
            var id = Text(entry, "id", "");
            if (key.Length == 0 || id.Length == 0) throw new FormatException($"each of {name} needs a name and an id");
            entries[i++] = new ServiceEntry(key, id, Text(entry, "title", key), Text(entry, "description", ""));
        }
        return entries;
    }
}
