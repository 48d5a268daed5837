namespace Roadbound.Platform.Hosting;

/// <summary>What the window opens with: the command line's flags, else the remembered window, else the defaults.</summary>
public static class WindowPlacement
{
    // Enough of the title bar to grab the window by.
    private const int GripWidth = 100;
    private const int GripHeight = 32;

    public static WindowState Choose(GameOptions options, WindowState? remembered, IReadOnlyList<MonitorArea> monitors)
    {
        var saved = remembered ?? WindowState.Default;
        // A window remembered from a bigger monitor than any connected now is fitted to the biggest; a flag is taken as it stands.
        var (widest, tallest) = Largest(monitors);
        var width = options.Width ?? Math.Max(WindowState.MinWidth, Math.Min(saved.Width, widest));
        var height = options.Height ?? Math.Max(WindowState.MinHeight, Math.Min(saved.Height, tallest));
        var fullscreen = options.Fullscreen ?? saved.Fullscreen;
        // A remembered position on a monitor that has since gone would open the window out of reach.
        var placed = saved.X is { } x && saved.Y is { } y && OnAMonitor(x, y, width, monitors);
        return new WindowState(width, height, placed ? saved.X : null, placed ? saved.Y : null, fullscreen);
    }

    private static (int Width, int Height) Largest(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return (WindowState.MaxSide, WindowState.MaxSide);
        int width = 0, height = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            width = Math.Max(width, monitors[i].Width);
            height = Math.Max(height, monitors[i].Height);
        }
        return (width, height);
    }

    /// <summary>Whether a grip's worth of the window's top edge lies on one of the monitors.</summary>
    public static bool OnAMonitor(int x, int y, int width, IReadOnlyList<MonitorArea> monitors)
    {
        var grip = Math.Min(width, GripWidth);
        for (var i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            var left = Math.Max(x, m.X);
            var right = Math.Min((long)x + width, (long)m.X + m.Width);
            var top = Math.Max(y, m.Y);
            var bottom = Math.Min((long)y + GripHeight, (long)m.Y + m.Height);
            if (right - left >= grip && bottom - top >= GripHeight) return true;
        }
        return false;
    }
}
