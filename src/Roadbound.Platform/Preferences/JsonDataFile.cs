using System.Globalization;
using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// One JSON file of the data folder, written atomically (temporary file, flush, rename), so a
/// crash at any moment leaves the old file or the new one whole. A damaged file is moved aside
/// with one log line; a folder that cannot be written is reported once and tried again on the
/// next save, while its owner keeps its values in memory.
/// </summary>
public sealed class JsonDataFile
{
    private bool _saveFailing;

    /// <param name="path">The file, named by its owner's constant.</param>
    /// <param name="what">What it holds, for the log lines ("progress", "leaderboards").</param>
    public JsonDataFile(string path, string what)
    {
        FilePath = path;
        What = what;
    }

    public string FilePath { get; }

    /// <summary>Written readable by the user only (a file that holds a secret).</summary>
    public bool OwnerOnly { get; init; }
    public string What { get; }

    /// <summary>Test hook: runs between the steps of a save ("written", "flushed").</summary>
    internal Action<string>? SaveStepHook { get; set; }

    /// <summary>Writes the whole file; false when it could not be written (said once until it works again).</summary>
    public bool Save(Action<Utf8JsonWriter> write)
    {
        var temp = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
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
    /// The parsed file, or null when there is none or it is unusable (then it is set aside).
    /// A half-written temporary file from an interrupted save is removed first.
    /// </summary>
    public T? Load<T>(Func<byte[], T> parse) where T : class
    {
        TryDelete(FilePath + ".tmp");
        if (!File.Exists(FilePath)) return null;
        try
        {
            return parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            SetAside($"it is damaged ({ex.Message})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"it cannot be read ({ex.Message})");
        }
        return null;
    }

    private void SetAside(string why)
    {
        var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Error($"The saved {What} in {FilePath} was set aside as {Path.GetFileName(aside)} because {why}; starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved {What} in {FilePath} is unusable because {why} and could not be set aside ({ex.Message}); starting from defaults.");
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
            // A stale temporary file is harmless; the next save replaces it.
        }
    }
}
