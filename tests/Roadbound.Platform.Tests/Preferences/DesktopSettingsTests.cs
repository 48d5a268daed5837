/*
 * Takes settings through real saves and loads on disk. Launch starts a host on the test's folder,
 * and ending its using block closes that run, so the next Launch sees just what reached the file.
 * Tests of bad input write the file by hand before launching, then compare the log and the
 * resulting settings. Within a test the launches follow one another and do not overlap.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Preferences;

/// <summary>The remembered window, volumes and keys in desktop.json, across headless launches in one data folder.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own folder, so files from tests running at the same time
    /// do not mix.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, DesktopSettings.FileName);

    /// <summary>
    /// Starts a host and runs one frame before handing it over. The caller owns the host and has to
    /// dispose it.
    /// </summary>
    private HeadlessHost Launch(GameOptions? options = null)
    {
        var host = new HeadlessHost(dataDir: _folder);
        host.Start(new EmptyGame(), options);
        host.Step();
        return host;
    }

    [Fact]
    public void A_resize_a_move_and_fullscreen_come_back_at_the_next_launch()
    {
        using (var host = Launch())
        {
            Assert.Equal(WindowState.Default, host.Window.State);
            host.Window.Resize(1000, 640);
            host.Window.MoveTo(200, 150);
            // This frame lets the windowed size and position be noticed before full screen begins,
            // so that they are what is remembered.
            host.Step();
            host.Engine.Application.Fullscreen = true;
            host.Step();
        }
        using (var host = Launch())
        {
            // Even in full screen the state carries the windowed size and position, which is what
            // leaving full screen goes back to.
            Assert.Equal(new WindowState(1000, 640, 200, 150, true), host.Window.State);
            Assert.True(host.Engine.Application.Fullscreen);
            // Back out of the full screen: the window the player sized is still the one kept.
            host.Engine.Application.Fullscreen = false;
            host.Step(2);
        }
        using (var host = Launch())
            Assert.Equal(new WindowState(1000, 640, 200, 150, false), host.Window.State);
    }

    [Fact]
    public void Flags_override_the_remembered_window_for_one_launch_only()
    {
        using (var host = Launch())
        {
            host.Window.Resize(900, 600);
            host.Step();
        }
        using (var host = Launch(new GameOptions { Width = 640, Height = 480, Fullscreen = true }))
        {
            Assert.Equal((640, 480, true), (host.Window.State.Width, host.Window.State.Height, host.Window.State.Fullscreen));
            // A change of another setting saves the file, but not the flags' window.
            host.Engine.Desktop.MusicVolume = 40;
            // A full second lets the changed volume settle and be saved while the flags are still
            // in force.
            host.StepSeconds(1f);
        }
        using (var host = Launch())
        {
            // The size comes from the first launch and the volume below from the second, so the
            // second did write the file and left the window entry alone.
            Assert.Equal((900, 600, false), (host.Window.State.Width, host.Window.State.Height, host.Window.State.Fullscreen));
            Assert.Equal(40, host.Engine.Desktop.MusicVolume);
        }
    }

    [Fact]
    public void A_position_on_a_monitor_that_is_gone_is_dropped_and_the_size_kept()
    {
        File.WriteAllText(FilePath, """{"window":{"width":800,"height":600,"x":2500,"y":100,"fullscreen":false}}""");
        using var host = Launch();
        // An x of 2500 lies beyond the screen, so both coordinates become null while the size
        // survives.
        Assert.Equal(new WindowState(800, 600, null, null, false), host.Window.State);

        // A hundred pixels of title bar on the screen is still somewhere to grab.
        Assert.True(WindowPlacement.OnAMonitor(1800, 500, 800, host.Window.Monitors));
        // On a screen 1920 wide, a window at 1850 shows just 70 pixels, whereas the one at 1800
        // above shows 120.
        Assert.False(WindowPlacement.OnAMonitor(1850, 500, 800, host.Window.Monitors));
        // The height counts too: at 1070 on a screen 1080 high, 10 pixels are left.
        Assert.False(WindowPlacement.OnAMonitor(100, 1070, 800, host.Window.Monitors));
        // 700 of the 800 pixels are off to the left, leaving exactly 100, so the limit itself is
        // accepted.
        Assert.True(WindowPlacement.OnAMonitor(-700, 0, 800, host.Window.Monitors));
    }

    [Fact]
    public void A_window_remembered_from_a_bigger_monitor_is_fitted_to_the_one_connected_but_a_flag_is_not()
    {
        // Twice the screen's size in both directions, so the remembered window has to shrink to
        // 1920 by 1080.
        File.WriteAllText(FilePath, """{"window":{"width":3840,"height":2160,"x":0,"y":0,"fullscreen":false}}""");
        using (var host = Launch())
            Assert.Equal(new WindowState(1920, 1080, 0, 0, false), host.Window.State);
        using (var host = Launch(new GameOptions { Width = 2560, Height = 1440 }))
            Assert.Equal((2560, 1440), (host.Window.State.Width, host.Window.State.Height));
    }

    /// <summary>
    /// The second value lists the settings the log line must name, and is empty where the content
    /// is no JSON object at all. The names come in a fixed order and not in the file's: vsync is
    /// listed first though it is written last. The key cases include D claimed by two actions, a
    /// numeral in place of a key name, and an action left without a key.
    /// </summary>
    [Theory]
    [InlineData("not json at all {", "")]
    [InlineData("[1, 2, 3]", "")]
    [InlineData("""{"window":{"width":-5,"height":99999999999,"x":"left","y":3,"fullscreen":"yes"}}""", "window.width, window.height, window.x, window.fullscreen")]
    [InlineData("""{"musicVolume":250,"effectsVolume":"loud","vsync":1}""", "vsync, musicVolume, effectsVolume")]
    [InlineData("""{"keys":{"SteerLeft":["D","Left"],"SteerRight":["D","Right"]}}""", "keys")]
    [InlineData("""{"keys":{"Reverse":["Return","Down"]}}""", "keys")]
    [InlineData("""{"keys":{"SteerLeft":["7","Left"]}}""", "keys")]
    [InlineData("""{"keys":{"Pause":["None","None"]}}""", "keys")]
    [InlineData("""{"keys":"everything"}""", "keys")]
    public void A_damaged_or_hostile_file_gives_a_line_and_the_defaults(string content, string badValues)
    {
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        using var host = Launch();

        Assert.Equal(WindowState.Default, host.Window.State);
        var desktop = host.Engine.Desktop;
        Assert.Equal((100, 100, true), (desktop.MusicVolume, desktop.EffectsVolume, desktop.VSync));
        Assert.True(desktop.Keys.IsDefault);
        // The && binds tighter than the ||, so this takes error lines that name the file plus
        // lines of whatever level that start with "Desktop settings". Exactly one line may remain,
        // however many values were bad.
        var lines = log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains(FilePath, StringComparison.Ordinal)
            || l.Message.StartsWith("Desktop settings", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines).Message;
        if (badValues != "") Assert.EndsWith(badValues + ".", line);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_gives_a_line_and_the_defaults_and_is_left_alone()
    {
        // A folder at the file's path can be neither read nor replaced as a file.
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();
        using (var host = Launch())
        {
            Assert.Equal(WindowState.Default, host.Window.State);
            host.Engine.Desktop.MusicVolume = 10;
            // Leaves time for the changed volume to be saved. Reading and saving together may
            // still log just one error.
            host.StepSeconds(1f);
        }
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(FilePath, StringComparison.Ordinal));
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void Good_values_beside_bad_ones_are_kept()
    {
        // Written by an editor that starts the file with a byte-order mark.
        File.WriteAllText(FilePath, """{"window":{"width":1024,"height":"tall"},"musicVolume":35,"effectsVolume":-1,"keys":{"Reverse":["J","Down"]}}""",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var host = Launch();
        // The bad height falls back to 720 without dragging the good width along.
        Assert.Equal((1024, 720), (host.Window.State.Width, host.Window.State.Height));
        Assert.Equal(35, host.Engine.Desktop.MusicVolume);
        // A -1 in the file counts as bad and gives the default 100. It is not clamped to 0, as a
        // value set in code would be.
        Assert.Equal(100, host.Engine.Desktop.EffectsVolume);
        Assert.Equal(Key.J, host.Engine.Desktop.Keys.Get(PlayerAction.Reverse, 0));
    }

    [Fact]
    public void Volumes_and_keys_are_saved_atomically_once_they_settle()
    {
        using (var host = Launch())
        {
            var desktop = host.Engine.Desktop;
            // A drag across the bar: many changes, one save after it stops.
            for (var v = 100; v >= 20; v -= 5)
            {
                desktop.EffectsVolume = v;
                host.Step();
            }
            // One frame passes between changes, too short a pause to count as settled, so nothing
            // may be on disk yet.
            Assert.False(File.Exists(FilePath));
            Assert.True(desktop.Keys.TryAssign(PlayerAction.SteerLeft, 0, Key.J, out _));
            // Must be longer than the quiet time the settings wait for after the last change.
            host.StepSeconds(0.6f);
            Assert.True(File.Exists(FilePath));
            // A leftover .tmp would mean that the new content was written beside the file but
            // never put in its place.
            Assert.False(File.Exists(FilePath + ".tmp"));
        }
        using (var host = Launch())
        {
            Assert.Equal(20, host.Engine.Desktop.EffectsVolume);
            Assert.Equal(Key.J, host.Engine.Desktop.Keys.Get(PlayerAction.SteerLeft, 0));
        }
    }

    /// <summary>
    /// Values are held to 0 to 100 and rounded to the nearest 5, so 42 goes down to 40 and 43 up to
    /// 45.
    /// </summary>
    [Theory]
    [InlineData(-20, 0)]
    [InlineData(42, 40)]
    [InlineData(43, 45)]
    [InlineData(130, 100)]
    public void Volumes_move_in_steps_within_the_range(int asked, int kept)
    {
        var settings = new DesktopSettings { MusicVolume = asked };
        Assert.Equal(kept, settings.MusicVolume);
    }

    /// <summary>
    /// The least a host needs to start: one scene with nothing in it, so the tests exercise the
    /// settings and no game code.
    /// </summary>
    private sealed class EmptyGame : IGame
    {
        public string StartScene => "Empty";

        public void Configure(Engine engine, GameOptions options) => engine.RegisterScene("Empty", static () => { });
    }
}
