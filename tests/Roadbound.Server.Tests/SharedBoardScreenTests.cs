/*
 * Plays one long scenario against a live test server with a Sqlite store: nine rivals report
 * scores, a headless game signs in on the same server and clock, and the leaderboard screen is
 * read as the list of its label texts. Server replies reach the game only while it is stepped, so
 * each request is followed by StepUntil on a flag or a label. The steps build on each other:
 * scores come before the screen, the rename before the outside look, and stopping the server comes
 * last.
 */
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Server.Tests;

/// <summary>
/// Sharing a collection keeps this class from running in parallel with its other members, which
/// matters because the test assigns the static Engine.Current.
/// </summary>
[Collection(RealGameCollection.Name)]
public sealed class SharedBoardScreenTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so the random suffix gives each run its own save
    /// folder, removed in Dispose.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rb-game-" + Guid.NewGuid().ToString("N")[..12]);

    private static List<string> Texts(SceneObject root) => root.GetComponentsInChildren<TextLabel>().ConvertAll(l => l.Text);

    [Fact]
    public async Task The_leaderboard_screen_shows_the_real_board_the_players_rank_and_the_rows_around_it_and_says_when_it_is_loading_or_unreachable()
    {
        await using var rig = await ServerRig.StartAsync(ServerRig.Sqlite);
        var names = new[] { "Ann", "Bob", "Cy", "Dee", "Eli", "Fay", "Gus", "Hal", "Ivy" };
        var others = new List<Player>();
        foreach (var name in names) others.Add(await rig.SignUpAsync(name));
        rig.Clock.Advance(TimeSpan.FromSeconds(800));
        // Ann gets 800, Bob 720 and so on in steps of 80 down to Hal 240 and Ivy 160. The top
        // score equals the 800 seconds just added to the clock.
        for (var i = 0; i < others.Count; i++) (await others[i].ReportAsync(800 - i * 80)).EnsureSuccessStatusCode();

        // The first launch is closed at once, so the second one starts on a data folder that has
        // already been used.
        new GameLaunch(_data, rig.Address.ToString(), rig.Clock, "MainMenu").Dispose();
        using var game = new GameLaunch(_data, rig.Address.ToString(), rig.Clock, "MainMenu");
        Assert.True(game.StepUntil(() => game.Play.connectedToGooglePlay));
        var services = (Platform.Services.Server.ServerGameServices)game.Host.Engine.Services.GameServices;
        rig.Clock.Advance(TimeSpan.FromSeconds(200));
        bool? taken = null;
        // 200 falls between Hal's 240 and Ivy's 160, which makes the player ninth of ten.
        services.ReportScore(200, ServerRig.Farmland, ok => taken = ok);
        Assert.True(game.StepUntil(() => taken != null) && taken == true);

        Engine.Current = game.Host.Engine;
        services.ShowLeaderboardUI();
        var screen = services.OpenScreen!.GameObject;
        // Checked before any further step, while the reply cannot have been shown yet.
        Assert.Contains("Loading…", Texts(screen));
        Assert.True(game.StepUntil(() => Texts(screen).Exists(t => t.StartsWith("Your rank", StringComparison.Ordinal))));

        var rows = Texts(screen);
        Assert.Contains("Your rank: 9 of 10 players", rows);
        Assert.DoesNotContain("Loading…", rows);
        // The top three, a gap, then the row above the player, the player and the row below.
        Assert.Equal(["Ann", "Bob", "Cy", "Hal", "Player (you)", "Ivy"],
            rows.FindAll(t => Array.Exists(names, n => n == t) || t.EndsWith("(you)", StringComparison.Ordinal)));
        Assert.Contains("· · ·", rows);
        Assert.Contains("200", rows);
        Assert.DoesNotContain(rows, t => t.Contains("pace-setter", StringComparison.Ordinal));

        // The header's switch reads the week's board (the same players here: every score is this week's).
        var week = screen.Transform.Find("Card")!.Find("Header")!.Find("SpanWeekly")!.GameObject;
        var rect = week.GetComponent<RectTransform>()!;
        // The rectangle's centre is taken through its own transform to the screen, so the click
        // lands whatever the layout.
        game.Host.Input.MousePosition = System.Numerics.Vector2.Transform(rect.Rect.Center, rect.ToScreen);
        game.Host.Input.MouseHeld = true;
        // Press and release need a step each, or the game would never see the button held.
        game.Step();
        game.Host.Input.MouseHeld = false;
        game.Step();
        Assert.Contains("Shared leaderboards · this week's best", Texts(screen));
        Assert.Equal(Color.White, week.GetComponent<Image>()!.Color);
        Assert.True(game.StepUntil(() => Texts(screen).Contains("Your rank: 9 of 10 players")));

        // A new name reaches the shared board at once while signed in.
        bool? renamed = null;
        services.SetPlayerName("Zoë Racer", ok => renamed = ok);
        Assert.True(game.StepUntil(() => renamed != null) && renamed == true);
        // A separate account reads the board from outside the game. Observer reports no score, so
        // the top ten still holds all ten scored players.
        var around = (await (await rig.SignUpAsync("Observer")).BoardAsync(query: "?top=10")).GetProperty("top");
        Assert.Contains(around.EnumerateArray(), row => row.GetProperty("name").GetString() == "Zoë Racer");

        await rig.StopServerAsync();
        Engine.Current = game.Host.Engine;
        services.ShowLeaderboardUI();
        var again = services.OpenScreen!.GameObject;
        Assert.True(game.StepUntil(() => Texts(again).Contains("The leaderboard server cannot be reached")));
    }

    public void Dispose()
    {
        try
        {
            // A missing folder is accepted, so a test that failed before the game wrote anything
            // shows its own error and not one from the clean-up.
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
