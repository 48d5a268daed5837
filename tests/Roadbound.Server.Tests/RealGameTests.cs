/*
 * Plays the real game headless against a running server, or against a socket that stays silent,
 * and checks both ends: the game by its state and captured log, the server by its board, events
 * table and log lines. The launches in a test share one data folder, because the first sets up a
 * new game and a later one signs in from what was saved. The game moves when a test steps it,
 * mostly through StepUntil, and those steps also advance the server's clock. Disposing the test
 * class releases the log capture and then deletes the folder.
 */
using System.Net;
using System.Net.Sockets;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Server.Tests;

[Collection(RealGameCollection.Name)]
public sealed class RealGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rb-game-" + Guid.NewGuid().ToString("N")[..12]);
    /// <summary>
    /// Capturing begins with the instance, before any game is launched, so the lines of the first
    /// launch are included.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    /// <summary>
    /// Searches everything captured since the test began, so once a text has been logged this stays
    /// true.
    /// </summary>
    private bool Logged(string text) => _log.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The first launch only sets up a new game; the ones after it sign in.</summary>
    private GameLaunch SecondLaunch(ServerRig rig, string scene = "GameScene")
    {
        // Constructing a launch already starts the game and steps a frame. It is disposed before
        // the next one opens the same folder.
        new GameLaunch(_data, rig.Address.ToString(), rig.Clock, scene).Dispose();
        return new GameLaunch(_data, rig.Address.ToString(), rig.Clock, scene);
    }

    [Fact]
    public async Task The_game_signs_in_plays_a_run_to_game_over_and_finds_its_score_on_the_shared_board()
    {
        await using var rig = await ServerRig.StartAsync(ServerRig.Sqlite);
        using var game = SecondLaunch(rig);
        Assert.True(game.StepUntil(() => game.Play.connectedToGooglePlay), "the game never signed in");
        Assert.False(string.IsNullOrEmpty(game.Play.Token));

        // These steps move the server's clock too, which lets the session grow long enough for the
        // score to be accepted.
        game.StepUntil(() => game.Run!.currentScore >= 12);
        game.Run!.activeVehicle.EndRun();
        // Read after the run has ended, so it is the final score that is looked for on the board.
        var score = game.Run.currentScore;
        Assert.True(game.StepUntil(() => Logged("Successfully updated leaderboard result")), "the score was not taken");

        // Another player reads the board, so the row found must have come from the server and not
        // from the game's own state.
        var observer = await rig.SignUpAsync("Observer");
        var top = (await observer.BoardAsync()).GetProperty("top");
        Assert.Contains(top.EnumerateArray(), row => row.GetProperty("score").GetInt64() == score);
        // The game's analytics reach the server too, with the player they came from.
        Assert.True(game.StepUntil(() => ServerEvents(rig).Contains("Send_Score_To_Leaderboard_S")), string.Join(", ", ServerEvents(rig)));
        Assert.Contains("Initial_Login_Attempt_S", ServerEvents(rig));
        // The secret the game made stays on this machine, readable by the player only.
        var account = Path.Combine(_data, ServiceHub.FolderName, "account.json");
        // Windows has no Unix file modes and the call would throw there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(account));
        Assert.All(rig.Log.Lines, line => Assert.DoesNotContain(game.Play.Token!, line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the server's SQLite file directly, so it works for rigs on that backend alone. The
    /// connection is read-only because the server may be writing at the same time, and unpooled so
    /// that the file is let go afterwards.
    /// </summary>
    private static List<string> ServerEvents(ServerRig rig)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={rig.DatabaseFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM events ORDER BY at";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    [Fact]
    public async Task With_the_server_gone_mid_run_the_run_goes_on_the_offline_marks_show_and_the_next_start_signs_in_again()
    {
        await using var rig = await ServerRig.StartAsync(ServerRig.Sqlite);
        using (var game = SecondLaunch(rig))
        {
            Assert.True(game.StepUntil(() => game.Play.connectedToGooglePlay));
            // One more frame lets the marks follow the changed connection before they are checked;
            // the same is done after the connection is lost.
            game.Step();
            Assert.All(game.Run!.offlineButtons, mark => Assert.False(mark.ActiveSelf));
            // The sign-in's analytics event goes out once collection is on; the server keeps it
            // before it stops (a stop lets a request under way finish), so the game over's
            // submission is what meets the server gone.
            var events = Path.Combine(_data, ServiceHub.FolderName, LocalAnalytics.EventsFileName);
            // The file must exist first, or reading its lines in the next condition would throw.
            Assert.True(game.StepUntil(() => File.Exists(events)));
            // Takes one line of the local file as one event and counts both sides again on each
            // frame, so events added meanwhile are waited for too.
            Assert.True(game.StepUntil(() => ServerEvents(rig).Count >= File.ReadAllLines(events).Length), "the sign-in's analytics never reached the server");
            await rig.StopServerAsync();

            var before = game.Run.currentScore;
            game.Step(180);
            // With the server stopped, a run at 12 must reach at least 14 within these 180 frames.
            Assert.True(game.Run.currentScore >= before + 2, "the run stopped counting");
            game.Run.activeVehicle.EndRun();
            Assert.True(game.StepUntil(() => !game.Play.connectedToGooglePlay), "the game never noticed the server was gone");
            game.Step();
            Assert.All(game.Run.offlineButtons, mark => Assert.True(mark.ActiveSelf));
            Assert.True(game.StepUntil(() => Logged("Failed to update leaderboard result")), "the lost score was not reported");
            // Meaningful only after the failure has been logged, when the submission has already
            // had its outcome.
            Assert.False(Logged("Successfully updated leaderboard result"), "a score sent to a stopped server was said to be taken");
        }

        // The server may come back on a different port, so the next launch has to read the rig's
        // address again.
        await rig.StartServerAsync();
        using var next = new GameLaunch(_data, rig.Address.ToString(), rig.Clock);
        Assert.True(next.StepUntil(() => next.Play.connectedToGooglePlay), "the next start did not sign in again");
    }

    [Fact]
    public void A_server_that_does_not_answer_fails_the_sign_in_after_the_timeout_while_frames_go_on()
    {
        // The system completes connections to a listening socket even though nothing accepts them,
        // so the game connects and then waits for an answer that never comes.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var address = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/";
        // No server uses this clock; GameLaunch just needs one to advance.
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        new GameLaunch(_data, address, clock).Dispose();
        // The short timeout goes to the second launch, the one that signs in.
        using var game = new GameLaunch(_data, address, clock, timeoutSeconds: 0.5f);
        var frames = 0;
        Assert.True(game.StepUntil(() =>
        {
            // The condition runs once per frame, so this counts frames. If the sign-in blocked the
            // game's loop, the count would stay far below 20 during the half second.
            frames++;
            return Logged("Login Unsuccessful");
        }));
        Assert.True(frames > 20, $"only {frames} frames ran while the sign-in waited");
        Assert.False(game.Play.connectedToGooglePlay);
        Assert.True(Logged("no answer in time"));
    }

    [Fact]
    public async Task Offline_fails_every_sign_in_without_asking_the_server()
    {
        await using var rig = await ServerRig.StartAsync(ServerRig.Sqlite);
        new GameLaunch(_data, rig.Address.ToString(), rig.Clock, offline: true).Dispose();
        using var game = new GameLaunch(_data, rig.Address.ToString(), rig.Clock, offline: true);
        Assert.True(game.StepUntil(() => Logged("Login Unsuccessful")));
        // Asks for a sign-in explicitly as well, and the 30 frames that follow give it time to
        // have an effect.
        game.Play.LogInToGooglePlay(false);
        game.Step(30);
        Assert.False(game.Play.connectedToGooglePlay);
        // The server is up throughout and logs "New player" for a first sign-in, so the missing
        // line shows that none arrived.
        Assert.DoesNotContain(rig.Log.Lines, line => line.Contains("New player", StringComparison.Ordinal));
    }

    /// <summary>
    /// A test that fails early may never have created the folder, so its absence is accepted.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
