/*
 * Launches the built game repeatedly as a separate process and prints how long its first frames
 * take. Each round makes two launches: one through the splash, which yields a splash time and a
 * menu time, and one straight into the menu. Launch turns the game's output lines into times by
 * scene name, and Summary reduces each list to a median and its extremes. A missing build ends the
 * run with exit code 1 before anything is timed.
 */
using System.Diagnostics;
using Roadbound.Bench.Common;
using Roadbound.Platform.Raylib;

namespace Roadbound.Bench.Startup;

/// <summary>
/// From starting the game's process to its first splash frame and its first menu frame on the
/// screen, read from the lines the window host writes when asked to. The game must be built
/// (dotnet build -c Release src/Roadbound.Desktop) and a display must be there (xvfb-run is fine).
/// </summary>
internal static class StartupBench
{
    private const int Runs = 10;
    private const double SplashTargetMs = 1000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static int Run()
    {
        var game = FindGame();
        if (game == null)
        {
            Console.Error.WriteLine("Build the game first: dotnet build -c Release src/Roadbound.Desktop");
            return 1;
        }
        var splash = new List<double>();
        var menuAfterSplash = new List<double>();
        var menuFirst = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var start = Launch(game, []);
            splash.Add(start["Splash"]);
            menuAfterSplash.Add(start["MainMenu"]);
            // A separate launch straight into the menu, so the time the splash stays up is not
            // part of this figure.
            menuFirst.Add(Launch(game, ["--scene", "MainMenu"])["MainMenu"]);
        }
        FrameStats.PrintTable($"Start-up: process start to a scene's first frame on the screen, median (fastest–slowest) of {Runs}", [
            ("first splash frame", Summary(splash)),
            ($"launches with the first splash frame within {SplashTargetMs:F0} ms", $"{splash.Count(ms => ms <= SplashTargetMs)} of {Runs}"),
            ("first menu frame, after the splash (3.5 s of logo by the rules)", Summary(menuAfterSplash)),
            ("first menu frame, started in the menu (--scene MainMenu)", Summary(menuFirst)),
        ]);
        return 0;
    }

    /// <summary>Starts the game in a fresh data folder and times each "first frame" line until the menu's.</summary>
    private static Dictionary<string, double> Launch(string game, string[] args)
    {
        // A new folder for each launch keeps saves and settings of an earlier run from changing
        // the timing.
        var folder = Path.Combine(Path.GetTempPath(), "roadbound-start-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        info.Environment[WindowHost.FirstFrameReport] = "1";
        var seen = new Dictionary<string, double>();
        // Started before the process is, so the cost of creating the process counts too.
        var clock = Stopwatch.StartNew();
        using (var process = Process.Start(info)!)
        {
            process.ErrorDataReceived += (_, _) => { };
            // Standard error is redirected, so it has to be drained: a full pipe would block the
            // game in mid-start. The lines themselves are dropped.
            process.BeginErrorReadLine();
            // Stops at the menu's line, at the end of the output, or when the patience is found
            // used up between two lines. A scene reported twice keeps its later time.
            while (!seen.ContainsKey("MainMenu") && clock.Elapsed < Patience && process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("first frame: ", StringComparison.Ordinal)) seen[line["first frame: ".Length..]] = clock.Elapsed.TotalMilliseconds;
            process.Kill();
            // Kill does not wait for the end, and the folder is deleted next, so the process must
            // be gone first.
            process.WaitForExit();
        }
        Directory.Delete(folder, recursive: true);
        return seen;
    }

    private static string Summary(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        // For an even count this takes the upper of the two middle values: with 10 runs, index 5,
        // the sixth fastest.
        return $"{sorted[sorted.Length / 2]:F0} ms ({sorted[0]:F0}–{sorted[^1]:F0})";
    }

    private static string? FindGame()
    {
        // Climbs from the bench's own output folder to the one holding the solution. Only that
        // folder is searched for the Release build; null means it is not built, or no solution was
        // found above.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Roadbound.sln"))) continue;
            var game = Path.Combine(dir.FullName, "src", "Roadbound.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Roadbound.Desktop.exe" : "Roadbound.Desktop");
            return File.Exists(game) ? game : null;
        }
        return null;
    }
}
