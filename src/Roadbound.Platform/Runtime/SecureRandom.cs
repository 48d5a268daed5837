using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Roadbound.Platform.Runtime;

/// <summary>
/// Bytes from the system's secure random source. On Linux and macOS that is /dev/urandom, read
/// directly: the cryptography library would load OpenSSL (some 5 MB of the process) for the few
/// bytes a session asks for. Windows, or a system without the device, asks the library.
/// </summary>
public static class SecureRandom
{
    private const string Device = "/dev/urandom";

    public static byte[] Bytes(int count)
    {
        var bytes = new byte[count];
        if (OperatingSystem.IsWindows() || !TryReadDevice(bytes)) FillFromLibrary(bytes);
        return bytes;
    }

    private static bool TryReadDevice(byte[] bytes)
    {
        try
        {
            using var device = new FileStream(Device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            device.ReadExactly(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Apart, so that the library is only loaded where it is used.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillFromLibrary(byte[] bytes) => RandomNumberGenerator.Fill(bytes);
}
