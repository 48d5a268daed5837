using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Window;

/// <summary>
/// The real game in its window inside the test process, stepped by the test, and driven by the
/// X server's own synthetic input (xdotool over the XTest extension), as a player's hands would.
/// Needs a display and xdotool (CI runs under xvfb-run and installs it).
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly WindowHost _host;
    private readonly string _folder;
    private readonly string _window;

    private WindowSession(WindowHost host, string folder)
    {
        _host = host;
        _folder = folder;
        Pump(0.5f);
        _window = Xdo($"search --sync --pid {Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}").Split('\n')[0].Trim();
    }

    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && File.Exists("/usr/bin/xdotool");

    public Engine Engine => _host.Engine;

    public static WindowSession Open(string scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "roadbound-keys-" + Guid.NewGuid().ToString("N"));
        var options = new GameOptions { DataDir = folder, Scene = scene, Width = 1280, Height = 720 };
        var host = WindowHost.Open(options) ?? throw new InvalidOperationException("No window could be opened.");
        host.Start(new RoadboundGame(), options);
        return new WindowSession(host, folder);
    }

    public MainMenuController Menu
    {
        get
        {
            MainMenuController? menu = null;
            Engine.ForEachObject(o => menu ??= o.GetComponent<MainMenuController>());
            return menu ?? throw new InvalidOperationException("The menu is not loaded.");
        }
    }

    /// <summary>Draws frames for a while of real time.</summary>
    public void Pump(float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && _host.IsOpen) _host.Frame();
    }

    /// <summary>Draws frames until the condition holds; false when it has not within the patience.</summary>
    public bool PumpUntil(Func<bool> condition, float patience = 5f)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < patience && _host.IsOpen)
        {
            _host.Frame();
            if (condition()) return true;
        }
        return condition();
    }

    /// <summary>A press and release of the primary button over an element, sent together between two frames.</summary>
    public void Click(string element)
    {
        var at = Centre(element);
        Xdo($"windowraise {_window} mousemove --window {_window} {(int)at.X} {(int)at.Y}");
        Pump(0.3f);
        Xdo($"windowraise {_window} windowfocus --sync {_window} click 1");
    }

    /// <summary>A key pressed and let go at once (xdotool's key names: Escape, Return, Tab, Right…).</summary>
    public void Tap(string key) => Xdo($"windowraise {_window} windowfocus --sync {_window} key --delay 0 {key}");

    /// <summary>
    /// Hides the window and shows it again between two frames, as a minimise and restore do while
    /// the frame loop is blocked: a window manager unmaps a minimised window, and gives it the
    /// focus back when it is restored.
    /// </summary>
    public void HideAndShow()
    {
        Xdo($"windowfocus --sync {_window}");
        Pump(0.3f);
        Xdo($"windowunmap --sync {_window}");
        Xdo($"windowmap --sync {_window}");
        Xdo($"windowfocus --sync {_window}");
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private Vector2 Centre(string name)
    {
        RectTransform? rect = null;
        Engine.ForEachObject(o => rect ??= o.Name == name ? o.GetComponent<RectTransform>() : null);
        if (rect == null) throw new InvalidOperationException($"No element named \"{name}\".");
        return Vector2.Transform(rect.Rect.Center, rect.ToScreen);
    }

    private static string Xdo(string arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var part in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(part);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
