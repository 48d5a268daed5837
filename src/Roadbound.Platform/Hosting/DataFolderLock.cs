namespace Roadbound.Platform.Hosting;

/// <summary>
/// One copy of the game per data folder: the first holds an exclusive lock on a file in it for as
/// long as it runs, and the system lets go of it however the process ends, a crash included. A
/// second copy finds it held and must save nothing there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "roadbound.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, bool heldElsewhere)
    {
        _stream = stream;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the folder's lock. A folder where no lock file can be made or opened (read-only, or
    /// missing and impossible to make) is not refused: nothing can be saved there by any copy.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), false);
        }
        catch (IOException ex) when (IsHeld(ex))
        {
            return new DataFolderLock(null, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written: a lock file already there can still be held for reading.
            try
            {
                return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read), false);
            }
            catch (IOException again) when (IsHeld(again))
            {
                return new DataFolderLock(null, true);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, false);
            }
        }
    }

    /// <summary>Windows says a sharing violation; Linux and macOS pass on the lock call's "would block".</summary>
    private static bool IsHeld(IOException ex) =>
        OperatingSystem.IsWindows() ? ex.HResult == unchecked((int)0x80070020)
        : ex.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None, bufferSize: 1);

    public void Dispose() => _stream?.Dispose();
}
