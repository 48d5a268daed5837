namespace Roadbound.Platform.Runtime;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>A place log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's information and error log.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // Saved text reaches these lines: it never drives the terminal that shows them.
        message = LogText.Escape(message);
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++) sinks[i].Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Collects every line until disposed; tests read <see cref="LogCapture.Lines"/>.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    /// <summary>Silences the console (tests and benchmarks keep their output readable).</summary>
    public static void SetConsole(bool enabled)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => s is not ConsoleLogSink);
            if (enabled) _sinks = [.. _sinks, new ConsoleLogSink()];
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + message);
        else Console.WriteLine("[info] " + message);
    }
}

/// <summary>
/// Appends log lines to a file in the data folder. A write that fails (a full disk) loses that
/// line, is said once on the console, and the next line tries the file again; once it can be
/// written, a line there says how many were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private FileStream? _stream;
    private bool _failing;
    private int _lost;
    private bool _disposed;

    public FileLogSink(string path)
    {
        _path = path;
        lock (_gate) Open();
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed) return;
            if (_stream == null && !Open())
            {
                _lost++;
                return;
            }
            if (_lost > 0)
            {
                if (!Append(LogLevel.Error, $"{_lost} log lines were lost while this file could not be written."))
                {
                    _lost++;
                    return;
                }
                _lost = 0;
            }
            if (!Append(level, message)) _lost++;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private bool Open()
    {
        try
        {
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex);
            return false;
        }
    }

    private bool Append(LogLevel level, string message)
    {
        try
        {
            _stream!.Write(System.Text.Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} {(level == LogLevel.Error ? "error" : "info")} {message}\n"));
            _stream.Flush();
            _failing = false;
            return true;
        }
        catch (IOException ex)
        {
            Failed(ex);
            Close();
            return false;
        }
    }

    private void Failed(Exception ex)
    {
        if (!_failing)
            Console.Error.WriteLine(LogText.Escape($"[error] The log file {_path} cannot be written ({ex.Message}); logging to the console only until it can."));
        _failing = true;
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered: a failing close loses nothing more.
        }
        _stream = null;
    }
}

public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public bool Contains(string message)
    {
        lock (_lines) return _lines.Exists(l => l.Message == message);
    }

    public int Count(LogLevel level)
    {
        lock (_lines) return _lines.FindAll(l => l.Level == level).Count;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
