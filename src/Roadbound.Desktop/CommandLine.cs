using System.CommandLine;
using Roadbound.Data;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Services;

namespace Roadbound.Desktop;

/// <summary>The game's command-line flags.</summary>
internal static class CommandLine
{
    public static GameOptions? Parse(string[] args, out int exitCode)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saves, the log and local services (default: the user's data folder)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator, for repeatable runs" };
        var scene = new Option<string>("--scene") { Description = "Scene to start in: Splash, MainMenu or GameScene" };
        var width = new Option<int?>("--width") { Description = "Window width in pixels for this launch (default: as last time, or 1280)" };
        var height = new Option<int?>("--height") { Description = "Window height in pixels for this launch (default: as last time, or 720)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen this time (F11 toggles)" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window this time, even if the game was left in fullscreen" };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the window to FILE, then exit" };
        var screenshotAfter = new Option<float>("--screenshot-after") { Description = "Seconds of play before the screenshot", DefaultValueFactory = _ => 3f };
        var frames = new Option<int?>("--frames") { Description = "Exit after N frames" };
        var offline = new Option<bool>("--offline") { Description = "Make every sign-in to the game services fail" };
        var servicesUrl = new Option<string>("--services-url") { Description = "Use the shared game-services server at URL instead of the local services" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the autopilot drive the vehicle (a tool, not play)" };
        var root = new RootCommand("Roadbound: a top-down arcade driving game.")
        {
            dataDir, seed, scene, width, height, fullscreen, windowed, screenshot, screenshotAfter, frames, offline, servicesUrl, autopilot,
        };
        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine("roadbound: " + result.Errors[0].Message);
            Console.Error.WriteLine("Usage: Roadbound [--data-dir DIR] [--seed N] [--scene NAME] [--width W] [--height H] [--fullscreen | --windowed] [--screenshot FILE] [--screenshot-after SECONDS] [--frames N] [--offline] [--services-url URL] [--autopilot] [--help]");
            exitCode = 2;
            return null;
        }
        var sceneName = result.GetValue(scene);
        int? w = result.GetValue(width), h = result.GetValue(height);
        var after = result.GetValue(screenshotAfter);
        var frameCount = result.GetValue(frames);
        // Resolved once, here: a relative folder means the same place for the whole run.
        var folder = result.GetValue(dataDir) is { } given && !string.IsNullOrWhiteSpace(given) ? Path.GetFullPath(given) : null;
        string? bad = File.Exists(folder) ? $"--data-dir {folder} is a file, not a folder"
            : sceneName != null && !SceneNames.IsScene(sceneName) ? $"unknown scene \"{sceneName}\" (use Splash, MainMenu or GameScene)"
            : w is < WindowState.MinWidth or > WindowState.MaxSide || h is < WindowState.MinHeight or > WindowState.MaxSide
                ? "the window must be between 320×240 and 16384×16384 pixels"
            : result.GetValue(fullscreen) && result.GetValue(windowed) ? "--fullscreen and --windowed cannot be given together"
            : after < 0 || !float.IsFinite(after) ? "--screenshot-after must be zero or more seconds"
            : frameCount is <= 0 ? "--frames must be a positive number"
            : result.GetValue(servicesUrl) is { } url && ServiceConfigurationFile.ServerAddressProblem(url) is { } problem ? "--services-url " + problem
            : null;
        if (bad != null)
        {
            Console.Error.WriteLine("roadbound: " + bad);
            Console.Error.WriteLine("Run with --help to see the flags.");
            exitCode = 2;
            return null;
        }
        // --help and --version print and stop.
        if (result.Action is System.CommandLine.Help.HelpAction || result.GetResult(root.Options.OfType<VersionOption>().First()) != null)
        {
            exitCode = result.Invoke();
            return null;
        }
        return new GameOptions
        {
            DataDir = folder,
            Seed = result.GetValue(seed),
            Scene = sceneName,
            Width = w,
            Height = h,
            Fullscreen = result.GetValue(fullscreen) ? true : result.GetValue(windowed) ? false : null,
            Screenshot = result.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
            ScreenshotAfter = after,
            Frames = frameCount,
            Offline = result.GetValue(offline),
            ServicesUrl = result.GetValue(servicesUrl),
            Autopilot = result.GetValue(autopilot),
        };
    }
}
