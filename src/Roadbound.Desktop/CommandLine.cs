/*
 * Turns the command-line arguments into the options the game starts with, or into an exit code
 * when it should not start. Parse declares the flags, lets the library read them, then checks the
 * values in one chain where the first problem found wins. Whole and Seconds convert numbers and
 * add an error to the parse result on failure; Refuse prints a problem with the usage. A null
 * result means stop, and the exit code then says whether that was a refusal or a finished help or
 * version request.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Roadbound.Data;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Desktop;

/// <summary>The game's command-line flags.</summary>
internal static class CommandLine
{
    private const string Usage = "Usage: Roadbound [--data-dir DIR] [--seed N] [--scene NAME] [--width W] [--height H] [--fullscreen | --windowed] [--screenshot FILE] [--screenshot-after SECONDS] [--frames N] [--offline] [--services-url URL] [--autopilot] [--version] [--help]";

    /// <summary>
    /// Returns null when the caller should exit with exitCode at once; with options returned,
    /// exitCode is 0 and carries no meaning.
    /// </summary>
    public static GameOptions? Parse(string[] args, out int exitCode)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saves, the log and local services (default: the user's data folder)" };
        // The custom parser makes the error name the flag and the rejected text. The nullable type
        // keeps a flag that was not given apart from a given 0.
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator, for repeatable runs", CustomParser = r => Whole(r, "--seed", "a whole number") };
        var scene = new Option<string>("--scene") { Description = "Scene to start in: Splash, MainMenu or GameScene" };
        var width = new Option<int?>("--width")
        {
            Description = "Window width in pixels for this launch (default: as last time, or 1280)", CustomParser = r => Whole(r, "--width", "a whole number of pixels"),
        };
        var height = new Option<int?>("--height")
        {
            Description = "Window height in pixels for this launch (default: as last time, or 720)", CustomParser = r => Whole(r, "--height", "a whole number of pixels"),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen this time (F11 toggles)" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window this time, even if the game was left in fullscreen" };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the window to FILE, then exit" };
        var screenshotAfter = new Option<float>("--screenshot-after")
        {
            Description = "Seconds of play before the screenshot", DefaultValueFactory = _ => 3f, CustomParser = Seconds,
        };
        var frames = new Option<int?>("--frames") { Description = "Exit after N frames", CustomParser = r => Whole(r, "--frames", "a whole number of frames") };
        var offline = new Option<bool>("--offline") { Description = "Make every sign-in to the game services fail" };
        var servicesUrl = new Option<string>("--services-url") { Description = "Use the shared game-services server at URL instead of the local services" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the autopilot drive the vehicle (a tool, not play)" };
        var root = new RootCommand("Roadbound: a top-down arcade driving game.")
        {
            dataDir, seed, scene, width, height, fullscreen, windowed, screenshot, screenshotAfter, frames, offline, servicesUrl, autopilot,
        };
        var result = root.Parse(args);
        exitCode = 0;
        // Must come before the values are read, since reading a value that failed to parse throws.
        // Only the first error is shown.
        if (result.Errors.Count > 0) return Refuse(result.Errors[0].Message, out exitCode);
        var sceneName = result.GetValue(scene);
        int? w = result.GetValue(width), h = result.GetValue(height);
        var after = result.GetValue(screenshotAfter);
        var frameCount = result.GetValue(frames);
        // Resolved once, here: a relative path means the same place for the whole run.
        var folder = FullPath(result.GetValue(dataDir));
        var shot = FullPath(result.GetValue(screenshot));
        // A file directly in the current folder still has a folder here, because the path is
        // already full. A blank or missing path gives null, which skips the folder check below.
        var shotFolder = shot is { Length: > 0 } ? Path.GetDirectoryName(shot) : null;
        // Order matters: the blank and unusable cases come first, so the later tests see a real
        // path or none. FullPath gives null both for no flag and for a bad path, so the raw value
        // is read again to tell them apart. A data folder need not exist yet, but the screenshot's
        // must. Width, height and frame count left out are null, which matches no range pattern
        // and so passes. NaN is not below zero, hence the separate finite test for seconds.
        string? bad = folder == "" ? "--data-dir needs a folder (leave the flag out for the usual data folder)"
            : folder == null && result.GetValue(dataDir) != null ? "--data-dir is not a usable path"
            : File.Exists(folder) ? $"--data-dir {folder} is a file, not a folder"
            : shot == "" ? "--screenshot needs a file name"
            : shot == null && result.GetValue(screenshot) != null ? "--screenshot is not a usable path"
            : shotFolder != null && !Directory.Exists(shotFolder) ? $"--screenshot: the folder {shotFolder} does not exist"
            : sceneName != null && !SceneNames.IsScene(sceneName) ? $"unknown scene \"{sceneName}\" (use Splash, MainMenu or GameScene)"
            : w is < WindowState.MinWidth or > WindowState.MaxSide || h is < WindowState.MinHeight or > WindowState.MaxSide
                ? "the window must be between 320×240 and 16384×16384 pixels"
            : result.GetValue(fullscreen) && result.GetValue(windowed) ? "--fullscreen and --windowed cannot be given together"
            : after < 0 || !float.IsFinite(after) ? "--screenshot-after must be zero or more seconds"
            : frameCount is <= 0 ? "--frames must be a positive number"
            : result.GetValue(servicesUrl) is { } url && ServiceConfigurationFile.ServerAddressProblem(url) is { } problem ? "--services-url " + problem
            : null;
        // Checked ahead of help and version, so a bad value given along with either is still
        // refused.
        if (bad != null) return Refuse(bad, out exitCode);
        // --help and --version print and stop.
        if (result.Action is System.CommandLine.Help.HelpAction || result.GetResult(root.Options.OfType<VersionOption>().First()) != null)
        {
            // Invoke does the printing and supplies the exit code; the null tells the caller not
            // to open the game.
            exitCode = result.Invoke();
            return null;
        }
        // Fullscreen has three states: true, false, or null when neither flag was given. Both at
        // once was refused above, so the order of the two tests hides nothing.
        return new GameOptions
        {
            DataDir = folder,
            Seed = result.GetValue(seed),
            Scene = sceneName,
            Width = w,
            Height = h,
            Fullscreen = result.GetValue(fullscreen) ? true : result.GetValue(windowed) ? false : null,
            Screenshot = shot,
            ScreenshotAfter = after,
            Frames = frameCount,
            Offline = result.GetValue(offline),
            ServicesUrl = result.GetValue(servicesUrl),
            Autopilot = result.GetValue(autopilot),
        };
    }

    /// <summary>One line saying what is wrong, then the usage; exit code 2.</summary>
    private static GameOptions? Refuse(string problem, out int exitCode)
    {
        // A value from the command line is shown, never obeyed by the terminal.
        Console.Error.WriteLine(LogText.Escape("roadbound: " + problem));
        // Needs no escaping, being a constant with no text from the user in it.
        Console.Error.WriteLine(Usage);
        exitCode = 2;
        return null;
    }

    /// <summary>The full path of a given path; "" for a blank one, null when none was given or it cannot be a path.</summary>
    private static string? FullPath(string? given)
    {
        // Null and "" stay distinct so that Parse can ignore a missing flag but refuse a blank
        // one, such as --data-dir "".
        if (given == null) return null;
        if (string.IsNullOrWhiteSpace(given)) return "";
        try
        {
            return Path.GetFullPath(given);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>
    /// Accepts an optional leading sign and digits in the invariant culture: "-5" parses, while
    /// "1,000", "1e3" and 3000000000 (beyond an int) do not. Ranges are left to Parse. Null on
    /// failure always comes with an error on the result, so it is not mistaken for a flag left out.
    /// </summary>
    private static int? Whole(ArgumentResult result, string flag, string expected)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"{flag} takes {expected}, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// Reads "2.5" the same under any system locale. "NaN" and "Infinity" parse as floats, so Parse
    /// has to refuse them itself. The 0 returned on failure never reaches the options, because the
    /// added error stops Parse.
    /// </summary>
    private static float Seconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"--screenshot-after takes a number of seconds, not \"{text}\"");
        return 0f;
    }
}
