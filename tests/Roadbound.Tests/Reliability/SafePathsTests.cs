/*
 * Checks that text from flags, configuration and saved data stays within its limits. The flag
 * tests go through Parse, which returns the options, exit code and console error lines; the
 * configuration test writes a file and loads it. The last test launches the game to create its
 * files, plants hostile texts in them, launches again and inspects what is on disk. Each test case
 * gets its own instance and so a fresh sandbox folder, made in the constructor and deleted in
 * Dispose, which lets the directory listings be compared exactly.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Roadbound.Online;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// What the game opens and writes: folders and files from the flags resolved to full paths once,
/// a data folder that is a file refused with one line, only http and https addresses from the
/// configuration opened, and nothing in saved data ever turned into a path, an address or a command.
/// </summary>
public sealed class SafePathsTests : IDisposable
{
    private readonly string _sandbox = Path.Combine(Path.GetTempPath(), "rb-sandbox-" + Guid.NewGuid().ToString("N"));

    public SafePathsTests() => Directory.CreateDirectory(_sandbox);

    public void Dispose() => Directory.Delete(_sandbox, recursive: true);

    [Fact]
    public void A_data_folder_flag_naming_a_file_is_refused_with_one_line()
    {
        var file = Path.Combine(_sandbox, "not-a-folder");
        File.WriteAllText(file, "");

        var (options, exitCode, errors) = Parse("--data-dir", file);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.StartsWith("roadbound: ", errors[0]);
        Assert.Contains(file, errors[0]);
        Assert.DoesNotContain(errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://leaderboards.example", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("127.0.0.1:5080", false)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("https://leaderboards.example", true)]
    public void A_services_server_must_be_a_web_address_and_https_unless_it_is_on_this_machine(string url, bool accepted)
    {
        var (options, exitCode, errors) = Parse("--services-url", url);

        Assert.Equal(accepted, options != null);
        if (accepted) Assert.Equal(url, options!.ServicesUrl);
        else Assert.True(exitCode == 2 && errors[0].StartsWith("roadbound: --services-url ", StringComparison.Ordinal), errors[0]);
    }

    [Theory]
    [InlineData("--data-dir", "saves/../saves/./today")]
    [InlineData("--screenshot", "shots/../shot.png")]
    public void Paths_from_the_flags_are_resolved_once_to_full_paths(string flag, string relative)
    {
        var (options, exitCode, _) = Parse(flag, relative);

        Assert.Equal(0, exitCode);
        var path = flag == "--data-dir" ? options!.DataDir : options!.Screenshot;
        Assert.Equal(Path.GetFullPath(relative), path);
        // Splitting first compares whole segments, so a folder whose name merely contains two dots
        // would not fail the test.
        Assert.DoesNotContain("..", path!.Split(Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("xdg-open; rm -rf ~")]
    [InlineData("\\\\server\\share\\privacy.html")]
    public void A_configured_privacy_address_that_is_not_http_or_https_is_never_opened(string address)
    {
        var configuration = Path.Combine(_sandbox, ServiceConfiguration.FileName);
        // Serializing the address adds its quotes and escapes its backslashes, so the network path
        // reaches the loader as written instead of breaking the JSON.
        File.WriteAllText(configuration, $$"""{"privacyPolicyAddress":{{JsonSerializer.Serialize(address)}}}""");
        using var log = Log.Capture();

        var loaded = ServiceConfigurationFile.Load(configuration);

        Assert.Equal("", loaded.PrivacyPolicyAddress);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("https://privacy.example/a b\" && touch pwned")]
    [InlineData("https://privacy.example/$(touch pwned)")]
    public void An_http_address_reaches_the_browser_as_one_escaped_argument(string address)
    {
        var opened = new List<Uri>();
        // The opener is replaced by the list's Add, so the test records the address and starts no
        // browser.
        var app = new ApplicationState { UrlOpener = opened.Add };

        Assert.True(app.OpenUrl(address));

        var uri = Assert.Single(opened);
        Assert.Equal("https", uri.Scheme);
        // Escaping turns `a b"` into `a%20b%22`. Characters such as $ and parentheses may remain;
        // what matters here is that no white space or quote can split the argument.
        Assert.DoesNotContain(uri.AbsoluteUri, c => char.IsWhiteSpace(c) || c is '"' or '\'');
    }

    [Fact]
    public void Saved_texts_that_look_like_paths_or_commands_never_leave_the_data_folder()
    {
        var data = Path.Combine(_sandbox, "data");
        // Path.Combine drops the folder before a rooted path, so a saved text used as a file name
        // would land exactly here, where the check after the run looks.
        var outside = Path.Combine(Path.GetTempPath(), "rb-escaped-" + Guid.NewGuid().ToString("N"));
        string[] hostile = ["../escaped", outside, "..\\..\\escaped", "$(touch escaped)", "; touch escaped", "file:///etc/passwd", "https://evil.example/"];

        var folder = new SaveFolder(data);
        // Two launches prepare the files: the second steps ten frames so that sign-in writes the
        // player's profile, which EditRecords needs to find. Both are disposed before the edits,
        // so no running game can save over them.
        folder.Launch().Dispose();
        using (var signIn = folder.Launch()) signIn.Host.Step(10);
        folder.EditValues(values =>
        {
            // Each text serves as key and as value, so using either one as a path would show.
            foreach (var text in hostile) values[text] = new JsonObject { ["text"] = text };
            values["CurrentLevel"] = new JsonObject { ["text"] = hostile[0] };
        });
        folder.EditRecords(LocalPlayer.FileName, records =>
        {
            records["displayName"] = outside;
            records["playerId"] = hostile[0];
        });
        // Capture starts after the preparation, so only the launch that reads the hostile texts is
        // judged.
        using var log = Log.Capture();

        using (var run = folder.Launch())
        {
            run.Host.Step(10);
            PlayChecks.AssertARunPlays(run);
            GooglePlayController.instance!.DisplayLeaderboard();
            GooglePlayController.instance.DisplayAchievements();
            run.Host.Step(10);
            Assert.Empty(run.Host.Engine.Application.OpenedUrls);
        }

        PlayChecks.AssertNoFailures(log);
        Assert.False(File.Exists(outside) || Directory.Exists(outside), "a saved text became a path outside the data folder");
        // From the data folder "../escaped" resolves to an entry beside it in the sandbox, which
        // this comparison catches. From the services folder it would land inside the data folder,
        // which the next one catches.
        Assert.Equal([data], Directory.GetFileSystemEntries(_sandbox));
        // The file system promises no order, so the entries are sorted; the expected pair must be
        // listed in sorted order too.
        Assert.Equal([Path.Combine(data, FilePreferenceStore.FileName), Path.Combine(data, ServiceHub.FolderName)],
            Directory.GetFileSystemEntries(data).Order());
        string[] services =
        [
            LocalAnalytics.EventsFileName, LocalAnalytics.SettingsFileName, LocalPlayer.FileName,
            LocalGameServices.LeaderboardsFileName, LocalGameServices.AchievementsFileName,
        ];
        // Any of these files may be absent; only a name outside the list fails.
        Assert.All(Directory.GetFileSystemEntries(Path.Combine(data, ServiceHub.FolderName)), e => Assert.Contains(Path.GetFileName(e), services));
    }

    private static (GameOptions? Options, int ExitCode, string[] Errors) Parse(params string[] args) => Flags.Parse(args);
}
