using System.Runtime.InteropServices;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// What .NET does not say about a path on Linux and macOS: what kind of file it is, and a way to
/// flush a folder. Both go through the runtime's own native layer, which has the same shape on
/// every Unix the game ships for.
/// </summary>
internal static partial class NativeFiles
{
    private const int KindMask = 0xF000;
    private const int RegularKind = 0x8000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    public enum Kind
    {
        Missing,
        Regular,
        Other,
        Unknown,
    }

    /// <summary>What the path names once links are followed; <paramref name="problem"/> says why it is unknown.</summary>
    public static Kind KindOf(string path, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return KindOnWindows(path);
        if (Stat(path, out var status) == 0)
            return (status.Mode & KindMask) == RegularKind ? Kind.Regular : Kind.Other;
        var error = Marshal.GetLastPInvokeError();
        if (error is NoSuchEntry or NotAFolder) return Kind.Missing;
        problem = Marshal.GetPInvokeErrorMessage(error);
        return Kind.Unknown;
    }

    /// <summary>Flushes a folder's entries to the disk, so a rename in it survives a power cut. Windows has no such call.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, 0, 0);
        if (fd < 0) return;
        try
        {
            FSync(fd);
        }
        finally
        {
            Close(fd);
        }
    }

    private static Kind KindOnWindows(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            return (attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 ? Kind.Other : Kind.Regular;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return Kind.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Kind.Unknown;
        }
    }

    // Only the leading fields are read; the rest of the runtime's record fits in the space after them.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, out FileStatus status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static partial int FSync(nint fd);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Close", SetLastError = true)]
    private static partial int Close(nint fd);
}
