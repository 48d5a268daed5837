/*
 * Turns the JSON of the service configuration into a ServiceConfiguration. LoadShipped picks the
 * path, Load fetches the bytes through SavedFile, and the public Parse passes them to the private
 * one, which does the reading. The helpers below it don't throw on a bad value: they add a
 * sentence to a shared problem list and return a fallback, and the public Parse logs that list at
 * the end. A section that is absent or of the wrong kind travels as null, which the value readers
 * treat as having no values.
 */
using System.Globalization;
using System.Text.Json;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// Reads the service configuration file value by value: a value that is missing keeps its
/// default; one that is wrong keeps its default with one log line; a bad entry of a list is left
/// out with one line and the rest kept; a file cut short gives the values before the cut. A
/// missing or unreadable file gives one line and the built-in defaults.
/// </summary>
public static class ServiceConfigurationFile
{
    /// <summary>The file shipped beside the game's executable.</summary>
    public static ServiceConfiguration LoadShipped() => Load(Path.Combine(AppContext.BaseDirectory, ServiceConfiguration.FileName));

    public static ServiceConfiguration Load(string path)
    {
        var read = SavedFile.Read(path);
        if (read.State == SavedFileState.Missing)
        {
            Log.Error($"The service configuration {path} is missing; the services use their built-in defaults.");
            return ServiceConfiguration.Defaults;
        }
        if (read.State == SavedFileState.Unreadable)
        {
            Log.Error($"The service configuration {path} cannot be read ({read.Problem}); the services use their built-in defaults.");
            return ServiceConfiguration.Defaults;
        }
        return Parse(read.Bytes, path);
    }

    /// <summary>The configuration in <paramref name="bytes"/>; each problem is one log line naming <paramref name="source"/>.</summary>
    public static ServiceConfiguration Parse(byte[] bytes, string source = ServiceConfiguration.FileName)
    {
        // Problems are collected first because the inner Parse does not know the source name; it
        // is put in front of each one here.
        var problems = new List<string>();
        var configuration = Parse(bytes, problems);
        foreach (var problem in problems) Log.Error($"The service configuration {source}: {problem}.");
        return configuration;
    }

