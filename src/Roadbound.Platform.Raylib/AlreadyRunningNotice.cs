using System.Diagnostics;
using Raylib_cs;
using Roadbound.Platform.Raylib.Text;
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
        // The game's own faces, as in the game's window; raylib's pixel font only if they are missing.
        var title = Face(FontLoader.SymbolsFile, 32);
        var text = Face(FontLoader.TextFile, 20);
        var shown = Stopwatch.StartNew();
        while (!Raylib_cs.Raylib.WindowShouldClose() && stopRequested?.Invoke() != true && shown.Elapsed.TotalSeconds < Seconds
            && Raylib_cs.Raylib.GetKeyPressed() == 0 && !Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var left = (int)Math.Ceiling(Seconds - shown.Elapsed.TotalSeconds);
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Color(28, 36, 48, 255));
            Write(title, "Roadbound is already running", 32, 28, 32, Color.White);
            Write(text, "with this data folder:", 32, 76, 20, new Color(210, 220, 230, 255));
            Write(text, Fit(dataDir, 64), 32, 104, 20, new Color(255, 214, 102, 255));
            Write(text, "Only one copy can save there. Switch to the window already open.", 32, 144, 20, new Color(210, 220, 230, 255));
            Write(text, $"This copy closes in {left} s (or press any key).", 32, 188, 20, new Color(150, 165, 180, 255));
            Raylib_cs.Raylib.EndDrawing();
        }
        Unload(title);
        Unload(text);
        Raylib_cs.Raylib.CloseWindow();
    }

    private static Font Face(string file, int size)
    {
        var path = Path.Combine(FontLoader.Folder, file);
        var font = File.Exists(path) ? Raylib_cs.Raylib.LoadFontEx(path, size, null, 0) : default;
        return font.Texture.Id != 0 ? font : Raylib_cs.Raylib.GetFontDefault();
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id) Raylib_cs.Raylib.UnloadFont(font);
    }

    private static void Write(Font font, string text, int x, int y, int size, Color colour) =>
        Raylib_cs.Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(x, y), size, font.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id ? 2f : 0f, colour);

    /// <summary>A long folder keeps its end, the part that tells folders apart.</summary>
    private static string Fit(string text, int length) => text.Length <= length ? text : "..." + text[^(length - 3)..];
}
