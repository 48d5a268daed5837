using System.Diagnostics;

namespace Roadbound.Platform.Runtime;

/// <summary>What the host offers the game: frame rate, quitting, the browser, the data folder.</summary>
public sealed class ApplicationState
{
    public int TargetFrameRate { get; set; } = -1;
    public bool QuitRequested { get; private set; }
    public string DataPath { get; set; } = "";
    public bool IsHeadless { get; set; } = true;
    public bool Offline { get; set; }

    /// <summary>The window fills the screen; the game and F11 change it, the host follows before the next frame is drawn.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>How a checked address reaches the browser; hosts and tests replace it.</summary>
    public Action<Uri> UrlOpener { get; set; } = OpenInBrowser;

    /// <summary>What a vibration does besides its log line: the window host buzzes a gamepad.</summary>
    public Action? Rumble { get; set; }

    /// <summary>The addresses opened so far (tools and tests look at them).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether the window has the player's attention: focused and not minimised.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Heard when the window gains (true) or loses (false) the player's attention.</summary>
    public event Action<bool>? FocusChanged;

    public void Quit() => QuitRequested = true;

    /// <summary>Hosts report the window's focus once a frame, on the game loop; listeners hear only changes.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        Tell(focused);
    }

    /// <summary>
    /// The window was hidden (minimised) since the last frame. Listeners hear it as a loss even when
    /// the focus had already gone elsewhere: a run resumed from the pad in an unfocused window still
    /// pauses when the window goes away.
    /// </summary>
    public void WindowHidden()
    {
        HasFocus = false;
        Tell(false);
    }

    private void Tell(bool focused)
    {
        try
        {
            FocusChanged?.Invoke(focused);
        }
        catch (Exception ex)
        {
            // A listener's fault is the game's; the window goes on.
            Log.Error($"A focus listener failed: {ex}");
        }
    }

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        try
        {
            UrlOpener(uri);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private static void OpenInBrowser(Uri uri)
    {
        // No shell: the address is one argument, never parsed as a command.
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        using var _ = Process.Start(info);
    }
}
