namespace Roadbound.Platform.Hosting;

/// <summary>
/// The headless host's stand-in for a window: it opens where the window host's would, and tests
/// resize and move it as a player would.
/// </summary>
public sealed class HeadlessWindow
{
    /// <summary>The monitors the window may open on; one full-HD screen unless a test says otherwise.</summary>
    public List<MonitorArea> Monitors { get; } = [new MonitorArea(0, 0, 1920, 1080)];

    public WindowState State { get; internal set; } = WindowState.Default;

    public void Resize(int width, int height) => State = State with { Width = width, Height = height };

    public void MoveTo(int x, int y) => State = State with { X = x, Y = y };
}
