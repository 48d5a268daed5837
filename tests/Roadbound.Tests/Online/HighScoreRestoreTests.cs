/*
 * Checks how a score read from the leaderboard is merged into the saved high scores. Signing in
 * leaves a score read pending in the fake client; the test delivers its answer and then looks at
 * the saved values or the log.
 */
using Roadbound.Data;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

public sealed class HighScoreRestoreTests
{
    [Theory]
    [InlineData(LevelTypes.Farmland, 100, 300, 300, 300)]
    [InlineData(LevelTypes.Farmland, 500, 300, 500, 500)]
    [InlineData(LevelTypes.Farmland, 300, 300, 300, 300)]
    [InlineData(LevelTypes.Forest, 100, 300, 100, 40)]
    public void A_higher_farmland_board_score_comes_back_only_into_the_farmland_high_score(
        LevelTypes current, int storedFarmland, long board, int farmlandAfter, int currentAfter)
    {
        using var rig = new OnlineRig();
        // Farmland is current at first, so this score is saved there and the 40 goes to Forest.
        // The last switch sets the world under test.
        rig.Store.SetHighestScore(storedFarmland);
        rig.Store.UpdateCurrentLevel(LevelTypes.Forest);
        rig.Store.SetHighestScore(40);
        rig.Store.UpdateCurrentLevel(current);
        rig.SignIn();

        // The larger score stays: 100 against a board of 300 becomes 300, while 500 remains. With
        // Forest current neither saved score changes, yet the controller still returns 300.
        rig.Games.Reads[0](new LeaderboardScoreData(true, "LB-FARM", new LeaderboardScore("local-1", board, board.ToString())));

        Assert.Equal(farmlandAfter, Prefs.GetInt("Farmland_HighScore"));
        Assert.Equal(currentAfter, rig.Store.GetHighestScore());
        Assert.Equal((int)board, rig.Play.ReturnPlayersHighScore());
    }

    [Fact]
    public void An_invalid_answer_or_one_without_the_player_changes_nothing_and_is_logged_in_order()
    {
        using var rig = new OnlineRig();
        rig.SignIn();
        using var log = Log.Capture();

        rig.Games.Reads[0](LeaderboardScoreData.Invalid("LB-FARM"));

        Assert.Equal(0, Prefs.GetInt("Farmland_HighScore"));
        Assert.Equal(new[]
        {
            "Leaderboard answer valid: False", "Leaderboard: LB-FARM", "Player's score: none", "Player's id: none", "Player's formatted score: none",
        }, log.Lines.Select(l => l.Message));
    }
}
