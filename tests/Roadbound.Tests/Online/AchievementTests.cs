/*
 * Checks when the controller asks the game services to unlock the achievement. Each test stores
 * high scores on an OnlineRig, calls UpdateAchievement with a phrase, and reads the journal or log
 * to see what came of it. The fake client holds the unlock's completion until a test invokes it.
 */
using Roadbound.Data;

namespace Roadbound.Tests.Online;

public sealed class AchievementTests
{
    [Theory]
    [InlineData("The Hayrider", 349, false)]
    [InlineData("The Hayrider", 350, true)]
    [InlineData("The Hayrider", 9000, true)]
    [InlineData("the hayrider", 9000, false)]
    [InlineData("The Hayrider ", 9000, false)]
    [InlineData("Hayrider", 9000, false)]
    public void The_achievement_is_asked_for_only_by_its_phrase_at_a_stored_high_score_of_350(string phrase, int stored, bool asked)
    {
        using var rig = new OnlineRig();
        rig.Store.SetHighestScore(stored);

        rig.Play.UpdateAchievement(phrase);

        Assert.Equal(asked ? new[] { "UnlockAchievement ACH-HAY" } : [], rig.Journal);
    }

    [Fact]
    public void The_rule_reads_the_stored_high_score_of_the_current_world()
    {
        using var rig = new OnlineRig();
        // SetHighestScore writes to the current world, so 420 lands on Farmland and 100 on Forest.
        // With Forest current, Farmland's 420 must not count; switching back makes the same phrase
        // succeed.
        rig.Store.SetHighestScore(420);
        rig.Store.UpdateCurrentLevel(LevelTypes.Forest);
        rig.Store.SetHighestScore(100);

        rig.Play.UpdateAchievement("The Hayrider");
        Assert.Empty(rig.Journal);

        rig.Store.UpdateCurrentLevel(LevelTypes.Farmland);
        rig.Play.UpdateAchievement("The Hayrider");
        Assert.Equal(new[] { "UnlockAchievement ACH-HAY" }, rig.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_unlock_completion_writes_success_whatever_the_result(bool result)
    {
        using var rig = new OnlineRig();
        rig.Store.SetHighestScore(350);
        using var log = Platform.Runtime.Log.Capture();
        rig.Play.UpdateAchievement("The Hayrider");

        rig.Games.Unlocks[0](result);

        Assert.True(log.Contains("Success"));
    }
}
