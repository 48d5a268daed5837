using System.Reflection;
using System.Runtime.InteropServices;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// Binds every raylib function before play. The runtime binds a native function the first time
/// it is called, and allocates as it does (the library's name, each time), so a function first
/// reached mid-play (the night's first graded copy, the first copy let go) would allocate in a
/// steady frame. Done once a process, on a thread of its own while the window opens.
/// </summary>
internal static class NativeBindings
{
    private static int _started;

    public static void BindAhead()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        new Thread(Bind) { IsBackground = true, Name = "raylib bindings", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void Bind()
    {
        // Without the library the window cannot open either, and says so itself.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)) return;
        Bind(typeof(Raylib_cs.Raylib), raylib);
        Bind(typeof(Raylib_cs.Rlgl), raylib);
    }

    private static void Bind(Type type, nint library)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            // Functions this build of the library no longer has stay unbound (and are never called).
            var name = method.GetCustomAttribute<DllImportAttribute>()?.EntryPoint ?? method.Name;
            if (NativeLibrary.TryGetExport(library, name, out _)) Marshal.Prelink(method);
        }
    }
}
