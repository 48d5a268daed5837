/*
 * Checks the preference store against a real folder: typed values, damaged files, interrupted
 * saves and a folder that cannot be written. Opening a second store on the same folder stands for
 * a restart, since it sees just what Save put on disk and not the first store's memory. Problems
 * are expected to show up as log lines and default values, not as exceptions, so the tests call
 * the store without catching anything.
 */
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rb-prefs-" + Guid.NewGuid().ToString("N"));

    public FilePreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Deleting the contents needs write and execute rights on the folder, so these are
        // restored first.
        MakeWritable(_dir);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_keep_their_type_and_case_sensitive_key_across_a_restart()
    {
        var store = new FilePreferenceStore(_dir);
        store.SetInt("Coins", 1234);
        store.SetFloat("maxSpeed", 12.5f);
        store.SetString("CurrentLevel", "Forest");
        // JSON has no number for NaN, so the store needs its own way of writing it. This value
        // proves that it survives the trip.
        store.SetFloat("Broken", float.NaN);
        store.Save();

        var again = new FilePreferenceStore(_dir);
        Assert.Equal(1234, again.GetInt("Coins"));
        Assert.Equal(0, again.GetInt("coins"));
        Assert.Equal(12.5f, again.GetFloat("maxSpeed"));
        Assert.Equal("Forest", again.GetString("CurrentLevel"));
        Assert.True(float.IsNaN(again.GetFloat("Broken")));
    }

    [Fact]
    public void Absent_keys_and_other_types_read_as_the_defaults()
    {
        var store = new FilePreferenceStore(_dir);
        store.SetString("Name", "x");
        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal(0f, store.GetFloat("Missing"));
        Assert.Equal("fallback", store.GetString("Missing", "fallback"));
        // The key exists but holds a string, so an int read returns the caller's default and does
        // not convert.
        Assert.Equal(7, store.GetInt("Name", 7));
    }

    /// <summary>
    /// The last case is valid JSON of the right outer form but has no values, and it still counts
    /// as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    public void A_damaged_file_is_set_aside_with_one_error_and_play_starts_from_defaults(string content)
    {
        var path = Path.Combine(_dir, FilePreferenceStore.FileName);
        File.WriteAllText(path, content);
        using var log = Log.Capture();

        var store = new FilePreferenceStore(_dir);

        Assert.Empty(store.Values);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.False(File.Exists(path));
        // The file is renamed and not deleted, and the check below shows that its text is kept
        // unchanged for recovery.
        var aside = Assert.Single(Directory.GetFiles(_dir, FilePreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_value_of_the_wrong_shape_reads_as_the_default_stays_present_and_the_rest_is_kept()
    {
        // Coins has a known type tag with a bad value, while Odd is a bare number without a tag.
        // Both must be named in a single log line.
        File.WriteAllText(Path.Combine(_dir, FilePreferenceStore.FileName),
            "{\"version\":1,\"values\":{\"Coins\":{\"int\":\"lots\"},\"Level\":{\"int\":2},\"Odd\":5}}");
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(0f, store.GetFloat("Odd"));
        Assert.True(store.HasKey("Coins") && store.HasKey("Odd"), "a damaged value must not pass for one never written");
        Assert.Equal(2, store.GetInt("Level"));
        var error = Assert.Single(log.Lines);
        Assert.Contains("Coins, Odd", error.Message);
    }

    [Fact]
    public void A_save_interrupted_at_any_step_leaves_the_old_values_whole()
    {
        var store = new FilePreferenceStore(_dir);
        store.SetInt("Coins", 10);
        store.Save();
        // The hook is called with the name of each save step, and throwing there breaks the save
        // off at that point.
        foreach (var step in new[] { "written", "flushed" })
        {
            store.SetInt("Coins", 99);
            store.SaveStepHook = s => { if (s == step) throw new IOException("power cut"); };
            store.Save();
            store.SaveStepHook = null;
            // A new store reads the disk, where 10 must still stand, although the first store
            // already holds 99 in memory.
            Assert.Equal(10, new FilePreferenceStore(_dir).GetInt("Coins"));
        }
        // Nothing was set since the failed attempt, so the store must still regard 99 as unsaved
        // for this call to write it.
        store.Save();
        Assert.Equal(99, new FilePreferenceStore(_dir).GetInt("Coins"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_says_so_once_and_saves_again_later()
    {
        // A file where the folder should be cannot be written by anyone, root included.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        using var log = Log.Capture();
        var store = new FilePreferenceStore(Path.Combine(blocker, "data"));
        store.SetInt("Coins", 3);
        store.Save();
        // The second failure in a row must stay silent: the error count below is still 1.
        store.Save();
        Assert.Equal(3, store.GetInt("Coins"));
        Assert.Equal(1, log.Count(LogLevel.Error));

        // With the blocking file gone, the same store can create the folder and save, with no need
        // to set the value again.
        File.Delete(blocker);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(Path.Combine(blocker, "data")).GetInt("Coins"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    private static void MakeWritable(string dir)
    {
        // Unix file modes are not supported on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
