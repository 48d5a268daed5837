/*
 * Puts a good save on disk, spoils it or blocks access to it in one way per test, then opens a
 * FilePreferenceStore on the folder and checks values, log lines and files left behind. Two
 * outcomes are told apart. A save that cannot be read sets LeftAlone, and later calls to Save must
 * not touch it; a damaged one is copied aside and its whole values are recovered. The last test
 * runs the save crasher as a separate process, because it needs a user who is shut out of the
 * folder.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>
/// What a save can be on disk besides a good file: held by another program, a pipe, a device, a
/// text editor's copy, cut short, doubled. Nothing readable is lost and nothing unreadable is overwritten.
/// </summary>
public sealed class SaveReadingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rb-reading-" + Guid.NewGuid().ToString("N"));

    public SaveReadingTests()
    {
        // Every test starts from this save, so 50 coins read back later means the original value
        // survived.
        Directory.CreateDirectory(_dir);
        var store = new FilePreferenceStore(_dir);
        store.SetInt("FirstTime", 1);
        store.SetInt("Coins", 50);
        store.SetFloat("C_MaxSpeed", 12.5f);
        store.SetString("CurrentLevel", "Forest");
        store.Save();
    }

    private string FilePath => Path.Combine(_dir, FilePreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_held_by_another_program_is_left_untouched_and_never_saved_over_in_that_launch()
    {
        var before = File.ReadAllBytes(FilePath);
        using var log = Log.Capture();
        // Declared outside the using so that the hold has ended before Save is called below. The
        // store must then refuse to write because of what it met on opening, not because the file
        // is still locked.
        FilePreferenceStore store;
        // An exclusive hold, as an antivirus scanner takes on Windows.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.None))
            store = new FilePreferenceStore(_dir);

        Assert.True(store.LeftAlone);
        // The store opens empty instead of throwing, which is why saving it would wipe the real
        // values.
        Assert.Empty(store.Values);
        store.SetInt("Coins", 0);
        store.Save();
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // No copy is set aside either: the save was never read, so nothing is known to be damaged.
        Assert.Single(Directory.GetFiles(_dir));
        var line = Assert.Single(log.Lines);
        Assert.Contains("cannot be read", line.Message);
        // A new store, as in the next launch, reads the file normally.
        Assert.Equal(50, new FilePreferenceStore(_dir).GetInt("Coins"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("folder")]
    public async Task Anything_but_a_regular_file_is_reported_as_unreadable_without_hanging_or_filling_memory(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        // The good save goes first, as the pipe, link or folder must take its exact path.
        File.Delete(FilePath);
        if (kind == "pipe") Run("mkfifo", FilePath);
        else if (kind == "device") File.CreateSymbolicLink(FilePath, "/dev/zero");
        else Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();

        // Opening a pipe that has no writer can block for ever, and /dev/zero never ends. The
        // store is therefore opened on another thread and raced against a 20 second delay, so a
        // hang fails the test instead of stopping the run.
        var opening = Task.Run(() => new FilePreferenceStore(_dir));
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the store hung on a " + kind);

        var store = await opening;
        Assert.True(store.LeftAlone);
        Assert.Contains("not a regular file", Assert.Single(log.Lines).Message);
        store.SetInt("Coins", 1);
        store.Save();
        // A pipe has no length and File.Exists is false for a folder, so a file with content at
        // this path would mean that Save had replaced them.
        Assert.False(File.Exists(FilePath) && new FileInfo(FilePath).Length > 0 && kind != "device", "the " + kind + " was replaced");
    }

    [Fact]
    public void A_file_far_larger_than_any_save_is_unreadable_and_kept()
    {
        // SetLength gives the file its size without writing any content: one byte over the limit,
        // the smallest size that must be refused.
        using (var big = new FileStream(FilePath, FileMode.Create)) big.SetLength(SavedFile.MaxBytes + 1L);
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir);
        Assert.True(store.LeftAlone);
        Assert.Equal(SavedFile.MaxBytes + 1L, new FileInfo(FilePath).Length);
    }

    [Fact]
    public void A_byte_order_mark_and_a_deeply_nested_unused_value_are_read_as_a_good_file()
    {
        var text = File.ReadAllText(FilePath);
        // Seventy levels is deeper than the 64 that System.Text.Json allows by default, so a
        // reader with default options would reject the whole file over a value nobody uses.
        var deep = new string('[', 70) + new string(']', 70);
        text = text.Replace("\"values\": {", "\"values\": {\n    \"Unused\": " + deep + ",", StringComparison.Ordinal);
        // The first three bytes are the UTF-8 byte order mark, which some text editors put in
        // front.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        var store = new FilePreferenceStore(_dir);

        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Equal("Forest", store.GetString("CurrentLevel"));
        // No second file means that the save was not treated as damaged.
        Assert.Single(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Each entry pairs a label with an edit that turns the good text into a damaged one. The first
    /// drops the last two characters, the second cuts inside C_MaxSpeed and joins on a scrap of the
    /// tail, and the third adds a second values object. The last puts Coins 3 ahead of the saved
    /// Coins 50; the test expects 50, so the later entry wins.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "cut short by one byte", text => text[..^2] },
        { "cut short in the middle of a value", text => text[..(text.IndexOf("C_MaxSpeed", StringComparison.Ordinal) + 24)] + text[^30..^10] },
        { "a doubled values object", text => text.TrimEnd()[..^1] + ", \"values\": { \"Music\": { \"int\": 1 } } }" },
        { "a key written twice", text => text.Replace("\"values\": {", "\"values\": { \"Coins\": { \"int\": 3 },", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Every_value_still_whole_in_a_damaged_file_is_recovered_and_the_damaged_copy_kept(string damage, Func<string, string> edit)
    {
        var damaged = edit(File.ReadAllText(FilePath));
        File.WriteAllText(FilePath, damaged);
        using var log = Log.Capture();

        var store = new FilePreferenceStore(_dir);

        Assert.Equal(1, store.GetInt("FirstTime"));
        Assert.Equal(50, store.GetInt("Coins"));
        // The cut in the middle goes through this very value, so it is the one case where it may
        // be lost.
        if (!damage.Contains("middle", StringComparison.Ordinal)) Assert.Equal(12.5f, store.GetFloat("C_MaxSpeed"));
        var aside = Assert.Single(Directory.GetFiles(_dir, FilePreferenceStore.FileName + ".damaged-*"));
        // The copy must hold the damaged text exactly, so that whatever was not recovered can
        // still be looked up by hand.
        Assert.Equal(damaged, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains("recovered", line);
        Assert.Contains("Coins", line);
        // Saving after a recovery is allowed, unlike after LeftAlone, and must leave a file that
        // loads again.
        store.Save();
        Assert.Equal(50, new FilePreferenceStore(_dir).GetInt("Coins"));
    }

    [Fact]
    public void A_number_stored_as_the_other_numeric_type_reads_as_its_value()
    {
        File.WriteAllText(FilePath, """{"values":{"Coins":{"float":50},"Half":{"float":2.5},"Speed":{"int":7}}}""");
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir);
        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Equal(7f, store.GetFloat("Speed"));
        // 50 stored as a float and 7 stored as an int convert without loss, so nothing is logged
        // up to here.
        Assert.Empty(log.Lines);
        // 2.5 loses its fraction and reads as 2. That is logged, but only once although the value
        // is read twice.
        Assert.Equal(2, store.GetInt("Half"));
        Assert.Equal(2, store.GetInt("Half"));
        Assert.Contains("Half", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_store_that_is_about_to_get_defaults_keeps_a_copy_of_what_it_loaded()
    {
        var before = File.ReadAllText(FilePath);
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir);
        store.KeepCopyBeforeDefaults("a new game is starting");
        // The second call must not make another copy: one is expected below.
        store.KeepCopyBeforeDefaults("a new game is starting");
        // The emptied store is saved over the file, so the copy is then the only place with the
        // old values.
        store.DeleteAll();
        store.Save();

        var copy = Assert.Single(Directory.GetFiles(_dir, FilePreferenceStore.FileName + ".kept-*"));
        Assert.Equal(before, File.ReadAllText(copy));
        Assert.Contains(Path.GetFileName(copy), Assert.Single(log.Lines).Message);

        // A store that loaded nothing has nothing to keep.
        var empty = Path.Combine(_dir, "fresh");
        new FilePreferenceStore(empty).KeepCopyBeforeDefaults("a new game is starting");
        // Neither opening a store nor asking for a copy creates a missing folder.
        Assert.False(Directory.Exists(empty));
    }

    [Fact]
    public void Two_stores_saving_into_one_folder_never_show_a_reader_an_empty_or_partial_file()
    {
        var writers = new[] { new FilePreferenceStore(_dir), new FilePreferenceStore(_dir) };
        using var log = Log.Capture();
        // Counts finished writers. It is raised with Interlocked and read with Volatile, so the
        // reading loop sees the last writer end.
        var done = 0;
        var threads = new Thread[writers.Length];
        for (var w = 0; w < writers.Length; w++)
        {
            // A local for each pass: the loop variable w is shared by the lambdas and would have
            // moved on by the time a thread read it.
            var store = writers[w];
            threads[w] = new Thread(() =>
            {
                for (var i = 0; i < 400; i++)
                {
                    store.SetInt("Coins", i);
                    // Fifty values of 40 characters make the file larger, so a write in progress
                    // takes longer and a partial file is easier to catch.
                    for (var k = 0; k < 50; k++) store.SetString("Filler" + k, new string('x', 40));
                    store.Save();
                }
                Interlocked.Increment(ref done);
            });
            threads[w].Start();
        }
        var reads = 0;
        var bad = new List<string>();
        while (Volatile.Read(ref done) < writers.Length)
        {
            // The test thread reads while both writers replace the file. An empty or cut file
            // fails to parse and is noted, so the loop runs on and the threads are still joined.
            var bytes = File.ReadAllBytes(FilePath);
            reads++;
            try
            {
                using var doc = JsonDocument.Parse(bytes);
            }
            catch (JsonException)
            {
                bad.Add(bytes.Length == 0 ? "empty" : "partial, " + bytes.Length + " bytes");
            }
        }
        foreach (var thread in threads) thread.Join();

        Assert.True(reads > 0);
        Assert.Empty(bad);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // Temporary files of both writers must be gone, leaving the save alone in the folder.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_read_is_reported_as_a_save_that_cannot_be_read()
    {
        if (OperatingSystem.IsWindows()) return;
        // Owner-only access: when the tests run as root, this already shuts out user 65534, under
        // whose id the child process is started.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Root reads every folder: the folder is then another user's to read, as on a shared machine.
        var asOtherUser = Environment.UserName == "root" ? new[] { "setpriv", "--reuid=65534", "--regid=65534", "--clear-groups" } : [];
        // Without root the child runs as the same user, so the owner's own access has to be taken
        // away.
        if (asOtherUser.Length == 0) File.SetUnixFileMode(_dir, UnixFileMode.None);
        var info = new ProcessStartInfo(asOtherUser.Length > 0 ? asOtherUser[0] : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in asOtherUser.Skip(1)) info.ArgumentList.Add(arg);
        // With setpriv as the program, the dotnet host becomes its argument, after the options and
        // before the DLL.
        if (asOtherUser.Length > 0) info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadbound.SaveCrasher.dll"));
        info.ArgumentList.Add(_dir);
        info.ArgumentList.Add("--once");
        // The dotnet command may want to write under its home, and the inherited one may be closed
        // to the other user.
        info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        string output;
        using (var process = Process.Start(info)!)
        {
            // Both streams are joined, so the single line expected below is all that the child
            // printed.
            output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }
        // Access comes back before the save is read again and before Dispose deletes the folder.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("The data folder " + _dir + " cannot be read", line);
        Assert.Contains("the save could not be read", line);
        Assert.DoesNotContain("Cannot save", line);
        Assert.Equal(50, new FilePreferenceStore(_dir).GetInt("Coins"));
    }

    /// <summary>
    /// Checks the exit code, so a failed mkfifo shows up here and not as a puzzling result later.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