    private static ServiceConfiguration Parse(byte[] bytes, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = SavedFile.ParseJson(bytes);
        }
        catch (JsonException ex)
        {
            // A parse failure has two outcomes: null from CloseCutShort means nothing can be saved
            // and the defaults are returned, otherwise the closed bytes are parsed in place of the
            // originals.
            var closed = SavedFile.CloseCutShort(bytes);
            if (closed == null)
            {
                problems.Add($"it is not usable ({ex.Message}); the services use their built-in defaults");
                return ServiceConfiguration.Defaults;
            }
            problems.Add("it is cut short; the values before the cut are used and the rest keep their defaults");
            doc = SavedFile.ParseJson(closed);
        }
        // The document can be disposed on leaving this block because the configuration holds only
        // strings, numbers and entries taken from it, no JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so a root such as a list or a bare
            // number has to be turned away before the sections are looked up.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("it is not an object; the services use their built-in defaults");
                return ServiceConfiguration.Defaults;
            }
            var defaults = ServiceConfiguration.Defaults;
            var games = Section(root, "gameServices", problems);
            var ads = Section(root, "advertising", problems);
            var server = Text(games, "serverAddress", defaults.ServerAddress, problems);
            // An empty address is a valid choice and skips the check. A refused one is replaced
            // before the configuration is built, so ServiceHub.Create never makes a connection to
            // it.
            if (server.Length > 0 && ServerAddressProblem(server) is { } problem)
            {
                problems.Add($"serverAddress {problem}; the local services are used");
                server = defaults.ServerAddress;
            }
            return new ServiceConfiguration
            {
                Leaderboards = Entries(games, "leaderboards", problems),
                Achievements = Entries(games, "achievements", problems),
                RewardedAdUnitId = Text(ads, "rewardedAdUnitId", defaults.RewardedAdUnitId, problems),
                RewardedAdKeyword = Text(ads, "rewardedAdKeyword", defaults.RewardedAdKeyword, problems),
                PrivacyPolicyAddress = PrivacyAddress(root, defaults.PrivacyPolicyAddress, problems),
                ServerAddress = server,
                RequestTimeoutSeconds = Number(games, "requestTimeoutSeconds", defaults.RequestTimeoutSeconds, 0f, 60f, problems),
                HouseAdSeconds = Number(ads, "houseAdSeconds", defaults.HouseAdSeconds, 0f, 60f, problems),
                HouseAdReward = new AdReward(Text(ads, "houseAdRewardType", defaults.HouseAdReward.Type, problems),
                    Number(ads, "houseAdRewardAmount", (float)defaults.HouseAdReward.Amount, 0f, MaxRewardAmount, problems)),
            };
        }
    }

    // Far above any reward an advertisement gives; the game grants its own amount anyway.
    private const float MaxRewardAmount = 100_000f;

    /// <summary>
    /// Why an address cannot be the game-services server, or null when it can: an absolute http or
    /// https address, and https unless the server runs on this machine (the player's secret
    /// travels with every sign-in).
    /// </summary>
    public static string? ServerAddressProblem(string address)
    {
        // The returned text is the tail of a sentence: the caller puts the setting's name in front
        // of it.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "must be an http or https address";
        // Plain http passes only for a loopback host: http to localhost is accepted, http to
        // another machine is refused, and https is accepted for both.
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback) return "must be https unless the server runs on this machine";
        return null;
    }

    /// <summary>
    /// Unlike the server address, plain http is accepted here for any host. An empty text means no
    /// page and is returned without a problem.
    /// </summary>
    private static string PrivacyAddress(JsonElement root, string fallback, List<string> problems)
    {
        var address = Text(root, "privacyPolicyAddress", fallback, problems);
        if (address.Length == 0 || IsWebAddress(address)) return address;
        problems.Add("privacyPolicyAddress must be an http or https address; the privacy page is not offered");
        return fallback;
    }

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Null comes back both for an absent section, silently, and for one of the wrong kind, with
    /// one problem. The values inside then fall back without adding a line each.
    /// </summary>
    private static JsonElement? Section(JsonElement parent, string name, List<string> problems)
    {
        if (!parent.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Object) return value;
        problems.Add($"{name} must be an object; its values keep their defaults");
        return null;
    }

    private static string Text(JsonElement? parent, string name, string fallback, List<string> problems)
    {
        // Only absence is silent: a property written as JSON null is present, so it fails the kind
        // check below and is reported.
        if (parent is not { } p || !p.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        problems.Add($"{name} must be a text; it keeps its default \"{fallback}\"");
        return fallback;
    }

    /// <summary>A number above <paramref name="above"/> and at most <paramref name="most"/>.</summary>
    private static float Number(JsonElement? parent, string name, float fallback, float above, float most, List<string> problems)
    {
        if (parent is not { } p || !p.TryGetProperty(name, out var value)) return fallback;
        // The lower bound is exclusive and the upper inclusive: with 0 and 60, a timeout of 0 or
        // 61 is reported and keeps the fallback, while 60 is taken.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number > above && number <= most) return (float)number;
        problems.Add($"{name} must be a number more than {above.ToString(CultureInfo.InvariantCulture)} and at most {most.ToString(CultureInfo.InvariantCulture)}; it keeps its default {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static ServiceEntry[] Entries(JsonElement? parent, string name, List<string> problems)
    {
        if (parent is not { } p || !p.TryGetProperty(name, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{name} must be a list; there are none");
            return [];
        }
        var entries = new List<ServiceEntry>(list.GetArrayLength());
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Raised before any check, so the number in a message is the entry's place in the file
            // counted from 1, left-out entries included.
            index++;
            var entry = item.ValueKind == JsonValueKind.Object ? item : (JsonElement?)null;
            // Faults in name and id go to this throwaway list, which is only counted; however many
            // there are, the entry yields the single line below.
            var entryProblems = new List<string>();
            var key = Text(entry, "name", "", entryProblems);
            var id = Text(entry, "id", "", entryProblems);
            if (entry == null || key.Length == 0 || id.Length == 0 || entryProblems.Count > 0)
            {
                problems.Add($"entry {index} of {name} needs a name and an id as texts; it is left out");
                continue;
            }
            // Title and description are optional and report to the main list, so a wrong one costs
            // a line but not the entry. With name "a", id "b" and no title, the entry is kept and
            // titled "a".
            entries.Add(new ServiceEntry(key, id, Text(entry, "title", key, problems), Text(entry, "description", "", problems)));
        }
        return [.. entries];
    }
}
