using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Roadbound.Tests.Reliability;

/// <summary>The real game, the desktop executable in its window, as a child process; needs a display.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>CI runs the tests under xvfb-run; without a display the window tests have nothing to check.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public int ExitCode => _process.ExitCode;

    /// <summary>Every line it wrote to its standard output and error, in the order they came.</summary>
    public string[] Output => _output.ToArray();

    public static GameProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadbound.Desktop.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Asks it to stop, as the end of a session does (SIGTERM).</summary>
    public void Stop()
    {
        using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Kills it as a crash would (SIGKILL) and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public bool WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience)) return false;
        _process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line != null) _output.Enqueue(line);
    }
}
