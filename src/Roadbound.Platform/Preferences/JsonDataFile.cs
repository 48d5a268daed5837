using System.Globalization;
using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Preferences;

/// <summary>What could still be read from a damaged file, and one phrase that says what it was.</summary>
public sealed record Salvaged<T>(T Values, string Summary);

/// <summary>
/// One JSON file of the data folder, written atomically (a temporary file of its own, flushed,
/// renamed over the old one, then the folder flushed), so a crash or a power cut at any moment
/// leaves the old file or the new one whole. A damaged file is moved aside with one log line,
/// after what can still be read is salvaged; a file that is there but cannot be read is left
/// alone and never written over in this launch; a folder that cannot be written is reported
/// once and tried again on the next save, while its owner keeps its values in memory.
/// </summary>
public sealed class JsonDataFile
{
    private const string TemporaryMark = ".tmp";

    // A data folder that cannot be read is said once, not once for every file in it.
    private static readonly HashSet<string> FoldersSaidUnreadable = new(StringComparer.Ordinal);

    private bool _saveFailing;
    private bool _leftAlone;

    /// <param name="path">The file, named by its owner's constant.</param>
    /// <param name="what">What it holds, for the log lines ("progress", "leaderboards").</param>
    public JsonDataFile(string path, string what)
    {
        FilePath = path;
        What = what;
    }

    public string FilePath { get; }

    public string What { get; }

    /// <summary>Written readable by the user only (a file that holds a secret).</summary>
    public bool OwnerOnly { get; init; }

    /// <summary>True once a file that could not be read was found: this launch never writes over it.</summary>
    public bool LeftAlone => _leftAlone;

    /// <summary>Test hook: runs between the steps of a save ("written", "flushed").</summary>
    internal Action<string>? SaveStepHook { get; set; }

    /// <summary>Writes the whole file; false when it could not be written (said once until it works again).</summary>
    public bool Save(Action<Utf8JsonWriter> write)
    {
        if (_leftAlone) return false;
        // A name of its own: two writers never share a temporary file, so neither renames the other's half-written one.
        var temp = FilePath + TemporaryMark + "-" + Convert.ToHexStringLower(SecureRandom.Bytes(6));
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var create = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (OwnerOnly && !OperatingSystem.IsWindows()) create.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, create))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    write(writer);
                SaveStepHook?.Invoke("written");
                stream.Flush(flushToDisk: true);
            }
            SaveStepHook?.Invoke("flushed");
            File.Move(temp, FilePath, overwrite: true);
            // The rename is only on the disk once the folder is.
            if (!string.IsNullOrEmpty(folder)) NativeFiles.FlushFolder(folder);
            if (_saveFailing) Log.Info($"Saving works again: {FilePath}");
            _saveFailing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
                Log.Error($"Cannot save {What} to {FilePath} ({ex.Message}); keeping it in memory and trying again on the next save.");
            _saveFailing = true;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The parsed file, or null when there is none or nothing of it is usable. A damaged file is
    /// set aside, with what <paramref name="salvage"/> could still read from it; a file that cannot
    /// be read is left as it is. Temporary files of an interrupted save are removed first.
    /// </summary>
    public T? Load<T>(Func<byte[], T> parse, Func<byte[], Salvaged<T>?>? salvage = null) where T : class
    {
        RemoveTemporaryFiles();
        var read = SavedFile.Read(FilePath);
        if (read.State == SavedFileState.Missing) return null;
        if (read.State == SavedFileState.Unreadable)
        {
            _leftAlone = true;
            SayUnreadable(read.Problem);
            return null;
        }
        try
        {
            return parse(read.Bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            var rescued = salvage?.Invoke(read.Bytes);
            SetAside(ex.Message, rescued?.Summary);
            return rescued?.Values;
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is before its owner writes over values it held (defaults,
    /// records it could not read); one log line names the copy and says why.
    /// </summary>
    public void KeepCopy(string why)
    {
        if (_leftAlone || !File.Exists(FilePath)) return;
        var copy = FreeNameBeside("kept");
        try
        {
            File.Copy(FilePath, copy, overwrite: false);
            Log.Error($"A copy of the saved {What} in {FilePath} is kept as {Path.GetFileName(copy)}: {why}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No copy of the saved {What} in {FilePath} could be kept ({ex.Message}), though {why}.");
        }
    }

    /// <summary>One line for the file, or one for the whole folder when the folder itself cannot be read.</summary>
    private void SayUnreadable(string problem)
    {
        var folder = UnreadableFolder();
        if (folder == null)
        {
            Log.Error($"The saved {What} in {FilePath} cannot be read right now ({problem}); it is left as it is and not saved over until the next start, and play goes on in memory.");
            return;
        }
        lock (FoldersSaidUnreadable)
            if (!FoldersSaidUnreadable.Add(folder)) return;
        Log.Error($"The data folder {folder} cannot be read ({problem}), so the save could not be read; everything in it is left as it is and not saved over until the next start, and play goes on in memory.");
    }

    /// <summary>The folder above the file that cannot be looked into, if that is why the file cannot be read.</summary>
    private string? UnreadableFolder()
    {
        var folder = Path.GetDirectoryName(FilePath);
        while (!string.IsNullOrEmpty(folder) && NativeFiles.KindOf(folder, out _) == NativeFiles.Kind.Unknown) folder = Path.GetDirectoryName(folder);
        if (string.IsNullOrEmpty(folder)) return null;
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return folder;
        }
    }

    private void SetAside(string why, string? recovered)
    {
        var aside = FreeNameBeside("damaged");
        var outcome = recovered ?? "starting from defaults";
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Error($"The saved {What} in {FilePath} is damaged ({why}); it was set aside as {Path.GetFileName(aside)}, {outcome}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved {What} in {FilePath} is damaged ({why}) and could not be set aside ({ex.Message}); {outcome}.");
        }
    }

    private string FreeNameBeside(string label)
    {
        var stem = FilePath + "." + label + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (var n = 2; File.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private void RemoveTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + TemporaryMark + "*")) TryDelete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left-over temporary files are harmless; the next start tries again.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless; the next save uses another name.
        }
    }
}
