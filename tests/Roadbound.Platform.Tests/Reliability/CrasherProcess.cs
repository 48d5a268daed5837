using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>
/// The save crasher as a child process: its output is read line by line, and it is killed
/// outright, as a crash or a power cut would stop the game.
/// </summary>
internal sealed class CrasherProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();

    private CrasherProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) _lines.CompleteAdding();
            else _lines.Add(e.Data);
        };
        _process.BeginOutputReadLine();
    }

    /// <summary>The last generation the crasher said was on disk (0 before its first save).</summary>
    public int LastSaved { get; private set; }

    public static CrasherProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadbound.SaveCrasher.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return new CrasherProcess(Process.Start(info)!);
    }

    /// <summary>Reads output until a line equal to or starting with <paramref name="prefix"/> arrives.</summary>
    public void WaitFor(string prefix)
    {
        while (true)
        {
            if (!_lines.TryTake(out var line, Patience))
                throw new TimeoutException($"The crasher never printed \"{prefix}\"; it said: {_process.StandardError.ReadToEnd()}");
            Track(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return;
        }
    }

    /// <summary>Kills the process at once and reads what it printed before it died.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        foreach (var line in _lines.GetConsumingEnumerable()) Track(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
        _lines.Dispose();
    }

    private void Track(string line)
    {
        if (line.StartsWith("saved ", StringComparison.Ordinal))
            LastSaved = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
    }
}
