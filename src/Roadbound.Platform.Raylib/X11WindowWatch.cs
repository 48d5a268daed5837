using System.Runtime.InteropServices;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// Hears the X server hide the game's window (a minimise unmaps it or marks it iconic) on a
/// connection of its own, so a hide is noticed even when the window is back before the next
/// frame: a minimised window can block the frame loop in the graphics driver until it is restored.
/// </summary>
internal sealed unsafe partial class X11WindowWatch : IDisposable
{
    private const string Library = "libX11.so.6";
    private const nint StructureNotifyMask = 1 << 17;
    private const nint PropertyChangeMask = 1 << 22;
    private const int UnmapNotify = 18;
    private const int PropertyNotify = 28;
    private const int IconicState = 3;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nuint _wmState;
    private XEvent _event;

    private X11WindowWatch(nint display, nuint window, nuint wmState)
    {
        _display = display;
        _window = window;
        _wmState = wmState;
    }

    /// <summary>The watch of this process's window, or null off X11 or when the window is not found.</summary>
    public static X11WindowWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            var previous = XSetErrorHandler(&IgnoreError);
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            var window = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, 3);
            if (window != 0) XSelectInput(display, window, StructureNotifyMask | PropertyChangeMask);
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11WindowWatch(display, window, XInternAtom(display, "WM_STATE", 0));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when the window was hidden at any moment since the last call.</summary>
    public bool HiddenSinceLastCall()
    {
        var hidden = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ref _event);
            if (_event.Type == UnmapNotify) hidden = true;
            else if (_event.Type == PropertyNotify && _event.PropertyAtom == _wmState && IsIconic()) hidden = true;
        }
        return hidden;
    }

    public void Dispose() => XCloseDisplay(_display);

    private bool IsIconic()
    {
        if (XGetWindowProperty(_display, _window, _wmState, 0, 1, 0, 0, out _, out var format, out var count, out _, out var data) != 0) return false;
        var iconic = data != 0 && format == 32 && count > 0 && *(long*)data == IconicState;
        if (data != 0) XFree(data);
        return iconic;
    }

    /// <summary>The window carrying this process's id, looked for a few levels down (window managers wrap windows in frames).</summary>
    private static nuint Find(nint display, nuint window, nuint pidAtom, uint pid, int depth)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, 0, out _, out var format, out var count, out _, out var data) == 0 && data != 0)
        {
            var match = format == 32 && count > 0 && (uint)*(long*)data == pid;
            XFree(data);
            if (match) return window;
        }
        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out var childCount) == 0) return 0;
        nuint found = 0;
        for (var i = 0; i < childCount && found == 0; i++) found = Find(display, ((nuint*)children)[i], pidAtom, pid, depth - 1);
        if (children != 0) XFree(children);
        return found;
    }

    // A window that vanishes while it is looked at is no reason to end the game.
    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(40)] public nuint PropertyAtom;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    private static partial int XPending(nint display);

    [LibraryImport(Library)]
    private static partial int XNextEvent(nint display, ref XEvent ev);

    [LibraryImport(Library)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(nint handler);
}
