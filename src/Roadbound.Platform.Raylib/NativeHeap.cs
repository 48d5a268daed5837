using System.Runtime.InteropServices;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// Large native blocks (the GPU's copies of pictures under software rendering, the pictures on
/// their way up) go back to the system as soon as they are freed. The C library would otherwise
/// raise its threshold for doing so once the first big block is freed and keep every later one
/// in its heap, where the ground tiles let go out of sight would stay resident for good.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int Threshold = 256 * 1024;

    /// <summary>Sets the C library's threshold where it has one (glibc on Linux); call before the window opens.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, Threshold);
    }
}
