/*
 * Checks the leaderboard, achievement and house advertisement screens as a player meets them: what
 * they show, which control has the focus, and how mouse, keyboard and pad close them. Tests sign
 * in, ask for a screen, step the host so that it is built and laid out, and then find its elements
 * by object name. Renaming an element such as Rows, PlayerRow, Tab0 or CloseButton therefore
 * breaks them. Input is pressed and released over separate steps, as the engine reads it once a
 * frame.
 */
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class ServiceScreenTests
{
    [Fact]
    public void The_leaderboard_screen_ranks_rivals_and_the_player_and_highlights_the_player()
    {
        using var rig = new ServiceRig();

        var screen = LeaderboardAfterScoring(rig, 400);

        Assert.True(screen.KeepAcrossLoads);
        Assert.True(screen.GetComponent<Canvas>()!.SortingOrder >= ServiceScreen.SortingOrder);
        var rows = ServiceRig.Find(screen, "Rows")!;
        // Seven rivals and the player make eight rows.
        Assert.Equal(LocalRivalCount + 1, rows.Transform.ChildCount);
        var player = ServiceRig.Find(rows, "PlayerRow")!;
        var texts = ServiceRig.Texts(player);
        Assert.Contains("400", texts);
        // The first text in a row is its rank, counted from 1, while the row index counts from 0.
        // A player in third place reads 3 and sits at index 2.
        var rank = int.Parse(texts[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(rank, RowIndex(rows, player) + 1);
        // The invented drivers say what they are, so no one takes them for players.
        for (var i = 0; i < rows.Transform.ChildCount; i++)
        {
            var row = rows.Transform.GetChild(i).GameObject;
            if (row != player) Assert.Contains(ServiceRig.Texts(row), t => t.EndsWith("· local pace-setter", StringComparison.Ordinal));
        }
        Assert.DoesNotContain(ServiceRig.Texts(player), t => t.Contains("pace-setter", StringComparison.Ordinal));
        Assert.Contains("Farmland", ServiceRig.Texts(screen));
        Assert.Contains("Forest", ServiceRig.Texts(screen));
    }

    [Fact]
    public void A_tab_shows_its_own_board_and_the_player_without_a_score_comes_last()
    {
        using var rig = new ServiceRig();
        var screen = LeaderboardAfterScoring(rig, 400);

        // The second tab is the forest board. The 400 went to the farm board, so here the player
        // has no score and must be in the last row.
        rig.Click(ServiceRig.Find(screen, "Tab1")!);
        rig.Host.Step();

        var rows = ServiceRig.Find(screen, "Rows")!;
        var player = ServiceRig.Find(rows, "PlayerRow")!;
        Assert.Equal(rows.Transform.ChildCount - 1, RowIndex(rows, player));
        Assert.Contains("no score yet", ServiceRig.Texts(player));
    }

    [Fact]
    public void The_achievements_screen_shows_locked_and_unlocked_achievements()
    {
        using var rig = new ServiceRig();
        rig.SignIn();
        rig.Games.ShowAchievementsUI();
        rig.Host.Step();
        Assert.NotNull(ServiceRig.Find(rig.Games.OpenScreen!.GameObject, "Locked"));

        // Unlocks while the first screen is still open. Asking for the screen again must show the
        // new state and replace the old screen, which the count of one at the end confirms.
        rig.Complete<bool>(done => rig.Games.UnlockAchievement("ach-hay", done));
        rig.Games.ShowAchievementsUI();
        rig.Host.Step();

        var screen = rig.Games.OpenScreen!.GameObject;
        Assert.NotNull(ServiceRig.Find(screen, "Unlocked"));
        Assert.Contains("The Hayrider", ServiceRig.Texts(screen));
        Assert.Single(Screens(rig));
    }

    [Theory]
    [InlineData("board-forest", 1)]
    [InlineData(null, 0)]
    [InlineData("board-unknown", 0)]
    public void The_leaderboards_open_on_the_board_asked_for_else_the_first(string? board, int open)
    {
        using var rig = new ServiceRig();
        rig.SignIn();
        // A null or unknown board falls back to the first tab.
        rig.Games.ShowLeaderboardUI(board);
        rig.Host.Step();

        var screen = rig.Games.OpenScreen!.GameObject;
        for (var i = 0; i < 2; i++)
        {
            var tab = ServiceRig.Find(screen, "Tab" + i)!;
            // Compares both ways: the open tab must have the selected colour and the default
            // focus, and the other tab must have neither.
            Assert.Equal(i == open, tab.GetComponent<Image>()!.Color == ScreenColours.TabSelected);
            Assert.Equal(i == open, tab.GetComponent<Focusable>()!.Default);
        }
    }

    [Fact]
    public void Escape_closes_the_screen_and_does_not_reach_the_game_underneath()
    {
        using var rig = new ServiceRig();
        rig.SignIn();
        // Stands for the game beneath the screen and counts the Escape presses that reach it.
        var probe = new SceneObject("Game").AddComponent<EscapeProbe>();
        rig.Games.ShowLeaderboardUI();
        rig.Host.Step();

        rig.Host.Input.Press(Key.Escape);
        rig.Host.Step();
        rig.Host.Input.Release(Key.Escape);
        // A second frame after the close shows that the press does not reach the game late, once
        // the screen is gone.
        rig.Host.Step();

        Assert.Null(rig.Games.OpenScreen);
        Assert.Empty(Screens(rig));
        Assert.Equal(0, probe.Presses);
    }

    [Fact]
    public void The_close_button_closes_the_screen_and_the_screen_outlives_a_scene_load()
    {
        using var rig = new ServiceRig();
        rig.Host.Engine.RegisterScene("Next", static () => { });
        rig.SignIn();
        rig.Games.ShowLeaderboardUI();
        // The load takes place in the steps that follow. The screen is fetched after them, so
        // finding it open shows that it survived.
        rig.Host.Engine.LoadScene("Next");
        rig.Host.Step(2);
        var screen = rig.Games.OpenScreen!;

        rig.Click(ServiceRig.Find(screen.GameObject, "CloseButton")!);

        Assert.False(screen.IsOpen);
        // Looks through the engine's objects as well, so a screen that was closed but left behind
        // would be noticed.
        Assert.Empty(Screens(rig));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_screen_asked_for_during_a_sign_in_opens_only_if_that_sign_in_succeeds(bool online, bool opens)
    {
        using var rig = new ServiceRig(offline: !online);
        rig.Games.Authenticate(static _ => { });
        // The sign-in is still pending, so the request is held back and nothing opens yet. Once
        // the steps below have delivered the outcome, the screen opens if it was a success and is
        // dropped if it was not.
        rig.Games.ShowLeaderboardUI();
        Assert.Null(rig.Games.OpenScreen);

        rig.Host.Step(2);

        Assert.Equal(opens, rig.Games.OpenScreen != null);
    }

    [Fact]
    public void A_screen_asked_for_by_nobody_signed_in_does_not_open()
    {
        using var rig = new ServiceRig();
        using var log = Log.Capture();
        // No sign-in has been started here, so there is nothing to wait for: the request is
        // refused with a log line.
        rig.Games.ShowAchievementsUI();
        rig.Host.Step(2);

        Assert.Null(rig.Games.OpenScreen);
        Assert.Contains(log.Lines, l => l.Message == "The achievements screen needs a signed-in player.");
    }

    /// <summary>
    /// Has to match the number of rivals the local leaderboard adds, or the row count above fails.
    /// </summary>
    private const int LocalRivalCount = 7;

    /// <summary>Signs in, reports a score to the farm board and opens the leaderboard screen.</summary>
    private static SceneObject LeaderboardAfterScoring(ServiceRig rig, int score)
    {
        rig.SignIn();
        rig.Complete<bool>(done => rig.Games.ReportScore(score, "board-farm", done));
        rig.Games.ShowLeaderboardUI();
        rig.Host.Step();
        return rig.Games.OpenScreen!.GameObject;
    }

    /// <summary>
    /// Gives the zero-based position among the direct children, or -1 when the row is not one of
    /// them.
    /// </summary>
    private static int RowIndex(SceneObject rows, SceneObject row)
    {
        for (var i = 0; i < rows.Transform.ChildCount; i++)
            if (rows.Transform.GetChild(i).GameObject == row) return i;
        return -1;
    }

    /// <summary>
    /// Collects screens from the engine's objects, not from the service's own reference, so it also
    /// finds one the service has let go of.
    /// </summary>
    private static List<ServiceScreen> Screens(ServiceRig rig)
    {
        var screens = new List<ServiceScreen>();
        rig.Host.Engine.ForEachObject(o =>
        {
            if (o.GetComponent<ServiceScreen>() is { } s) screens.Add(s);
        });
        return screens;
    }

    [Fact]
    public void The_screens_answer_the_keys_and_the_pad_tabs_reached_by_arrows_and_B_closing_them()
    {
        using var rig = new ServiceRig();
        rig.SignIn();
        rig.Games.ShowLeaderboardUI();
        rig.Host.Step(2);
        // The open board's tab has the focus from the start, so a single Right reaches the second
        // tab. Moving the focus does not switch boards; Return does.
        Assert.Equal("Tab0", Focus.Current?.Name);
        rig.Host.Input.Tap(Key.Right);
        rig.Host.Step();
        Assert.Equal("Tab1", Focus.Current?.Name);
        rig.Host.Input.Tap(Key.Return);
        rig.Host.Step(2);
        Assert.Contains("no score yet", ServiceRig.Texts(ServiceRig.Find(ServiceRig.Find(rig.Games.OpenScreen!.GameObject, "Rows")!, "PlayerRow")!));

        // Connected before the first pad press, so that the button is read from a pad that is
        // present.
        rig.Host.Input.GamepadConnected = true;
        PressPad(rig, PadButton.B);
        Assert.Null(rig.Games.OpenScreen);

        rig.Games.ShowAchievementsUI();
        rig.Host.Step(2);
        Assert.Equal("CloseButton", Focus.Current?.Name);
        // A activates the focused close button, whereas B above closed the screen with a tab in
        // focus.
        PressPad(rig, PadButton.A);
        Assert.Null(rig.Games.OpenScreen);
    }

    [Fact]
    public void The_house_advert_is_closed_by_escape_or_b_from_its_focused_close_button()
    {
        using var rig = new ServiceRig();
        rig.Complete<AdInitializationStatus>(rig.Ads.Initialize);
        IRewardedAd? ad = null;
        rig.Ads.LoadRewardedAd("unit-1", new AdRequest().AddKeyword("k"), (loaded, _) => ad = loaded);
        // Waits for the load callback for up to 60 frames; the cast below needs the advertisement
        // it delivers.
        rig.Host.StepUntil(() => ad != null, 60);
        var house = (HouseRewardedAd)ad!;
        house.Show(_ => { });
        rig.Host.Step(2);
        Assert.Equal("CloseButton", Focus.Current?.Name);
        rig.Host.Input.GamepadConnected = true;
        PressPad(rig, PadButton.B);
        Assert.Null(house.Screen);
    }

    /// <summary>
    /// Holds the button for one frame and releases it in the next, so a second call counts as a new
    /// press.
    /// </summary>
    private static void PressPad(ServiceRig rig, PadButton button)
    {
        rig.Host.Input.Press(button);
        rig.Host.Step();
        rig.Host.Input.Release(button);
        rig.Host.Step();
    }

    private sealed class EscapeProbe : Behaviour
    {
        public int Presses;

        protected internal override void Update()
        {
            // The longer name is needed because plain Input would mean the
            // Roadbound.Platform.Input namespace here, not the class inside it.
            if (Platform.Input.Input.GetKeyDown(Key.Escape)) Presses++;
        }
    }
}
