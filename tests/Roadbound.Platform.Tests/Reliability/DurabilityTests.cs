using System.Diagnostics;
using System.Text.RegularExpressions;
using Roadbound.Platform.Preferences;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>
/// A save survives a power cut: the new file reaches the disk before it replaces the old one, and
/// the folder holding the rename reaches it after. Seen in the system calls of a real save (strace,
/// which CI installs); a power cut itself cannot be made here.
/// </summary>
public sealed partial class DurabilityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rb-durable-" + Guid.NewGuid().ToString("N"));

    public DurabilityTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_flushes_the_new_file_before_the_rename_and_the_folder_after_it()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/strace")) return;
        var trace = Path.Combine(_dir, "trace.log");
        var info = new ProcessStartInfo("/usr/bin/strace") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-f", "-qq", "-e", "trace=openat,rename,renameat,renameat2,fsync,fdatasync", "-o", trace,
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Roadbound.SaveCrasher.dll"),
            Path.Combine(_dir, "data"), "--once" })
            info.ArgumentList.Add(arg);
        using (var process = Process.Start(info)!)
        {
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }

        var folder = Path.Combine(_dir, "data");
        var file = Path.Combine(folder, FilePreferenceStore.FileName);
        var calls = File.ReadAllLines(trace);
        var rename = Array.FindIndex(calls, c => c.Contains("rename", StringComparison.Ordinal) && c.Contains($"\"{file}\") = 0", StringComparison.Ordinal));
        Assert.True(rename > 0, "no rename onto the save was seen");
        var temp = Quoted().Match(calls[rename]).Groups[1].Value;
        Assert.True(FlushedBetween(calls, 0, rename, temp), "the new file was not flushed before the rename");
        Assert.True(FlushedBetween(calls, rename, calls.Length, folder), "the folder was not flushed after the rename");
    }

    /// <summary>Whether a descriptor opened on exactly this path was flushed between the two calls.</summary>
    private static bool FlushedBetween(string[] calls, int from, int to, string path)
    {
        string? fd = null;
        for (var i = from; i < to; i++)
        {
            var open = OpenedAt().Match(calls[i]);
            if (open.Success && open.Groups[1].Value == path) fd = open.Groups[2].Value;
            else if (fd != null && Flushed().Match(calls[i]) is { Success: true } flush && flush.Groups[1].Value == fd) return true;
        }
        return false;
    }

    [GeneratedRegex("sync\\((\\d+)\\)\\s+= 0")]
    private static partial Regex Flushed();

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex Quoted();

    [GeneratedRegex("openat\\(AT_FDCWD, \"([^\"]+)\", [^)]*\\) = (\\d+)")]
    private static partial Regex OpenedAt();
}
