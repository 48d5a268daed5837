/*
 * Sends log lines through the console and a FileLogSink and reads back what each received. One
 * test logs text full of control characters, the other makes the file unwritable and then writable
 * again. Console.Out and Console.Error belong to the whole process, so each test swaps in a
 * StringWriter and restores the old writer in a finally block.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>Log lines carry saved text safely to the terminal and the file, and the file survives a full disk.</summary>
public sealed class LogSafetyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rb-log-" + Guid.NewGuid().ToString("N"));

    public LogSafetyTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Control_characters_from_saved_text_reach_neither_the_terminal_nor_the_file_raw()
    {
        // Terminal commands that write the clipboard and the window title, a line break that forges a line, a C1 introducer.
        const string saved = "Forest\u001b]52;c;cm0gLXJmIH4=\u0007\u001b]0;owned\u0007\nerror fake line\u009b2J";
        var path = Path.Combine(_dir, "roadbound.log");
        var console = new StringWriter();
        var before = Console.Out;
        Console.SetOut(console);
        try
        {
            using (var file = new FileLogSink(path))
            {
                Log.AddSink(file);
                Log.Info(saved);
                // The sink leaves the shared Log before it is disposed, so no later log line goes
                // to a closed file.
                Log.RemoveSink(file);
            }
        }
        finally
        {
            Console.SetOut(before);
        }

        foreach (var written in new[] { console.ToString(), File.ReadAllText(path) })
        {
            // A raw line feed in the message would split it into two entries and fail here. The
            // trailing carriage return of a Windows line end is trimmed below, since it is a
            // control character itself.
            var line = Assert.Single(written.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.DoesNotContain(line.TrimEnd('\r'), char.IsControl);
            // Each control character becomes \x and two hex digits, so the line feed reads \x0A,
            // while the printable text around it stays.
            Assert.Contains(@"Forest\x1B]52;c;cm0gLXJmIH4=\x07\x1B]0;owned\x07\x0Aerror fake line\x9B2J", line);
        }
    }

    [Fact]
    public void Logging_to_the_file_resumes_when_the_disk_has_room_again()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_dir, "roadbound.log");
        // Every write to this device fails as on a full disk.
        File.CreateSymbolicLink(path, "/dev/full");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            using var file = new FileLogSink(path);
            file.Write(LogLevel.Info, "lost one");
            file.Write(LogLevel.Info, "lost two");
            // This removes the link, not the device, so the next write has to open the path afresh
            // and create a regular file.
            File.Delete(path);
            file.Write(LogLevel.Info, "back");
        }
        finally
        {
            Console.SetError(before);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("2 log lines were lost while this file could not be written.", lines[0]);
        Assert.EndsWith("info back", lines[1]);
        // Two writes failed, but the error stream hears of the trouble once.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
