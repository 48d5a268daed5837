using System.Diagnostics;
using Raylib_cs;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// What a second copy of the game on the same data folder shows before it closes: one line on
/// the console and a small window, for a player who started the game twice from a desktop icon.
/// </summary>
internal static class AlreadyRunningNotice
{
    private const double Seconds = 10;

    public static void Show(string dataDir, Func<bool>? stopRequested)
    {
        Console.Error.WriteLine(LogText.Escape($"Roadbound is already running with the data folder {dataDir}; this copy saves nothing there and closes."));
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(720, 240, "Roadbound is already running");
        if (!Raylib_cs.Raylib.IsWindowReady()) return;
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(30);
        var shown = Stopwatch.StartNew();
        while (!Raylib_cs.Raylib.WindowShouldClose() && stopRequested?.Invoke() != true && shown.Elapsed.TotalSeconds < Seconds
            && Raylib_cs.Raylib.GetKeyPressed() == 0 && !Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var left = (int)Math.Ceiling(Seconds - shown.Elapsed.TotalSeconds);
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Color(28, 36, 48, 255));
            Raylib_cs.Raylib.DrawText("Roadbound is already running", 32, 32, 32, Color.White);
            Raylib_cs.Raylib.DrawText("with this data folder:", 32, 76, 20, new Color(210, 220, 230, 255));
            Raylib_cs.Raylib.DrawText(Fit(dataDir, 64), 32, 104, 20, new Color(255, 214, 102, 255));
            Raylib_cs.Raylib.DrawText("Only one copy can save there. Switch to the window already open.", 32, 144, 20, new Color(210, 220, 230, 255));
            Raylib_cs.Raylib.DrawText($"This copy closes in {left} s (or press any key).", 32, 188, 20, new Color(150, 165, 180, 255));
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>A long folder keeps its end, the part that tells folders apart.</summary>
    private static string Fit(string text, int length) => text.Length <= length ? text : "..." + text[^(length - 3)..];
}
