/*
 * Damages a real save in many ways and checks what the next launch makes of it. The constructor
 * plays two launches to leave a save with known progress, and xUnit builds the class anew for each
 * case, so no case sees another's damage. A test changes the file through _folder, starts
 * capturing the log, launches, and then looks at DataManager.instance, the files beside the save
 * and the log. The damage has to come before the launch, and the capture too, or the messages
 * written while loading would be missed.
 */
using System.Text;
using System.Text.Json.Nodes;
using Roadbound.Data;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// A save damaged on disk or edited by hand is read without a crash, keeps every good value it
/// still holds, and plays: a run, its game over, a restart and the way back to the menu.
/// </summary>
public sealed class BadSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public BadSaveTests()
    {
        // A player some way into the game: coins, a bought Car driving, Forest bought and chosen.
        _folder.Launch().Dispose();
        // The launch above made the new game and this one gives it progress. The run is disposed
        // when the constructor ends, so no session is open while a test rewrites the file.
        using var run = _folder.Launch();
        var store = DataManager.instance!;
        store.playerCoins = 500;
        store.UpdatePlayerCurrency();
        store.SetSpecificVehicleStat(MenuVehicle.Car, "HasBeenPurchased", 1);
        // The number of a MenuVehicle or LevelTypes value is also its index in the matching list.
        store.UpdateActiveVehicle(store.vehicleList[(int)MenuVehicle.Car]);
        store.UpdateLevelUnlock(store.levelList[(int)LevelTypes.Forest], true);
        store.UpdateCurrentLevel(LevelTypes.Forest);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stored values are small objects whose one property names the type: int, float or text. The
    /// rows give a value under the wrong type, a wrong JSON kind inside the right type, a bare
    /// value without the object, and numbers out of range, such as 1e30, which no int can hold.
    /// </summary>
    [Theory]
    [InlineData("FirstTime", """{"text":"1"}""")]
    [InlineData("FirstTime", """{"float":1}""")]
    [InlineData("FirstTime", """{"int":"yes"}""")]
    [InlineData("FirstTime", "1")]
    [InlineData("Coins", """{"text":"lots"}""")]
    [InlineData("Coins", """{"int":-50}""")]
    [InlineData("Coins", """{"int":2147483647}""")]
    [InlineData("Coins", """{"int":1e30}""")]
    [InlineData("ActiveVehicleIndex", """{"int":99}""")]
    [InlineData("ActiveVehicleIndex", """{"int":-1}""")]
    [InlineData("ActiveVehicleIndex", """{"text":"Car"}""")]
    [InlineData("CurrentLevel", """{"text":"Moon"}""")]
    [InlineData("CurrentLevel", """{"text":"../../Forest"}""")]
    [InlineData("CurrentLevel", """{"int":2}""")]
    [InlineData("C_MaxSpeed", """{"float":"NaN"}""")]
    [InlineData("C_MaxSpeed", """{"float":"Infinity"}""")]
    [InlineData("C_MaxSpeed", """{"float":3.4e38}""")]
    [InlineData("C_AccelerationFactor", """{"float":"-Infinity"}""")]
    [InlineData("C_TurnFactor", """{"text":"fast"}""")]
    [InlineData("C_DamageWaitTimer", """{"float":-5}""")]
    [InlineData("C_SpeedUpgradeLevel", """{"int":9}""")]
    [InlineData("C_TurnFactorUpgradeLevel", """{"int":2147483647}""")]
    [InlineData("C_MaxHealth", """{"int":0}""")]
    [InlineData("C_HasBeenPurchased", """{"int":7}""")]
    [InlineData("Forest_Enabled", """{"text":"yes"}""")]
    [InlineData("Forest_HighScore", """{"int":-3}""")]
    [InlineData("Music", """{"int":5}""")]
    public void A_bad_value_is_read_without_a_crash_and_the_rest_of_the_progress_is_kept(string key, string json)
    {
        _folder.EditValues(values => values[key] = JsonNode.Parse(json));
        using var log = Log.Capture();

        using var run = _folder.Launch();

        var store = DataManager.instance!;
        PlayChecks.AssertPlayable(store);
        // Only the damaged key may lose its value. In the FirstTime rows this also proves that an
        // unreadable flag does not start a new game, because a new game has 0 coins.
        if (key != "Coins") Assert.Equal(500, store.playerCoins);
        // Two keys may change the vehicle: the index itself, and the flag that says the Car is
        // owned. Same compares references, so the active vehicle must be the list's own object and
        // not an equal copy.
        if (key is not ("ActiveVehicleIndex" or "C_HasBeenPurchased")) Assert.Same(store.vehicleList[(int)MenuVehicle.Car], store.activeVehicle);
        if (key != "Forest_Enabled") Assert.True(store.levelList[(int)LevelTypes.Forest].HasBeenPurchased());
        // This holds in the Forest_Enabled row too: an unreadable unlock flag must not move the
        // player off Forest.
        if (key != "CurrentLevel") Assert.Equal(LevelTypes.Forest, store.currentLevel);
        PlayChecks.AssertARunPlays(run);
        PlayChecks.AssertNoFailures(log);
    }

    /// <summary>
    /// The rows are an empty file, JSON that breaks off, valid JSON of the wrong shape, and text
    /// that is no JSON at all. None holds a value worth keeping, so the result is a new game.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"values":[]}""")]
    [InlineData("\u0000\u0001\u00ff\u00fe garbage")]
    public void A_damaged_file_is_set_aside_and_a_new_game_plays(string content)
    {
        File.WriteAllText(_folder.FilePath, content);
        using var log = Log.Capture();

        using var run = _folder.Launch();

        var store = DataManager.instance!;
        PlayChecks.AssertPlayable(store);
        Assert.Equal(0, store.playerCoins);
        // Exactly one file is set aside, even for empty content, and its text must be what was
        // damaged, unchanged.
        var aside = Assert.Single(Directory.GetFiles(_folder.Folder, FilePreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        PlayChecks.AssertARunPlays(run);
        PlayChecks.AssertNoFailures(log);
    }

    /// <summary>
    /// Cuts the file in the middle of its values, where the one-byte cut further down loses only
    /// the end. How much progress survives is left open here: the game must play and the damaged
    /// file must be set aside.
    /// </summary>
    [Fact]
    public void A_file_cut_short_by_a_failing_disk_is_set_aside_and_a_new_game_plays()
    {
        var bytes = File.ReadAllBytes(_folder.FilePath);
        // Integer division rounds down, so a file of 1,001 bytes keeps its first 500.
        File.WriteAllBytes(_folder.FilePath, bytes[..(bytes.Length / 2)]);
        using var log = Log.Capture();

        using var run = _folder.Launch();

        PlayChecks.AssertPlayable(DataManager.instance!);
        Assert.Single(Directory.GetFiles(_folder.Folder, FilePreferenceStore.FileName + ".damaged-*"));
        PlayChecks.AssertARunPlays(run);
        PlayChecks.AssertNoFailures(log);
    }

    /// <summary>
    /// Damage that must cost no progress. The first four kinds are written as raw bytes, the last
    /// two as edits of a single value.
    /// </summary>
    public enum SmallDamage
    {
        ByteOrderMark,
        CutShortByOneByte,
        /// <summary>
        /// System.Text.Json reads 64 levels by default, so 70 would be refused by a reader that
        /// keeps that limit.
        /// </summary>
        UnusedValueNested70Deep,
        DoubledValuesObject,
        FirstTimeRemoved,
        CoinsStoredAsFloat,
    }

    [Theory]
    [InlineData(SmallDamage.ByteOrderMark)]
    [InlineData(SmallDamage.CutShortByOneByte)]
    [InlineData(SmallDamage.UnusedValueNested70Deep)]
    [InlineData(SmallDamage.DoubledValuesObject)]
    [InlineData(SmallDamage.FirstTimeRemoved)]
    [InlineData(SmallDamage.CoinsStoredAsFloat)]
    public void Small_damage_keeps_the_whole_progress_and_anything_set_aside_is_said(SmallDamage damage)
    {
        var text = File.ReadAllText(_folder.FilePath);
        if (damage == SmallDamage.FirstTimeRemoved) _folder.EditValues(values => values.Remove("FirstTime"));
        else if (damage == SmallDamage.CoinsStoredAsFloat) _folder.EditValues(values => values["Coins"] = JsonNode.Parse("""{"float":500}"""));
        else
        {
            // Trimming first makes the dropped character the closing brace and not a line break.
            // The nested case relies on the store writing "values": { with exactly that spacing,
            // as Replace changes nothing when the text is not found. The last case takes off the
            // closing brace, adds a second values object and closes the text again.
            var bytes = damage switch
            {
                SmallDamage.ByteOrderMark => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
                SmallDamage.CutShortByOneByte => Encoding.UTF8.GetBytes(text.TrimEnd()[..^1]),
                SmallDamage.UnusedValueNested70Deep => Encoding.UTF8.GetBytes(text.Replace("\"values\": {",
                    "\"values\": {\"Note\": " + new string('[', 70) + new string(']', 70) + ",", StringComparison.Ordinal)),
                // An editor's merge left a second, nearly empty set of values after the real one.
                _ => Encoding.UTF8.GetBytes(text.TrimEnd()[..^1] + ",\"values\":{\"Music\":{\"int\":1}}}"),
            };
            File.WriteAllBytes(_folder.FilePath, bytes);
        }
        using var log = Log.Capture();

        int coins;
        // The run gets its own block so that it is closed before the files are counted and the
        // save is loaded again.
        using (var run = _folder.Launch())
        {
            var store = DataManager.instance!;
            Assert.Equal(500, store.playerCoins);
            Assert.Same(store.vehicleList[(int)MenuVehicle.Car], store.activeVehicle);
            Assert.True(store.levelList[(int)LevelTypes.Forest].HasBeenPurchased());
            Assert.Equal(LevelTypes.Forest, store.currentLevel);
            PlayChecks.AssertARunPlays(run);
            // Read after the run, which may have earned coins; the launch at the end must find
            // this total and not the 500.
            coins = store.playerCoins;
        }

        // Just these two kinds count as damage. A byte order mark, deep nesting, a missing
        // FirstTime and coins stored as a float are read from the file as it is, with nothing set
        // aside.
        var damaged = damage is SmallDamage.CutShortByOneByte or SmallDamage.DoubledValuesObject;
        var aside = Directory.GetFiles(_folder.Folder, FilePreferenceStore.FileName + ".damaged-*");
        Assert.Equal(damaged ? 1 : 0, aside.Length);
        if (damaged) Assert.Contains(log.Lines, l => l.Message.Contains("recovered", StringComparison.Ordinal));
        if (damage == SmallDamage.FirstTimeRemoved) Assert.Contains(log.Lines, l => l.Message.StartsWith("Saved FirstTime is missing", StringComparison.Ordinal));
        PlayChecks.AssertNoFailures(log);
        // A second launch shows that the recovered progress was written back in a form that loads.
        using var again = _folder.Launch();
        Assert.Equal(coins, DataManager.instance!.playerCoins);
    }

    [Fact]
    public void A_save_that_cannot_be_read_right_now_is_kept_untouched_and_loads_at_the_next_start()
    {
        var before = File.ReadAllBytes(_folder.FilePath);
        using var log = Log.Capture();
        // Another program holds the file, as an antivirus scanner does on Windows.
        using (new FileStream(_folder.FilePath, FileMode.Open, FileAccess.Read, FileShare.None))
        using (var run = _folder.Launch())
        {
            PlayChecks.AssertPlayable(DataManager.instance!);
            // These coins must not reach the file, or they would take the place of the 500 that
            // could not be read.
            DataManager.instance!.IncreasePlayerCurrency(5);
            PlayChecks.AssertARunPlays(run);
        }

        // The run and the lock are both closed by now, so a write made while closing would show
        // here as well.
        Assert.Equal(before, File.ReadAllBytes(_folder.FilePath));
        // The pattern also matches copies set aside, so the save must be the only file of that
        // name.
        Assert.Equal([_folder.FilePath], Directory.GetFiles(_folder.Folder, FilePreferenceStore.FileName + "*"));
        // Single demands that the problem is logged once, not again at later reads or writes.
        Assert.Single(log.Lines, l => l.Message.Contains("cannot be read", StringComparison.Ordinal));
        using var again = _folder.Launch();
        Assert.Equal(500, DataManager.instance!.playerCoins);
    }

    /// <summary>
    /// Here FirstTime holds a well-formed 0, unlike the bad values above, so the new game is
    /// granted although the save has progress. The old save is kept under .kept-, not .damaged-,
    /// because nothing in it is broken.
    /// </summary>
    [Fact]
    public void A_forced_new_game_over_a_saved_game_keeps_a_copy_of_it_first()
    {
        _folder.EditValues(values => values["FirstTime"] = JsonNode.Parse("""{"int":0}"""));
        // Read after the edit, so the copy is compared with the file exactly as the launch finds
        // it.
        var before = File.ReadAllText(_folder.FilePath);
        using var log = Log.Capture();

        using (_folder.Launch()) Assert.Equal(0, DataManager.instance!.playerCoins);

        var copy = Assert.Single(Directory.GetFiles(_folder.Folder, FilePreferenceStore.FileName + ".kept-*"));
        Assert.Equal(before, File.ReadAllText(copy));
        Assert.Single(log.Lines, l => l.Message.Contains(Path.GetFileName(copy), StringComparison.Ordinal));
    }
}
