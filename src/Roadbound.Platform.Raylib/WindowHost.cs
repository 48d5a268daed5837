using Raylib_cs;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib;

/// <summary>Runs the game in a raylib window with real frame time.</summary>
public sealed class WindowHost
{
    /// <summary>Runs until the window closes; returns the process exit code.</summary>
    public static int Run(IGame game, GameOptions options)
    {
        if (!DisplayAvailable())
        {
            Console.Error.WriteLine("Roadbound needs a display: no X11 or Wayland display was found (set DISPLAY, or run under xvfb-run).");
            return 1;
        }
        var dataDir = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "roadbound.log"));
        Log.AddSink(fileLog);
        var engine = new Engine(new FilePreferenceStore(dataDir), random: new GameRandom(options.Seed ?? Environment.TickCount));
        engine.Application.DataPath = dataDir;
        engine.Application.IsHeadless = false;
        engine.Application.Offline = options.Offline;

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, "Roadbound");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Roadbound could not open a window on this display.");
            return 1;
        }
        game.Configure(engine, options);
        engine.LoadSceneNow(options.Scene ?? game.StartScene);
        var frames = 0;
        double played = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !engine.Application.QuitRequested)
        {
            var dt = Raylib_cs.Raylib.GetFrameTime();
            engine.Step(dt);
            played += dt;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Color.DarkGreen);
            Raylib_cs.Raylib.EndDrawing();
            frames++;
            if (options.Screenshot != null && played >= options.ScreenshotAfter)
            {
                Raylib_cs.Raylib.TakeScreenshot(options.Screenshot);
                break;
            }
            if (options.Frames is { } max && frames >= max) break;
        }
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    private static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
