using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Roadbound.TestSupport;

/// <summary>
/// Keeps one connection to the X display open for as long as the tests run. Xvfb starts over
/// whenever its last client leaves, and a window opened while it does finds no display at all;
/// the tests close a window and open the next one straight away, which a desktop never sees.
/// </summary>
internal static class DisplayHold
{
    private static nint _display;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Must be open before the first test opens a window.")]
    internal static void Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            // Another process's last window may have just closed: the display answers again once it has started over.
            var patience = DateTime.UtcNow.AddSeconds(10);
            while ((_display = XOpenDisplay(0)) == 0 && DateTime.UtcNow < patience) Thread.Sleep(20);
        }
        catch (DllNotFoundException)
        {
            // No X library: no window test can run here either.
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
