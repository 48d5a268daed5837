using Roadbound.Platform.Preferences;

namespace Roadbound.Platform.Hosting;

/// <summary>
/// Remembers what the player does to the window: a resize or move while windowed, a switch to or
/// from the full screen. What the window opened with is not a change, so a launch sized by flags
/// leaves the remembered window as it was.
/// </summary>
public sealed class WindowKeeper
{
    private readonly DesktopSettings _settings;
    private WindowState _last;

    public WindowKeeper(DesktopSettings settings, WindowState opened)
    {
        _settings = settings;
        _last = opened;
    }

    /// <summary>Once a frame, with what the window is now.</summary>
    public void Observe(WindowState now)
    {
        if (now == _last) return;
        var saved = _settings.Window ?? WindowState.Default;
        var next = saved;
        if (now.Fullscreen != _last.Fullscreen) next = next with { Fullscreen = now.Fullscreen };
        // The full screen's size is the monitor's, not the player's window; only a window that
        // stayed windowed between two frames was sized by the player.
        if (!now.Fullscreen && !_last.Fullscreen)
        {
            if (now.Width != _last.Width || now.Height != _last.Height) next = next with { Width = now.Width, Height = now.Height };
            if (now.X != _last.X || now.Y != _last.Y) next = next with { X = now.X, Y = now.Y };
        }
        _last = now;
        if (next != saved && WindowState.IsSize(next.Width, next.Height)) _settings.RememberWindow(next);
    }
}
