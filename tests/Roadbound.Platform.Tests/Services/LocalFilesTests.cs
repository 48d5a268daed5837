/*
 * Checks how the local services cope with damaged data files, badly shaped records and interrupted
 * saves. The first tests write a file by hand into the rig's services folder and launch again,
 * because the files are read at launch. The last one works on a data file directly and makes it
 * fail through its save hook.
 */
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class LocalFilesTests
{
    [Theory]
    [InlineData(LocalGameServices.LeaderboardsFileName, "{ broken")]
    [InlineData(LocalGameServices.AchievementsFileName, "[1, 2]")]
    [InlineData("player.json", "{\"version\":1}")]
    [InlineData(LocalAnalytics.SettingsFileName, "")]
    public void A_damaged_file_is_set_aside_with_one_error_and_the_service_starts_afresh(string fileName, string content)
    {
        using var rig = new ServiceRig();
        Directory.CreateDirectory(rig.ServicesFolder);
        var path = Path.Combine(rig.ServicesFolder, fileName);
        File.WriteAllText(path, content);
        // Capturing starts after the rig's first launch, so the error counted below comes from the
        // relaunch that reads the damaged file.
        using var log = Log.Capture();

        rig.Launch();

        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.False(File.Exists(path));
        // The damaged file is renamed with a suffix and keeps its content, so nothing the player
        // had is lost.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(rig.ServicesFolder, fileName + ".damaged-*"))));
        Assert.Equal(SignInStatus.Success, rig.SignIn());
        Assert.False(rig.Analytics.CollectionEnabled);
    }

    [Fact]
    public void A_record_of_the_wrong_shape_is_skipped_and_the_rest_kept()
    {
        using var rig = new ServiceRig();
        Directory.CreateDirectory(rig.ServicesFolder);
        // The farm record holds text where a number belongs. Only that record is dropped: the farm
        // board reads as having no score, while the forest board keeps its 77.
        File.WriteAllText(Path.Combine(rig.ServicesFolder, LocalGameServices.LeaderboardsFileName),
            "{\"version\":1,\"records\":{\"board-farm\":\"lots\",\"board-forest\":77}}");
        rig.Launch();
        rig.SignIn();

        Assert.Null(Read(rig, "board-farm").PlayerScore);
        Assert.Equal(77, Read(rig, "board-forest").PlayerScore!.Value);
    }

    [Theory]
    [InlineData("written")]
    [InlineData("flushed")]
    public void A_save_interrupted_at_any_step_leaves_the_old_file_whole(string step)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rb-datafile-" + Guid.NewGuid().ToString("N"));
        try
        {
            var file = new JsonDataFile(Path.Combine(folder, "leaderboards.json"), "leaderboards");
            Assert.True(file.Save(w => w.WriteNumberValue(1)));
            // Set only after the first save, so that a whole file holding 1 exists before the
            // second save is broken off at the named step.
            file.SaveStepHook = s =>
            {
                if (s == step) throw new IOException("power cut");
            };

            // The save reports the failure by returning false; the exception does not reach the
            // caller, and the temporary file is removed.
            Assert.False(file.Save(w => w.WriteNumberValue(2)));

            Assert.Equal("1", File.ReadAllText(file.FilePath));
            Assert.False(File.Exists(file.FilePath + ".tmp"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static LeaderboardScoreData Read(ServiceRig rig, string board) => rig.Complete<LeaderboardScoreData>(done =>
        rig.Games.LoadScores(board, LeaderboardStart.PlayerCentered, 1, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, done));
}
